using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>
/// Collections with one document for each player, such as the game's boards. Queries run in memory over the documents read
/// one at a time, keeping no more than the query returns; an ordered one reads them in its first field's order.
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
        call.Db.Run(
            "INSERT INTO documents (collection, id, json) VALUES (@collection, @id, @json) ON CONFLICT DO UPDATE SET json = excluded.json",
            new { collection, id, json });
        if (!call.Lifts(Bound.DocumentQuota))
            CheckQuota(call, id);
        return Reply.Empty;
    }

    /// <remarks>
    /// A query ordered by a field reads its collection from the top of that order (<c>document_order</c>) and stops once the
    /// next could not be among those returned, so that a board read costs what it returns and what it skips, not what the
    /// collection holds.
    /// </remarks>
    public static Reply Query(Call call)
    {
        var body = call.Body;
        var filters = body.Objects("where", optional: true).ConvertAll(Filter);
        var keys = body.Objects("orderBy", optional: true).ConvertAll(key => new Key(key.Text("field"), key.Flag("descending")));
        var order = Order(keys);
        var start = body.Has("startAt") ? Existing(call, Segment(body, "startAt")) : null;
        int limit = body.Limit("limit", Limits.PageRows);
        // The first of the order so far, the last of them on top, to be pushed out by a document that goes before it.
        var first = new PriorityQueue<Document, Document>(Comparer<Document>.Create((one, other) => order.Compare(other, one)));
        var lead = keys.FirstOrDefault();
        foreach (var document in lead is null ? Load(call, id: null) : InOrder(call, lead, start))
        {
            // Past the worst kept in the first key, as the order's index tells them apart, no later one goes before it.
            if (lead is not null && first.Count == limit && limit > 0 && lead.Compare(document, first.Peek()) > 0)
                break;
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

    /// <summary>
    /// The documents of the collection in the order of one field, from the start's place on: those without the field first,
    /// as null, then the index's order.
    /// </summary>
    static IEnumerable<Document> InOrder(Call call, Key lead, Document? start)
    {
        string direction = lead.Descending ? "DESC" : "ASC";
        string collection = Collection(call);
        var missing = call.Db.Stream<string>(
            """
            SELECT id FROM documents WHERE collection = @collection AND NOT EXISTS (
              SELECT 1 FROM document_order AS kept WHERE kept.collection = @collection AND kept.id = documents.id AND kept.field = @Field)
            """,
            new { collection, lead.Field });
        // From the start's place in the index, as the index orders it: its rank, and its value as far as the index keeps it. A
        // start without the field is null, before everything.
        string after = lead.Descending ? "<=" : ">=";
        var ordered = call.Db.Stream<string>(
            $"""
            WITH place AS (SELECT rank, value FROM document_order WHERE collection = @collection AND field = @Field AND id = @startId)
            SELECT id FROM document_order WHERE collection = @collection AND field = @Field
            AND (NOT EXISTS (SELECT 1 FROM place) OR (rank, value) {after} (SELECT rank, value FROM place))
            ORDER BY rank {direction}, value {direction}, id {direction}
            """,
            new { collection, lead.Field, startId = start?.Id });
        var ids = lead.Descending ? ordered.Concat(missing) : missing.Concat(ordered);
        return ids.Select(id => Find(call, id)).OfType<Document>();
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

    static Comparer<Document> Order(List<Key> keys) => Comparer<Document>.Create((one, other) => keys
        .Select(key => key.Sign * Math.Sign(ValueOrder.Compare(one.Fields[key.Field], other.Fields[key.Field])))
        .FirstOrDefault(result => result != 0, string.CompareOrdinal(one.Id, other.Id)));

    /// <summary>A field that a query orders by.</summary>
    sealed record Key(string Field, bool Descending)
    {
        public int Sign => Descending ? -1 : 1;

        /// <summary>How two documents compare in this field as the order's index keeps it: texts by their beginning.</summary>
        public int Compare(Document one, Document other) =>
            Sign * Math.Sign(ValueOrder.Compare(Indexed(one.Fields[Field]), Indexed(other.Fields[Field])));

        static JsonNode? Indexed(JsonNode? value) => value is JsonValue text && text.TryGetValue(out string? whole)
            ? JsonValue.Create(string.Concat(whole.EnumerateRunes().Take(Limits.OrderedText)))
            : value;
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
        .Select(row =>
        {
            Interlocked.Increment(ref parsed);
            return new Document(row.Id, Json.Object(row.Json) ?? []);
        });

    static long parsed;

    /// <summary>The documents that reads have taken from the store and parsed since the process started, for tests of a read's cost.</summary>
    public static long Parsed => Interlocked.Read(ref parsed);

    sealed record Document(string Id, JsonObject Fields);
}
