namespace FiveBanners.Backend;

// Other players and the match history. The routes through the realtime database do nothing while it is switched off.
public partial class OrvoEngine
{
    /// <summary>What the log last said of each match in the history, by its entry's id.</summary>
    readonly Dictionary<int, string> loggedMatches = [];

    public void SearchUser(string keyword, string searchField, string dataName, Action<List<UserData>>? success,
        int resultLimit = 10) =>
        OrvoAdaptor.SearchUser(keyword, searchField, dataName, resultLimit, success);

    /// <summary>Searches the rows that hold a <typeparamref name="T"/>.</summary>
    public void SearchUser<T>(string keyword, string searchField, Action<List<UserData>>? success, int resultLimit = 10) =>
        SearchUser(keyword, searchField, UserData.RowName<T>(), success, resultLimit);

    public void UnblockUser(Action? success = null, Action<int>? error = null) => OrvoAdaptor.UnblockUser(success, error);

    public void GetRandomFriend(Action<User>? success, string friendId = "", Action? timeout = null, Action? error = null) =>
        OrvoAdaptor.GetRandomFriend(success, friendId, timeout, error);

    public void SavePlayerInfo(PlayerInfo playerInfo)
    {
        if (useFirebaseRealtimeDatabase) FirebaseAdaptor.SavePlayerInfo(playerInfo);
    }

    public void GetPlayerInfo(Action<PlayerInfo?>? success, Action? error = null)
    {
        if (useFirebaseRealtimeDatabase) FirebaseAdaptor.GetPlayerInfo(success, error);
    }

    public void GetOtherPlayerInfo(string userId, Action<PlayerInfo?>? success, Action? error = null)
    {
        if (useFirebaseRealtimeDatabase) FirebaseAdaptor.GetOtherPlayerInfo(userId, success, error);
    }

    public void SaveMatchInfo(PlayerMatch match, string seasonId, int maxHistoryRecords) =>
        OrvoAdaptor.SaveMatchInfo(seasonId, match, maxHistoryRecords);

    public void UpdateMatchInfo(PlayerMatch match)
    {
        OrvoAdaptor.UpdateGameUserEventHistory(match.eventHistoryId, OrvoAdaptor.HistoryEntry("", match));
        LogMatch(match);
    }

    /// <summary>The signed-in player's history, whatever <paramref name="userId"/> says.</summary>
    public void GetMatchesHistory(string userId, Action<List<PlayerMatch>>? success, int limit = 10, string seasonId = "Season1",
        Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetGameUserEventHistory(seasonId, limit, entries => success?.Invoke(ReadMatches(entries)), error, timeout);

    public IEnumerable<Wait> GetMatchesHistoryCoroutine(string userId, Action<List<PlayerMatch>>? success, int limit = 10)
    {
        yield return Wait.Frame;
        if (useFirebaseRealtimeDatabase) FirebaseAdaptor.GetMatchesHistory(userId, limit, success);
    }

    List<PlayerMatch> ReadMatches(List<EventHistory> entries)
    {
        var matches = new List<PlayerMatch>();
        foreach (var entry in entries)
        {
            // Opponents write these entries, so one that does not read must not cost the rest.
            if (BaseModel.CreateFromJSON<PlayerMatch>(entry.event_details) is not { } match) continue;
            match.eventHistoryId = entry.id;
            LogMatch(match);
            matches.Add(match);
        }
        return matches;
    }

    /// <summary>The history is read each time the rules arrive, twice a start, so a match is logged again only once it has changed.</summary>
    void LogMatch(PlayerMatch match)
    {
        string text = match.ToJson();
        if (loggedMatches.TryGetValue(match.eventHistoryId, out string? logged) && logged == text) return;
        loggedMatches[match.eventHistoryId] = text;
        Log.Info($"Match {match.eventHistoryId}, revenge {match.isRevenge}: {text}");
    }
}
