namespace FiveBanners.Client;

/// <summary>What the market and the request board both ask of an order.</summary>
public static class Orders
{
    /// <summary>Seconds for which an order waits.</summary>
    public const int expiredTime = 3 * 24 * 60 * 60;

    /// <summary>Seconds before an expired order whose cancellation failed is cancelled again.</summary>
    public const float RetrySeconds = 15;

    /// <summary>For this long a fetched list is shown again without asking the backend.</summary>
    public static readonly TimeSpan Freshness = TimeSpan.FromSeconds(120);

    public static bool IsStale(DateTime loaded) => Clock.Now - loaded > Freshness;

    public static bool IsOwn(this TransferOrder order) => order.seller_id == GameManager.OwnId;

    public static bool HasRunOut(this TransferOrder order) =>
        order is { status: TransferOrderStatus.Waiting, created: not "" } && Utils.GetSecondsTimeRemainFromNow(End(order)) <= 0;

    public static string Countdown(this TransferOrder order) => order.status == TransferOrderStatus.Waiting && !order.HasRunOut()
        ? Utils.GetTimeFormatRemainFromNow(End(order))
        : "00:00";

    public static PlayerInfo? Seller(this TransferOrder order) =>
        order.IsOwn() ? GameManager.instance.myPlayerInfo : order.GetSellerInfo<PlayerInfo>();

    // Added in UTC, so that a change of the clocks does not move it.
    static DateTime End(TransferOrder order) =>
        Clock.ToLocal((Utils.ReadTime(order.created) ?? Utils.ServerNow).AddSeconds(expiredTime));
}
