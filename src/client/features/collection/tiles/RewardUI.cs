namespace FiveBanners.Client;

public class RewardData
{
    /// <summary>The owner's id for this reward, which its callback gets back.</summary>
    public int realId;

    /// <summary>Not read for coins and diamonds.</summary>
    public int rewardId;

    public RewardType rewardType = RewardType.Coin;
    public int number = 1;
}

/// <summary>
/// Shows one reward, and grants it when it is tapped while claimable.
/// Owners set <see cref="canCollect"/>, <see cref="collected"/> and the other fields, and then load it.
/// </summary>
/// <param name="side">Of the whole widget, which is square.</param>
public sealed partial class RewardUI(float side) : View
{
    const float TimerCheckSeconds = 1;

    public readonly RewardData rewardData = new();
    public bool canCollect, collected;

    /// <summary>A locked reward is drawn grey.</summary>
    public bool isGrey;

    public bool isScroll;

    /// <summary>The timer after which the reward can be claimed.</summary>
    public PlayerTime? waitingTime;

    /// <summary>The timer starts again after each collection.</summary>
    public bool isRepetitive;

    /// <summary>Whose cards a chest favours; none for the player's nation. See <c>RaceOf</c>.</summary>
    public RaceType? chestRace;

    /// <summary>Told the reward's <see cref="RewardData.realId"/> as it is granted, and records the claim.</summary>
    public Action<int>? callback;

    float tCheckTime = TimerCheckSeconds;
    bool isAskingServer;

    public RewardUI() : this(Side) { }

    /// <summary>A collection is running.</summary>
    public bool isBusy { get; private set; }

    static GameManager Rules => GameManager.instance;
    RaceType ChestRace => chestRace ?? Rules.OwnRace;
    bool IsSpent => collected && !isRepetitive;

    public static RaceType? RaceOf(QuestType type) =>
        type is QuestType.AttackOtherRace or QuestType.WinOtherRace ? Rules.myPlayer.raceToAttackToday : null;

    public static RaceType? RaceOf(AchivementType type) =>
        type is >= AchivementType.Human0Win and <= AchivementType.Undead0Win
            ? Enum.Parse<RaceType>($"{type}".Split('0')[0]) : null;

    /// <param name="score">What the reward asks for; shown when above 0.</param>
    /// <param name="callback">None keeps the present one.</param>
    public void Load(int rewardId, int number, RewardType rewardType, int score = -1, Action<int>? callback = null)
    {
        this.callback = callback ?? this.callback;
        (rewardData.rewardId, rewardData.number, rewardData.rewardType) = (rewardId, number, rewardType);
        if (score > 0) requireScore.Text = $"{score}";
        // The owner records a claim as it is granted, and may load what comes next at once: that is drawn when the show ends.
        if (isBusy) return;
        ShowIcon();
        numberText.Text = rewardType == RewardType.Title ? DataHolder.GameTitle(rewardId).GetName(0) : $"x {number}";
        timeText.SetActive(waitingTime != null || !numberText.Node.ActiveSelf);
        ShowState();
    }

    /// <summary>Takes the record's values and draws nothing.</summary>
    public void Load(RewardData data) => (rewardData.realId, rewardData.rewardId, rewardData.rewardType, rewardData.number) =
        (data.realId, data.rewardId, data.rewardType, data.number);

    public void ReLoad() => Load(rewardData.rewardId, rewardData.number, rewardData.rewardType);

    public void Active()
    {
        canCollect = true;
        ReLoad();
    }

    /// <summary>Grants the reward, claimable or not.</summary>
    public void Collect()
    {
        if (isBusy) return;
        isBusy = true;
        StartRoutine(Collecting());
    }

    /// <summary>The tap: claims the reward, or shows what it is.</summary>
    public void OnInfo()
    {
        if (collected || isBusy || isAskingServer) return;
        if (!canCollect) ShowDetail();
        else if (waitingTime == null) Claim();
        else ClaimByServerTime();
    }

    protected override void OnUpdate()
    {
        if (waitingTime == null)
        {
            if (!numberText.Node.ActiveSelf) timeText.Text = numberText.Text;
        }
        else if ((tCheckTime += Time.Delta) >= TimerCheckSeconds)
        {
            tCheckTime = 0;
            CheckTimer(waitingTime);
        }
    }

    void CheckTimer(PlayerTime timer)
    {
        if (!timer.IsOverTime())
        {
            timeText.Text = timer.GetTimeTextRemain();
            return;
        }
        timeText.Text = !numberText.Node.ActiveSelf ? numberText.Text : IsSpent ? "Collected" : "Collect";
        if (canCollect || IsSpent) return;
        (canCollect, collected) = (true, false);
        ShowState();
    }

    void Claim()
    {
        // Counted first, so that the grant's save holds it.
        Rules.myPlayer.getRewardCount++;
        Collect();
    }

    // The answer corrects the clock, so a timer that only the device thought over is found running again.
    void ClaimByServerTime()
    {
        isAskingServer = true;
        OrvoEngine.instance.CheckConnection(_ =>
        {
            isAskingServer = false;
            if (!IsDestroyed && canCollect && !collected && !isBusy && waitingTime?.IsOverTime() != false) Claim();
        }, Fail, Fail);

        void Fail()
        {
            isAskingServer = false;
            UIManager.instance.OnMessagePopup(DialogId.NetworkError);
        }
    }

    IEnumerable<Wait> Collecting()
    {
        var kind = rewardData.rewardType;
        try
        {
            Grant(kind, rewardData.rewardId, rewardData.number);
            Claimed();
            if (kind == RewardType.Chest) yield break;
            if (kind is not (RewardType.Coin or RewardType.Diamond)) animator.Play(ActiveState);
            yield return Wait.EndOfFrame;
            if (animator.IsPlaying(ActiveState)) yield return Wait.RealSeconds(animator.Length());
        }
        finally
        {
            isBusy = false;
            if (!IsDestroyed) ReLoad();
        }
    }

    void Grant(RewardType kind, int id, int number)
    {
        MusicManager.instance.PlaySound(kind == RewardType.Chest ? Sound.CollectChest : Sound.CoinCollect);
        switch (kind)
        {
            case RewardType.Coin:
                Rules.AddCoin(number);
                UIManager.instance.SpawnCoin(number, Node.Position);
                break;
            case RewardType.Diamond:
                Rules.AddDiamond(number);
                UIManager.instance.SpawnDiamond(number, Node.Position);
                break;
            case RewardType.Chest:
                Rules.OpenChest(Rules.AddChest(Rules.myPlayer.level, id, ChestRace));
                break;
            case RewardType.Title:
                Rules.AddGameTitle(id);
                break;
            default:
                Rules.AddReward(id, kind, number);
                break;
        }
    }

    /// <summary>
    /// In the step that grants, before the show: the owner records the claim here, so that no save holds the reward without the
    /// record, whenever the game ends.
    /// </summary>
    void Claimed()
    {
        collected = true;
        if (waitingTime != null && isRepetitive)
        {
            waitingTime.OnReset();
            canCollect = collected = false;
        }
        tCheckTime = TimerCheckSeconds;
        callback?.Invoke(rewardData.realId);
    }

    void ShowDetail()
    {
        var (panels, id) = (UIManager.instance, rewardData.rewardId);
        switch (rewardData.rewardType)
        {
            case RewardType.Card:
                panels.OnCardInfoUI(id);
                break;
            case RewardType.Item when DataHolder.Item(id) is { itemType: ItemType.Piece }:
                panels.OnCardCombineInfoUI(id);
                break;
            case RewardType.Item:
                panels.OnItemInfoUI(id);
                break;
            case RewardType.Chest:
                panels.OnChestInfoPanel(
                    new() { chestId = id, state = ChestState.Info, raceType = ChestRace, arena = Rules.myPlayer.level });
                break;
        }
    }
}
