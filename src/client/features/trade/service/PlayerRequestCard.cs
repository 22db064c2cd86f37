namespace FiveBanners.Client;

/// <summary>The detail of a card request: one stack wanted, and up to four of the same rarity offered for it.</summary>
public class PlayerRequestCard : BaseModel
{
    public const int MostOffers = 4;

    public RareType rareType;

    /// <summary>The one token of that rarity which the request costs.</summary>
    public List<CardFrameData> tokenData = [];

    public List<CardFrameData> requestCardsData = [];
    public List<CardFrameData> tradeCardsData = [];

    /// <summary>The offered stack that was taken; empty while the request waits.</summary>
    public List<CardFrameData> tradedCardsData = [];

    /// <summary>Null for a listing, and for a detail that would spoil a save: other players' games write these.</summary>
    public static PlayerRequestCard? Of(TransferOrder order) =>
        order.GetOrderDetail<PlayerRequestCard>()
            is { requestCardsData.Count: 1, tradeCardsData.Count: > 0 and <= MostOffers } detail
        && detail.Stacks().All(Goods.IsSound) ? detail : null;

    /// <summary>What leaves the requester while the request waits.</summary>
    public List<CardFrameData> Stake() => [.. tokenData, .. tradeCardsData];

    public bool IsOffered(int cardId) => tradeCardsData.Exists(stack => stack.cardId == cardId);

    public bool IsTaken(int cardId) => tradedCardsData.Exists(stack => stack.cardId == cardId);

    List<CardFrameData> Stacks() => [.. Stake(), .. requestCardsData, .. tradedCardsData];
}
