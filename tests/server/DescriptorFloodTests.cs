namespace FiveBanners.Server.Tests;

/// <summary>
/// Sixty addresses, each within its own bounds, hold what they may until the server runs short of connections; new players
/// must still start, and the server stay up. The server runs alone in a process of its own with 4,096 open files, so that
/// what it runs out of is its own and not the test host's.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public class DescriptorFloodTests : ServerTest
{
    const int OpenFiles = 4096;
    const int Attackers = 60;
    const int FromEach = 64;
    const int Newcomers = 30;

    /// <summary>How long the attackers take to hold what they may before the new players come.</summary>
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(8);

    static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task SixtyOneAddressesHoldingKeptAliveConnectionsLeaveEveryNewPlayerStarting()
    {
        using var server = await ServerProcess.Start(Options.DataFolder, Options.ContentFolder, OpenFiles);
        using var stop = new CancellationTokenSource(LongestRun);
        await Play(server, stop, DescriptorFloods.HoldConnections(server.BaseAddress, Attackers + 1, FromEach, stop.Token));
    }

    [Fact]
    public async Task SixtyAddressesHoldingPushStreamsUnderFreeTokensLeaveEveryNewPlayerStarting()
    {
        using var server = await ServerProcess.Start(Options.DataFolder, Options.ContentFolder, OpenFiles);
        using var stop = new CancellationTokenSource(LongestRun);
        await Play(server, stop, await DescriptorFloods.HoldPushStreams(Stranger(server.BaseAddress), Attackers, FromEach, stop.Token));
    }

    /// <summary>While the attack holds, new players each make a first start from an address of their own; then the attack ends.</summary>
    async Task Play(ServerProcess server, CancellationTokenSource stop, Task attack)
    {
        await Task.Delay(Settling, stop.Token);
        var anyone = Stranger(server.BaseAddress);
        int started = await DescriptorFloods.NewStarts(anyone, Newcomers);
        bool upDuring = !server.HasExited;
        stop.Cancel();
        await attack;
        Assert.True(upDuring && !server.HasExited, server.Errors);
        Assert.DoesNotContain("Out of memory", server.Errors);
        Assert.Equal(Newcomers, started);
        Assert.Equal(Ok, await (await anyone.Elsewhere().Login()).Status("GetUserMessages"));
    }
}
