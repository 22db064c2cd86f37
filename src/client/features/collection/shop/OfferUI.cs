namespace FiveBanners.Client;

/// <summary>The home screen's reminder of the personal offer.</summary>
public sealed class OfferUI(Action onClick) : View
{
    GiftTile tile = null!;

    public Label time => tile.text;

    /// <summary>The widget and the popup both count; whichever sees the end takes both away.</summary>
    public static void CountDown(Label text)
    {
        if (GameManager.instance.myPlayer.playerPurchaseOffer is not { isEnable: true } offer) return;
        if (Utils.ReadTime(offer.endTime) - Utils.ServerNow is { Ticks: > 0 } left) text.Text = $@"{left:hh\:mm\:ss}";
        else End(offer);
    }

    public static void End(PlayerPurchaseOffer offer)
    {
        offer.isEnable = false;
        UIManager.instance.userPurchasePanel?.Close();
        HomeUI.instance?.offerUI.SetActive(false);
    }

    protected override void OnUpdate() => CountDown(time);

    protected override IElement Build() =>
        tile = Create(new GiftTile(Stack(Theme.Rays(112), Image(Icons.Gift, 66).Pulsing()), onClick));
}
