namespace FiveBanners.Engine;

/// <summary>The device's wall clock and time zone. Game code never reads <c>DateTime.Now</c> itself.</summary>
public static class Clock
{
    public static TimeProvider Provider { get; internal set; } = TimeProvider.System;
    public static TimeZoneInfo Zone => Provider.LocalTimeZone;
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
    public static DateTime Now => ToLocal(UtcNow);

    /// <summary>The result's kind is Unspecified, since the zone need not be the machine's.</summary>
    public static DateTime ToLocal(DateTime utc) => Shift(utc, Zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)));

    public static DateTime ToUtc(DateTime local)
    {
        if (local.Kind == DateTimeKind.Utc) return local;
        var offset = Zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));
        return DateTime.SpecifyKind(Shift(local, -offset), DateTimeKind.Utc);
    }

    static DateTime Shift(DateTime time, TimeSpan by) => new(Math.Clamp(time.Ticks + by.Ticks, 0, DateTime.MaxValue.Ticks));
}

/// <summary>A clock that moves only when told to. A server's threads may read it too.</summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    long ticks = start.UtcTicks;

    public override TimeZoneInfo LocalTimeZone => zone ?? TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);
    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
}
