using System.Net;
using System.Threading.RateLimiting;

namespace FiveBanners.Server.Tests;

/// <summary>A client's buckets, counted at each network that its address lies in.</summary>
public class ClientBucketTests
{
    const int Size = Limits.LoginsPerAddress;

    static string Client(string address) => ClientPath.AddressOf(IPAddress.Parse(address));

    static int Taken(ClientBuckets buckets, IEnumerable<string> clients) => clients.Sum(client => Enumerable.Range(0, Size)
        .Count(_ =>
        {
            using var lease = buckets.AttemptAcquire(client);
            return lease.IsAcquired;
        }));

    [Fact]
    public void AHomeLinesNetworkGetsWhatOneHouseholdGetsHoweverManyOfItsSubnetsAsk()
    {
        var buckets = new ClientBuckets(Size, Limits.LoginEvery, TimeProvider.System);
        var home = Enumerable.Range(0, 16).Select(n => Client($"2001:db8:0:1{n:x2}::1")).ToList();
        Assert.Equal(16, home.Distinct().Count());

        Assert.Equal(Size, Taken(buckets, home));
        // The same site's other home lines share its /48, and another site, or an IPv4 address, has its own.
        Assert.Equal(0, Taken(buckets, [Client("2001:db8:0:200::1")]));
        Assert.Equal(Size, Taken(buckets, [Client("2001:db8:1:100::1")]));
        Assert.Equal(Size, Taken(buckets, [Client("192.0.2.1"), Client("192.0.2.2")]) / 2);
    }

    [Theory]
    [InlineData(1, 0, 0, 30)]
    // A bucket partly filled again, or in debt: the pause is what its own refill still needs, not one whole period.
    [InlineData(3, 20, 0, 10)]
    [InlineData(3, 20, 2, 70)]
    public void ARefusalSaysWhenTheBucketHasOneAgain(int size, int waited, int spentPastEmpty, int comeBack)
    {
        var every = TimeSpan.FromSeconds(30);
        var clock = new ServerTest.ManualClock();
        var buckets = new ClientBuckets(size, every, clock, byNetworks: false);
        for (int taken = 0; taken < size; taken++)
        {
            using (buckets.AttemptAcquire("player 1")) { }
        }
        buckets.Spend("player 1", spentPastEmpty);
        clock.Advance(TimeSpan.FromSeconds(waited));

        using var refused = buckets.AttemptAcquire("player 1");
        Assert.False(refused.IsAcquired);
        Assert.True(refused.TryGetMetadata(MetadataName.RetryAfter, out var pause));
        Assert.Equal(TimeSpan.FromSeconds(comeBack), pause);
    }
}
