namespace FiveBanners.Server.Tests;

/// <summary>Measured alone, so that no other test's allocations count as the cache's.</summary>
[Collection(nameof(MeasuredAlone))]
public class SessionCacheTests
{
    [Fact]
    public void AHundredThousandTokensLeaveTheCachesMemoryWithinItsBound()
    {
        SessionCache? cache = new();
        for (int token = 0; token < 100_000; token++)
        {
            string hash = Secrets.Hash($"token {token}");
            cache.Add(new Session { TokenHash = hash, UserId = token, DeviceHash = Secrets.Hash($"device {token}") }, cache.Generation);
        }
        Assert.InRange(cache.Count, 1, Limits.SessionsCached);

        // What letting go of the cache frees, measured one right after the other, so that nothing else comes between.
        long with = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(cache);
        cache = null;
        long held = with - GC.GetTotalMemory(forceFullCollection: true);
        Assert.InRange(held, 0, Limits.SessionsCached * 1024L);
    }
}
