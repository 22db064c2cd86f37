namespace FiveBanners.Client;

/// <summary>The detail of a card request: one stack wanted, and up to four of the same rarity offered for it.</summary>
public class PlayerRequestCard : BaseModel
{
    public RareType rareType;

    /// <summary>The one token of that rarity which the request costs.</summary>
    public List<CardFrameData> tokenData = [];

    public List<CardFrameData> requestCardsData = [];
    public List<CardFrameData> tradeCardsData = [];

    /// <summary>The offered stack that was taken; empty while the request waits.</summary>
    public List<CardFrameData> tradedCardsData = [];
}
