namespace FiveBanners.Server.Tests;

/// <summary>A steady clock that moves only when told, for what the rooms and turns time: how long a place is held, its pace, and who was about lately.</summary>
sealed class RoomClock : TimeProvider
{
    long ticks = TimeSpan.TicksPerDay;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
}
