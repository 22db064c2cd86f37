/*
 * Checks when the engine trusts the device clock and when the server's time, how often it asks
 * again, and which time endpoint it uses. ServerLead sets how far the server runs ahead,
 * game.Clock moves the device's time, and CheckConnection fetches a new reply.
 */
namespace FiveBanners.Backend.Tests;

public sealed class ServerTimeTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_device_clock_counts_until_the_server_is_far_ahead_and_then_the_last_reply_does()
    {
        game.ServerLead = TimeSpan.FromMinutes(5);
        var engine = game.StartOnline();
        // A lead of five minutes is still tolerated, so the device's own time is returned.
        Assert.Equal(Clock.Now, engine.GetServerTimeStamp());

        game.ServerLead = TimeSpan.FromMinutes(15);
        var told = game.Await<DateTime>(done => engine.CheckConnection(done));
        Assert.Equal(Clock.Now + game.ServerLead, told, TimeSpan.FromSeconds(1));
        // Beyond the tolerance the last reply counts as it stands: a minute later the engine still
        // returns the same moment.
        game.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(told, engine.GetServerTimeStamp());

        game.Server.Stop();
        // A failed check drops that reply, and the device clock counts again.
        game.Await<bool>(done => engine.CheckConnection(onTimeout: () => done(true)));
        Assert.Equal(Clock.Now, engine.GetServerTimeStamp());
    }

    [Fact]
    public void Asking_for_the_time_refreshes_it_two_minutes_after_the_last_reply()
    {
        var wire = game.Wire;
        var engine = game.StartOnline();
        game.Await<DateTime>(done => engine.CheckConnection(done));
        wire.Clear();
        // Frames of no length leave Advance as the only thing that moves the clock, so the seconds
        // can be counted exactly.
        game.Host.FrameSeconds = 0;

        // At 119 seconds no request goes out; one more makes 120 and sends one. The helper asks
        // twice each time, so the count also shows that the second question adds no request.
        Assert.Equal(0, RefreshesAfter(119));
        Assert.Equal(1, RefreshesAfter(1));

        int RefreshesAfter(int seconds)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(seconds));
            engine.GetServerTimeStamp();
            engine.GetServerTimeStamp();
            game.Host.Step();
            return wire.Sent("check_time").Count;
        }
    }

    [Fact]
    public void The_fastest_endpoint_is_selected_and_a_failed_check_moves_on()
    {
        // Moving the clock before each reply gives the endpoints delays of 400, 300 and 200 ms
        // without real waiting. The third, at index 2, is the fastest.
        game.Wire.BeforeReply = path => game.Clock.Advance(TimeSpan.FromMilliseconds(
            path.StartsWith("/time1") ? 400 : path.StartsWith("/time2") ? 300 : path.StartsWith("/time3") ? 200 : 0));
        var engine = game.Start();
        game.Host.Run(6);
        Assert.Equal(engine._timeServerAddresses[2], engine.GetTimeServerAddress());

        // The failure moves the selection from index 2 on to index 0.
        game.Wire.Script("check_time", "", 500);
        game.Await<bool>(done => engine.CheckConnection(onTimeout: () => done(true)));
        Assert.Equal(engine._timeServerAddresses[0], engine.GetTimeServerAddress());
    }
}
