/*
 * Keeps the shared bosses of events, one row for each set of event keys. Both calls first go
 * through Key, which reads those keys and checks clan membership. A boss comes into being on the
 * first GetGameEventObject for its keys, from the data in that request; later requests get the
 * stored row. UpdateGameEventObjectPoint works only on an existing boss, and measures the change
 * against the full health recorded at creation.
 */
namespace FiveBanners.Server;

sealed record EventObject
{
    public string ClanId { get; init; } = "0";
    public int EventId { get; init; }
    public int EventType { get; init; }
    public int RunningNumber { get; init; }
    public int ObjectPoint { get; init; }
    public int Level { get; init; }
    public string ObjectInfo { get; init; } = "";
}

/// <summary>
/// Event bosses that many players wear down together. The points are the boss's health. A boss of a clan, rather than of
/// clan "0", which everybody shares, is only for that clan's members.
/// </summary>
static class EventObjectCalls
{
    const string Payload = "GameEventObject";
    const string Everybody = "0";

    /// <summary>
    /// The first request for a boss inserts it, so this call is not a pure read.
    /// </summary>
    [BackendCall]
    public static Reply GetGameEventObject(Call call)
    {
        var key = Key(call);
        var stored = call.Db.One<EventObject>($"SELECT * FROM event_objects WHERE {EventKey.Matches}", key);
        return Reply.Of(Payload, stored ?? Create(call, key));
    }

    [BackendCall]
    public static Reply UpdateGameEventObjectPoint(Call call)
    {
        var key = Key(call);
        int delta = call.Body.Int("Delta");
        int full = call.Db.One<int?>($"SELECT full_point FROM event_objects WHERE {EventKey.Matches}", key)
            // An empty object would read as a boss without health, and so as a kill.
            ?? throw Refusal.NotFound("There is no such event object.");
        // The long arithmetic matters: Math.Abs throws for int.MinValue as an int, and the product
        // could overflow. A boss whose full health is 0 accepts only a change of 0.
        Refusal.UnlessAllowed(Math.Abs((long)delta) <= (long)full * Limits.BossChangeInHealths, "No battle does that to this boss.");
        // The sum is made in SQL from the points stored at that moment, so no earlier read can go
        // stale.
        var changed = call.Db.One<EventObject>(
            $"UPDATE event_objects SET object_point = {Db.Clamped("object_point + @delta")} WHERE {EventKey.Matches} RETURNING *",
            new { key.EventId, key.EventType, key.ClanId, key.RunningNumber, delta });
        return Reply.Of(Payload, changed);
    }

    static EventKey Key(Call call)
    {
        var key = EventKey.Read(call.Body);
        // The shared clan "0" is tested first, which skips the membership lookup; an empty ClanId
        // has already become "0" by now.
        bool isOpen = key.ClanId == Everybody || Clans.IsMember(call, Ids.Parse(key.ClanId));
        Refusal.UnlessAllowed(isOpen, "Only its clan's members touch a clan's boss.");
        return key;
    }

    static EventObject Create(Call call, EventKey key)
    {
        var initial = Json.Object(call.Unscrambled("NewObjectInfo"));
        // Only object_point is required; a missing level becomes 0 and a missing object_info an
        // empty text.
        var created = new EventObject
        {
            EventId = key.EventId,
            EventType = key.EventType,
            ClanId = key.ClanId,
            RunningNumber = key.RunningNumber,
            ObjectPoint = initial.Member("object_point").AsInt() ?? throw Refusal.Malformed("NewObjectInfo is no event object."),
            Level = initial.Member("level").AsInt() ?? 0,
            ObjectInfo = initial.Member("object_info").AsText() ?? "",
        };
        // The starting points are stored a second time as full_point, which updates leave alone. A
        // negative start gives a full health of 0.
        call.Db.Run(
            """
            INSERT INTO event_objects
              (event_id, event_type, clan_id, running_number, object_point, level, object_info, full_point)
            VALUES (@EventId, @EventType, @ClanId, @RunningNumber, @ObjectPoint, @Level, @ObjectInfo, max(@ObjectPoint, 0))
            """,
            created);
        return created;
    }
}
