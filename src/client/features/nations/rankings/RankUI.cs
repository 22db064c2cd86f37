namespace FiveBanners.Client;

/// <summary>A row of a leaderboard. The player's own carries the prize that its place has earned.</summary>
public partial class RankUI : View
{
    const int LastEmperorRank = 3;

    public LeaderBoardItem leaderBoardItem = new();
    public LeaderBoardType leaderBoardType;
    public int eventId = GameManager.NoEvent;

    /// <summary>The profile shown, once there is one.</summary>
    public PlayerInfo? playerInfo;

    protected static GameManager Rules => GameManager.instance;
    protected bool IsOwn => leaderBoardItem.user_id == GameManager.OwnId;

    public void Load(LeaderBoardItem data, LeaderBoardType type, int id)
    {
        (leaderBoardType, eventId) = (type, id);
        ShowEntry(data);
        if (type == LeaderBoardType.Arena)
        {
            scoreIcon.Sprite = Icons.Trophy;
            ShowSeasonChest(data.rank <= LastEmperorRank ? ChestId.Emperor : SeasonChestFor(data.rank));
        }
        else if (type == LeaderBoardType.Event && Rules.FindPlayerEvent(id) is { } playerEvent)
        {
            ShowTopPrize(playerEvent);
        }
    }

    public void ReLoad() => Load(leaderBoardItem, leaderBoardType, eventId);

    public void LoadInfo(PlayerInfo? profile) => playerMatchUserUI.LoadInfo(playerInfo = profile);

    /// <summary>The player's own row while the board holds no entry for them.</summary>
    public void LoadUnranked()
    {
        ShowEntry(new LeaderBoardItem { user_id = GameManager.OwnId });
        place.number.Text = "-";
    }

    public void OffAllIcon() => place.Clear();

    protected static int? SeasonChestFor(int rank) => rank switch
    {
        <= 10 => ChestId.Giant,
        <= 20 => ChestId.Royal,
        <= 50 => ChestId.Golden,
        _ => null,
    };

    /// <summary>The place, the score and the player, with no prize.</summary>
    protected void ShowEntry(LeaderBoardItem data)
    {
        leaderBoardItem = data;
        plate.On(Theme.PlateSkin(isMarked: IsOwn));
        place.Show(data.rank);
        score.Text = $"{data.score}";
        rewardUI.SetActive(false);

        // The id inside a profile is its owner's word; the row's is the backend's.
        var carried = IsOwn ? null : data.GetPlayerInfo<PlayerInfo>();
        carried?.userId = data.user_id;
        LoadInfo(carried ?? Rules.GetPlayerInfo(data.user_id));
    }

    /// <summary>It can be claimed once, on the season's last day.</summary>
    protected void ShowSeasonChest(int? chestId)
    {
        if (chestId is not { } chest) return;
        ShowPrize(isDue: Utils.ServerNow >= Utils.SeasonEnd.AddDays(-1), isTaken: Rules.GetPlayerSeason().isRewarded);
        rewardUI.Load(chest, 1, RewardType.Chest, callback: _ => Rules.SetSeasonReward());
    }

    /// <summary>It can be claimed once, after the event's end.</summary>
    protected void ShowTopPrize(PlayerEvent playerEvent)
    {
        var definition = DataHolder.GameEvent(playerEvent.gameEventId);
        var prizes = definition.rewardTopPlayer;
        if (!definition.isRewardTopPlayer || prizes.rewardIds.Length == 0 || leaderBoardItem.rank > definition.topPlayerCount)
            return;
        ShowPrize(isDue: Utils.ReadTime(playerEvent.endDate) < Utils.ServerNow, isTaken: playerEvent.isTopPlayerRewarded);
        rewardUI.Load(prizes.rewardIds[0], prizes.maxRewardNumber[0], prizes.rewardType, callback: _ =>
        {
            playerEvent.isTopPlayerRewarded = true;
            Rules.SavePlayer();
        });
    }

    void ShowPrize(bool isDue, bool isTaken)
    {
        rewardUI.SetActive(true);
        (rewardUI.canCollect, rewardUI.collected) = (IsOwn && isDue && !isTaken, IsOwn && isTaken);
    }
}

/// <summary>A row of an event's ranking.</summary>
public sealed class EventRankUI : RankUI
{
    public void Load(LeaderBoardItem data, PlayerEvent playerEvent)
    {
        ShowEntry(data);
        if (IsOwn) ShowTopPrize(playerEvent);
    }

    public void OnOpenPlayerProfile()
    {
        if (playerInfo is not null) UIManager.instance.OnPlayerProfilePanel(playerInfo);
    }

    protected override void OnCreate()
    {
        scoreIcon.Sprite = AssetManager.instance.GetDailyQuestIcon(QuestType.WinArena);
        plate.OnClick(OnOpenPlayerProfile);
    }
}

/// <summary>A row of the board of a nation's members.</summary>
public sealed class NationMemberRankUI : RankUI
{
    public void Load(LeaderBoardItem entry)
    {
        ShowEntry(entry);
        if (IsOwn) ShowSeasonChest(SeasonChestFor(entry.rank));
    }

    public void OnOpenPlayerProfile()
    {
        if (playerInfo is not null && !IsOwn) UIManager.instance.OnPlayerProfilePanel(playerInfo);
    }

    protected override void OnCreate()
    {
        scoreIcon.Sprite = Icons.Trophy;
        plate.OnClick(OnOpenPlayerProfile);
    }
}
