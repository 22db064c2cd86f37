using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>Collections with one document for each player. No screen reads them, so queries simply run in memory.</summary>
static class DocumentDatabase
{
    public static Reply Get(Call call) => Reply.Of("fields", Find(call, Segment(call.Body, "id"))?.Fields);

    public static Reply Set(Call call)
    {
        string id = Segment(call.Body, "id");
        Refusal.UnlessAllowed(call.IsAdmin || id == Ids.Text(call.UserId), "A player writes only their own document.");
        var given = call.Body.Node("fields") as JsonObject ?? throw Refusal.Malformed("fields must be an object.");
        var fields = call.Body.Flag("merge") ? Existing(call, id).Fields : [];
        foreach (var (name, value) in given)
            fields[name] = value?.DeepClone();
        string json = Json.Write(fields);
        // Every query reads whole collections, so no one document may weigh on them.
        if (json.Length > Limits.TreeWrite)
            throw Refusal.Malformed($"A document holds at most {Limits.TreeWrite} characters.");
        // Other players' games read each document of a collection, so it holds only what they can read.
        if (Json.Depth(fields) > Limits.DocumentDepth)
            throw Refusal.Malformed("A document's fields are plain values, or lists or objects of them.");
        string collection = Collection(call);
        if (!call.Db.Any("SELECT 1 FROM documents WHERE collection = @collection AND id = @id", new { collection, id }))
            call.Services.Database.Budget.CheckGrowth("documents");
        call.Db.Run("REPLACE INTO documents (collection, id, json) VALUES (@collection, @id, @json)", new { collection, id, json });
        if (!call.IsAdmin)
            CheckQuota(call, id);
        return Reply.Empty;
    }

    public static Reply Query(Call call)
    {
        var body = call.Body;
        var filters = body.Objects("where", optional: true).ConvertAll(Filter);
        var order = Order(body.Objects("orderBy", optional: true));
        var start = body.Has("startAt") ? Existing(call, Segment(body, "startAt")) : null;
        var documents = Load(call, id: null)
            .Where(document => filters.All(passes => passes(document)) && (start is null || order.Compare(document, start) >= 0))
            .Order(order)
            .Take(body.Limit("limit", Limits.PageRows));
        return Reply.Of("documents", Json.WithinBytes(documents, Limits.DocumentsRead));
    }

    /// <summary>What one player keeps in all the collections together, counted with the write that has just gone in.</summary>
    static void CheckQuota(Call call, string id)
    {
        var (count, characters) = call.Db.One<(long, long)>(
            "SELECT count(*), coalesce(sum(length(json)), 0) FROM documents WHERE id = @id", new { id });
        if (count > Limits.DocumentsKept || characters > Limits.DocumentQuota)
            throw Refusal.Forbidden(
                $"A player keeps at most {Limits.DocumentsKept} documents of {Limits.DocumentQuota} characters in all.");
    }

    static Func<Document, bool> Filter(Body filter)
    {
        string field = filter.Text("field");
        var value = filter.Node("value");
        return filter.Text("op") switch
        {
            "==" => document => JsonNode.DeepEquals(document.Fields[field], value),
            "!=" => document => !JsonNode.DeepEquals(document.Fields[field], value),
            _ => throw Refusal.Malformed("op must be \"==\" or \"!=\"."),
        };
    }

    static Comparer<Document> Order(List<Body> orderBy)
    {
        var keys = orderBy.ConvertAll(key => (Field: key.Text("field"), Sign: key.Flag("descending") ? -1 : 1));
        return Comparer<Document>.Create((one, other) => keys
            .Select(key => key.Sign * Math.Sign(ValueOrder.Compare(one.Fields[key.Field], other.Fields[key.Field])))
            .FirstOrDefault(result => result != 0, string.CompareOrdinal(one.Id, other.Id)));
    }

    static string Collection(Call call) => Segment(call.Body, "collection");

    static string Segment(Body body, string name) =>
        body.Name(name) is var text && !text.Contains('/') ? text : throw Refusal.Malformed($"{name} may not hold \"/\".");

    static Document? Find(Call call, string id) => Load(call, id).FirstOrDefault();

    static Document Existing(Call call, string id) => Find(call, id) ?? throw Refusal.NotFound("There is no such document.");

    static List<Document> Load(Call call, string? id) => call.Db
        .All<(string Id, string Json)>(
            "SELECT id, json FROM documents WHERE collection = @collection AND (@id IS NULL OR id = @id)",
            new { collection = Collection(call), id })
        .ConvertAll(row => new Document(row.Id, Json.Object(row.Json) ?? []));

    sealed record Document(string Id, JsonObject Fields);
}
