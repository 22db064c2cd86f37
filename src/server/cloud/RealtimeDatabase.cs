using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

static class RealtimeDatabase
{
    public static Reply Get(Call call) => Reply.Of("value", Read(call, TreePath.Read(call.Body)));

    public static Reply Query(Call call)
    {
        var body = call.Body;
        var path = TreePath.Read(body);
        bool fromEnd = body.Has("last");
        int limit = body.Int(fromEnd ? "last" : "first", int.MaxValue);
        if (limit < 0)
            throw Refusal.Malformed("A limit must be 0 or more.");
        string start = body.Has("equalTo") ? "equalTo" : "startAt";
        string end = body.Has("equalTo") ? "equalTo" : "endAt";
        if (!body.Has("orderBy"))
        {
            string? Bound(string name) => body.Has(name) ? body.Text(name) : null;
            return Reply.Of("children", ByKey(call, path, fromEnd, limit, Bound(start), Bound(end)));
        }

        string field = body.Text("orderBy");
        var (lowest, highest) = (body.Node(start), body.Node(end));
        var children = (Read(call, path) as JsonObject ?? [])
            .Select(child => new TreeChild(child.Key, child.Value))
            .Where(child => ValueOrder.Compare(child.Value.Member(field), lowest) >= 0)
            .Where(child => highest is null || ValueOrder.Compare(child.Value.Member(field), highest) <= 0)
            .OrderBy(child => child.Value.Member(field), ValueOrder.Comparer);
        return Reply.Of("children", (fromEnd ? children.TakeLast(limit) : children.Take(limit)).ToList());
    }

    public static Reply Set(Call call)
    {
        Write(call, TreePath.Read(call.Body), call.Body.Node("value"));
        return Reply.Empty;
    }

    public static Reply Update(Call call)
    {
        var root = TreePath.Read(call.Body);
        foreach (var change in call.Body.Objects("changes"))
            Write(call, root.Child([.. change.Texts("path")]), change.Node("value"));
        return Reply.Empty;
    }

    public static Reply Swap(Call call)
    {
        var path = TreePath.Read(call.Body);
        bool committed = JsonNode.DeepEquals(Read(call, path), call.Body.Node("expected"));
        if (committed)
            Write(call, path, call.Body.Node("value"));
        return new Reply { ["committed"] = committed, ["value"] = Read(call, path) };
    }

    /// <summary>What a new listener hears first: the last child, if there is one.</summary>
    public static List<TreeChild> LastChild(Call call, TreePath path)
    {
        Refusal.UnlessAllowed(TreeRights.MayListen(call, path), "The caller may not listen there.");
        return ByKey(call, path, fromEnd: true, limit: 1);
    }

    static List<TreeChild> ByKey(Call call, TreePath path, bool fromEnd, int limit, string? startAt = null, string? endAt = null)
    {
        CheckRead(call, path);
        var keys = Tree.Keys(call.Db, path, fromEnd, startAt, endAt).Take(limit).ToList();
        if (fromEnd)
            keys.Reverse();
        return keys.ConvertAll(key => new TreeChild(key, Visible(call, path.Child(key))));
    }

    static JsonNode? Read(Call call, TreePath path)
    {
        CheckRead(call, path);
        return Visible(call, path);
    }

    static void CheckRead(Call call, TreePath path) =>
        Refusal.UnlessAllowed(TreeRights.MayRead(call, path), "The caller may not read there.");

    static JsonNode? Visible(Call call, TreePath path) => TreeRights.WithoutSecrets(call, path, Tree.Read(call.Db, path));

    static void Write(Call call, TreePath path, JsonNode? value)
    {
        Refusal.UnlessAllowed(TreeRights.MayWrite(call, path, value), "The caller may not write that there.");
        var newNodes = Enumerable.Range(1, path.Segments.Length)
            .Select(path.Ancestor).Where(node => !Tree.Exists(call.Db, node)).ToList();
        Tree.Write(call.Db, path, value);
        foreach (var node in newNodes)
        {
            if (Tree.Read(call.Db, node) is { } added)
                call.Publish(node.Ancestor(node.Segments.Length - 1).Topic, Announcement(node, added));
        }
    }

    // Parsed afresh into an element, which many streams can write at once.
    static object Announcement(TreePath node, JsonNode value) =>
        new { Key = node.Segments[^1], Value = JsonElement.Parse(Json.Write(value)) };
}
