using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>
/// Collections with one document for each player. No screen reads them, so queries simply run in memory: over the collection
/// read a document at a time, keeping no more than the query returns.
/// </summary>
static class DocumentDatabase
{
    public static Reply Get(Call call) => Reply.Of("fields", Find(call, Segment(call.Body, "id"))?.Fields);

    public static Reply Set(Call call)
    {
        string id = Segment(call.Body, "id");
        Refusal.UnlessAllowed(call.Lifts(Bound.OthersDocuments) || id == Ids.Text(call.UserId), "A player writes only their own document.");
        var given = call.Body.Node("fields") as JsonObject ?? throw Refusal.Malformed("fields must be an object.");
        var fields = call.Body.Flag("merge") ? Existing(call, id).Fields : [];
        foreach (var (name, value) in given)
            fields[name] = value?.DeepClone();
        string json = Json.Write(fields);
        // Every query reads whole collections, so no one document may weigh on them.
        if (json.Length > Limits.DocumentChars)
            throw Refusal.Malformed($"A document holds at most {Limits.DocumentChars} characters.");
        // Other players' games read each document of a collection, so it holds only what they can read.
        if (Json.Depth(fields) > Limits.DocumentDepth)
            throw Refusal.Malformed("A document's fields are plain values, or lists or objects of them.");
        string collection = Collection(call);
        if (!call.Db.Any("SELECT 1 FROM documents WHERE collection = @collection AND id = @id", new { collection, id }))
            call.Services.Budget.CheckGrowth("documents");
        call.Db.Run("REPLACE INTO documents (collection, id, json) VALUES (@collection, @id, @json)", new { collection, id, json });
        if (!call.Lifts(Bound.DocumentQuota))
            CheckQuota(call, id);
        return Reply.Empty;
    }

    public static Reply Query(Call call)
    {
        var body = call.Body;
        var filters = body.Objects("where", optional: true).ConvertAll(Filter);
        var order = Order(body.Objects("orderBy", optional: true));
        var start = body.Has("startAt") ? Existing(call, Segment(body, "startAt")) : null;
        int limit = body.Limit("limit", Limits.PageRows);
        // The first of the order so far, the last of them on top, to be pushed out by a document that goes before it.
        var first = new PriorityQueue<Document, Document>(Comparer<Document>.Create((one, other) => order.Compare(other, one)));
        foreach (var document in Load(call, id: null))
        {
            if (!filters.All(passes => passes(document)) || (start is not null && order.Compare(document, start) < 0))
                continue;
            if (first.Count < limit)
                first.Enqueue(document, document);
            else if (limit > 0 && order.Compare(document, first.Peek()) < 0)
                first.EnqueueDequeue(document, document);
        }
        var documents = first.UnorderedItems.Select(item => item.Element).Order(order);
        return Reply.Of("documents", Json.WithinBytes(documents, Limits.DocumentsRead));
    }

    /// <summary>The documents that one player keeps in all the collections together, counted with the write that has just gone in.</summary>
    static void CheckQuota(Call call, string id)
    {
        if (call.Db.One<long>("SELECT count(*) FROM documents WHERE id = @id", new { id }) > Limits.DocumentsKept)
            throw Refusal.Forbidden($"A player keeps at most {Limits.DocumentsKept} documents.");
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

    /// <summary>Read only as far as the caller goes.</summary>
    static IEnumerable<Document> Load(Call call, string? id) => call.Db
        .Stream<(string Id, string Json)>(
            "SELECT id, json FROM documents WHERE collection = @collection AND (@id IS NULL OR id = @id)",
            new { collection = Collection(call), id })
        .Select(row => new Document(row.Id, Json.Object(row.Json) ?? []));

    sealed record Document(string Id, JsonObject Fields);
}
