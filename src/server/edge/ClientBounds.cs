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
    readonly Dictionary<string, ClientBuckets> buckets;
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
        buckets = new()
        {
            ["sign-ins"] = SignIns = new ClientBuckets(Limits.SignInsPerAddress, Limits.SignInEvery, time),
            ["logins"] = Logins = new ClientBuckets(Limits.LoginsPerAddress, Limits.LoginEvery, time),
            ["accounts"] = Accounts = new ClientBuckets(Limits.AccountsPerAddress, Limits.AccountEvery, time),
            ["chat posts"] = PlayerPosts = new ClientBuckets(Limits.ChatPostBurst, Limits.ChatPostInterval, time, byNetworks: false),
            ["chat posts of an address"] = AddressPosts = new ClientBuckets(Limits.ChatPostsPerAddress, Limits.ChatAddressPostEvery, time),
        };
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

    public ClientBuckets SignIns { get; }
    public ClientBuckets Logins { get; }
    public ClientBuckets Accounts { get; }

    /// <summary>Chat posts of one player, keyed by their id, and of one client address.</summary>
    public ClientBuckets PlayerPosts { get; }
    public ClientBuckets AddressPosts { get; }

    /// <summary>
    /// Takes one from a bucket, the visitor's address's unless another key is given, or refuses the request with 429 (1 for a
    /// backend call), to come back when that bucket has it again, and logs it.
    /// </summary>
    public void Spend(PartitionedRateLimiter<string> bucket, Visitor visitor, string bound, string? key = null,
        string reason = TooMany)
    {
        using var lease = bucket.AttemptAcquire(key ?? visitor.Address);
        if (!lease.IsAcquired)
            throw Refused(visitor, bound, reason, lease.TryGetMetadata(MetadataName.RetryAfter, out var refill) ? refill : null);
    }

    const string TooMany = "Too many requests from this address; try again later.";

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
        SignIns.Dispose();
        Logins.Dispose();
        Accounts.Dispose();
        PlayerPosts.Dispose();
        AddressPosts.Dispose();
    }
}
