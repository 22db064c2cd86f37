/*
 * Identifies a leaderboard by its name plus four event keys, and stores scores on it.
 * EventKey.Read takes the keys from a request, a Board joins them with a name, and the Board
 * itself then supplies the SQL parameters for Find and for creating the row. A board gets its row
 * on the first write; until then Find gives null, and looking it up does not create it.
 */
namespace FiveBanners.Server;

/// <summary>The four keys that tell one run of an event from another. Plain boards leave them at their defaults.</summary>
sealed record EventKey(int EventId = 0, int EventType = 0, string ClanId = "0", int RunningNumber = 0)
{
    /// <summary>
    /// The parameter names must match the properties of the object passed with the query, be it a
    /// Board, an EventKey or an anonymous object.
    /// </summary>
    public const string Matches =
        "event_id = @EventId AND event_type = @EventType AND clan_id = @ClanId AND running_number = @RunningNumber";

    /// <summary>
    /// A missing and an empty ClanId both become "0", so they lead to the same row.
    /// </summary>
    public static EventKey Read(Body body) => new(
        body.Int("EventId", 0),
        body.Int("EventType", 0),
        body.Text("ClanId", "") is { Length: > 0 } clan ? clan : "0",
        body.Int("RunningNumber", 0));
}

sealed record Board(string Name, int EventId, int EventType, string ClanId, int RunningNumber)
{
    public Board(string name, EventKey key) : this(name, key.EventId, key.EventType, key.ClanId, key.RunningNumber)
    {
    }

    /// <summary>A battle changes both sides' strength, and it never falls below 0.</summary>
    public static bool IsStrength(string name) => name.StartsWith("Strength", StringComparison.Ordinal);

    public long? Find(Db db) => db.One<long?>($"SELECT id FROM boards WHERE name = @Name AND {EventKey.Matches}", this);

    /// <returns>The user's score afterwards.</returns>
    public int Write(Db db, long userId, int value, bool add)
    {
        long id = Find(db) ?? db.Insert(
            """
            INSERT INTO boards (name, event_id, event_type, clan_id, running_number)
            VALUES (@Name, @EventId, @EventType, @ClanId, @RunningNumber)
            """, this);
        // A first score starts at the value, a later one at the stored score plus the value, or at
        // the value alone. With 30 stored, 5 gives 35 when adding and 5 when setting; a first
        // strength of -8 is stored as 0.
        return db.One<int>(
            $"""
            INSERT INTO scores (user_id, board_id, score) VALUES (@userId, @id, max(@floor, @value))
            ON CONFLICT DO UPDATE SET score = {Db.Clamped("iif(@add, score, 0) + @value", "@floor")},
              number_of_updates = number_of_updates + 1
            RETURNING score
            """,
            new { userId, id, value, add, floor = IsStrength(Name) ? 0 : int.MinValue });
    }
}

sealed record LeaderBoardItem
{
    public int Rank { get; init; }
    public string BoardName { get; init; } = "";
    public int Score { get; init; }
    [Id] public long UserId { get; init; }
    public string Fullname { get; init; } = "";
    public string Avatar { get; init; } = "";
    public string IsTestUser { get; init; } = "0";
    public string PlayerInfo { get; init; } = "";
    public int EventId { get; init; }
    public int EventType { get; init; }
    public string ClanId { get; init; } = "0";
    public int RunningNumber { get; init; }
    public int NumberOfUpdates { get; init; }
}
