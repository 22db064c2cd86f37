using System.Threading.RateLimiting;

namespace FiveBanners.Server;

/// <summary>
/// The streams that each holder, a player or a device, keeps open, each within its bound: a concurrency limiter of the
/// framework's for each holder, which is forgotten once none of its streams is open.
/// </summary>
sealed class StreamCounts(Action<Visitor, string> reached) : IDisposable
{
    readonly PartitionedRateLimiter<(string Holder, int Most)> open = PartitionedRateLimiter.Create<(string Holder, int Most), string>(
        stream => RateLimitPartition.GetConcurrencyLimiter(stream.Holder,
            _ => new ConcurrencyLimiterOptions { PermitLimit = stream.Most, QueueLimit = 0 }));

    /// <summary>Counts an open stream against its holder's until it is disposed; refuses one past <paramref name="most"/>.</summary>
    public IDisposable Open(Visitor visitor, string holder, int most)
    {
        var lease = open.AttemptAcquire((holder, most));
        if (lease.IsAcquired)
            return lease;
        lease.Dispose();
        reached(visitor, "streams");
        throw new Refusal(ApiErrorCode.ErrorGeneric, $"At most {most} streams are open at once.",
            System.Net.HttpStatusCode.TooManyRequests);
    }

    public void Dispose() => open.Dispose();
}
