using System.Diagnostics;
using FiveBanners.Server;
using FiveBanners.Server.Tests;
using IPAddress = System.Net.IPAddress;

namespace FiveBanners.Bench;

/// <summary>
/// A class of 30 behind one address, a school lab or a LAN party: all make their first start within a minute, each with a
/// linked account (three logins, a sign-in with a password and three new accounts), then play three minutes at the game's own
/// pace and concurrency, each game on connections of its own. Then sixty addresses that hold what they may, beside new players.
/// </summary>
static class ClassBench
{
    const int Class = 30;
    const int FloodAddresses = 60;
    const int FloodFromEach = 64;
    const int OpenFiles = 4096;

    static readonly TimeSpan StartsWithin = TimeSpan.FromMinutes(1);
    static readonly TimeSpan FloodSettling = TimeSpan.FromSeconds(8);
    static readonly IPAddress Lab = new([127, 6, 0, 1]);

    /// <summary>Only the class and the floods: `bench -- server-class`.</summary>
    public static void Run()
    {
        ServerBench.InFolder(Measure);
    }

    public static async Task Measure(string folder)
    {
        await PlayClass(Directory.CreateDirectory(Path.Combine(folder, "class")).FullName);
        await Flood("flood_connections", Directory.CreateDirectory(Path.Combine(folder, "connections")).FullName, (server, _, stop) =>
            Task.FromResult(DescriptorFloods.HoldConnections(server.BaseAddress, FloodAddresses + 1, FloodFromEach, stop)));
        await Flood("flood_push", Directory.CreateDirectory(Path.Combine(folder, "push")).FullName, (_, anyone, stop) =>
            DescriptorFloods.HoldPushStreams(anyone, FloodAddresses, FloodFromEach, stop));
    }

    static async Task PlayClass(string folder)
    {
        using var server = GameServer.Start(new ServerOptions(folder, Content.Folder));
        var anyone = Anyone(server.BaseAddress);
        var clock = Stopwatch.StartNew();
        var games = await Task.WhenAll(Enumerable.Range(0, Class).Select(async number =>
        {
            await Task.Delay(StartsWithin * number / Class);
            return await ClassPlayer.FirstStart(anyone, Lab, number, linked: true);
        }));
        var startSeconds = clock.Elapsed.TotalSeconds;
        var started = games.OfType<ClassPlayer>().ToList();
        var honest = started.Select((game, number) =>
            new HonestPlayer(game.Player, number, started[(number + 1) % started.Count].Player.Id, firstStarted: true)).ToList();
        using var stop = new CancellationTokenSource(HonestPlayer.Played + TimeSpan.FromMinutes(1));
        await Task.WhenAll(honest.Select(player => player.Play(TimeSpan.Zero, stop.Token)));
        started.ForEach(game => game.Dispose());
        var longest = started.Select(game => game.LongestCall).Concat(honest.Select(player => player.LongestCall)).DefaultIfEmpty().Max();
        Console.WriteLine($"class_started: {started.Count} of {Class}");
        Console.WriteLine($"class_start_seconds: {startSeconds:F0}");
        Console.WriteLine($"class_refused: {Class - started.Count + started.Sum(game => game.Refused) + honest.Sum(player => player.Refused)}");
        Console.WriteLine($"class_wait_ms: {server.LongestShareWait.TotalMilliseconds:F1}");
        Console.WriteLine($"class_longest_call_ms: {longest.TotalMilliseconds:F1}");
        Console.WriteLine($"class_busiest_ms_60s: {server.BusiestShareMinute.TotalMilliseconds:F1}");
    }

    /// <summary>
    /// An attack against the server alone in a process of its own with <see cref="OpenFiles"/> open files, as the issue of
    /// descriptors is the server's own; the new players' starts beside it, and whether the server stayed up.
    /// </summary>
    static async Task Flood(string name, string folder, Func<ServerProcess, Player, CancellationToken, Task<Task>> attack)
    {
        using var server = await ServerProcess.Start(folder, Content.Folder, OpenFiles);
        var anyone = Anyone(server.BaseAddress);
        using var stop = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        var running = await attack(server, anyone, stop.Token);
        await Task.Delay(FloodSettling);
        int started = await DescriptorFloods.NewStarts(anyone, Class);
        bool up = !server.HasExited;
        stop.Cancel();
        await running;
        Console.WriteLine($"{name}_new_starts: {started} of {Class}");
        Console.WriteLine($"{name}_server_up: {(up && !server.HasExited && !server.Errors.Contains("Out of memory") ? 1 : 0)}");
    }

    static Player Anyone(string address)
    {
        var settings = System.Text.Json.JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        return new Player(address, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
    }
}
