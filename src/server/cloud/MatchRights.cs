using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>
/// A match is stored for each of its sides, so a player writes into the history of the other side too, and trims it as the
/// game does: to make room, only the oldest, and only from a full history. Nothing else of another's history is theirs. What
/// others enter is kept as everything that one player adds to another's is (<see cref="AuthorShares"/>).
/// </summary>
static class MatchRights
{
    public const string History = "match_history";
    const string Time = "timestamp";

    public static bool MayWrite(Call call, string owner, TreePath entry, JsonNode? match)
    {
        var history = entry.Ancestor(entry.Segments.Length - 1);
        bool isStored = Tree.Exists(call.Db, entry);
        if (match is null)
            return !isStored || IsOwnEntry(call, entry) || IsAmongOldest(call, history, entry.Segments[^1]);
        if (!IsAbout(call, owner, entry.Segments[^1], match))
            return false;
        return !isStored || IsOwnEntry(call, entry);
    }

    /// <summary>
    /// After another's entry: each writer keeps as many of theirs as the game keeps, and others together at most
    /// <see cref="Limits.MatchHistoryRoom"/>, the oldest of whoever holds the most going first. The owner's own stay.
    /// </summary>
    public static void AfterEntry(Call call, string owner, TreePath entry)
    {
        var history = entry.Ancestor(entry.Segments.Length - 1);
        var held = Tree.Writers(call.Db, history, Time)
            .Where(match => match.Writer != Ids.Parse(owner))
            .Select(match => new Held<string>(match.Writer, match.Key))
            .ToList();
        foreach (string key in AuthorShares.PushedOut(held, Limits.MatchHistoryKept, Limits.MatchHistoryRoom))
            Tree.Remove(call.Db, history.Child(key));
    }

    /// <summary>A match under its own time, that both the writer and the owner of the history played.</summary>
    static bool IsAbout(Call call, string owner, string key, JsonNode match)
    {
        if (match.Member(Time) is not JsonValue time || !time.TryGetValue(out long ticks) || Ids.Text(ticks) != key)
            return false;
        var sides = (match.Member("users") as JsonArray ?? []).Select(side => side.Member("userId").AsText()).ToList();
        return sides.Contains(owner) && sides.Contains(Ids.Text(call.UserId));
    }

    static bool IsOwnEntry(Call call, TreePath entry) => Tree.Writer(call.Db, entry.Child(Time)) == call.UserId;

    /// <summary>The game makes room in a full history by removing the oldest until one fewer than it keeps remain.</summary>
    static bool IsAmongOldest(Call call, TreePath history, string key)
    {
        int excess = Tree.CountWith(call.Db, history, Time) - (Limits.MatchHistoryKept - 1);
        return excess > 0 && Tree.Ordered(call.Db, history, Time, null, null, descending: false, excess).Contains(key);
    }
}
