/*
 * Lets the player buy another battle in two ways and go to the shop as a third. Build wires the
 * three buttons to WatchAd, Pay and OnSeasonPass. A finished video or a payment raises its own
 * signal and then closes the popup, so listeners must be added before the player chooses. The way
 * to the shop raises neither signal.
 */
namespace FiveBanners.Client;

/// <summary>Offers one more battle for a video or for diamonds. Whoever opened it hears which, and starts the battle.</summary>
public sealed class BattleConfirmPopup : Popup
{
    const int Diamonds = 2;

    public readonly Signal watchedAd = new(), payed = new();
    public Label description = null!, price = null!;
    public Button watchAd = null!, payButton = null!, shopButton = null!;

    public void WatchAd() => RewardVideoAdManager.instance.ShowVideoAd(VideoRewardType.FreeMatch, WatchedAd);

    public void WatchedAd()
    {
        // The popup can be closed while the video is showing; the late callback must then raise
        // nothing.
        if (IsDestroyed) return;
        watchedAd.Raise();
        Close();
    }

    public void Pay()
    {
        // With 1 diamond the popup stays open behind the notification; with 2 the payment goes
        // through and leaves 0.
        if (GameManager.instance.GetDiamond() < Diamonds)
        {
            OrvoManager.instance.OnNotificationPopup(DialogId.NotEnoughDiamonds);
            return;
        }
        GameManager.instance.AddDiamond(-Diamonds);
        payed.Raise();
        Close();
    }

    public void OnSeasonPass()
    {
        UIManager.instance.UnLoad();
        UIManager.instance.OnShopPanel();
        // shopPanel is read only after OnShopPanel has been called to open it.
        UIManager.instance.shopPanel!.ShowBundles();
        Close();
    }

    public void Close() => Dismiss();

    protected override void OnCreate()
    {
        MusicManager.instance.PlaySound(Sound.Arena);
        // Asked once, at creation: a video that becomes ready later does not enable the button.
        watchAd.Interactable = OrvoAdsHelper.GetInstance().IsVideoAdsReady();
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.OneMoreBattleTitle), Close,
        Theme.Well(Image(Icons.Swords, 96), description = Theme.Text(DialogId.OneMoreBattle)).Pad(24).FillWidth(),
        Row(12,
            watchAd = Theme.Button(ButtonLook.Plain, WatchAd, Image(Icons.Video, 32), Theme.Heading(DialogId.WatchAd)),
            payButton = Theme.Button(ButtonLook.Go, Pay,
                Theme.Amount(Icons.Diamond, price = Theme.Heading($"{Diamonds}"))).Wide(130),
            shopButton = Theme.Button(ButtonLook.Buy, OnSeasonPass,
                Image(Icons.Vip, 32), Theme.Heading(DialogId.ToSeasonPass)))).Wide(660);
}
