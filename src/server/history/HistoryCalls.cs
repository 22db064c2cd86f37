namespace FiveBanners.Server;

sealed record EventHistory
{
    public int Id { get; init; }
    public string EventName { get; init; } = "";
    public string EventDetails { get; init; } = "";
    public float TimestampFloat { get; init; }
}

/// <summary>
/// Match records. One entry is shared by its users, and entries are ordered by id: the timestamp is too coarse.
/// </summary>
static class HistoryCalls
{
    const int MostRecords = 100;
    const int MostUsers = 10;

    // Each arena battle makes one entry for both its sides, and no player may fill another's history in a day.
    const int EntriesForOnePlayer = 20;
    static readonly TimeSpan EntryWindow = TimeSpan.FromDays(1);

    [BackendCall]
    public static Reply AddGameUserEventHistory(Call call)
    {
        string name = call.Body.Name("GameEventName");
        string details = call.Body.Detail("GameEventDetail");
        int keep = Math.Clamp(call.Body.Int("MaxHistoryRecords", 10), 1, MostRecords);
        if (!float.TryParse(call.Body.Text("TimestampFloat"), out float timestamp) || !float.IsFinite(timestamp))
            throw Refusal.Malformed("TimestampFloat must be the text of a number.");
        var users = call.Body.Texts("UserList").Select(Ids.Parse).Distinct().Where(id => Users.Exists(call.Db, id)).ToList();
        if (users.Count > MostUsers)
            throw Refusal.Malformed($"An entry has at most {MostUsers} users.");
        if (users.Count == 0)
            return Reply.Empty;

        foreach (long other in users.Where(userId => userId != call.UserId))
        {
            Refusal.Unless(EntriesToday(call, other) < EntriesForOnePlayer, ApiErrorCode.ErrorGeneric,
                "Too many entries in that player's history today.");
        }

        long id = call.Db.Insert(
            """
            INSERT INTO history (event_details, timestamp_float, author_id, created)
            VALUES (@details, @timestamp, @UserId, @Timestamp)
            """,
            new { details, timestamp, call.UserId, call.Timestamp });
        // The caller chooses how much of its own history to keep; everybody else keeps as much as the server does.
        foreach (long userId in users)
        {
            call.Db.Run("INSERT INTO history_users VALUES (@userId, @name, @id)", new { userId, name, id });
            Trim(call.Db, userId, name, userId == call.UserId ? keep : MostRecords);
        }
        return Reply.Empty;
    }

    [BackendCall]
    public static Reply UpdateGameUserEventHistory(Call call)
    {
        int changed = call.Db.Run(
            """
            UPDATE history SET event_details = @details
            WHERE id = @id AND EXISTS (SELECT 1 FROM history_users WHERE history_id = @id AND user_id = @UserId)
            """,
            new { id = call.Body.Int("GameEventId"), details = call.Body.Detail("GameEventDetail"), call.UserId });
        Refusal.UnlessAllowed(changed == 1, "That entry is not in the caller's history.");
        return Reply.Empty;
    }

    [BackendCall(Reads = true)]
    public static Reply GetGameUserEventHistory(Call call) => Reply.Of("GameEvents", call.Db.All<EventHistory>(
        """
        SELECT history.*, event_name FROM history_users JOIN history ON id = history_id
        WHERE user_id = @UserId AND event_name = @name ORDER BY history_id DESC LIMIT @limit
        """,
        new { call.UserId, name = call.Body.Text("EventName"), limit = call.Body.Limit("Limit", 10) }));

    static int EntriesToday(Call call, long userId) => call.Db.One<int>(
        """
        SELECT count(*) FROM history_users JOIN history ON id = history_id
        WHERE user_id = @userId AND author_id = @UserId AND created > @since
        """,
        new { userId, call.UserId, since = Json.Time(call.Now - EntryWindow) });

    static void Trim(Db db, long userId, string name, int keep)
    {
        var dropped = db.All<long>(
            """
            SELECT history_id FROM history_users WHERE user_id = @userId AND event_name = @name
            ORDER BY 1 DESC LIMIT -1 OFFSET @keep
            """,
            new { userId, name, keep });
        foreach (long id in dropped)
        {
            db.Run(
                """
                DELETE FROM history_users WHERE user_id = @userId AND event_name = @name AND history_id = @id;
                DELETE FROM history WHERE id = @id AND NOT EXISTS (SELECT 1 FROM history_users WHERE history_id = @id)
                """,
                new { userId, name, id });
        }
    }
}
