namespace FiveBanners.Server;

sealed record EventHistory
{
    public int Id { get; init; }
    public string EventName { get; init; } = "";
    public string EventDetails { get; init; } = "";
    public float TimestampFloat { get; init; }
}

/// <summary>
/// Match records. One entry is shared by its users, and entries are ordered by id: the timestamp is too coarse. What a player
/// enters in others' histories is kept as everything that one player adds to another's is (<see cref="AuthorShares"/>).
/// </summary>
static class HistoryCalls
{
    /// <summary>
    /// Every user of the entry that exists takes it. The caller chooses how many of its own entries its history keeps;
    /// everybody else keeps each author's newest, so nothing on the other side can cost the caller its own entry, and
    /// nothing that others enter costs anyone theirs.
    /// </summary>
    [BackendCall]
    public static Reply AddGameUserEventHistory(Call call)
    {
        string name = call.Body.Name("GameEventName");
        string details = call.Body.Text("GameEventDetail", longest: Limits.MatchRecord);
        int keep = Math.Clamp(call.Body.Int("MaxHistoryRecords", Limits.OwnEntriesAbsent), 1, Limits.OwnEntriesKept);
        if (!float.TryParse(call.Body.Text("TimestampFloat"), out float timestamp) || !float.IsFinite(timestamp))
            throw Refusal.Malformed("TimestampFloat must be the text of a number.");
        var named = call.Body.Texts("UserList").Select(Ids.Parse).Distinct().ToList();
        if (named.Count > Limits.EntryUsers)
            throw Refusal.Malformed($"An entry has at most {Limits.EntryUsers} users.");
        var users = Users.Existing(call.Db, named);
        if (users.Count == 0)
            return Reply.Empty;

        long id = call.Db.Insert(
            """
            INSERT INTO history (event_details, timestamp_float, author_id, created)
            VALUES (@details, @timestamp, @UserId, @Timestamp)
            """,
            new { details, timestamp, call.UserId, call.Timestamp });
        foreach (long userId in users)
        {
            call.Db.Run("INSERT INTO history_users VALUES (@userId, @name, @id)", new { userId, name, id });
            // The owner's own entries are theirs alone to trim, and never among those that others' entries make room from.
            var held = Entries(call.Db, userId, name).ToLookup(entry => entry.Author == userId);
            Drop(call.Db, userId, name, userId == call.UserId
                ? held[true].SkipLast(keep).Select(entry => entry.Key)
                : AuthorShares.PushedOut([.. held[false]], Limits.EntriesKept, Limits.HistoryKept));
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
            new
            {
                id = call.Body.Int("GameEventId"),
                details = call.Body.Text("GameEventDetail", longest: Limits.MatchRecord),
                call.UserId,
            });
        Refusal.UnlessAllowed(changed == 1, "That entry is not in the caller's history.");
        return Reply.Empty;
    }

    [BackendCall(Reads = true)]
    public static Reply GetGameUserEventHistory(Call call) => Reply.Of("GameEvents", call.Db.All<EventHistory>(
        """
        SELECT history.*, event_name FROM history_users JOIN history ON id = history_id
        WHERE user_id = @UserId AND event_name = @name ORDER BY history_id DESC LIMIT @limit
        """,
        new { call.UserId, name = call.Body.Text("EventName"), limit = call.Body.Limit("Limit", Limits.PageRowsAbsent) }));

    /// <summary>A user's history of one name, oldest first, each entry with its author.</summary>
    static List<Held<long>> Entries(Db db, long userId, string name) => db
        .All<(long Author, long Id)>(
            """
            SELECT author_id, history_id FROM history_users JOIN history ON id = history_id
            WHERE user_id = @userId AND event_name = @name ORDER BY history_id
            """,
            new { userId, name })
        .ConvertAll(entry => new Held<long>(entry.Author, entry.Id));

    /// <summary>Takes the entries out of a user's history in one go; an entry that nobody else holds goes with them.</summary>
    static void Drop(Db db, long userId, string name, IEnumerable<long> dropped)
    {
        string ids = Json.Write(dropped.ToList());
        if (ids == "[]")
            return;
        db.Run(
            """
            DELETE FROM history_users
            WHERE user_id = @userId AND event_name = @name AND history_id IN (SELECT value FROM json_each(@ids));
            DELETE FROM history WHERE id IN (SELECT value FROM json_each(@ids))
              AND NOT EXISTS (SELECT 1 FROM history_users WHERE history_id = history.id)
            """,
            new { userId, name, ids });
    }
}
