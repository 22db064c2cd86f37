using System.Text;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

sealed record TreeChild(string Key, JsonNode? Value);

/// <summary>The storage of the realtime tree. It checks no rights, only the bounds that keep each request short.</summary>
static class Tree
{
    const string Range = "FROM tree WHERE path >= @from AND path < @to";

    /// <summary>
    /// A value read as the bytes that are stored, which it is parsed from: read as a text, each would be made twice its size
    /// and then encoded again, for every large read that a hundred accounts may ask at once.
    /// </summary>
    const string StoredBytes = "CAST(tree.json AS BLOB)";

    public static bool Exists(Db db, TreePath path) => db.Any($"SELECT 1 {Range}", Whole(path));

    public static JsonNode? Read(Db db, TreePath path, ReadBudget? budget = null)
    {
        budget ??= new ReadBudget();
        JsonNode? node = null;
        foreach (var (stored, json) in db.Stream<(string, byte[])>($"SELECT path, {StoredBytes} {Range} ORDER BY path", Whole(path)))
        {
            budget.Spend(Encoding.UTF8.GetCharCount(json));
            node = With(node, path.Below(stored), JsonNode.Parse(json));
        }
        return node;
    }

    /// <summary>
    /// The rows of the asked children, each found by its key's range. The join is a cross join because SQLite keeps that order:
    /// left to choose, it scanned the whole tree and the list of keys for every row, and a read of a full chat's thousand
    /// messages held a reader for seconds, longer the more the tree held.
    /// </summary>
    public const string ChildrenRead = $"""
        SELECT tree.path, {StoredBytes} FROM json_each(@keys) AS asked
        CROSS JOIN tree ON tree.path >= @Stored || asked.value || char(1) AND tree.path < @Stored || asked.value || char(2)
        ORDER BY tree.path
        """;

    /// <summary>These children of a node, read in one query, in the order of the keys given; an absent one is null.</summary>
    public static List<TreeChild> ReadChildren(Db db, TreePath path, List<string> keys, ReadBudget budget)
    {
        var nodes = new Dictionary<string, JsonNode?>();
        var found = db.Stream<(string, byte[])>(ChildrenRead, new { keys = Json.Write(keys), path.Stored });
        foreach (var (stored, json) in found)
        {
            budget.Spend(Encoding.UTF8.GetCharCount(json));
            var below = path.Below(stored);
            nodes[below[0]] = With(nodes.GetValueOrDefault(below[0]), below.AsSpan(1), JsonNode.Parse(json));
        }
        return keys.ConvertAll(key => new TreeChild(key, nodes.GetValueOrDefault(key)));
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

    /// <summary>
    /// The keys of the children that hold a plain value in <paramref name="field"/>, in the order of that value and then of
    /// their keys, between two inclusive bounds. The index holds them in this order, so only what is returned is read.
    /// </summary>
    public static List<string> Ordered(
        Db db, TreePath path, string field, JsonNode? lowest, JsonNode? highest, bool descending, int limit)
    {
        string order = descending ? "DESC" : "ASC";
        string below = highest is null ? "" : $"AND (rank, value) <= ({RankOf("@highest")}, {ValueOf("@highest")})";
        var found = db.All<string>(
            $"""
            SELECT path FROM tree WHERE grand = @grand AND field = @field
            AND (rank, value) >= ({RankOf("@lowest")}, {ValueOf("@lowest")}) {below}
            ORDER BY rank {order}, value {order}, path {order} LIMIT @limit
            """,
            new { grand = path.Stored, field, lowest = Json.Write(lowest), highest = Json.Write(highest), limit });
        return found.ConvertAll(stored => path.Below(stored)[0]);
    }

    /// <summary>How many children of a node hold a value in the field.</summary>
    public static int CountWith(Db db, TreePath path, string field) =>
        db.One<int>("SELECT count(*) FROM tree WHERE grand = @grand AND field = @field", new { grand = path.Stored, field });

    /// <summary>The children that hold a plain value in the field, in its order, each with who stored it there.</summary>
    public static List<(string Key, long Writer)> Writers(Db db, TreePath path, string field) => db
        .All<(string Path, long Writer)>(
            "SELECT path, user_id FROM tree WHERE grand = @grand AND field = @field ORDER BY rank, value, path",
            new { grand = path.Stored, field })
        .ConvertAll(row => (path.Below(row.Path)[0], row.Writer));

    /// <summary>Who stored the value at this place; null when it holds no plain value.</summary>
    public static long? Writer(Db db, TreePath path) =>
        db.One<long?>("SELECT user_id FROM tree WHERE path = @Stored", new { path.Stored });

    /// <summary>The characters of paths and values that a player has stored.</summary>
    public static long Usage(Db db, long userId) =>
        db.One<long>("SELECT coalesce(max(characters), 0) FROM tree_usage WHERE user_id = @userId", new { userId });

    public static void Write(Db db, TreePath path, JsonNode? value, long writer, WriteBudget budget)
    {
        var leaves = Leaves(path, value, writer).ToList();
        budget.Store(leaves.Count);
        budget.Replace(db.One<int>(
            $"SELECT count(*) FROM (SELECT 1 {Range} LIMIT @most)", new { from = path.Stored, to = path.StoredEnd, most = budget.ReplacedLeft + 1 }));
        // A value written again keeps its place in the order in which it first came, and the address that it came from.
        var received = db.All<Receipt>($"SELECT path, received, address {Range} AND received != 0", Whole(path));
        Remove(db, path);
        if (leaves.Count == 0)
            return;
        // A plain value above this place gives way to the branch.
        var ancestors = Enumerable.Range(0, path.Segments.Length).Select(depth => path.Ancestor(depth).Stored).ToList();
        db.Run("DELETE FROM tree WHERE path IN @ancestors", new { ancestors });
        db.Run(
            $"""
            INSERT INTO tree (path, json, user_id, grand, field, rank, value)
            VALUES (@Path, @Json, @Writer, @Grand, @Field, {RankOf("@Json")}, {ValueOf("@Json")})
            """,
            leaves);
        db.Run("UPDATE tree SET received = @Received, address = @Address WHERE path = @Path", received);
    }

    /// <summary>Marks a value as the newest that the server has received of its kind, from the client address that sent it.</summary>
    public static void Receive(Db db, TreePath path, string address) => db.Run(
        """
        UPDATE counters SET value = value + 1 WHERE name = 'chat_posts';
        UPDATE tree SET received = (SELECT value FROM counters WHERE name = 'chat_posts'), address = @address WHERE path = @Stored
        """,
        new { path.Stored, address });

    /// <summary>Removes a node whatever its size, for the server's own upkeep.</summary>
    public static void Remove(Db db, TreePath path) => db.Run($"DELETE {Range}", Whole(path));

    // The order of ValueOrder in SQL: null, false, true, numbers, texts, and everything else alike.
    static string RankOf(string json) => $"""
        CASE json_type({json}) WHEN 'null' THEN 0 WHEN 'false' THEN 1 WHEN 'true' THEN 2 WHEN 'integer' THEN 3
        WHEN 'real' THEN 3 WHEN 'text' THEN 4 ELSE 5 END
        """;

    // Long texts are ordered by their beginning, which keeps the index small; beyond it, ties go by key.
    static string ValueOf(string json) => $"""
        CASE json_type({json}) WHEN 'integer' THEN json_extract({json}, '$') WHEN 'real' THEN json_extract({json}, '$')
        WHEN 'text' THEN substr(json_extract({json}, '$'), 1, {Limits.OrderedText}) ELSE 0 END
        """;

    static object Whole(TreePath path) => new { from = path.Stored, to = path.StoredEnd };

    static IEnumerable<Leaf> Leaves(TreePath path, JsonNode? value, long writer) => value switch
    {
        null => [],
        JsonObject members => members.SelectMany(member => Leaves(path.Child(member.Key), member.Value, writer)),
        _ => [Leaf.At(path, Json.Write(value), writer)],
    };

    static JsonNode? With(JsonNode? node, ReadOnlySpan<string> below, JsonNode? leaf)
    {
        if (below.IsEmpty)
            return leaf;
        var members = node as JsonObject ?? [];
        members[below[0]] = With(members[below[0]], below[1..], leaf);
        return members;
    }

    sealed record Receipt(string Path, long Received, string Address);

    sealed record Leaf(string Path, string Json, long Writer, string? Grand, string? Field)
    {
        public static Leaf At(TreePath path, string json, long writer) => path.Segments.Length < 2
            ? new(path.Stored, json, writer, null, null)
            : new(path.Stored, json, writer, path.Ancestor(path.Segments.Length - 2).Stored, path.Segments[^1]);
    }
}
