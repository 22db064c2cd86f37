using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Threading.RateLimiting;

namespace FiveBanners.Server;

/// <summary>
/// A token bucket for each client address: so many at once, and one more each period. It keeps at most
/// <see cref="Limits.BucketsKept"/> addresses, the full ones and then the fullest going first, forgets those full again each
/// time its levels are written down, and reads them back, so that a restart hands nobody their day's bucket again.
/// </summary>
sealed class AddressBuckets(int size, TimeSpan every, TimeProvider time) : PartitionedRateLimiter<string>
{
    readonly Dictionary<string, Level> levels = [];

    /// <summary>What an address has left, as of a time: a bucket that is not here is full.</summary>
    public readonly record struct Level(double Tokens, DateTimeOffset At);

    public int Count
    {
        get
        {
            lock (levels)
                return levels.Count;
        }
    }

    protected override RateLimitLease AttemptAcquireCore(string address, int permitCount)
    {
        var now = time.GetUtcNow();
        lock (levels)
        {
            double tokens = Tokens(address, now);
            if (tokens < Math.Max(permitCount, 1))
                return Lease.Refused((Math.Max(permitCount, 1) - tokens) * every);
            if (permitCount > 0)
            {
                if (!levels.ContainsKey(address) && levels.Count >= Limits.BucketsKept)
                    Sweep(now);
                levels[address] = new Level(tokens - permitCount, now);
            }
            return Lease.Acquired;
        }
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(string address, int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(address, permitCount));

    public override RateLimiterStatistics? GetStatistics(string resource) => null;

    /// <summary>The addresses whose buckets are not full, with what they had left and when; those full again are forgotten.</summary>
    public Dictionary<string, Level> Levels()
    {
        var now = time.GetUtcNow();
        lock (levels)
        {
            foreach (string address in levels.Keys.Where(address => Tokens(address, now) >= size).ToList())
                levels.Remove(address);
            return new(levels);
        }
    }

    /// <summary>Takes back levels written down before, such as those of the server's last run.</summary>
    public void Restore(IReadOnlyDictionary<string, Level> kept)
    {
        var now = time.GetUtcNow();
        lock (levels)
        {
            foreach (var (address, level) in kept.Take(Limits.BucketsKept - levels.Count))
            {
                if (level.Tokens < size && level.At <= now)
                    levels[address] = level with { Tokens = Math.Max(0, level.Tokens) };
            }
        }
    }

    double Tokens(string address, DateTimeOffset now) => levels.TryGetValue(address, out var level)
        ? Math.Min(size, level.Tokens + Math.Max(0, (now - level.At) / every))
        : size;

    /// <summary>Forgets the full buckets; if that frees less than a quarter, the fullest quarter too, which are nearest full.</summary>
    void Sweep(DateTimeOffset now)
    {
        var byLevel = levels.Select(entry => (entry.Key, Tokens: Tokens(entry.Key, now))).ToList();
        foreach (var (address, _) in byLevel.Where(entry => entry.Tokens >= size))
            levels.Remove(address);
        if (levels.Count < Limits.BucketsKept * 3 / 4)
            return;
        foreach (var (address, _) in byLevel.Where(entry => entry.Tokens < size).OrderByDescending(entry => entry.Tokens)
            .Take(levels.Count - Limits.BucketsKept * 3 / 4))
            levels.Remove(address);
    }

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

/// <summary>The buckets of every address, written to the data folder from time to time and when the server stops.</summary>
static class KeptBuckets
{
    public const string FileName = "buckets.json";

    public static void Write(string folder, IReadOnlyDictionary<string, AddressBuckets> buckets)
    {
        var levels = buckets.ToDictionary(bucket => bucket.Key, bucket => bucket.Value.Levels()
            .ToDictionary(entry => entry.Key, entry => new[] { entry.Value.Tokens, entry.Value.At.ToUnixTimeMilliseconds() }));
        string path = Path.Combine(folder, FileName), written = $"{path}.new";
        File.WriteAllBytes(written, JsonSerializer.SerializeToUtf8Bytes(levels));
        File.Move(written, path, overwrite: true);
    }

    /// <summary>Reads the levels written last; a file that is missing or damaged leaves every bucket full.</summary>
    public static void Read(string folder, IReadOnlyDictionary<string, AddressBuckets> buckets)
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
                        new AddressBuckets.Level(entry.Value[0], DateTimeOffset.FromUnixTimeMilliseconds((long)entry.Value[1]))));
                }
            }
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }
}
