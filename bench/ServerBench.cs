using System.Diagnostics;
using System.Text.Json;
using FiveBanners.Server;
using FiveBanners.Server.Tests;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Bench;

/// <summary>The server under many players at once, over loopback and with every commit flushed to disk.</summary>
static class ServerBench
{
    const int Players = 200;
    const int BoardRows = 100_000;
    const int BoardReads = 50;
    const string LargeBoard = "Large";
    /// <summary>As many as the worst stall that was reported had beside the one who caused it.</summary>
    const int Ordinary = 4;

    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Measured = TimeSpan.FromSeconds(5);
    /// <summary>Long enough for a hostile player to have spent the database time that a burst may take.</summary>
    static readonly TimeSpan AttackWarmUp = TimeSpan.FromSeconds(5);
    static readonly object SaveRecord = new { cards = new string('x', 4000) };

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("server-bench-");
        try
        {
            Measure(folder.FullName).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static async Task Measure(string folder)
    {
        using var server = GameServer.Start(new ServerOptions(folder, Content.Folder));
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(async number =>
        {
            var device = new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
            var player = await device.Login();
            await player.Save("PlayerInfo", new { playerName = $"Player {number}", level = number % 13 });
            return player;
        }));

        await Load(players, WarmUp, Mix);
        var (rate, p99) = await Load(players, Measured, Mix);
        // Any address with this ending is a time endpoint.
        var (timeRate, _) = await Load(players, Measured, (player, _) => player.Call("check_time"));
        Console.WriteLine($"calls_per_s: {rate:F0}");
        Console.WriteLine($"p99_ms: {p99:F1}");
        Console.WriteLine($"call_ratio: {rate / timeRate:F3}");
        Console.WriteLine($"board_ms: {await ReadLargeBoard(folder, players[0]):F2}");

        var (quiet, hostile, written) = await UnderAttack(players[..Ordinary], players[^1]);
        Console.WriteLine($"quiet_p99_ms: {quiet:F1}");
        Console.WriteLine($"hostile_p99_ms: {hostile:F1}");
        Console.WriteLine($"hostile_ratio: {hostile / quiet:F2}");
        Console.WriteLine($"hostile_written_mb: {written / (double)(1 << 20):F1}");
    }

    /// <summary>The ordinary players' 99th percentile alone, and while one other player does the worst that they may.</summary>
    static async Task<(double Quiet, double Hostile, long Written)> UnderAttack(Player[] ordinary, Player attacker)
    {
        await Load(ordinary, WarmUp, Mix);
        var (_, quiet) = await Load(ordinary, Measured, Mix);
        using var stop = new CancellationTokenSource();
        var hostile = new HostilePlayer(attacker);
        var attack = hostile.Run(stop.Token);
        await Task.Delay(AttackWarmUp);
        var (_, underAttack) = await Load(ordinary, Measured, Mix);
        stop.Cancel();
        await attack;
        return (quiet, underAttack, hostile.Written);
    }

    static Task Mix(Player player, int turn) => (turn % 10) switch
    {
        < 4 => player.Save("PlayerData", SaveRecord),
        < 7 => player.AddScore("TrophyHuman1", 1),
        < 9 => player.Saved("PlayerInfo", player.Id),
        _ => player.Call("GetLeaderBoard", new { DataName = "TrophyHuman1" }),
    };

    static async Task<(double Rate, double P99)> Load(Player[] players, TimeSpan duration, Func<Player, int, Task> call)
    {
        var clock = Stopwatch.StartNew();
        var times = await Task.WhenAll(players.Select(async (player, turn) =>
        {
            List<double> own = [];
            while (clock.Elapsed < duration)
                own.Add(await Milliseconds(() => call(player, turn++)));
            return own;
        }));
        double seconds = clock.Elapsed.TotalSeconds;
        double[] sorted = [.. times.SelectMany(own => own).Order()];
        return (sorted.Length / seconds, sorted[sorted.Length * 99 / 100]);
    }

    /// <summary>The median read by the last player of the board, whose rank takes longest to count.</summary>
    static async Task<double> ReadLargeBoard(string folder, Player reader)
    {
        await reader.AddScore(LargeBoard, 0);
        using (var database = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False"))
        {
            database.Open();
            using var fill = database.CreateCommand();
            fill.CommandText = $"""
                WITH RECURSIVE numbers(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM numbers WHERE n < {BoardRows})
                INSERT INTO users (authentication_method, login, created) SELECT 'bench', n, '' FROM numbers;
                INSERT INTO scores (user_id, board_id, score)
                SELECT users.id, boards.id, 1 + users.id * 7919 % 5000 FROM users, boards
                WHERE authentication_method = 'bench' AND name = '{LargeBoard}'
                """;
            fill.ExecuteNonQuery();
        }
        List<double> times = [];
        for (int read = 0; read < BoardReads; read++)
            times.Add(await Milliseconds(() => reader.Call("GetLeaderBoard", new { DataName = LargeBoard, NearByLimit = 25 })));
        return times.Order().ElementAt(BoardReads / 2);
    }

    static async Task<double> Milliseconds(Func<Task> call)
    {
        long start = Stopwatch.GetTimestamp();
        await call();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
