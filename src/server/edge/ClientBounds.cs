using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>The bounds that one client address meets, kept by the shared framework's rate limiters, and the log of those reached.</summary>
sealed class ClientBounds : IDisposable
{
    static readonly TimeSpan LogEvery = TimeSpan.FromMinutes(1);
    const int LoggedKept = 10_000;

    readonly ILogger log;
    readonly ConcurrentDictionary<(string Address, string Bound), long> logged = [];

    public ClientBounds(ILogger log)
    {
        this.log = log;
        Connections = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetConcurrencyLimiter(
            address, _ => new ConcurrencyLimiterOptions { PermitLimit = Limits.ConnectionsPerAddress, QueueLimit = 0 }));
        Bodies = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetConcurrencyLimiter(
            address, _ => new ConcurrencyLimiterOptions { PermitLimit = Limits.BodiesInFlightPerAddress, QueueLimit = 0 }));
        SignIns = Bucket(Limits.SignInsPerAddress, Limits.SignInEvery);
        Logins = Bucket(Limits.LoginsPerAddress, Limits.LoginEvery);
        Accounts = Bucket(Limits.AccountsPerAddress, TimeSpan.FromDays(1) / Limits.AccountsPerAddress);
    }

    public PartitionedRateLimiter<string> Connections { get; }
    public PartitionedRateLimiter<string> Bodies { get; }

    /// <summary>All the bodies being read at once; a body waits a little for room, and is refused after that.</summary>
    public ConcurrencyLimiter AllBodies { get; } = new(new ConcurrencyLimiterOptions
    {
        PermitLimit = Limits.BodiesInFlight,
        QueueLimit = Limits.BodiesInFlight,
        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
    });

    /// <summary>Password hashes: a few at once, the others in a short queue.</summary>
    public ConcurrencyLimiter Hashing { get; } = new(new ConcurrencyLimiterOptions
    {
        PermitLimit = Limits.Hashing,
        QueueLimit = Limits.HashingQueue,
        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
    });

    public PartitionedRateLimiter<string> SignIns { get; }
    public PartitionedRateLimiter<string> Logins { get; }
    public PartitionedRateLimiter<string> Accounts { get; }

    /// <summary>Takes one from an address's bucket, or refuses the request with 429 (1 for a backend call) and logs it.</summary>
    public void Spend(PartitionedRateLimiter<string> bucket, Visitor visitor, string bound)
    {
        using var lease = bucket.AttemptAcquire(visitor.Address);
        if (!lease.IsAcquired)
            throw Refused(visitor, bound, refill: lease.TryGetMetadata(MetadataName.RetryAfter, out var refill) ? refill : null);
    }

    /// <summary>A refusal of something that one client has done too much of, logged at most once a minute for each bound.</summary>
    /// <param name="refill">When the bound has room again, if it knows.</param>
    public Refusal Refused(Visitor visitor, string bound, string reason = "Too many requests from this address; try again later.",
        TimeSpan? refill = null)
    {
        Reached(visitor, bound);
        return new Refusal(ApiErrorCode.ErrorGeneric, reason, System.Net.HttpStatusCode.TooManyRequests) { RetryAfter = refill };
    }

    /// <summary>Logs that a client has reached a bound, at most once a minute for each client and bound.</summary>
    public void Reached(Visitor visitor, string bound)
    {
        long now = Stopwatch.GetTimestamp();
        var key = (visitor.Address, bound);
        if (logged.TryGetValue(key, out long last) && Stopwatch.GetElapsedTime(last, now) < LogEvery)
            return;
        logged[key] = now;
        if (logged.Count > LoggedKept)
        {
            foreach (var old in logged.Where(entry => Stopwatch.GetElapsedTime(entry.Value, now) >= LogEvery).ToList())
                logged.TryRemove(old.Key, out _);
        }
        log.LogWarning("Bound reached: {Bound}, by {Address}, player {Player}, at {Call}", bound, visitor.Address,
            visitor.Player?.ToString() ?? "none", visitor.Call == "" ? "(connection)" : visitor.Call);
    }

    public void Dispose()
    {
        Connections.Dispose();
        Bodies.Dispose();
        AllBodies.Dispose();
        Hashing.Dispose();
        SignIns.Dispose();
        Logins.Dispose();
        Accounts.Dispose();
    }

    static PartitionedRateLimiter<string> Bucket(int size, TimeSpan every) =>
        PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetTokenBucketLimiter(
            address, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = size,
                TokensPerPeriod = 1,
                ReplenishmentPeriod = every,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
}
