using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>One shared JSON tree, addressed by lists of segments. Use it through <see cref="DatabaseReference"/>.</summary>
public interface IRealtimeDatabase
{
    /// <summary>A fresh key. Keys sort in the order in which they were made.</summary>
    string NewPushKey();

    void Get(string[] path, Action<DataSnapshot?> done);

    /// <summary>The children come in ascending order.</summary>
    void Query(string[] path, DatabaseQuery query, Action<List<DataSnapshot>?> done);

    /// <summary>Replaces the node; null removes it.</summary>
    void Set(string[] path, JsonNode? value, Action<bool> done);

    /// <summary>Replaces several nodes below the path, all or none.</summary>
    void Update(string[] path, List<(string[] Path, JsonNode? Value)> changes, Action<bool> done);

    /// <summary>Changes the node atomically and reports what it then holds. The change may be asked for more than once.</summary>
    void RunTransaction(string[] path, Func<DataSnapshot, JsonNode> change, Action<DataSnapshot?> done);

    /// <summary>Reports the current last child, if there is one, then each child added, until it is disposed.</summary>
    /// <param name="interrupted">The connection is lost. Once it is back, the last child is reported if it is new.</param>
    IDisposable ListenToLastChild(string[] path, Action<DataSnapshot> added, Action interrupted);
}

/// <summary>Ordered by key, or by the child named in <paramref name="OrderBy"/>. Bounds are inclusive.</summary>
public sealed record DatabaseQuery(string? OrderBy = null, string? StartAt = null, string? EndAt = null, int? First = null,
    int? Last = null);

/// <param name="Value">Null when the node does not exist.</param>
public sealed record DataSnapshot(string Key, JsonNode? Value)
{
    static readonly JsonSerializerOptions textForm =
        new() { Encoder = RecordJson.Options.Encoder, MaxDepth = CloudConnection.DeepestReply };

    public bool Exists => Value != null;

    /// <summary>Empty when the node does not exist.</summary>
    public string Json => Value?.ToJsonString(textForm) ?? "";

    /// <summary>A number or a text, without quotes.</summary>
    public string Text => Value?.ToString() ?? "";

    public T? Read<T>() where T : class => BaseModel.CreateFromJSON<T>(Json);
}
