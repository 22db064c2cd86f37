/*
 * Offers a rolled gift on a tile, and pays it out once its video has been watched. OnStart waits
 * for the player's data, then fetches the timer and rolls the first gift through Load. OnUpdate
 * keeps the button and its text in step with the timer and the ad supply. WatchedAd restarts the
 * timer, pays what the tile showed and rolls again, in that order.
 */
namespace FiveBanners.Client;

/// <summary>The home screen's gift of a few coins or diamonds for a video.</summary>
public sealed class AdFreePanel : View
{
    const float PauseSeconds = 5;

    /// <summary>In a hundred.</summary>
    const int DiamondChance = 30;

    /// <summary>
    /// A coin gift grows with the level: at level 6 it is 50 + 6 * 5 = 80.
    /// </summary>
    const int LeastDiamonds = 2, MostDiamonds = 4, LeastCoins = 50, CoinsPerLevel = 5;

    /// <summary>
    /// Null until the player's data is loaded, which OnUpdate takes as the sign to do nothing yet.
    /// </summary>
    public PlayerTime? playerTime;
    public PriceType priceType = PriceType.Coin;
    public int value;
    public Label watchAdText = null!;

    GiftTile tile = null!;
    Picture priceIcon = null!;

    public Button watchAd => tile.button;
    public Label time => tile.text;

    static GameManager Rules => GameManager.instance;

    /// <summary>Rolls the next gift.</summary>
    public void Load()
    {
        (priceType, value) = Rng.Range(0, 100) < DiamondChance
            ? (PriceType.Diamond, Rng.Range(LeastDiamonds, MostDiamonds + 1))
            : (PriceType.Coin, LeastCoins + Rules.myPlayer.level * CoinsPerLevel);
        (priceIcon.Sprite, watchAdText.Text) = (AssetManager.instance.GetPriceIcon(priceType), $"{value}");
    }

    public void WatchAd() => RewardVideoAdManager.instance.ShowVideoAd(VideoRewardType.Chest, WatchedAd);

    public void WatchedAd()
    {
        if (IsDestroyed) return;
        // First, so that the grant's save holds it.
        playerTime?.OnReset();
        if (priceType == PriceType.Coin) Rules.AddCoin(value);
        else Rules.AddDiamond(value);
        // Only after the payment, because Load overwrites priceType and value.
        Load();
    }

    protected override void OnStart() => After(Wait.Until(() => Rules.isLoad), () =>
    {
        playerTime = Rules.myPlayer.GetPlayerTime(TimerName.FreeAd, PauseSeconds);
        Load();
    });

    protected override void OnUpdate()
    {
        if (playerTime is null) return;
        bool isDue = playerTime.IsOverTime();
        bool isReady = watchAd.Interactable = isDue && RewardVideoAdManager.instance.IsVideoAdsReady();
        // Three states: ready to watch, pause over but no video at hand, or the time still to
        // wait.
        tile.Show(isReady ? Rules.GetDialog(DialogId.WatchAd) : isDue ? "No Ad" : playerTime.GetTimeTextRemain(), isReady);
    }

    protected override IElement Build()
    {
        var gift = Column(0, Image(Icons.Video, 42), Row(3, priceIcon = Image(null, 24), watchAdText = Theme.Caption()));
        tile = Create(new GiftTile(gift, WatchAd));
        // Keeps the tile closed until OnUpdate has a timer to judge by.
        watchAd.Interactable = false;
        return tile;
    }
}
