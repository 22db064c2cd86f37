using System.Diagnostics;

namespace FiveBanners.Server;

/// <summary>
/// The shares of clients by key. One stays after its requests have gone only while it holds something that the next must see
/// (a debt, a lead over the others, a note that its requests are long), and of those at most <see cref="Limits.SharesKept"/>:
/// past that, the one unused the longest is forgotten. So a client that was quick and left costs nothing, and no number of
/// addresses or accounts grows the server's memory without end.
/// </summary>
/// <remarks>Not safe between threads: its owner holds a lock around it.</remarks>
sealed class KeptShares<T>(Func<T, bool> isRested) where T : class
{
    readonly Dictionary<string, Kept> entries = [];
    /// <summary>The keys of the shares that nobody uses now, the longest unused first.</summary>
    readonly LinkedList<string> unused = [];
    long sweptAt = Stopwatch.GetTimestamp();

    public int Count => entries.Count;

    /// <summary>The share of the key, made when there is none; it stays until as many <see cref="Release"/>s.</summary>
    public T Use(string key, Func<T> create)
    {
        Sweep();
        if (!entries.TryGetValue(key, out var kept))
            entries[key] = kept = new Kept(create());
        if (kept.Unused is { } node)
        {
            unused.Remove(node);
            kept.Unused = null;
        }
        kept.Users++;
        return kept.Value;
    }

    public void Release(string key)
    {
        var kept = entries[key];
        if (--kept.Users > 0)
            return;
        if (isRested(kept.Value))
        {
            entries.Remove(key);
            return;
        }
        kept.Unused = unused.AddLast(key);
        while (unused.Count > Limits.SharesKept)
            Forget(unused.First!);
    }

    /// <summary>Forgets, at most once a second, the unused shares that have rested since.</summary>
    void Sweep()
    {
        if (Stopwatch.GetElapsedTime(sweptAt) < Limits.SharesSweepEvery)
            return;
        sweptAt = Stopwatch.GetTimestamp();
        for (var node = unused.First; node is not null;)
        {
            var next = node.Next;
            if (isRested(entries[node.Value].Value))
                Forget(node);
            node = next;
        }
    }

    void Forget(LinkedListNode<string> node)
    {
        entries.Remove(node.Value);
        unused.Remove(node);
    }

    sealed class Kept(T value)
    {
        public T Value { get; } = value;
        public int Users { get; set; }
        public LinkedListNode<string>? Unused { get; set; }
    }
}
