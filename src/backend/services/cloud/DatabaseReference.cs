/*
 * Checks paths before they reach the realtime database. Each operation tests the whole path, then
 * either passes it to IRealtimeDatabase or fails at once: null for reads and transactions, false
 * for writes. Child only builds a longer path and does not complain, so a bad segment shows when
 * the first operation is asked for.
 */
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>
/// A node of the realtime database. Segments often come from players, so one that is empty or holds a slash makes a reference
/// that addresses nothing: everything asked of it fails at once.
/// </summary>
public sealed class DatabaseReference(IRealtimeDatabase database, params string[] path)
{
    /// <summary>
    /// A path with no segments is valid: it is the root that FirebaseAdaptor.TakeDatabase makes.
    /// </summary>
    public bool IsValid => path.All(IsSegment);

    public DatabaseReference Child(params string[] segments) => new(database, [.. path, .. segments]);

    public string NewPushKey() => database.NewPushKey();

    public void Get(Action<DataSnapshot?> done)
    {
        if (IsValid) database.Get(path, done);
        else done(null);
    }

    public void Query(DatabaseQuery query, Action<List<DataSnapshot>?> done)
    {
        if (IsValid) database.Query(path, query, done);
        else done(null);
    }

    public void Set(BaseModel record, Action<bool>? done = null) => SetJson(record.ToJson(), done);

    /// <summary>
    /// The text must be valid JSON, since Parse throws on anything else, and it runs before the
    /// path is checked. The text null parses to a null node, which removes the data just as Remove
    /// does.
    /// </summary>
    public void SetJson(string json, Action<bool>? done = null) => Write(JsonNode.Parse(json), done);

    public void Remove(Action<bool>? done = null) => Write(null, done);

    public void Update(List<(string[] Path, JsonNode? Value)> changes, Action<bool>? done = null)
    {
        // One bad relative path fails the whole update before anything is sent, which keeps it all
        // or none.
        if (IsValid && changes.All(change => change.Path.All(IsSegment))) database.Update(path, changes, done ?? Ignore);
        else done?.Invoke(false);
    }

    public void RunTransaction(Func<DataSnapshot, JsonNode> change, Action<DataSnapshot?> done)
    {
        if (IsValid) database.RunTransaction(path, change, done);
        else done(null);
    }

    /// <summary>
    /// Null means that nothing is being listened to and neither handler will run. Otherwise the
    /// caller keeps the result and disposes it to stop.
    /// </summary>
    public IDisposable? ListenToLastChild(Action<DataSnapshot> added, Action interrupted) =>
        IsValid ? database.ListenToLastChild(path, added, interrupted) : null;

    void Write(JsonNode? value, Action<bool>? done)
    {
        if (IsValid) database.Set(path, value, done ?? Ignore);
        else done?.Invoke(false);
    }

    /// <summary>
    /// A slash separates segments, so "a/b" taken as one segment could reach a node below the
    /// intended one.
    /// </summary>
    static bool IsSegment(string segment) => segment.Length > 0 && !segment.Contains('/');

    static void Ignore(bool isWritten) { }
}
