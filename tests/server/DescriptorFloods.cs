using System.Net;
using IPAddress = System.Net.IPAddress;
using System.Net.Sockets;
using System.Text;

namespace FiveBanners.Server.Tests;

/// <summary>
/// Addresses that each hold as much as they may, kept-alive connections or push streams, opening again whatever the server
/// closes; and new players who start beside them, each from an address of its own.
/// </summary>
public static class DescriptorFloods
{
    /// <summary>Each attacker address has its own loopback network, 127.4.n.0, apart from every other player's.</summary>
    public static IPAddress Attacker(int number) => new([127, 4, (byte)number, 1]);

    /// <summary>So many connections from each of so many addresses, each kept alive with a request every 20 s.</summary>
    public static Task HoldConnections(string server, int addresses, int fromEach, CancellationToken stop)
    {
        var target = new IPEndPoint(IPAddress.Loopback, new Uri(server).Port);
        return Task.WhenAll(Enumerable.Range(0, addresses).SelectMany(number =>
            Enumerable.Range(0, fromEach).Select(_ => HoldConnection(Attacker(number), target, stop))));
    }

    /// <summary>So many push streams from each of so many addresses, under free anonymous tokens, four to a token.</summary>
    /// <returns>The streams, held once their tokens are had until <paramref name="stop"/>.</returns>
    public static async Task<Task> HoldPushStreams(Player anyone, int addresses, int fromEach, CancellationToken stop)
    {
        const int StreamsOfADevice = 4;
        var devices = await Task.WhenAll(Enumerable.Range(0, addresses * fromEach / StreamsOfADevice).Select(async number =>
        {
            var device = anyone with { Client = Player.OnMachineAt(Attacker(number % addresses)) };
            return device with { Token = (await device.Cloud("auth/anonymous", new { })).Text("token") };
        }));
        return Task.WhenAll(devices.SelectMany(device => Enumerable.Range(0, StreamsOfADevice).Select(_ => HoldStream(device, stop))));
    }

    /// <summary>New players' first starts, each from an address of its own (127.5.0.n): how many started.</summary>
    public static async Task<int> NewStarts(Player anyone, int count)
    {
        var started = await Task.WhenAll(Enumerable.Range(0, count).Select(number =>
            ClassPlayer.FirstStart(anyone, new IPAddress([127, 5, (byte)(number >> 8), (byte)(number + 1)]), number, linked: false)));
        foreach (var game in started)
            game?.Dispose();
        return started.Count(game => game is not null);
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
