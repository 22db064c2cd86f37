using System.Text.Json.Nodes;

namespace FiveBanners.Server;

sealed record TreeChild(string Key, JsonNode? Value);

/// <summary>The storage of the realtime tree. It checks no rights.</summary>
static class Tree
{
    const string Range = "FROM tree WHERE path >= @from AND path < @to";

    public static bool Exists(Db db, TreePath path) => db.Any($"SELECT 1 {Range}", Whole(path));

    public static JsonNode? Read(Db db, TreePath path)
    {
        JsonNode? node = null;
        foreach (var (stored, json) in db.All<(string, string)>($"SELECT path, json {Range} ORDER BY path", Whole(path)))
            node = With(node, path.Below(stored), JsonNode.Parse(json));
        return node;
    }

    /// <summary>The keys of a node's children between two inclusive bounds, read only as far as the caller goes.</summary>
    public static IEnumerable<string> Keys(Db db, TreePath path, bool descending, string? startAt = null, string? endAt = null)
    {
        var bounds = new
        {
            from = string.IsNullOrEmpty(startAt) ? path.Stored : path.Child(startAt).Stored,
            to = endAt is null ? path.StoredEnd : path.Child(endAt).StoredEnd,
        };
        return db.Stream<string>($"SELECT path {Range} ORDER BY path {(descending ? "DESC" : "ASC")}", bounds)
            .SelectMany(stored => path.Below(stored).Take(1))
            .Distinct();
    }

    public static void Write(Db db, TreePath path, JsonNode? value)
    {
        db.Run($"DELETE {Range}", Whole(path));
        var leaves = Leaves(path, value).ToList();
        if (leaves.Count > Limits.ListItems)
            throw Refusal.Malformed($"One write holds at most {Limits.ListItems} values.");
        if (leaves.Count == 0)
            return;
        // A plain value above this place gives way to the branch.
        var ancestors = Enumerable.Range(0, path.Segments.Length).Select(depth => path.Ancestor(depth).Stored).ToList();
        db.Run("DELETE FROM tree WHERE path IN @ancestors", new { ancestors });
        db.Run("INSERT INTO tree (path, json) VALUES (@Path, @Json)", leaves);
    }

    static object Whole(TreePath path) => new { from = path.Stored, to = path.StoredEnd };

    static IEnumerable<Leaf> Leaves(TreePath path, JsonNode? value) => value switch
    {
        null => [],
        JsonObject members => members.SelectMany(member => Leaves(path.Child(member.Key), member.Value)),
        _ => [new Leaf(path.Stored, Json.Write(value))],
    };

    static JsonNode? With(JsonNode? node, ReadOnlySpan<string> below, JsonNode? leaf)
    {
        if (below.IsEmpty)
            return leaf;
        var members = node as JsonObject ?? [];
        members[below[0]] = With(members[below[0]], below[1..], leaf);
        return members;
    }

    sealed record Leaf(string Path, string Json);
}
