/*
 * Shows a chest in a popup and carries out the action its state allows. Load fills the window from
 * the chest, its record and its loot pack, and runs again through ReLoad when the state or the
 * timer has changed. OpenChest branches on the state: a running unlock goes through OfferSkip and
 * OnSkip, a finished one through a connection check and OnTimeChecked, and both end in Reveal.
 * Answers to questions, videos and checks can arrive after the popup has closed, so their handlers
 * test whether it is still there.
 */
namespace FiveBanners.Client;

/// <summary>Lists what a chest holds and offers what its state allows: buying, unlocking, skipping or opening.</summary>
public sealed partial class ChestInfoPanel : Popup
{
    const float SecondsPerDiamond = 1200, SecondsPerVideo = 1800;

    public PlayerChest playerChest = new();

    /// <summary>The diamonds of a skip, or the price in the shop.</summary>
    public int cost;

    static GameManager Rules => GameManager.instance;
    /// <summary>
    /// While no chest has been counted as opened, a skip costs nothing and OfferSkip asks no
    /// question.
    /// </summary>
    static bool IsSkipFree => Rules.myPlayer.chestOpen <= 0;
    bool IsShown => this.Exists() && !IsClosing;
    /// <summary>
    /// Rounds up, so each started 20 minutes costs a diamond: 3000 seconds left give 2.5 and thus
    /// 3.
    /// </summary>
    int SkipCost => (int)Math.Ceiling(playerChest.time.GetTimeRemain() / SecondsPerDiamond);

    public void Load(PlayerChest chest)
    {
        MusicManager.instance.PlaySound(Sound.Item_Info);
        playerChest = chest;
        var record = DataHolder.Chest(chest.chestId);
        int language = OrvoManager.instance.currentLanguage;
        arenaText.Text = "";
        chestName.Text = (chest.raceType == RaceType.None ? "" : $"{chest.raceType} ") + record.GetName(language);
        description.Text = record.GetDescription(language);
        icon.Sprite = AssetManager.instance.GetChestIcon(chest.chestId);
        ShowContents(ChestLoot.PackOf(chest));

        // Both prices must be set before the texts below that show them. In other states cost
        // keeps its old value, and the faces that show it are hidden.
        if (chest.state == ChestState.Opening) cost = SkipCost;
        if (chest.state == ChestState.OnShop) cost = record.buyPrice;
        skipCostText.Text = IsSkipFree ? Rules.GetDialog(DialogId.Free) : $"{cost}";
        buyCostText.Text = $"{cost}";
        priceIcon.Sprite = AssetManager.instance.GetPriceIcon(record.priceType);
        ShowAction(chest.state);
        OnUpdate();
    }

    public void ReLoad() => Load(playerChest);

    /// <summary>The action button of every state.</summary>
    public void OpenChest()
    {
        switch (playerChest.state)
        {
            case ChestState.OnShop:
                UIManager.instance.shopPanel?.OnPurchase(playerChest.chestId);
                Close();
                break;
            case ChestState.Locked:
                playerChest.state = ChestState.Opening;
                // The timer starts before ReLoad, which works out the price of a skip from the
                // time left.
                playerChest.time.OnReset();
                ReLoad();
                break;
            case ChestState.Opening:
                OfferSkip();
                break;
            case ChestState.Open:
                // Blocks a second tap until the check answers; both handlers turn the button on
                // again.
                skipButton.Interactable = false;
                OrvoEngine.instance.CheckConnection(_ => OnTimeChecked(), OnUnreachable, OnUnreachable);
                break;
        }
        HomeUI.instance?.Load();
        Rules.SavePlayer();
    }

    public void OnSkip()
    {
        // The question may have outlived this popup, or stood open while the wait grew shorter.
        if (!IsShown) return;
        if (!IsSkipFree)
        {
            // Takes the lower of the price asked and the price now: asked 3, but worth 2 after
            // more waiting, it takes 2.
            int price = Math.Min(cost, SkipCost);
            if (Rules.GetDiamond() < price)
            {
                OrvoManager.instance.OnNotificationPopup(DialogId.NotEnoughDiamonds);
                return;
            }
            Rules.AddDiamond(-price);
        }
        Reveal();
    }

    public void WatchAd() => RewardVideoAdManager.instance.ShowVideoAd(VideoRewardType.SpeedUp, () =>
    {
        if (!IsShown) return;
        // Takes 30 minutes off and stops at 0: 3600 seconds become 1800, and 1000 become 0. ReLoad
        // then works out the price of a skip anew.
        playerChest.time.SetDuration(Math.Max(0, playerChest.time.duration - SecondsPerVideo), isDeduct: true);
        Rules.SavePlayer();
        ReLoad();
    });

    public void Close() => Dismiss();

    protected override void OnUpdate()
    {
        if (playerChest.state != ChestState.Opening) return;
        timeText.Text = playerChest.time.GetTimeTextRemain();
        watchAds.Interactable = RewardVideoAdManager.instance.IsVideoAdsReady();
    }

    void ShowContents(ArenaPack pack)
    {
        ShowRow(coinText, pack.minGold, $"{pack.minGold}-{pack.maxGold}");
        ShowRow(diamondText, pack.minDiamond, $"{pack.minDiamond}-{pack.maxDiamond}");
        ShowRow(totalCardText, pack.cardNumber);
        ShowRow(rareCardNumber, pack.rareNumber);
        ShowRow(epicCardNumber, pack.epicNumber);
        ShowRow(legendCardNumber, pack.legendNumber);
        containPanel.SetActive(pack is not { rareNumber: 0, epicNumber: 0, legendNumber: 0 });

        // The least amount decides whether the row is seen; text only replaces the number shown.
        static void ShowRow(Label figure, int least, string? text = null)
        {
            figure.Text = text ?? $"{least}";
            figure.Node.Parent!.SetActive(least > 0);
        }
    }

    void OfferSkip()
    {
        if (IsSkipFree)
        {
            OnSkip();
            return;
        }
        // Time has passed since Load, so the price is worked out anew for the button, the question
        // and the limit in OnSkip.
        skipCostText.Text = $"{cost = SkipCost}";
        string question = $"{cost} {Rules.GetDialog(DialogId.Diamonds)}. {Rules.GetDialog(DialogId.OpenItNow)}";
        OrvoManager.instance.OnConfirmationPopup(Rules.GetDialog(DialogId.OpenNow), question).okButton.Clicked.Add(OnSkip);
    }

    void OnTimeChecked()
    {
        if (!IsShown) return;
        skipButton.Interactable = true;
        // The timer is asked again after the check. If time is not up, the popup stays open with
        // its button usable.
        if (!playerChest.time.IsOverTime()) return;
        MusicManager.instance.PlaySound(Sound.ChestOpen);
        Reveal();
    }

    void OnUnreachable()
    {
        skipButton.Alive()?.Interactable = true;
        UIManager.instance.OnMessagePopup(DialogId.NetworkError);
    }

    void Reveal()
    {
        Rules.ReceiveChest(playerChest);
        Close();
    }
}
