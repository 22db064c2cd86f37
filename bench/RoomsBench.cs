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

    /// <summary>Prints the first starts' count and longest, and the memory's peak over quiet, under an attack already running.</summary>
    public static async Task FirstStarts(string name, Player anyone, long quietBytes)
    {
        long peak = Environment.WorkingSet;
        var times = await Task.WhenAll(Enumerable.Range(0, NewPlayers).Select(async number =>
        {
            var clock = Stopwatch.StartNew();
            using var game = await ClassPlayer.FirstStart(anyone, EdgeAttacks.NewAddress(), number, linked: true);
            peak = Math.Max(peak, Environment.WorkingSet);
            return game is null ? double.PositiveInfinity : clock.Elapsed.TotalSeconds;
        }));
        Console.WriteLine($"{name}_first_starts: {times.Count(double.IsFinite)} of {NewPlayers}");
        Console.WriteLine($"{name}_first_start_longest_s: {times.Max():F2}");
        Console.WriteLine($"{name}_memory_ratio: {Math.Max(peak, Environment.WorkingSet) / (double)quietBytes:F2}");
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

    /// <summary>Five addresses of five accounts each hold nine saves of 7 MB each, all but their last bytes sent, again as closed.</summary>
    public static async Task HeldBodies(Player anyone, CancellationToken stop)
    {
        var port = new Uri(anyone.Address).Port;
        var senders = new List<(IPAddress From, Player Player)>();
        for (int address = 0; address < BodyAddresses; address++)
        {
            var from = EdgeAttacks.NewAddress();
            for (int account = 0; account < BodyAccounts; account++)
                senders.Add((from, await (anyone with { Client = Player.At(from), Device = Guid.NewGuid().ToString(), Token = "" }).Login()));
        }
        byte[] pad = Encoding.ASCII.GetBytes(new string('x', BodyBytes - BodyHeldBack));
        await Task.WhenAll(senders.SelectMany(sender => Enumerable.Range(0, BodiesEach).Select(async _ =>
        {
            var envelope = new System.Text.Json.Nodes.JsonObject();
            foreach (var (key, value) in sender.Player.Envelope())
                envelope[key] = value;
            byte[] head = Encoding.ASCII.GetBytes($"POST /{sender.Player.ApplicationKey}/UpdateUserData HTTP/1.1\r\nHost: x\r\n"
                + $"Content-Length: {BodyBytes}\r\n\r\n{envelope.ToJsonString()[..^1]},\"Pad\":\"");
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
                }
                catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
                {
                }
            }
        })));
    }
}
