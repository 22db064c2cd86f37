using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>
/// The bounds that one client address meets, kept by the shared framework's rate limiters and by buckets of addresses that
/// outlast a restart, and the log of those reached.
/// </summary>
sealed class ClientBounds : IDisposable
{
    static readonly Visitor ManyClients = new("many clients");

    readonly ILogger log;
    readonly string? folder;
    readonly SweptMap<(string Address, string Bound), long> logged = new(Limits.BoundsLogged, Limits.BoundsLogged,
        loggedAt => Stopwatch.GetElapsedTime(loggedAt) >= Limits.BoundLogEvery, sweepEvery: Limits.BoundsLoggedSwept);
    /// <summary>When each bound was last logged for the clients past those remembered, logged as one.</summary>
    readonly ConcurrentDictionary<string, long> manyLogged = [];
    /// <summary>Every bucket by its one name, which the log and the file of kept levels use as well.</summary>
    readonly Dictionary<string, ClientBuckets> buckets;
    /// <summary>What each kind of bucket that a route names takes from.</summary>
    readonly Dictionary<Bucket, Drawn[]> drawn;
    readonly Timer? writing;

    /// <param name="folder">The data folder, where the buckets are kept across restarts; none keeps them in memory only.</param>
    public ClientBounds(ILogger log, string? folder = null, TimeProvider? time = null)
    {
        this.log = log;
        this.folder = folder;
        time ??= TimeProvider.System;
        Bodies = new FairRoom(Limits.BodiesInFlight, leastPart: Limits.LeastBodyPart, heldBeforeCut: Limits.HeldBeforeCut, clock: time);
        Hashing = new FairRoom(Limits.Hashing, leastPart: 1, remembered: Limits.RoomRemembered, clock: time);
        Connections = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetConcurrencyLimiter(
            address, _ => new ConcurrencyLimiterOptions { PermitLimit = Limits.ConnectionsPerAddress, QueueLimit = 0 }));
        PlayerBodies = PartitionedRateLimiter.Create<string, string>(sender => RateLimitPartition.GetConcurrencyLimiter(
            sender, _ => new ConcurrencyLimiterOptions { PermitLimit = Limits.BodiesInFlightPerPlayer, QueueLimit = 0 }));
        Drawn signIns = new("sign-ins", new(Limits.SignInsPerAddress, Limits.SignInEvery, time));
        Drawn logins = new("logins", new(Limits.LoginsPerAddress, Limits.LoginEvery, time));
        Drawn accounts = new("accounts", new(Limits.AccountsPerAddress, Limits.AccountEvery, time));
        Drawn playerPosts = new("chat posts", new(Limits.ChatPostBurst, Limits.ChatPostInterval, time, byNetworks: false),
            ByPlayer: true, ChatPostsRefused);
        Drawn addressPosts = new("chat posts of an address", new(Limits.ChatPostsPerAddress, Limits.ChatAddressPostEvery, time),
            Reason: ChatPostsRefused);
        drawn = new()
        {
            [Bucket.SignIns] = [signIns],
            [Bucket.Logins] = [logins],
            [Bucket.Accounts] = [accounts],
            [Bucket.ChatPosts] = [playerPosts, addressPosts],
        };
        buckets = drawn.Values.SelectMany(kind => kind).ToDictionary(bucket => bucket.Name, bucket => bucket.Levels);
        if (folder is not null)
        {
            KeptBuckets.Read(folder, buckets);
            writing = new Timer(_ => WriteBuckets(), null, Limits.BucketsWrittenEvery, Limits.BucketsWrittenEvery);
        }
    }

    public PartitionedRateLimiter<string> Connections { get; }

    /// <summary>The bodies being read, divided between the clients that send them while it is short.</summary>
    public FairRoom Bodies { get; }

    /// <summary>The bodies in flight of one player or device, so that one of many behind an address cannot take all of its room.</summary>
    public PartitionedRateLimiter<string> PlayerBodies { get; }

    /// <summary>Password hashes: a few at once, the next turn to the client that holds and has had the least.</summary>
    /// <remarks>A client is remembered while its sign-ins keep coming, so one sign-in at a time never makes it a newcomer.</remarks>
    public FairRoom Hashing { get; }

    /// <summary>A bucket with its one name, keyed by the client's address, or by the player for one of a player's.</summary>
    sealed record Drawn(string Name, ClientBuckets Levels, bool ByPlayer = false, string Reason = TooMany);

    /// <summary>
    /// Takes one from each bucket of the kind, or refuses the request with 429 (1 for a backend call), to come back when that
    /// bucket has it again, and logs it by the bucket's name.
    /// </summary>
    /// <param name="call">The call of the player whose own buckets are drawn on, where the kind has one.</param>
    public void Spend(Bucket kind, Visitor visitor, Call? call)
    {
        foreach (var bucket in drawn[kind])
        {
            string key = bucket.ByPlayer
                ? Ids.Text(call?.UserId ?? throw new InvalidOperationException($"The bucket of {bucket.Name} is drawn inside its call."))
                : visitor.Address;
            using var lease = bucket.Levels.AttemptAcquire(key);
            if (!lease.IsAcquired)
            {
                throw Refused(visitor, bucket.Name, bucket.Reason,
                    lease.TryGetMetadata(MetadataName.RetryAfter, out var refill) ? refill : null);
            }
        }
    }

    const string TooMany = "Too many requests from this address; try again later.";

    static readonly string ChatPostsRefused =
        $"Too many posts: {Limits.ChatPostBurst} at once, then one every {Limits.ChatPostInterval.TotalSeconds:0} s.";

    /// <summary>A refusal of something that one client has done too much of, logged at most once a minute for each bound.</summary>
    /// <param name="refill">When the bound has room again, if it knows.</param>
    public Refusal Refused(Visitor visitor, string bound, string reason = TooMany,
        TimeSpan? refill = null)
    {
        Reached(visitor, bound);
        return new Refusal(ApiErrorCode.ErrorGeneric, reason, System.Net.HttpStatusCode.TooManyRequests) { RetryAfter = refill };
    }

    /// <summary>Logs that a client has reached a bound, at most once a minute for each client and bound.</summary>
    /// <remarks>
    /// This runs for every refusal of a flood, so it takes no lock in the common case; past <see cref="Limits.BoundsLogged"/> clients
    /// remembered, the expired are swept at most once a second, and the others are logged as one.
    /// </remarks>
    public void Reached(Visitor visitor, string bound)
    {
        long now = Stopwatch.GetTimestamp();
        var key = (visitor.Address, bound);
        if (logged.TryGetValue(key, out long last))
        {
            if (Stopwatch.GetElapsedTime(last, now) < Limits.BoundLogEvery)
                return;
            logged.Set(key, now);
        }
        else if (!logged.TryAdd(key, now))
        {
            if (logged.TryGetValue(key, out _))
                return;
            visitor = ManyClients;
            if (manyLogged.TryGetValue(bound, out last) && Stopwatch.GetElapsedTime(last, now) < Limits.BoundLogEvery)
                return;
            manyLogged[bound] = now;
        }
        log.LogWarning("Bound reached: {Bound}, by {Address}, player {Player}, at {Call}", bound, visitor.Address,
            visitor.Player?.ToString() ?? "none", visitor.Call == "" ? "(connection)" : visitor.Call);
    }

    /// <summary>The clients and networks whose buckets are not full, in all the buckets.</summary>
    public int BucketsHeld => buckets.Values.Sum(bucket => bucket.Count);

    /// <summary>Writes down the buckets that are not full, so that the next start of the server goes on from them.</summary>
    public void WriteBuckets()
    {
        if (folder is null)
            return;
        lock (buckets)
        {
            try
            {
                KeptBuckets.Write(folder, buckets);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.LogWarning("The buckets of the client addresses could not be kept: {Reason}", error.Message);
            }
        }
    }

    public void Dispose()
    {
        writing?.Dispose();
        WriteBuckets();
        Connections.Dispose();
        PlayerBodies.Dispose();
        foreach (var bucket in buckets.Values)
            bucket.Dispose();
    }
}
