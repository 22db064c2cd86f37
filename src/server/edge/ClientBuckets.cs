using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Threading.RateLimiting;

namespace FiveBanners.Server;

/// <summary>
/// A token bucket for each client: so many at once, and one more each period. A client address is counted at each of its
/// networks (<see cref="ClientPath.NetworksOf"/>: an IPv6 /48, its /56 and its /64; an IPv4 address), and a take is refused while
/// any of them is short, so that a home line's /56 or a site's /48 gets what one household gets however many /64s it holds.
/// Other keys, such as a player's, are a bucket of their own. It keeps at most <see cref="Limits.BucketsKept"/> buckets, the
/// full ones and then the fullest going first (<see cref="SweptMap{TKey, TValue}"/>), forgets those full again each time its levels are written down, and reads them
/// back, so that a restart hands nobody their day's bucket again.
/// </summary>
/// <remarks>
/// The shared framework's partitioned limiter, with the token buckets of our own: the framework's take no clock but the
/// machine's, cannot be read or set for a restart, and keep any number of partitions.
/// </remarks>
sealed class ClientBuckets : PartitionedRateLimiter<string>
{
    readonly int size;
    readonly TimeSpan every;
    readonly TimeProvider time;
    readonly bool byNetworks;
    /// <summary>Held under its own lock, so that a take reads and spends every network's bucket at once.</summary>
    readonly SweptMap<string, Level> levels;

    /// <param name="kept">The most buckets kept, and how many a sweep leaves: <see cref="Limits.BucketsKept"/> when none.</param>
    public ClientBuckets(int size, TimeSpan every, TimeProvider time, bool byNetworks = true, (int Most, int AfterSweep)? kept = null)
    {
        (this.size, this.every, this.time, this.byNetworks) = (size, every, time, byNetworks);
        var (most, afterSweep) = kept ?? (Limits.BucketsKept, Limits.BucketsAfterSweep);
        // The full go first, for a bucket that is not here is full; then the fullest, which are nearest full.
        levels = new(most, afterSweep, level => Tokens(level, time.GetUtcNow()) >= size,
            goesFirst: level => -Tokens(level, time.GetUtcNow()));
    }

    /// <summary>What a bucket has left, as of a time: a bucket that is not here is full.</summary>
    public readonly record struct Level(double Tokens, DateTimeOffset At);

    public int Count
    {
        get
        {
            lock (levels)
                return levels.Count;
        }
    }

    /// <remarks>
    /// Asked for none, it takes none and says whether the client is out of debt: what was <see cref="Spend"/>t past empty
    /// must come back first, and the refusal says when it has.
    /// </remarks>
    protected override RateLimitLease AttemptAcquireCore(string client, int permitCount)
    {
        var now = time.GetUtcNow();
        var keys = KeysOf(client);
        lock (levels)
        {
            double least = keys.Min(key => Tokens(key, now));
            if (least < permitCount || least < 0)
                return Lease.Refused((permitCount - least) * every);
            if (permitCount > 0)
                Take(keys, permitCount, now);
            return Lease.Acquired;
        }
    }

    /// <summary>Takes what was used, whatever is left: past empty, the client owes it (for what is counted after it ran).</summary>
    /// <returns>What is left in the emptiest of the client's buckets; below zero, the debt.</returns>
    public double Spend(string client, double tokens)
    {
        var now = time.GetUtcNow();
        var keys = KeysOf(client);
        lock (levels)
        {
            Take(keys, tokens, now);
            return keys.Min(key => Tokens(key, now));
        }
    }

    IReadOnlyList<string> KeysOf(string client) => byNetworks ? ClientPath.NetworksOf(client) : [client];

    void Take(IReadOnlyList<string> keys, double tokens, DateTimeOffset now)
    {
        foreach (string key in keys)
            levels.Set(key, new Level(Tokens(key, now) - tokens, now));
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(string client, int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(client, permitCount));

    public override RateLimiterStatistics? GetStatistics(string resource) => null;

    /// <summary>The buckets that are not full, with what they had left and when; those full again are forgotten.</summary>
    public Dictionary<string, Level> Levels()
    {
        lock (levels)
        {
            levels.ForgetRested();
            return new(levels);
        }
    }

    /// <summary>Takes back levels written down before, such as those of the server's last run.</summary>
    public void Restore(IReadOnlyDictionary<string, Level> kept)
    {
        var now = time.GetUtcNow();
        lock (levels)
        {
            foreach (var (key, level) in kept.Take(Limits.BucketsKept - levels.Count))
            {
                if (level.Tokens < size && level.At <= now)
                    levels.Set(key, level with { Tokens = Math.Max(0, level.Tokens) });
            }
        }
    }

    double Tokens(string key, DateTimeOffset now) => levels.TryGetValue(key, out var level) ? Tokens(level, now) : size;

    double Tokens(Level level, DateTimeOffset now) => Math.Min(size, level.Tokens + Math.Max(0, (now - level.At) / every));

    /// <param name="comeBack">For a refusal, how long the bucket takes to hold what was asked.</param>
    sealed class Lease(bool acquired, TimeSpan? comeBack = null) : RateLimitLease
    {
        public static readonly Lease Acquired = new(true);

        public static Lease Refused(TimeSpan comeBack) => new(false, comeBack);

        public override bool IsAcquired => acquired;
        public override IEnumerable<string> MetadataNames => comeBack is null ? [] : [MetadataName.RetryAfter.Name];
        public override bool TryGetMetadata(string metadataName, [NotNullWhen(true)] out object? metadata)
        {
            metadata = metadataName == MetadataName.RetryAfter.Name ? comeBack : null;
            return metadata is not null;
        }
    }
}

/// <summary>The buckets of every client, written to the data folder from time to time and when the server stops.</summary>
static class KeptBuckets
{
    public const string FileName = "buckets.json";

    public static void Write(string folder, IReadOnlyDictionary<string, ClientBuckets> buckets)
    {
        var levels = buckets.ToDictionary(bucket => bucket.Key, bucket => bucket.Value.Levels()
            .ToDictionary(entry => entry.Key, entry => new[] { entry.Value.Tokens, entry.Value.At.ToUnixTimeMilliseconds() }));
        string path = Path.Combine(folder, FileName), written = $"{path}.new";
        File.WriteAllBytes(written, JsonSerializer.SerializeToUtf8Bytes(levels));
        File.Move(written, path, overwrite: true);
    }

    /// <summary>Reads the levels written last; a file that is missing or damaged leaves every bucket full.</summary>
    public static void Read(string folder, IReadOnlyDictionary<string, ClientBuckets> buckets)
    {
        try
        {
            var levels = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, double[]>>>(
                File.ReadAllBytes(Path.Combine(folder, FileName))) ?? [];
            foreach (var (name, kept) in levels)
            {
                if (buckets.TryGetValue(name, out var bucket))
                {
                    bucket.Restore(kept.Where(entry => entry.Value is [_, _]).ToDictionary(entry => entry.Key, entry =>
                        new ClientBuckets.Level(entry.Value[0], DateTimeOffset.FromUnixTimeMilliseconds((long)entry.Value[1]))));
                }
            }
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }
}
