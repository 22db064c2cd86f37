using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FiveBanners.Server.Tests;

/// <summary>
/// Sixty addresses, each within its own bounds, hold what they may until the server runs short of connections; new players
/// must still start, and the server stay up. The server runs alone in a process of its own with 4,096 open files, so that
/// what it runs out of is its own and not the test host's.
/// </summary>
public class DescriptorFloodTests : ServerTest
{
    const int OpenFiles = 4096;
    const int Attackers = 60;
    const int FromEach = 64;
    const int Newcomers = 30;

    /// <summary>How long the attackers take to hold what they may before the new players come.</summary>
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(8);

    static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(3);

    /// <summary>Each attacker address has its own loopback network, 127.4.n.0, apart from every other test's.</summary>
    static IPAddress Attacker(int number, int within = 1) => new([127, 4, (byte)number, (byte)within]);

    [Fact]
    public async Task SixtyOneAddressesHoldingKeptAliveConnectionsLeaveEveryNewPlayerStarting()
    {
        using var server = await ServerProcess.Start(Options.DataFolder, Options.ContentFolder, OpenFiles);
        using var stop = new CancellationTokenSource(LongestRun);
        var target = new IPEndPoint(IPAddress.Loopback, new Uri(server.BaseAddress).Port);
        var attack = Task.WhenAll(Enumerable.Range(0, Attackers + 1).SelectMany(number =>
            Enumerable.Range(0, FromEach).Select(_ => HoldConnection(Attacker(number), target, stop.Token))));
        await Play(server, stop, attack);
    }

    [Fact]
    public async Task SixtyAddressesHoldingPushStreamsLeaveEveryNewPlayerStarting()
    {
        using var server = await ServerProcess.Start(Options.DataFolder, Options.ContentFolder, OpenFiles);
        using var stop = new CancellationTokenSource(LongestRun);
        var anyone = Stranger(server.BaseAddress);
        // Free tokens open none: a stream is for a device that an account has named.
        var free = await (anyone with { Client = Player.At(Attacker(200)) }).Cloud("auth/anonymous", new { });
        Assert.Equal(HttpStatusCode.NotFound,
            await (anyone with { Client = Player.At(Attacker(200)), Token = free.Text("token") }).CloudStatus("push", new { }));
        // So each address opens accounts of its own, and holds four streams for each, as many as an account may.
        var holders = await Task.WhenAll(Enumerable.Range(0, Attackers).Select(async number =>
        {
            var client = Player.OnMachineAt(Attacker(number));
            List<Player> devices = [];
            for (int account = 0; account < FromEach / 4; account++)
            {
                var player = await (anyone with { Client = client, Device = Guid.NewGuid().ToString() }).Login();
                var identity = await player.Cloud("auth/anonymous", new { });
                await player.Call("UpdateProfile", new { NotificationToken = identity.Text("userId") });
                devices.Add(player with { Token = identity.Text("token") });
            }
            return devices;
        }));
        var attack = Task.WhenAll(holders.SelectMany(devices => devices).SelectMany(device =>
            Enumerable.Range(0, 4).Select(_ => HoldStream(device, stop.Token))));
        await Play(server, stop, attack);
    }

    /// <summary>While the attack holds, new players each make a first start from an address of their own; then the attack ends.</summary>
    async Task Play(ServerProcess server, CancellationTokenSource stop, Task attack)
    {
        await Task.Delay(Settling, stop.Token);
        var anyone = Stranger(server.BaseAddress);
        var started = await Task.WhenAll(Enumerable.Range(0, Newcomers).Select(number =>
            ClassPlayer.FirstStart(anyone, new IPAddress([127, 5, 0, (byte)(number + 1)]), number, linked: false)));
        bool upDuring = !server.HasExited;
        foreach (var game in started)
            game?.Dispose();
        stop.Cancel();
        await attack;
        Assert.True(upDuring && !server.HasExited, server.Errors);
        Assert.DoesNotContain("Out of memory", server.Errors);
        Assert.Equal(Newcomers, started.Count(game => game is not null));
        Assert.Equal(Ok, await (await anyone.Elsewhere().Login()).Status("GetUserMessages"));
    }

    /// <summary>A connection kept alive with a request every 20 s, opened again whenever the server closes it.</summary>
    static async Task HoldConnection(IPAddress from, IPEndPoint target, CancellationToken stop)
    {
        byte[] request = Encoding.ASCII.GetBytes("GET /check_time HTTP/1.1\r\nHost: x\r\n\r\n");
        byte[] answer = new byte[4096];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(target, stop);
                while (!stop.IsCancellationRequested)
                {
                    await socket.SendAsync(request, stop);
                    if (await socket.ReceiveAsync(answer, stop) == 0)
                        break;
                    await Task.Delay(TimeSpan.FromSeconds(20), stop);
                }
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException)
            {
            }
            await Task.Delay(TimeSpan.FromMilliseconds(200), CancellationToken.None);
        }
    }

    /// <summary>A push stream, opened again whenever the server closes it.</summary>
    static async Task HoldStream(Player device, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var stream = await device.Client.SendAsync(new HttpRequestMessage(HttpMethod.Post, $"{device.Address}/cloud/push")
                {
                    Content = new StringContent("{}"),
                    Headers = { { "Authorization", $"Bearer {device.Token}" } },
                }, HttpCompletionOption.ResponseHeadersRead, stop);
                await (await stream.Content.ReadAsStreamAsync(stop)).CopyToAsync(Stream.Null, stop);
            }
            catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
            {
            }
            await Task.Delay(TimeSpan.FromMilliseconds(200), CancellationToken.None);
        }
    }
}
