namespace FiveBanners.Client;

/// <summary>A value's name is the stem of its board's name.</summary>
public enum LeaderBoardType { Event, Arena, ClanWar, Dragon }

/// <summary>Shows any leaderboard, from the cache while that is fresh.</summary>
public sealed class RankPanel : LeaderBoardPopup<RankUI>
{
    public LeaderBoardType leaderBoardType;
    public int eventId = GameManager.NoEvent;

    string CacheKey => leaderBoardName + isTop;
    PlayerEvent? Event => leaderBoardType == LeaderBoardType.Event ? Rules.FindPlayerEvent(eventId) : null;

    /// <summary>Both views of that board are read anew when they are next shown.</summary>
    public static void MarkForReload(LeaderBoardType type, int id)
    {
        Rules.SetLeaderBoardReload(BoardName(type, id) + true, true);
        Rules.SetLeaderBoardReload(BoardName(type, id) + false, true);
    }

    public void Load(LeaderBoardType type, int id)
    {
        (leaderBoardType, eventId, leaderBoardName) = (type, id, BoardName(type, id));
        MusicManager.instance.PlaySound(Sound.Button);
        Clear();
        if (Rules.IsLeadBoardReload(CacheKey)) LoadNewData();
        else LoadCachedData();
    }

    public override void ReLoad() => Load(leaderBoardType, eventId);

    public void LoadNewData() => Fetch(CacheKey, Event is { } record ? Rules.NewEventObject(record) : null, rows =>
    {
        if (leaderBoardType == LeaderBoardType.Arena && rows.Find(row => row.user_id == GameManager.OwnId) is { } own)
            NoteStanding(own);
        Show(rows);
    });

    public void LoadCachedData() => Show(Rules.GetLeaderBoardItems(CacheKey) ?? []);

    public void LoadItem(LeaderBoardItem entry) => list.AddRow().Load(entry, leaderBoardType, eventId);

    public void LoadInfo(PlayerInfo playerInfo) => list.LoadInfo(playerInfo);

    public override void Close()
    {
        if (leaderBoardType == LeaderBoardType.Arena) UIManager.instance.OnTrophyInfoPanel(Rules.opponentRace);
        else UIManager.instance.ReturnToEvent(Event);
        Dismiss();
    }

    static string BoardName(LeaderBoardType type, int id) => id >= 0 ? $"{type}{id}" : $"{type}";

    void Show(List<LeaderBoardItem> rows) => list.Show(rows, own => myItem.Load(own, leaderBoardType, eventId), LoadItem);

    void NoteStanding(LeaderBoardItem own)
    {
        var season = Rules.GetPlayerSeason();
        season.highestRank = Math.Min(season.highestRank, own.rank);
        if (isTop) season.trophy = own.score;
    }
}
