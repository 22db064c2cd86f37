/*
 * Posts document reads, writes and queries to the docs/ paths of the connection it is given, and
 * turns the JSON replies back into plain dictionaries, lists and scalars. Writes go out one after
 * another, and a read made after a write waits for that write's reply, so it sees the outcome.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

sealed class ServerDocumentDatabase(CloudConnection connection) : IDocumentDatabase
{
    /// <summary>
    /// Null means that the request failed. A reply without a fields object still gives a Document,
    /// with null for its fields.
    /// </summary>
    public void Get(string collection, string id, Action<Document?> done) =>
        connection.Read("docs/get", new { collection, id }, reply => done(reply == null ? null : DocumentOf(id, reply)));

    /// <summary>
    /// No callback is passed, so a failed write goes unreported to the caller; the same holds for
    /// Merge.
    /// </summary>
    public void Set(string collection, string id, Dictionary<string, object> fields) =>
        connection.Write("docs/set", new { collection, id, fields, merge = false });

    public void Merge(string collection, string id, Dictionary<string, object> fields) =>
        connection.Write("docs/set", new { collection, id, fields, merge = true });

    public void Query(DocumentQuery query, Action<List<Document>?> done)
    {
        // Evaluated lazily, when the body is serialized. That can be after a wait behind earlier
        // writes, so the filters must not change in the meantime.
        var where = query.Where.Select(filter => new { filter.Field, op = filter.IsEqual ? "==" : "!=", filter.Value });
        connection.Read("docs/query", new { query.Collection, where, query.OrderBy, query.StartAt, query.Limit }, reply =>
            done((reply?["documents"] as JsonArray)?.OfType<JsonObject>()
                .Select(found => DocumentOf($"{found["id"]}", found))
                .ToList()));
    }

    static Document DocumentOf(string id, JsonObject found) =>
        new(id, found["fields"] is JsonObject fields ? Tree(fields) : null);

    /// <summary>
    /// Null fields are left out, so a reader finds no key instead of a null value.
    /// </summary>
    static Dictionary<string, object> Tree(JsonObject fields) =>
        fields.Where(field => field.Value != null).ToDictionary(field => field.Key, field => Branch(field.Value!));

    /// <summary>
    /// Whole numbers come back as long and others as double: 3 gives 3L, while 2.5 and 3.0 give
    /// doubles. Nulls in an array are dropped, so [1, null, 2] becomes a list of two and later
    /// items move up.
    /// </summary>
    static object Branch(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.Object => Tree(node.AsObject()),
        JsonValueKind.Array => node.AsArray().OfType<JsonNode>().Select(Branch).ToList(),
        JsonValueKind.Number => node.AsValue().TryGetValue(out long whole) ? whole : (object)node.GetValue<double>(),
        JsonValueKind.String => node.GetValue<string>(),
        _ => node.GetValue<bool>(),
    };
}
