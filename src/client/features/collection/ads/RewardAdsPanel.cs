/*
 * Leads from an offer to a pickup in two steps. Load sets up either the video button or the VIP's
 * diamond button for the given cards. WatchedAd or OnBuy then calls Unlock, which swaps those
 * buttons for the collect button, and only Collect hands over the goods and closes the window.
 */
namespace FiveBanners.Client;

/// <summary>Offers some cards for a video, or to a VIP for a few diamonds. They can be collected once that is done.</summary>
public sealed class RewardAdsPanel : Popup
{
    const float CollectSeconds = 0.6f, CollectGrowth = 0.3f;

    public CardFrameData cardFrameData = new();
    public CardFrameUI cardFrameUI = null!;
    public Button watchAd = null!, collectButton = null!, cancelButton = null!, buyButton = null!;
    public Node cardPanel = null!, newIcon = null!;
    public Label priceText = null!;

    /// <summary>In diamonds.</summary>
    public int price;

    Picture rays = null!;

    /// <summary>
    /// Whole-number division: level 5 costs 5 / 2 + 2 = 4 diamonds, and level 0 costs 2.
    /// </summary>
    public static int VipPrice => Rules.myPlayer.level / 2 + 2;

    static GameManager Rules => GameManager.instance;

    public void Load(CardFrameData data, bool isVip)
    {
        cardFrameData = data;
        // Kept in a field so that OnBuy charges the amount on the button, even if the level
        // changes in between.
        price = VipPrice;
        priceText.Text = $"{price}";
        buyButton.SetActive(isVip);
        buyButton.Interactable = Rules.GetDiamond() >= price;
        watchAd.SetActive(!isVip);
        cardFrameUI.Load(data, AddType.Plus);
        newIcon.SetActive(data.SpareCopies() == 0);
    }

    public void WatchAd()
    {
        RewardVideoAdManager.instance.ShowVideoAd(VideoRewardType.FreeCard, WatchedAd);
        // Stops a second request from this panel; nothing here turns the button on again.
        watchAd.Interactable = false;
    }

    public void WatchedAd()
    {
        // The player can still cancel before the callback arrives, and there are then no buttons
        // left to swap.
        if (!IsDestroyed) Unlock();
    }

    /// <summary>
    /// Counts on Load having disabled the button when the diamonds fall short.
    /// </summary>
    public void OnBuy()
    {
        if (IsDestroyed) return;
        Rules.AddDiamond(-price);
        Unlock();
    }

    public void Collect()
    {
        // First of all, so that a second press during the animation cannot add the goods again.
        collectButton.Interactable = false;
        MusicManager.instance.PlaySound(Sound.Victory);
        Rules.AddGoods(cardFrameData);
        // Half a sine wave: the scale goes from 1 up to 1.3 at the middle and back to 1, just as
        // the window closes.
        StartRoutine(Tween.Over(CollectSeconds,
            share => cardPanel.Scale = new Vector2(1 + CollectGrowth * MathF.Sin(share * MathF.PI))));
        After(Wait.RealSeconds(CollectSeconds), Close);
    }

    public void Close() => Dismiss();

    /// <summary>
    /// Asked once, when the panel is created; Load changes only whether the button is visible.
    /// </summary>
    protected override void OnCreate() => watchAd.Interactable = RewardVideoAdManager.instance.IsVideoAdsReady();

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.ShopFreeCards), onClose: null,
        Theme.Well(rays = Theme.Rays(400).Hidden(), cardPanel = Stack(
            cardFrameUI = Create(new CardFrameUI(160, hasName: true)),
            newIcon = Theme.Badge(Theme.Small(DialogId.New)))).Pad(28).Clipping().FillWidth(),
        Row(20,
            cancelButton = Theme.Button(ButtonLook.Plain, DialogId.Cancel, Close),
            watchAd = Theme.Button(ButtonLook.Go, WatchAd, Image(Icons.Video, 32), Theme.Heading(DialogId.WatchAd)),
            buyButton = Theme.Button(ButtonLook.Buy, OnBuy, Theme.Amount(Icons.Diamond, priceText = Theme.Heading())).Wide(140),
            collectButton = Theme.Button(ButtonLook.Go, DialogId.Collect, Collect).Hidden())).Wide(480);

    // What is paid for can only be collected.
    void Unlock()
    {
        foreach (var button in (Button[])[watchAd, buyButton, cancelButton]) button.SetActive(false);
        rays.SetActive(true);
        collectButton.SetActive(true);
    }
}
