namespace FiveBanners.Client;

/// <summary>The detail of a market listing.</summary>
public class PlayerTradeData : BaseModel
{
    /// <summary>One entry: the goods.</summary>
    public List<CardFrameData> tradeData = [];

    /// <summary>One entry: the price of the whole stack.</summary>
    public List<CardFrameData> tradedData = [];

    /// <summary>A detail that would spoil a save reads as one without goods: other players' games write these.</summary>
    public static PlayerTradeData Of(TransferOrder order) =>
        order.GetOrderDetail<PlayerTradeData>() is { tradeData: [var goods], tradedData: [var price] } detail
        && Goods.IsSound(goods) && price is { number: > 0, priceType: PriceType.Coin or PriceType.Diamond } ? detail : new();

    public void CreateTradeData(CardFrameData sellData) => tradeData.Add(sellData.Copied());

    public void AddPrice(CardFrameData Price) => tradedData.Add(new CardFrameData(Price.priceType, Price.number));

    public List<CardFrameData> GetReturnTradeData() => tradeData.ConvertAll(Goods.Copied);
}
