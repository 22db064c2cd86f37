namespace FiveBanners.Client;

// The names of the boards, and the cache of their rows.
public partial class GameManager
{
    const int BoardRows = 50;

    /// <summary>The races that have a strength board.</summary>
    public readonly string[] raceNames = ["Human", "Dwarf", "Demon", "Horde", "Undead", "Dragon", "Elf"];

    public readonly Dictionary<string, List<LeaderBoardItem>> leaderBoards = [];

    /// <summary>Whether a board must be read again. One without a mark must.</summary>
    public readonly Dictionary<string, bool> leaderBoardReloads = [];

    public float timeLeaderBoard;
    public float maxTimeLeaderBoard = 300;

    /// <summary>True while the five nations' figures are fresh; clearing it has them read again.</summary>
    public bool isLeaderBoardNationReload;

    string[] StrengthBoards => Array.ConvertAll(raceNames, GetStrengthLeaderBoardName);

    public string GetStrengthLeaderBoardName(string raceName) => $"Strength{raceName}{GetCurrentSeasonId()}";

    public string GetTrophyLeaderBoardName(RaceType raceType) => $"Trophy{raceType}{GetCurrentSeasonId()}";

    public string GetDailyNationTrophyName() => $"NationsDailyDay{Utils.ServerNow.DayOfYear}";

    public string GetDailyNationLeaderBoardName() => $"NationsDailyRanks{Utils.ServerNow.Day}{Utils.ServerNow.Year}";

    public string GetEventLeaderboardName(PlayerEvent playerEvent) => $"Event{playerEvent.eventId}{playerEvent.startDate}";

    /// <summary>Matches are filed under the defender's race.</summary>
    public string GetMatchHistoryName(RaceType raceType) => $"{raceType}Season{GetCurrentSeasonId()}";

    public List<LeaderBoardItem>? GetLeaderBoardItems(string key) => leaderBoards.GetValueOrDefault(key);

    public void SetLeaderBoardItems(string key, List<LeaderBoardItem> list)
    {
        leaderBoards[key] = list;
        SetLeaderBoardReload(key, false);
    }

    public bool IsLeadBoardReload(string key) => leaderBoardReloads.GetValueOrDefault(key, true);

    public void SetLeaderBoardReload(string key, bool isReload) => leaderBoardReloads[key] = isReload;

    public void SetStrengthLeaderBoardReset(bool isReload) =>
        Array.ForEach(StrengthBoards, board => SetLeaderBoardReload(board, isReload));

    /// <summary>Every board is due, though its rows are still served.</summary>
    public void ReSetLeaderBoardReload() => leaderBoardReloads.Clear();

    public void ReloadLeaderBoard()
    {
        LoadOponentPlayer();
        GetTopLeaderBoardMyRace();
    }

    public void GetTopLeaderBoardMyRace()
    {
        string board = GetTrophyLeaderBoardName(OwnRace);
        Api.GetTopLeaderBoards(OwnId, board, SortType.Descendent, BoardRows, rows =>
        {
            SetLeaderBoardItems(board, rows);
            CacheProfiles(rows);
            UIManager.Current?.nationPanel?.nationMember.Load();
        });
    }

    string StrengthBoard(RaceType race) => GetStrengthLeaderBoardName(race.ToString());
}
