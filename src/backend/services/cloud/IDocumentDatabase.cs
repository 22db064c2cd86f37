namespace FiveBanners.Backend;

/// <summary>Collections of documents by id. A document's fields are a record's name/value tree.</summary>
public interface IDocumentDatabase
{
    void Get(string collection, string id, Action<Document?> done);

    void Set(string collection, string id, Dictionary<string, object> fields);

    /// <summary>Changes these fields of a document that exists, and keeps its others.</summary>
    void Merge(string collection, string id, Dictionary<string, object> fields);

    void Query(DocumentQuery query, Action<List<Document>?> done);
}

/// <param name="Fields">Null when there is no such document.</param>
public sealed record Document(string Id, Dictionary<string, object>? Fields)
{
    public T? Read<T>() where T : class => Fields == null ? null : BaseModel.FromDictionary<T>(Fields);
}

/// <param name="StartAt">The id of the document at whose place in the order the result begins.</param>
public sealed record DocumentQuery(string Collection, DocumentFilter[] Where, DocumentOrder[] OrderBy, int Limit,
    string? StartAt = null);

public sealed record DocumentFilter(string Field, bool IsEqual, string Value);

public sealed record DocumentOrder(string Field, bool Descending);
