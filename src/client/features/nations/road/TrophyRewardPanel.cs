/*
 * Fills the trophy road's window for one season and handles its buttons. Load picks the season,
 * rebuilds the step list from a seed, makes a widget for each lane step, fills the final ones that
 * already exist, and scrolls to the step that matters next. Show sets a widget's state from
 * playerSeason, and claims and skips go to that same season, even when it is the last one. Load
 * only adds lane widgets, so Clear must run before it is called again.
 */
namespace FiveBanners.Client;

/// <summary>Shows the trophy road: the last season's for as long as it owes a reward, and then the present one.</summary>
public sealed partial class TrophyRewardPanel : Popup
{
    /// <summary>An item that is never drawn as a piece.</summary>
    const int WithheldPiece = 25;

    public RaceType raceType;
    public PlayerSeason playerSeason = new();
    public List<TrophyReward> trophyRewards = [];

    /// <summary>The widgets of the two lanes, in step order.</summary>
    public readonly List<RewardUI> items = [];

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    public void Load(RaceType race)
    {
        raceType = race;
        var owing = Rules.CanReceivedLastTrophyReward() ? Rules.GetPlayerSeason(Rules.GetLastSeasonId()) : null;
        // The present season is also used when the last one has no record.
        playerSeason = owing ?? Rules.GetPlayerSeason();
        // Both loops below read the list that this call replaces, so it must come first.
        LoadRewards((int)race + playerSeason.seasonId);
        foreach (var step in trophyRewards.Where(step => !step.isFinal)) CreateTrophyUI(step);
        foreach (var (widget, step) in endSeasonItem.Zip(trophyRewards.Where(step => step.isFinal)))
            Show(widget, step, step.requireTrophy);

        seasonText.Text = $"{Rules.GetDialog(DialogId.Season)} {playerSeason.seasonId}";
        vipIcon.SetActive(!playerSeason.isVip);
        trophy.Text = $"{playerSeason.winMatch}";
        progress.FillAmount = (float)playerSeason.winMatch / TrophyRoad.LaneWins;
        ShowMilestones(playerSeason.winMatch);
        RevealNextStep();
    }

    /// <summary>The same seed always gives the same stones.</summary>
    public void LoadRewards(int seed)
    {
        Rng.Seed(seed);
        trophyRewards = TrophyRoad.Build(rarity => GetItemId(rarity, ItemType.Stone));
    }

    public int GetItemId(RareType itemRareType, ItemType itemType)
    {
        var ids = DataHolder.Items()
            .Positions(item => item.isAvailable && item.itemType == itemType && item.rareType == itemRareType);
        // Removes the id by its value, not the entry at that index.
        if (itemType == ItemType.Piece) ids.Remove(WithheldPiece);
        return GameManager.PickId(ids);
    }

    public bool IsCollected(TrophyReward reward, PlayerSeason season) => TrophyRoad.IsCollected(reward, season);

    public bool CanCollect(TrophyReward reward, PlayerSeason season) => TrophyRoad.CanCollect(reward, season);

    /// <summary>
    /// Steps must come in road order, since each goes to the end of its lane and RevealNextStep
    /// relies on positions in items.
    /// </summary>
    public void CreateTrophyUI(TrophyReward reward)
    {
        var widget = Create(new RewardUI(StepSide));
        (reward.isVip ? vipAnchor : anchor).With(Stack(Theme.Pedestal(widget, isPrecious: reward.isVip)).Wide(StepWidth));
        items.Add(widget);
        Show(widget, reward, score: -1);
    }

    public void OnReward(int id) => Rules.ReceiveSeasonReward(id, playerSeason.seasonId);

    public void Skip()
    {
        if (Rules.GetDiamond() < GameManager.SkipTrophyDiamonds)
        {
            OrvoManager.instance.OnNotificationPopup(DialogId.NotEnoughDiamonds);
            return;
        }
        OrvoManager.instance.OnConfirmationPopup(DialogId.ConfirmSkipWins).okButton.Clicked.Add(() =>
        {
            // The answer can come after this popup is gone, and then nothing is skipped or
            // redrawn.
            if (IsDestroyed) return;
            Rules.SkipTrophy(playerSeason.seasonId);
            // Load appends to the lanes and to items, so without this each step would stand there
            // twice.
            Clear();
            Load(raceType);
        });
    }

    public void OnShop()
    {
        Panels.OnShopPanel();
        Panels.shopPanel?.ShowBundles();
        Dismiss();
    }

    public void Close()
    {
        Dismiss();
        Panels.OnTrophyInfoPanel(raceType);
    }

    public void Clear()
    {
        anchor.DestroyChildren();
        vipAnchor.DestroyChildren();
        items.Clear();
    }

    protected override void OnUpdate() => remainTime.Text = Utils.GetTimeFormatRemainFromNow(Utils.SeasonEnd);

    void Show(RewardUI widget, TrophyReward step, int score)
    {
        // A draw from a table without such a stone leaves its step bare.
        widget.SetActive(step.itemId >= 0);
        widget.collected = IsCollected(step, playerSeason);
        // CanCollect also holds for claimed steps, so those are ruled out here.
        widget.canCollect = !widget.collected && CanCollect(step, playerSeason);
        // A claim goes by the step's position, not by its item: steps 0 and 1 both have item id 0.
        widget.rewardData.realId = step.rewardId;
        widget.Load(step.itemId, step.value, step.rewardType, score, OnReward);
    }

    /// <summary>Scrolls to the first reward that waits, or else to where the player stands.</summary>
    void RevealNextStep()
    {
        // The free lane comes first in items, so after three passed milestones index 3 is the free
        // step that needs the fourth. The cap at 24 keeps a player beyond the lane's end on its
        // last step. A waiting VIP step is chosen only when no free one waits.
        int reached = Math.Min(playerSeason.winMatch / GameManager.WinsPerTrophyReward, TrophyRoad.LaneSteps - 1);
        scroll.Reveal(items.Find(widget => widget.canCollect) ?? items[reached]);
    }
}
