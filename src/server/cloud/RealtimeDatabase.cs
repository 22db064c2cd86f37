using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>
/// The realtime tree's requests. Each is bounded in what it reads and writes, and each player in what they keep, so that no
/// request holds the database's one thread for long.
/// </summary>
static class RealtimeDatabase
{
    public static Reply Get(Call call) => Reply.Of("value", Read(call, TreePath.Read(call.Body), new ReadBudget()));

    public static Reply Query(Call call)
    {
        var body = call.Body;
        var path = TreePath.Read(body);
        CheckRead(call, path);
        bool fromEnd = body.Has("last");
        bool isLimited = body.Has("first") || fromEnd;
        int limit = body.Int(fromEnd ? "last" : "first", Limits.TreeChildren);
        if (limit is < 0 or > Limits.TreeChildren)
            throw Refusal.Malformed($"A limit must be 0 to {Limits.TreeChildren}.");
        string start = body.Has("equalTo") ? "equalTo" : "startAt";
        string end = body.Has("equalTo") ? "equalTo" : "endAt";
        // One more than may be returned, to tell a whole answer from a cut one.
        int asked = isLimited ? limit : limit + 1;
        List<string> keys;
        if (body.Has("orderBy"))
        {
            keys = Tree.Ordered(call.Db, path, body.Text("orderBy"), body.Node(start), body.Node(end), fromEnd, asked);
        }
        else
        {
            string? Bound(string name) => body.Has(name) ? body.Text(name) : null;
            keys = [.. Tree.Keys(call.Db, path, fromEnd, Bound(start), Bound(end)).Take(asked)];
        }
        if (keys.Count > limit)
            throw Refusal.Malformed($"More than {Limits.TreeChildren} children match; ask for the first or the last.");
        if (fromEnd)
            keys.Reverse();
        var children = Tree.ReadChildren(call.Db, path, keys, new ReadBudget());
        return Reply.Of("children", children.ConvertAll(child =>
            child with { Value = TreeRights.WithoutSecrets(call, path.Child(child.Key), child.Value) }));
    }

    public static Reply Set(Call call)
    {
        var budget = new WriteBudget();
        Write(call, TreePath.Read(call.Body), budget.Take(call.Body.Node("value")), budget);
        return Reply.Empty;
    }

    public static Reply Update(Call call)
    {
        var root = TreePath.Read(call.Body);
        var budget = new WriteBudget();
        foreach (var change in call.Body.Objects("changes"))
            Write(call, root.Child([.. change.Texts("path")]), budget.Take(change.Node("value")), budget);
        return Reply.Empty;
    }

    public static Reply Swap(Call call)
    {
        var path = TreePath.Read(call.Body);
        var budget = new WriteBudget();
        var value = budget.Take(call.Body.Node("value"));
        bool committed = JsonNode.DeepEquals(Read(call, path, new ReadBudget()), call.Body.Node("expected"));
        if (committed)
            Write(call, path, value, budget);
        return new Reply { ["committed"] = committed, ["value"] = Read(call, path, new ReadBudget()) };
    }

    /// <summary>What a new listener hears first: the last child, if there is one.</summary>
    public static List<TreeChild> LastChild(Call call, TreePath path)
    {
        Refusal.UnlessAllowed(TreeRights.MayListen(call, path), "The caller may not listen there.");
        return [.. Tree.Keys(call.Db, path, descending: true).Take(1)
            .Select(key => new TreeChild(key, Visible(call, path.Child(key), new ReadBudget())))];
    }

    static JsonNode? Read(Call call, TreePath path, ReadBudget budget)
    {
        CheckRead(call, path);
        return Visible(call, path, budget);
    }

    static void CheckRead(Call call, TreePath path) =>
        Refusal.UnlessAllowed(TreeRights.MayRead(call, path), "The caller may not read there.");

    static JsonNode? Visible(Call call, TreePath path, ReadBudget budget) =>
        TreeRights.WithoutSecrets(call, path, Tree.Read(call.Db, path, budget));

    static void Write(Call call, TreePath path, JsonNode? value, WriteBudget budget)
    {
        CheckShape(path, value);
        Refusal.UnlessAllowed(TreeRights.MayWrite(call, path, value), "The caller may not write that there.");
        var newNodes = Enumerable.Range(1, path.Segments.Length)
            .Select(path.Ancestor).Where(node => !Tree.Exists(call.Db, node)).ToList();
        Tree.Write(call.Db, path, value, TreeRights.ChargedTo(call, path), budget);
        if (!call.Lifts(Bound.TreeQuota) && Tree.Usage(call.Db, call.UserId) > Limits.TreeQuota)
            throw Refusal.Forbidden($"A player keeps at most {Limits.TreeQuota} characters in the tree.");
        TreeRights.AfterWrite(call, path, value, isNew: newNodes.Count > 0);
        foreach (var node in newNodes)
        {
            if (Tree.Read(call.Db, node) is { } added)
                call.Publish(node.Ancestor(node.Segments.Length - 1).Topic, Announcement(node, added));
        }
    }

    /// <summary>
    /// Others' games read what is stored here, so nothing goes in that the game cannot read: no value nests deeper than
    /// <see cref="Limits.ValueDepth"/>, and a chat message is, as the game writes it, an object of plain values.
    /// </summary>
    static void CheckShape(TreePath path, JsonNode? value)
    {
        int depth = Json.Depth(value);
        if (depth > Limits.ValueDepth)
            throw Refusal.Malformed($"A value in the tree nests at most {Limits.ValueDepth} levels deep.");
        bool isMessage = path.Segments is ["Clans", _, "UserMessages", _];
        if (isMessage && value is not null && (value is not JsonObject || depth != 1))
            throw Refusal.Malformed("A chat message is an object of plain values.");
    }

    // Parsed afresh into an element, which many streams can write at once.
    static object Announcement(TreePath node, JsonNode value) =>
        new { Key = node.Segments[^1], Value = JsonElement.Parse(Json.Write(value)) };
}
