using System.Threading.RateLimiting;

namespace FiveBanners.Server.Tests;

/// <summary>What the edge remembers of each client, forgotten past its bound in its owner's order.</summary>
public class SweptMapTests
{
    [Fact]
    public void WithNoOrderOnlyWhatRestsIsForgottenAndANewKeyWaitsForTheNextSweep()
    {
        var map = new SweptMap<int, bool>(4, 4, rests => rests, sweepEvery: TimeSpan.FromHours(1));
        Assert.True(map.TryAdd(0, true));
        foreach (int key in new[] { 1, 2, 3 })
            Assert.True(map.TryAdd(key, false));

        Assert.True(map.TryAdd(4, false));
        Assert.False(map.TryGetValue(0, out _));
        Assert.Equal(4, map.Count);

        // Within the hour no sweep comes again, though one now rests; a key that is there is always set.
        Assert.True(map.Set(1, true));
        Assert.False(map.TryAdd(5, false));
        Assert.False(map.Set(5, false));
        Assert.True(map.TryGetValue(1, out _));
    }

    [Fact]
    public void PastTheBucketsBoundTheFullestGoFirstAndAnEmptiedBucketStays()
    {
        using var buckets = new ClientBuckets(2, TimeSpan.FromHours(1), TimeProvider.System, byNetworks: false);
        Take(buckets, "emptied");
        Take(buckets, "emptied");
        for (int player = 0; player < Limits.BucketsKept; player++)
            Take(buckets, $"player {player}");

        Assert.InRange(buckets.Count, Limits.BucketsAfterSweep, Limits.BucketsKept);
        using var refused = buckets.AttemptAcquire("emptied");
        Assert.False(refused.IsAcquired);
    }

    static void Take(ClientBuckets buckets, string client)
    {
        using var lease = buckets.AttemptAcquire(client);
        Assert.True(lease.IsAcquired);
    }
}
