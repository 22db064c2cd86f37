using System.Diagnostics;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging.Abstractions;

namespace FiveBanners.Server.Tests;

public class OpenConnectionsTests
{
    /// <summary>So many connections in all that the room is short once <see cref="Held"/> are open.</summary>
    const int Held = 100;

    /// <summary>
    /// Two addresses hold all but the room, each connection busy; then new players come, four connections each, faster than the connections
    /// that make room for them close. Each must come in, from whichever address holds the most that stay, even once the
    /// fullest has nothing left that is not already closing; and each closes one of those two, so the connections that stay
    /// never pass what leaves the room free.
    /// </summary>
    [Fact]
    public void NewPlayersComeInWhileTheConnectionsClosedForThemAreStillOpen()
    {
        using var bounds = new ClientBounds(NullLogger.Instance);
        var clock = new RoomClock();
        var open = new OpenConnections(bounds, Held + Limits.ConnectionRoom, clock);
        var flood = new List<FairRoom.Place>();
        int closed = 0;
        foreach (var (address, count) in new[] { ("127.4.0.1", 70), ("127.4.1.1", 30) })
        {
            for (int number = 0; number < count; number++)
            {
                var connection = Connection();
                connection.ConnectionClosed.Register(() => Interlocked.Increment(ref closed));
                flood.Add(open.Add(address, connection)!);
            }
        }
        clock.Advance(Limits.HeldBeforeCut);
        // As the clock's request every few seconds on each: none is ever quiet.
        flood.ForEach(place => place.Moved(100));

        var newcomers = Enumerable.Range(1, 20).SelectMany(player => Enumerable.Range(0, 4).Select(_ => $"127.5.0.{player}")).ToList();
        var refused = newcomers.Where(address => open.Add(address, Connection()) is null).ToList();

        Assert.Empty(refused);
        Assert.Equal(Held, open.Staying);
        // Closing is told on the pool.
        for (var waited = Stopwatch.StartNew(); Volatile.Read(ref closed) < newcomers.Count && waited.Elapsed < TimeSpan.FromSeconds(5);)
            Thread.Sleep(10);
        Assert.Equal(newcomers.Count, closed);
    }

    static DefaultConnectionContext Connection()
    {
        var pipe = new Pipe();
        return new DefaultConnectionContext(Guid.NewGuid().ToString(), new OpenConnections.DuplexPipe(pipe.Reader, pipe.Writer),
            new OpenConnections.DuplexPipe(pipe.Reader, pipe.Writer));
    }
}
