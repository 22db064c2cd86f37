namespace FiveBanners.Client;

public enum CardFrameType { Item, Card }

/// <summary>An amount of one card or item, or a price.</summary>
public class CardFrameData()
{
    /// <summary>A card or an item, by <see cref="type"/>.</summary>
    public int cardId;

    public CardFrameType type = CardFrameType.Card;
    public int number;
    public PriceType priceType = PriceType.Coin;

    public CardFrameData(int cardID, CardFrameType type, int number) : this() =>
        (cardId, this.type, this.number) = (cardID, type, number);

    public CardFrameData(PriceType priceType, int number) : this() => (this.priceType, this.number) = (priceType, number);

    /// <summary>Takes the other's goods and keeps its own currency.</summary>
    public void Copy(CardFrameData cardFrameData) =>
        (cardId, type, number) = (cardFrameData.cardId, cardFrameData.type, cardFrameData.number);
}
