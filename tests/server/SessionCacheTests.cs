namespace FiveBanners.Server.Tests;

/// <summary>Measured alone, so that no other test's allocations count as the cache's.</summary>
[Collection(nameof(MeasuredAlone))]
public class SessionCacheTests
{
    [Fact]
    public void AHundredThousandTokensLeaveTheCachesMemoryWithinItsBound()
    {
        var cache = new SessionCache();
        long before = GC.GetTotalMemory(forceFullCollection: true);
        for (int token = 0; token < 100_000; token++)
        {
            string hash = Secrets.Hash($"token {token}");
            cache.Add(new Session { TokenHash = hash, UserId = token, DeviceHash = Secrets.Hash($"device {token}") }, cache.Generation);
        }
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.InRange(cache.Count, 1, Limits.SessionsCached);
        Assert.InRange(held, 0, Limits.SessionsCached * 1024L);
        GC.KeepAlive(cache);
    }
}
