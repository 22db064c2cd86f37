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
    /// Two addresses hold all but the room, quietly; then new players come, four connections each, faster than the connections
    /// that make room for them close. Each must come in, from whichever address holds the most that stay, even once the
    /// fullest has nothing left that is not already closing.
    /// </summary>
    [Fact]
    public void NewPlayersComeInWhileTheConnectionsClosedForThemAreStillOpen()
    {
        using var bounds = new ClientBounds(NullLogger.Instance);
        var open = new OpenConnections(bounds, Held + Limits.ConnectionRoom);
        var quiet = Stopwatch.GetTimestamp() - 2 * (long)(Limits.QuietBeforeClosed.TotalSeconds * Stopwatch.Frequency);
        foreach (var (address, count) in new[] { ("127.4.0.1", 70), ("127.4.1.1", 30) })
        {
            for (int connection = 0; connection < count; connection++)
                open.Add(address, Connection())!.LastHeard = quiet;
        }

        var newcomers = Enumerable.Range(1, 20).SelectMany(player => Enumerable.Range(0, 4).Select(_ => $"127.5.0.{player}"));
        var refused = newcomers.Where(address => open.Add(address, Connection()) is null).ToList();

        Assert.Empty(refused);
    }

    static DefaultConnectionContext Connection()
    {
        var pipe = new Pipe();
        return new DefaultConnectionContext(Guid.NewGuid().ToString(), new OpenConnections.DuplexPipe(pipe.Reader, pipe.Writer),
            new OpenConnections.DuplexPipe(pipe.Reader, pipe.Writer));
    }
}
