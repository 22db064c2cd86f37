using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using FiveBanners.Server.Tests;
using IPAddress = System.Net.IPAddress;

namespace FiveBanners.Bench;

/// <summary>
/// Attacks on the rooms that all clients share, each within every bound of its own: password hashes kept in flight by 35
/// addresses, and bodies sent all but their last bytes and held by five addresses of five accounts each. Beside each, new
/// players' first starts with a linked account, each from an address of its own, and the process's memory.
/// </summary>
static class RoomsBench
{
    const int HashAddresses = 35, HashesEach = 2;
    const int BodyAddresses = 5, BodyAccounts = 5, BodiesEach = 9, BodyBytes = 7_000_000, BodyHeldBack = 1000;
    const int NewPlayers = 10;
    /// <summary>A home line's /56, within which each /64 has an address on loopback: fd00:0:0:56YY::1.</summary>
    const string Home = "fd00:0:0:56";
    const int HomeNetworks = 256;
    const int Veterans = 8, VeteranSave = 200_000, SlowSave = 680_000, SlowAddresses = 9, SlowConnections = 8;

    /// <summary>
    /// A veteran logs in five times a second: within the 360 logins that an address may make at once over the minute that
    /// the measurement takes, so that what it meets is the attack's and not its own bound.
    /// </summary>
    public static readonly TimeSpan LoginPace = TimeSpan.FromMilliseconds(200);

    /// <summary>Prints new players' first starts under an attack already running: their count and the longest.</summary>
    public static async Task FirstStarts(string name, Player anyone)
    {
        var times = await Task.WhenAll(Enumerable.Range(0, NewPlayers).Select(async number =>
        {
            var clock = Stopwatch.StartNew();
            using var game = await ClassPlayer.FirstStart(anyone, EdgeAttacks.NewAddress(), number, linked: true);
            return game is null ? double.PositiveInfinity : clock.Elapsed.TotalSeconds;
        }));
        Console.WriteLine($"{name}_first_starts: {times.Count(double.IsFinite)} of {NewPlayers}");
        Console.WriteLine($"{name}_first_start_longest_s: {times.Max():F2}");
    }

    /// <summary>35 addresses keep two sign-ins each in flight, a wrong password for a name that exists, obeying the pause.</summary>
    public static async Task Hashes(Player anyone, CancellationToken stop)
    {
        await anyone.Elsewhere().CloudStatus("auth/account", new { provider = "google", name = "victim", password = "right" });
        await Task.WhenAll(Enumerable.Range(0, HashAddresses).Select(_ => anyone.Elsewhere()).SelectMany(attacker =>
            Enumerable.Range(0, HashesEach).Select(async _ =>
            {
                while (!stop.IsCancellationRequested)
                {
                    try
                    {
                        if (await attacker.CloudStatus("auth/account", new { provider = "google", name = "victim", password = "guess" })
                            is HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests)
                            await Task.Delay(TimeSpan.FromSeconds(1), stop);
                    }
                    catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
                    {
                    }
                }
            })));
    }

    /// <summary>
    /// Gives loopback an address in each of the 256 /64s of one /56, runs the work, and takes them away again. It needs root;
    /// without it, it says so and runs nothing.
    /// </summary>
    /// <returns>False when the addresses could not be given.</returns>
    public static async Task<bool> WithHomeNetworks(Func<Task> work)
    {
        var added = new List<string>();
        try
        {
            for (int network = 0; network < HomeNetworks; network++)
            {
                string address = $"{Home}{network:x2}::1";
                if (!LoopbackAddresses.Add(address))
                {
                    Console.WriteLine("rooms_home_skipped: giving loopback IPv6 addresses needs root");
                    return false;
                }
                added.Add(address);
            }
            await work();
            return true;
        }
        finally
        {
            added.ForEach(LoopbackAddresses.Remove);
        }
    }

    /// <summary>
    /// The 256 /64s of one /56 keep two sign-ins each in flight (a wrong password for a name that exists) and ask for
    /// anonymous identities, obeying the pause, from a process of their own, against the server's IPv6 loopback.
    /// </summary>
    public static Task<string> HomeLine(string serverOnIpv6, CancellationToken stop) => EdgeAttacks.Elsewhere("home", serverOnIpv6, stop);

    /// <summary>The attackers' side of <see cref="HomeLine"/>; gives the requests that were answered.</summary>
    public static async Task<int> SignInFromHome(string server, CancellationToken stop)
    {
        var anyone = EdgeAttacks.Anyone(server);
        Player From(int network) => anyone with { Client = Player.At(IPAddress.Parse($"{Home}{network:x2}::1")) };
        await From(0).CloudStatus("auth/account", new { provider = "google", name = "victim", password = "right" });
        int answered = 0;
        async Task Again(Func<Task<HttpStatusCode>> request)
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    var status = await request();
                    Interlocked.Increment(ref answered);
                    if (status is HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests)
                        await Task.Delay(TimeSpan.FromSeconds(1), stop);
                }
                catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
                {
                }
            }
        }
        await Task.WhenAll(Enumerable.Range(0, HomeNetworks).SelectMany(network =>
        {
            var attacker = From(network);
            return Enumerable.Range(0, HashesEach).Select(_ => Again(() =>
                    attacker.CloudStatus("auth/account", new { provider = "google", name = "victim", password = "guess" })))
                .Append(Again(() => attacker.CloudStatus("auth/anonymous", new { })));
        }));
        return answered;
    }

    /// <summary>
    /// Veterans whose Login carries a save of 200,000 characters, each from an address of its own, and a request for a save of
    /// 680,000 control characters, 4 MB as sent.
    /// </summary>
    public static async Task<(Player[] Veterans, string Request)> PrepareSlowReplies(Player anyone)
    {
        var veterans = await Task.WhenAll(Enumerable.Range(0, Veterans).Select(async _ =>
        {
            var veteran = await (anyone with { Device = Guid.NewGuid().ToString() }).Elsewhere().Login();
            await veteran.Save("PlayerData", new { cards = new string('x', VeteranSave) });
            return veteran;
        }));
        var saver = await (anyone with { Device = Guid.NewGuid().ToString() }).Elsewhere().Login();
        await saver.Call("UpdateUserData", new
        {
            UserDatas = new[] { new { attr_name = $"{saver.ApplicationKey}_PlayerData", attr_value = new string('\u0001', SlowSave) } },
        });
        var reader = await (anyone with { Device = Guid.NewGuid().ToString() }).Elsewhere().Login();
        return (veterans, SlowReaders.Request(reader, "GetUserDataByUserList",
            new { DataName = $"{reader.ApplicationKey}_PlayerData", UserIdList = new[] { saver.Id } }));
    }

    /// <summary>
    /// Nine addresses of eight connections each ask for that save again and again and read it at 1.5 KiB a second, from a
    /// process of their own; gives the replies that they took whole and those refused.
    /// </summary>
    public static Task<string> SlowReplies(Player anyone, string request, CancellationToken stop) =>
        SlowReaders.Elsewhere(anyone.Address, request, SlowAddresses, SlowConnections, stop);

    /// <summary>
    /// Five addresses of five accounts each hold nine saves of 7 MB each, all but their last bytes sent, again as closed; from a
    /// process of their own, since pushing 1.5 GB into sockets is work of the attackers' machines.
    /// </summary>
    public static Task<string> HeldBodies(Player anyone, CancellationToken stop) => EdgeAttacks.Elsewhere("held", anyone.Address, stop);

    /// <summary>The attackers' side of <see cref="HeldBodies"/>; gives the bodies that the server closed.</summary>
    public static async Task<int> SendHeldBodies(string server, CancellationToken stop)
    {
        var anyone = EdgeAttacks.Anyone(server);
        var port = new Uri(server).Port;
        var senders = new List<(IPAddress From, Player Player)>();
        for (int address = 0; address < BodyAddresses; address++)
        {
            var from = EdgeAttacks.NewAddress();
            for (int account = 0; account < BodyAccounts; account++)
                senders.Add((from, await (anyone with { Client = Player.At(from), Device = Guid.NewGuid().ToString(), Token = "" }).Login()));
        }
        byte[] pad = Encoding.ASCII.GetBytes(new string('x', BodyBytes - BodyHeldBack));
        int closed = 0;
        await Task.WhenAll(senders.SelectMany(sender => Enumerable.Range(0, BodiesEach).Select(async _ =>
        {
            byte[] head = SaveHead(sender.Player, BodyBytes);
            while (!stop.IsCancellationRequested)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(sender.From, 0));
                    await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), stop);
                    await socket.SendAsync(head, stop);
                    await socket.SendAsync(pad, stop);
                    // Held until the server closes it.
                    await socket.ReceiveAsync(new byte[1024], stop);
                    Interlocked.Increment(ref closed);
                }
                catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
                {
                }
            }
        })));
        return closed;
    }

    /// <summary>
    /// A save's request as far as its padding: the head, which states so many bytes of body, the envelope, and the opening of a
    /// text that the rest of the stated bytes would fill.
    /// </summary>
    public static byte[] SaveHead(Player player, int statedBytes)
    {
        var envelope = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in player.Envelope())
            envelope[key] = value;
        return Encoding.ASCII.GetBytes($"POST /{player.ApplicationKey}/UpdateUserData HTTP/1.1\r\nHost: x\r\n"
            + $"Content-Length: {statedBytes}\r\n\r\n{envelope.ToJsonString()[..^1]},\"Pad\":\"");
    }
}
