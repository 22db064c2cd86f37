using System.Diagnostics;

namespace FiveBanners.Server;

/// <summary>
/// The shares of clients by key. One stays after its requests have gone only while it holds something that the next must see
/// (a debt, a lead over the others, a note that its requests are long), and of those at most <see cref="Limits.SharesKept"/>:
/// past that, those unused the longest are forgotten. So a client that was quick and left costs nothing, and no number of
/// addresses or accounts grows the server's memory without end.
/// </summary>
/// <remarks>Not safe between threads: its owner holds a lock around it.</remarks>
sealed class KeptShares<T>(Func<T, bool> isRested) where T : class
{
    /// <summary>The shares of requests that run or wait now, which are never forgotten.</summary>
    readonly Dictionary<string, Kept> used = [];
    readonly SweptMap<string, Kept> unused = new(Limits.SharesKept, Limits.SharesAfterSweep, kept => isRested(kept.Value),
        goesFirst: kept => kept.ReleasedAt);
    long sweptAt = Stopwatch.GetTimestamp();

    public int Count => used.Count + unused.Count;

    /// <summary>The share of the key, made when there is none; it stays until as many <see cref="Release"/>s.</summary>
    public T Use(string key, Func<T> create)
    {
        if (Stopwatch.GetElapsedTime(sweptAt) >= Limits.SharesSweepEvery)
        {
            sweptAt = Stopwatch.GetTimestamp();
            unused.ForgetRested();
        }
        if (!used.TryGetValue(key, out var kept))
            used[key] = kept = unused.Remove(key, out var rested) ? rested : new Kept(create());
        kept.Users++;
        return kept.Value;
    }

    public void Release(string key)
    {
        var kept = used[key];
        if (--kept.Users > 0)
            return;
        used.Remove(key);
        if (isRested(kept.Value))
            return;
        kept.ReleasedAt = Stopwatch.GetTimestamp();
        unused.Set(key, kept);
    }

    sealed class Kept(T value)
    {
        public T Value { get; } = value;
        public int Users { get; set; }
        public long ReleasedAt { get; set; }
    }
}
