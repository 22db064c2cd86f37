namespace FiveBanners.Tools;

/// <summary>A smoke test of the market.</summary>
public sealed class TestTrade : Component
{
    /// <summary>Lists ten copies of the first card for twenty coins.</summary>
    public void CreateNewTrade()
    {
        var trade = TradeManager.instance;
        var listing = trade.currentPlayerTradeData;
        listing.CreateTradeData(new CardFrameData(cardID: 0, CardFrameType.Card, number: 10));
        listing.AddPrice(new CardFrameData(PriceType.Coin, number: 20));
        Log.Info(listing.ToJson());
        trade.CreateNewTransferOrder(listing, order =>
        {
            Log.Info(order.ToJson());
            trade.currentPlayerTradeData = new PlayerTradeData();
        }, () => Log.Info("error"), () => Log.Info("timeout"));
    }

    public void GetMyTrade() => TradeManager.instance.GetMyTransferOrder();
}
