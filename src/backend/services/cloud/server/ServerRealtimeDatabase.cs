/*
 * Keeps a tree of JSON values on the server, addressed by path, through the db/ requests of one
 * connection, and makes the time-ordered keys under which children are added. Transactions are
 * built from a read and repeated compare-and-swap writes, and listening runs on an EventStream.
 * The keys made here and those heard from a listener share lastStamp, which only grows, so a new
 * key sorts after both.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

sealed class ServerRealtimeDatabase(CloudConnection connection) : IRealtimeDatabase
{
    const int TransactionAttempts = 25;
    /// <summary>
    /// Twelve hexadecimal digits, padded with zeros, give each stamp the same width, so comparing
    /// keys as text compares their times.
    /// </summary>
    const int StampDigits = 12;
    const int RandomDigits = 8;

    /// <summary>A key from further ahead than this is nonsense, and does not move our own.</summary>
    static readonly TimeSpan largestClockLead = TimeSpan.FromDays(1);

    /// <summary>The greatest stamp made or heard. Clocks differ, and an answer must still sort after its question.</summary>
    long lastStamp;

    /// <summary>Milliseconds in hexadecimal, then random digits against two players posting at once.</summary>
    public string NewPushKey()
    {
        // Takes the clock unless it has not passed the last stamp: with lastStamp at 1000 and the
        // clock at 990, the result is 1001. Keys made in the same millisecond therefore still sort
        // in the order of their making.
        lastStamp = Math.Max(StampOf(Now), lastStamp + 1);
        return lastStamp.ToString($"x{StampDigits}") + RandomNumberGenerator.GetHexString(RandomDigits, lowercase: true);
    }

    public void Get(string[] path, Action<DataSnapshot?> done) =>
        connection.Read("db/get", new { path }, reply => done(Snapshot(path, reply)));

    /// <summary>
    /// The list is null when the request fails or the reply has no children array, and empty when
    /// nothing matched.
    /// </summary>
    public void Query(string[] path, DatabaseQuery query, Action<List<DataSnapshot>?> done) =>
        connection.Read("db/query", new { path, query.OrderBy, query.StartAt, query.EndAt, query.First, query.Last },
            reply => done((reply?["children"] as JsonArray)?.OfType<JsonObject>().Select(Child).ToList()));

    public void Set(string[] path, JsonNode? value, Action<bool> done) =>
        connection.Write("db/set", new { path, value }, reply => done(reply != null));

    /// <summary>
    /// The tuples are copied into anonymous objects because the serializer writes properties, and a
    /// tuple's members are fields, which it would leave out.
    /// </summary>
    public void Update(string[] path, List<(string[] Path, JsonNode? Value)> changes, Action<bool> done) =>
        connection.Write("db/update", new { path, changes = changes.ConvertAll(change => new { change.Path, change.Value }) },
            reply => done(reply != null));

    /// <summary>
    /// Calls change again with the newer value whenever another writer got in first, so change can
    /// run up to 25 times and should have no side effects. Null reaches done after a failed request
    /// or when the attempts run out.
    /// </summary>
    public void RunTransaction(string[] path, Func<DataSnapshot, JsonNode> change, Action<DataSnapshot?> done)
    {
        Get(path, stored => Swap(stored, TransactionAttempts));

        void Swap(DataSnapshot? stored, int attemptsLeft)
        {
            if (stored == null || attemptsLeft == 0)
            {
                done(null);
                return;
            }
            connection.Write("db/swap", new { path, expected = stored.Value, value = change(stored) }, reply =>
            {
                // A refused swap's reply is taken to hold the value now stored, which saves
                // another read before the next attempt. A failed request has no reply, so its
                // snapshot is null and Swap stops there.
                if (JsonNode.DeepEquals(reply?["committed"], true)) done(Snapshot(path, reply));
                else Swap(Snapshot(path, reply), attemptsLeft - 1);
            });
        }
    }

    /// <summary>
    /// Events keep coming, across reopened connections, until the returned object is disposed.
    /// </summary>
    public IDisposable ListenToLastChild(string[] path, Action<DataSnapshot> added, Action interrupted)
    {
        string? lastKey = null;
        return new EventStream(connection, "db/listen", new { path }, message =>
        {
            // A stream that reopens is told the last child again.
            var child = Child(message);
            if (child.Key == lastKey) return;
            lastKey = child.Key;
            // Comes before added, so that a key made inside that callback already sorts after this
            // child.
            Hear(child.Key);
            added(child);
        }, interrupted);
    }

    static DateTime Now => OrvoEngine.instance.GetServerTimeStampUTC();

    static long StampOf(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    static DataSnapshot? Snapshot(string[] path, JsonObject? reply) =>
        reply == null ? null : new DataSnapshot(path.LastOrDefault(""), reply["value"]);

    static DataSnapshot Child(JsonObject child) => new($"{child["key"]}", child["value"]);

    void Hear(string key)
    {
        // Only the first twelve digits count: a key starting 0000000003e8 carries stamp 1000. Keys
        // that are too short, not hexadecimal or a day or more ahead leave lastStamp alone;
        // otherwise one wrong clock would drag every later key into the future.
        if (key.Length >= StampDigits && long.TryParse(key[..StampDigits], NumberStyles.HexNumber, null, out var stamp)
            && stamp < StampOf(Now + largestClockLead))
            lastStamp = Math.Max(lastStamp, stamp);
    }
}
