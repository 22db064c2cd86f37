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
    /// A query ordered by fields reads its collection in that order (<c>document_order</c>) from the start's place on, with
    /// its filters of texts applied there too, and stops once the next could not be among those returned: a board read parses
    /// what it returns, and what it skips costs a step of the index, however many documents share a score or are filtered out.
    /// </remarks>
    public static Reply Query(Call call)
    {
        var body = call.Body;
        var where = body.Objects("where", optional: true);
        var filters = where.ConvertAll(Filter);
        var keys = body.Objects("orderBy", optional: true).ConvertAll(key => new Key(key.Text("field"), key.Flag("descending")));
        var order = Order(keys);
        var start = body.Has("startAt") ? Existing(call, Segment(body, "startAt")) : null;
        int limit = body.Limit("limit", Limits.PageRows);
        // The first of the order so far, the last of them on top, to be pushed out by a document that goes before it.
        var first = new PriorityQueue<Document, Document>(Comparer<Document>.Create((one, other) => order.Compare(other, one)));
        foreach (var document in keys.Count == 0 ? Load(call, id: null) : InOrder(call, keys, start, where))
        {
            // The index gives them in the order, so past the worst kept no later one goes before it.
            if (keys.Count > 0 && first.Count == limit && limit > 0 && order.Compare(document, first.Peek()) > 0)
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
    /// The documents of the collection in the order of its fields, from the start on: those without the first field first, as
    /// null, then the index's order, in which those that the query's filters of texts leave out are not read at all.
    /// </summary>
    /// <remarks>
    /// The index orders as <see cref="Order"/> does: kinds of values by rank, numbers by value, texts by their characters'
    /// codes, and lists and objects as equals, which no board orders by.
    /// </remarks>
    static IEnumerable<Document> InOrder(Call call, List<Key> keys, Document? start, List<Body> where)
    {
        string collection = Collection(call);
        var values = new Dictionary<string, object?> { ["collection"] = collection };
        var joins = new List<string>();
        var columns = new List<(string Column, string Direction)>();
        for (int n = 0; n < keys.Count; n++)
        {
            values[$"field{n}"] = keys[n].Field;
            if (n > 0)
            {
                joins.Add($"LEFT JOIN document_order AS k{n} ON k{n}.collection = @collection AND k{n}.id = k0.id AND k{n}.field = @field{n}");
            }
            string direction = keys[n].Descending ? "DESC" : "ASC";
            // The first field's rows are there, and read in the order of their index; a later field may be missing, as null.
            columns.Add((n == 0 ? "k0.rank" : $"coalesce(k{n}.rank, 0)", direction));
            columns.Add((n == 0 ? "k0.value" : $"coalesce(k{n}.value, 0)", direction));
        }
        columns.Add(("k0.id", "ASC"));
        var conditions = new List<string> { "k0.collection = @collection", "k0.field = @field0" };
        if (start is not null)
        {
            var place = keys.SelectMany(key => Indexed(start.Fields[key.Field])).Append(start.Id).ToList();
            for (int n = 0; n < place.Count; n++)
                values[$"place{n}"] = place[n];
            // From the start on: the index's range of the first field, then the whole order compared column by column.
            string after = keys[0].Descending ? "<" : ">";
            conditions.Add($"(k0.rank, k0.value) {after}= (@place0, @place1)");
            string from = "k0.id >= @place" + (place.Count - 1);
            for (int n = place.Count - 2; n >= 0; n--)
            {
                string later = columns[n].Direction == "DESC" ? "<" : ">";
                from = $"({columns[n].Column} {later} @place{n} OR ({columns[n].Column} = @place{n} AND {from}))";
            }
            conditions.Add(from);
        }
        for (int n = 0; n < where.Count; n++)
        {
            // Only a filter of a text says the same in the index as in the document: a number may be written in several ways.
            if (where[n].Node("value") is not JsonValue text || !text.TryGetValue(out string? wanted))
                continue;
            values[$"filterField{n}"] = where[n].Text("field");
            values[$"filterValue{n}"] = wanted;
            string test = where[n].Text("op") == "==" ? "EXISTS" : "NOT EXISTS";
            conditions.Add($"""
                {test} (SELECT 1 FROM document_order AS f WHERE f.collection = @collection AND f.id = k0.id
                  AND f.field = @filterField{n} AND f.rank = {TextRank} AND f.value = @filterValue{n})
                """);
        }
        var ordered = call.Db.Stream<string>(
            $"""
            SELECT k0.id FROM document_order AS k0 {string.Join(' ', joins)}
            WHERE {string.Join(" AND ", conditions)}
            ORDER BY {string.Join(", ", columns.Select(column => $"{column.Column} {column.Direction}"))}
            """,
            values);
        var missing = call.Db.Stream<string>(
            """
            SELECT id FROM documents WHERE collection = @collection AND NOT EXISTS (
              SELECT 1 FROM document_order AS kept WHERE kept.collection = @collection AND kept.id = documents.id AND kept.field = @field)
            """,
            new { collection, field = keys[0].Field });
        var ids = keys[0].Descending ? ordered.Concat(missing) : missing.Concat(ordered);
        return ids.Select(id => Find(call, id)).OfType<Document>();
    }

    /// <summary>The rank of texts in the order's index.</summary>
    const int TextRank = 4;

    /// <summary>A value as the order's index keeps it: its rank among kinds of values, and the value within the rank.</summary>
    static object[] Indexed(JsonNode? value) => value?.GetValueKind() switch
    {
        null or System.Text.Json.JsonValueKind.Null => [0, 0],
        System.Text.Json.JsonValueKind.False => [1, 0],
        System.Text.Json.JsonValueKind.True => [2, 0],
        System.Text.Json.JsonValueKind.Number when value.AsValue().TryGetValue(out long whole) => [3, whole],
        System.Text.Json.JsonValueKind.Number => [3, value.GetValue<double>()],
        System.Text.Json.JsonValueKind.String => [TextRank, value.GetValue<string>()],
        _ => [5, 0],
    };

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

    /// <summary>The order of a query, as its index keeps it (<see cref="Indexed"/>), and then by key.</summary>
    static Comparer<Document> Order(List<Key> keys) => Comparer<Document>.Create((one, other) => keys
        .Select(key => key.Sign * Compare(Indexed(one.Fields[key.Field]), Indexed(other.Fields[key.Field])))
        .FirstOrDefault(result => result != 0, CodeOrder(one.Id, other.Id)));

    static int Compare(object[] one, object[] other) => (one[1], other[1]) switch
    {
        _ when !Equals(one[0], other[0]) => Math.Sign((int)one[0] - (int)other[0]),
        (long a, long b) => a.CompareTo(b),
        (string a, string b) => CodeOrder(a, b),
        (var a, var b) => Convert.ToDouble(a).CompareTo(Convert.ToDouble(b)),
    };

    /// <summary>Texts by their characters' codes, as the database orders them.</summary>
    static int CodeOrder(string one, string other)
    {
        var (a, b) = (one.EnumerateRunes(), other.EnumerateRunes());
        while (true)
        {
            bool more = a.MoveNext();
            if (more != b.MoveNext())
                return more ? 1 : -1;
            if (!more)
                return 0;
            if (a.Current != b.Current)
                return a.Current.Value.CompareTo(b.Current.Value);
        }
    }

    /// <summary>A field that a query orders by.</summary>
    sealed record Key(string Field, bool Descending)
    {
        public int Sign => Descending ? -1 : 1;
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
