using System.Runtime.CompilerServices;

namespace FiveBanners.Server.Tests;

/// <summary>Measured alone, so that no other test's allocations count as the cache's.</summary>
[Collection(nameof(MeasuredAlone))]
public class SessionCacheTests
{
    [Fact]
    public void AHundredThousandTokensLeaveTheCachesMemoryWithinItsBound()
    {
        var (count, with) = FillAndMeasure();
        long held = with - GC.GetTotalMemory(forceFullCollection: true);

        Assert.InRange(count, 1, Limits.SessionsCached);
        Assert.InRange(held, 0, Limits.SessionsCached * 1024L);
    }

    /// <summary>The memory in use with a full cache; once this returns, nothing holds the cache, so what it held is freed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (int Count, long With) FillAndMeasure()
    {
        var cache = new SessionCache();
        for (int token = 0; token < 100_000; token++)
        {
            string hash = Secrets.Hash($"token {token}");
            cache.Add(new Session { TokenHash = hash, UserId = token, DeviceHash = Secrets.Hash($"device {token}") }, cache.Generation);
        }
        long with = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(cache);
        return (cache.Count, with);
    }
}
