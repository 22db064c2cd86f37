using System.Diagnostics;

namespace FiveBanners.Server;

/// <summary>
/// The sessions that the gate has lately seen, by the hash of their token (the raw token is never kept), so that a request
/// needs no read to know its player. It holds at most <see cref="Limits.SessionsCached"/>; past that it forgets those unused
/// the longest. A session that is deleted or changed leaves it once that is committed.
/// </summary>
sealed class SessionCache
{
    readonly SweptMap<string, Entry> entries = new(Limits.SessionsCached, Limits.SessionsAfterSweep, _ => false,
        goesFirst: entry => entry.UsedAt);
    readonly Lock dropping = new();

    // Moves on with every drop, so that a read that began before a session's deletion cannot bring the session back.
    long generation;

    public int Count => entries.Count;

    /// <summary>Taken before the read whose session is then offered to <see cref="Add"/>.</summary>
    public long Generation => Interlocked.Read(ref generation);

    public Session? Find(string tokenHash)
    {
        if (!entries.TryGetValue(tokenHash, out var entry))
            return null;
        entry.UsedAt = Stopwatch.GetTimestamp();
        return entry.Session;
    }

    /// <summary>Keeps a session read from the database, unless one was dropped since <paramref name="readAt"/>.</summary>
    public void Add(Session session, long readAt)
    {
        lock (dropping)
        {
            if (Generation == readAt)
                entries.Set(session.TokenHash, new Entry(session) { UsedAt = Stopwatch.GetTimestamp() });
        }
    }

    public void Drop(IEnumerable<string> tokenHashes)
    {
        lock (dropping)
        {
            Interlocked.Increment(ref generation);
            foreach (string hash in tokenHashes)
                entries.Remove(hash);
        }
    }

    public void DropPlayer(long userId) =>
        Drop([.. entries.Where(entry => entry.Value.Session.UserId == userId).Select(entry => entry.Key)]);

    sealed class Entry(Session session)
    {
        public Session Session { get; } = session;
        public long UsedAt { get; set; }
    }
}
