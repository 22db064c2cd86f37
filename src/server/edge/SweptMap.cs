using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace FiveBanners.Server;

/// <summary>
/// What the edge remembers of each client, within a bound: when a new key comes past <c>most</c>, a sweep forgets what its
/// owner says rests (what it costs nothing to forget), and then, while more than <c>keep</c> are left, those that its owner
/// puts first. So one sweep comes for many additions, and no number of clients grows the server's memory without end.
/// </summary>
/// <param name="rests">An entry that may go at any sweep.</param>
/// <param name="goesFirst">The order in which the others go, the least first; none keeps them, and refuses new keys while full.</param>
/// <param name="sweepEvery">The least time between sweeps, so that a flood of new keys costs one sweep a while, not one each.</param>
/// <remarks>Safe between threads: reading and writing an entry take no lock, only a sweep does.</remarks>
sealed class SweptMap<TKey, TValue>(int most, int keep, Func<TValue, bool> rests, Func<TValue, double>? goesFirst = null,
    TimeSpan sweepEvery = default) : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    readonly ConcurrentDictionary<TKey, TValue> entries = [];
    readonly Lock sweeping = new();
    // Counted apart, for the dictionary's own count takes all of its locks.
    int count;
    long sweptAt;

    public int Count => Volatile.Read(ref count);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => entries.TryGetValue(key, out value);

    /// <summary>Adds a new key, sweeping first when full.</summary>
    /// <returns>False when the key is there already, or the sweep left no room.</returns>
    public bool TryAdd(TKey key, TValue value)
    {
        if ((Count >= most && !Sweep()) || !entries.TryAdd(key, value))
            return false;
        Interlocked.Increment(ref count);
        return true;
    }

    /// <summary>Sets the key's value, adding it as <see cref="TryAdd"/> does if it is new.</summary>
    /// <returns>False when the key is new and the sweep left no room.</returns>
    public bool Set(TKey key, TValue value)
    {
        while (true)
        {
            if (entries.TryGetValue(key, out var old))
            {
                if (entries.TryUpdate(key, value, old))
                    return true;
            }
            else if (TryAdd(key, value))
                return true;
            else if (!entries.ContainsKey(key))
                return false;
        }
    }

    public bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (!entries.TryRemove(key, out value))
            return false;
        Interlocked.Decrement(ref count);
        return true;
    }

    public bool Remove(TKey key) => Remove(key, out _);

    /// <summary>Forgets every entry that rests, whatever the count.</summary>
    public void ForgetRested()
    {
        lock (sweeping)
            ForgetRested(entries.ToList());
    }

    void ForgetRested(List<KeyValuePair<TKey, TValue>> all)
    {
        foreach (var entry in all)
        {
            if (rests(entry.Value))
                Remove(entry.Key);
        }
    }

    /// <returns>True when there is room for a new key.</returns>
    bool Sweep()
    {
        lock (sweeping)
        {
            if (Count < most)
                return true;
            long now = Stopwatch.GetTimestamp();
            if (sweptAt != 0 && Stopwatch.GetElapsedTime(sweptAt, now) < sweepEvery)
                return false;
            sweptAt = now;
            var all = entries.ToList();
            ForgetRested(all);
            if (goesFirst is not null && Count > keep)
            {
                foreach (var entry in all.Where(entry => entries.ContainsKey(entry.Key)).OrderBy(entry => goesFirst(entry.Value))
                    .Take(Count - keep).ToList())
                    Remove(entry.Key);
            }
            return Count < most;
        }
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
