namespace FiveBanners.Client;

/// <summary>What cards and items have in common as goods, and whether a price can be paid.</summary>
public static class Goods
{
    static GameManager Rules => GameManager.instance;

    /// <summary>Whether our tables have it.</summary>
    public static bool IsKnown(this CardFrameData goods) => goods.type switch
    {
        CardFrameType.Card => DataHolder.Cards().Holds(goods.cardId),
        CardFrameType.Item => DataHolder.Items().Holds(goods.cardId),
        _ => false,
    };

    /// <summary>Whether it may go into a save.</summary>
    public static bool IsSound(CardFrameData? goods) => goods is { number: > 0 } && goods.IsKnown();

    public static RareType Rarity(this CardFrameData goods) =>
        goods.type == CardFrameType.Card ? DataHolder.Card(goods.cardId).rareType : ItemOf(goods).rareType;

    public static TextRecord Record(this CardFrameData goods) =>
        goods.type == CardFrameType.Card ? DataHolder.Card(goods.cardId) : ItemOf(goods);

    public static string Name(this CardFrameData goods) => goods.Record().GetName(OrvoManager.instance.currentLanguage);

    public static Sprite? Icon(this CardFrameData goods) => goods.type == CardFrameType.Card
        ? AssetManager.instance.GetCardIcon(goods.cardId)
        : AssetManager.instance.GetItemIcon(goods.cardId);

    /// <summary>The player's copies beyond the first, which is never given away.</summary>
    public static int SpareCopies(this CardFrameData goods) =>
        goods.type == CardFrameType.Card ? Rules.GetNumberPlayerCard(goods.cardId) : Rules.GetNumberPlayerItem(goods.cardId);

    public static bool IsHeld(this CardFrameData goods) => goods.SpareCopies() >= goods.number;

    public static bool IsAffordable(this CardFrameData price) => price.priceType switch
    {
        PriceType.Coin => Rules.GetCoin() >= price.number,
        PriceType.Diamond => Rules.GetDiamond() >= price.number,
        _ => false,
    };

    /// <summary>As many copies as a request asks for or offers at that rarity.</summary>
    public static CardFrameData TradeStack(int id, CardFrameType type)
    {
        var stack = new CardFrameData(id, type, 0);
        stack.number = Rules.GetAmountRequireTradeCards(stack.Rarity());
        return stack;
    }

    public static CardFrameData Copied(this CardFrameData goods) => new(goods.cardId, goods.type, goods.number);

    static Item ItemOf(CardFrameData goods) => DataHolder.Items().items[goods.cardId];
}
