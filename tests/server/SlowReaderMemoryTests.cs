using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>
/// Clients that ask for the largest reply and take none of it, with every connection that an address may hold, against a server
/// in a process of its own, whose memory is then its own.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public class SlowReaderMemoryTests : ServerTest
{
    const int ConnectionsPerAddress = Limits.ConnectionsPerAddress, Savers = 8, ControlCharacters = 170_000;
    /// <summary>Within Kestrel's grace before it closes a reply that is taken too slowly.</summary>
    static readonly TimeSpan Held = TimeSpan.FromSeconds(7);

    [Fact]
    public async Task SlowReadersOfTheLargestReplyKeepTheServerWithinAFewTimesItsQuietMemory()
    {
        using var server = Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "FiveBanners.Server"))
        {
            ArgumentList = { "--data", Options.DataFolder, "--content", Options.ContentFolder, "--urls", "http://127.0.0.1:0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            string address = (await server.StandardOutput.ReadLineAsync())!.Split(' ')[^1];
            _ = server.StandardError.ReadToEndAsync();
            var savers = await Task.WhenAll(Enumerable.Range(0, Savers).Select(_ => Stranger(address).Login()));
            await Task.WhenAll(savers.Select(saver => saver.Call("UpdateUserData", new
            {
                UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = new string('\u0001', ControlCharacters) } },
            })));
            var reader = await Stranger(address).Login();
            var ask = new { DataName = "Game_PlayerData", UserIdList = savers.Select(saver => saver.Id) };
            for (int warm = 0; warm < 5; warm++)
                Assert.Equal(4, (await reader.List("GetUserDataByUserList", ask)).Count);
            long quiet = PeakBytes(server);

            await Hold(address, reader, ask, addresses: 1);
            long one = PeakBytes(server);
            await Hold(address, reader, ask, addresses: 3);
            long three = PeakBytes(server);

            // Without a bound, each address held 64 replies of 4 MB and their rows: a gigabyte or more. Escaped whole, each reply
            // counted and sent took 24 MiB of buffers besides its 4 MB in the room: over four times quiet.
            Assert.InRange(one, quiet, 7 * quiet / 2);
            Assert.InRange(three, quiet, 7 * quiet / 2);
            // The readers' player has spent its share of the database on them; another still reads the reply whole.
            Assert.Equal(4, (await (await Stranger(address).Login()).List("GetUserDataByUserList", ask)).Count);
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync();
        }
    }

    /// <summary>The most memory that the process has held since it began.</summary>
    static long PeakBytes(Process process) =>
        File.ReadLines($"/proc/{process.Id}/status").Where(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) << 10).Single();

    static async Task Hold(string server, Player player, object fields, int addresses)
    {
        var body = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in player.Envelope())
            body[key] = value;
        foreach (var (key, value) in JsonSerializer.SerializeToNode(fields)!.AsObject())
            body[key] = value?.DeepClone();
        byte[] text = Encoding.UTF8.GetBytes(body.ToJsonString());
        byte[] request = [.. Encoding.ASCII.GetBytes($"POST /Game/GetUserDataByUserList HTTP/1.1\r\nHost: x\r\nContent-Length: {text.Length}\r\n\r\n"), .. text];
        var target = new IPEndPoint(IPAddress.Loopback, new Uri(server).Port);
        var sockets = await Task.WhenAll(Enumerable.Range(0, addresses).Select(_ => Player.NewAddress())
            .SelectMany(from => Enumerable.Range(0, ConnectionsPerAddress).Select(async _ =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(target);
                await socket.SendAsync(request);
                return socket;
            })));
        await Task.Delay(Held);
        foreach (var socket in sockets)
            socket.Dispose();
    }
}
