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
    /// <summary>
    /// The ordinary players' calls before and during an attack, about 4,000 of each: the 99th percentile of the thousand in 5 s
    /// moved by half with one stall of the machine.
    /// </summary>
    static readonly TimeSpan AttackMeasured = TimeSpan.FromSeconds(20);
    /// <summary>Long enough for a hostile player to have spent the database time that a burst may take.</summary>
    static readonly TimeSpan AttackWarmUp = TimeSpan.FromSeconds(5);
    static readonly object SaveRecord = new { cards = new string('x', 4000) };

    public static void Run()
    {
        if (EdgeAttacks.RunHere() || SlowReaders.RunHere())
            return;
        InFolder(Measure);
    }

    static async Task Measure(string folder)
    {
        using var server = GameServer.Start(OnLoopback(folder));
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        // Each on a machine of their own, as players on a shared server are.
        async Task<Player> Join(int number)
        {
            var device = new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
            var player = await device.Elsewhere().Login();
            await player.Save("PlayerInfo", new { playerName = $"Player {number}", level = number % 13 });
            return player;
        }
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(Join));
        // The ordinary players of each attack are new to it, so that none begins in debt from the load before.
        Task<Player[]> NewOrdinary() => Task.WhenAll(Enumerable.Range(0, ServerBench.Ordinary).Select(Join));

        await Load(players, WarmUp, Mix);
        var (rate, p99) = await Load(players, Measured, Mix);
        // Any address with this ending is a time endpoint.
        var (timeRate, _) = await Load(players, Measured, (player, _) => player.Call("check_time"));
        Console.WriteLine($"calls_per_s: {rate:F0}");
        Console.WriteLine($"p99_ms: {p99:F1}");
        Console.WriteLine($"call_ratio: {rate / timeRate:F3}");
        Console.WriteLine($"board_ms: {await ReadLargeBoard(folder, players[0]):F2}");
        await MailBench.Measure(players[0], players[1..]);

        var (quiet, hostile, written) = await UnderAttack(await NewOrdinary(), players[^1]);
        Console.WriteLine($"quiet_p99_ms: {quiet:F1}");
        Console.WriteLine($"hostile_p99_ms: {hostile:F1}");
        Console.WriteLine($"hostile_ratio: {hostile / quiet:F2}");
        Console.WriteLine($"hostile_written_mb: {written / (double)(1 << 20):F1}");

        Console.WriteLine($"push_made_up_opened: {await EdgeAttacks.PushStreams(players[^2], 1500)} of 1500");
        int accounts = 0;
        await Contained("accounts", await NewOrdinary(), stop => EdgeAttacks.ManyAccounts(players[^2], count => accounts = count, stop));
        Console.WriteLine($"accounts_opened: {accounts}");
        await MeasureCostlyReads(folder, players[^2], NewOrdinary);
        await Contained("signin", await NewOrdinary(), stop => EdgeAttacks.SignIns(players[^2], stop));
        await MeasureRooms(players[^2], NewOrdinary);
        RoomAdmitBench.Run();
        long before = 0, peak = 0;
        await Contained("body", await NewOrdinary(), async stop =>
        {
            before = peak = Environment.WorkingSet;
            var flood = EdgeAttacks.Bodies(players[^2], stop);
            while (!stop.IsCancellationRequested)
            {
                peak = Math.Max(peak, Environment.WorkingSet);
                await Task.Delay(50);
            }
            await flood;
        });
        Console.WriteLine($"body_growth_mb: {(peak - before) / (double)(1 << 20):F0}");
        int held = 0;
        var ordinary = await NewOrdinary();
        var (_, failed) = await Contained("idle", ordinary, stop => EdgeAttacks.IdleConnections(server.BaseAddress, count => held = count, stop));
        Console.WriteLine($"idle_held: {held}");
        Console.WriteLine($"idle_failed_calls: {failed}");
        Console.WriteLine($"idle_answered_after: {(await Failures(ordinary, Measured) == 0 ? 1 : 0)}");
        await SlowReaders.Measure(server.BaseAddress, players, folder);

        await PlayHonestHour(folder);
        await ClassBench.Measure(folder);
        await KeptAttacks.Measure(folder);
        await PartAttacks.Measure(folder);
    }

    /// <summary>The ordinary players while sixty addresses read the costliest that they may.</summary>
    static async Task MeasureCostlyReads(string folder, Player anyone, Func<Task<Player[]>> newOrdinary)
    {
        var readers = await CostlyReads.Prepare(folder, anyone);
        await Contained("costly", await newOrdinary(), stop => CostlyReads.Read(readers, stop));
    }

    /// <summary>The shared rooms' attacks, each beside the ordinary players and new players' first starts.</summary>
    static async Task MeasureRooms(Player anyone, Func<Task<Player[]>> newOrdinary)
    {
        await Contained("rooms_hashes", await newOrdinary(), async stop =>
        {
            var attack = RoomsBench.Hashes(anyone, stop);
            await Task.Delay(TimeSpan.FromSeconds(3));
            await RoomsBench.FirstStarts("rooms_hashes", anyone);
            await attack;
        }, memory: true);
        string closed = "";
        await Contained("rooms_bodies", await newOrdinary(), async stop =>
        {
            var attack = RoomsBench.HeldBodies(anyone, stop);
            await Task.Delay(TimeSpan.FromSeconds(3));
            await RoomsBench.FirstStarts("rooms_bodies", anyone);
            closed = await attack;
        }, memory: true);
        Console.WriteLine($"rooms_bodies_closed: {closed}");
        await RoomsBench.WithHomeNetworks(async () =>
        {
            string answered = "";
            await Contained("rooms_home", await newOrdinary(), async stop =>
            {
                var attack = RoomsBench.HomeLine(OnIpv6(anyone.Address), stop);
                await Task.Delay(TimeSpan.FromSeconds(3));
                await RoomsBench.FirstStarts("rooms_home", anyone);
                answered = await attack;
            }, memory: true);
            Console.WriteLine($"rooms_home_answered: {answered}");
        });
        var (veterans, request) = await RoomsBench.PrepareSlowReplies(anyone);
        string replies = "";
        await Contained("rooms_replies", veterans, async stop => replies = await RoomsBench.SlowReplies(anyone, request, stop),
            memory: true, call: ((veteran, _) => veteran.Login(), RoomsBench.LoginPace));
        Console.WriteLine($"rooms_replies_taken: {replies}");
    }

    /// <summary>The server on both loopbacks, IPv4 first, at one port; only loopback is ever a target.</summary>
    static ServerOptions OnLoopback(string folder)
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.IPv6Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new ServerOptions(folder, Content.Folder) { Urls = $"http://127.0.0.1:{port};http://[::1]:{port}" };
    }

    /// <summary>The server's address on the IPv6 loopback.</summary>
    static string OnIpv6(string address) => address.Replace("127.0.0.1", "[::1]", StringComparison.Ordinal);

    /// <summary>Only the shared rooms' attacks: `bench -- server-rooms`.</summary>
    public static void RunRooms() => RunAlone((_, anyone, newOrdinary) => MeasureRooms(anyone, newOrdinary));

    /// <summary>Only the costly reads of sixty addresses: `bench -- server-costly`.</summary>
    public static void RunCostly() => RunAlone((folder, anyone, newOrdinary) => MeasureCostlyReads(folder, anyone, newOrdinary));

    /// <summary>Only the hundred accounts of one address: `bench -- server-accounts`.</summary>
    public static void RunAccounts() => RunAlone(async (_, anyone, newOrdinary) =>
    {
        int accounts = 0;
        await Contained("accounts", await newOrdinary(), stop => EdgeAttacks.ManyAccounts(anyone, count => accounts = count, stop));
        Console.WriteLine($"accounts_opened: {accounts}");
    });

    /// <summary>Measures in a folder of its own, which goes when the measuring ends.</summary>
    public static void InFolder(Func<string, Task> measure)
    {
        var folder = Directory.CreateTempSubdirectory("server-bench-");
        try
        {
            measure(folder.FullName).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One attack against a server of its own, with new ordinary players for it.</summary>
    static void RunAlone(Func<string, Player, Func<Task<Player[]>>, Task> measure)
    {
        var folder = Directory.CreateTempSubdirectory("server-bench-");
        try
        {
            using var server = GameServer.Start(OnLoopback(folder.FullName));
            var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
            var anyone = new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
            Task<Player[]> NewOrdinary() => Task.WhenAll(Enumerable.Range(0, Ordinary).Select(async number =>
            {
                var player = await (anyone with { Device = Guid.NewGuid().ToString() }).Elsewhere().Login();
                await player.Save("PlayerInfo", new { playerName = $"Player {number}", level = number % 13 });
                return player;
            }));
            measure(folder.FullName, anyone, NewOrdinary).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Only the honest hour: `bench -- server-hour`.</summary>
    public static void RunHour()
    {
        InFolder(PlayHonestHour);
    }

    static async Task PlayHonestHour(string folder)
    {
        var hour = Directory.CreateDirectory(Path.Combine(folder, "hour"));
        var (wait, deepest, busiest, minute, refused, seconds) = await HonestHour.Play(hour.FullName);
        Console.WriteLine($"honest_wait_ms: {wait.TotalMilliseconds:F1}");
        Console.WriteLine($"honest_deepest_ms: {deepest.TotalMilliseconds:F1}");
        Console.WriteLine($"honest_busiest_ms_10s: {busiest.TotalMilliseconds:F1}");
        Console.WriteLine($"honest_busiest_ms_60s: {minute.TotalMilliseconds:F1}");
        Console.WriteLine($"honest_refused: {refused}");
        Console.WriteLine($"honest_seconds: {seconds:F0}");
    }

    /// <summary>
    /// The ordinary players' 99th percentile alone and during an attack at the edge, after the attack has had a few seconds
    /// to spend what any burst allows; prints both, their ratio and the collector's pauses in each, and gives the calls that
    /// failed during the attack.
    /// </summary>
    /// <param name="memory">Whether to print the process's peak memory under the attack against its peak quiet, too.</param>
    /// <param name="call">What the ordinary players call, at their pace; else their mix every <see cref="Pace"/>.</param>
    static async Task<(double Ratio, int Failed)> Contained(string name, Player[] ordinary, Func<CancellationToken, Task> attack,
        bool memory = false, (Func<Player, int, Task> Call, TimeSpan Pace)? call = null)
    {
        var (mix, pace) = call ?? (Mix, Pace);
        await Load(ordinary, WarmUp, mix, pace);
        long quietPeak = 0, peak = 0;
        using var sampling = new CancellationTokenSource();
        var sampled = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = Math.Max(peak, Environment.WorkingSet);
                await Task.Delay(50, CancellationToken.None);
            }
        }, CancellationToken.None);
        var quietPaused = GC.GetTotalPauseDuration();
        var (_, quiet) = await Load(ordinary, AttackMeasured, mix, pace);
        quietPaused = GC.GetTotalPauseDuration() - quietPaused;
        (quietPeak, peak) = (peak, 0);
        using var stop = new CancellationTokenSource();
        var running = attack(stop.Token);
        await Task.Delay(AttackWarmUp);
        int failed = 0;
        var attackPaused = GC.GetTotalPauseDuration();
        var (_, during) = await Load(ordinary, AttackMeasured, async (player, turn) =>
        {
            try
            {
                await mix(player, turn);
            }
            catch (Exception error) when (error is HttpRequestException or InvalidOperationException or IOException)
            {
                Interlocked.Increment(ref failed);
            }
        }, pace);
        attackPaused = GC.GetTotalPauseDuration() - attackPaused;
        stop.Cancel();
        await running;
        sampling.Cancel();
        await sampled;
        Console.WriteLine($"{name}_quiet_p99_ms: {quiet:F1}");
        Console.WriteLine($"{name}_p99_ms: {during:F1}");
        Console.WriteLine($"{name}_ratio: {during / quiet:F2}");
        Console.WriteLine($"{name}_paused_ms: {quietPaused.TotalMilliseconds:F0} quiet, {attackPaused.TotalMilliseconds:F0} under attack");
        if (memory)
        {
            Console.WriteLine($"{name}_quiet_mb: {quietPeak >> 20}");
            Console.WriteLine($"{name}_mb: {peak >> 20}");
            Console.WriteLine($"{name}_memory_ratio: {peak / (double)quietPeak:F2}");
        }
        return (during / quiet, failed);
    }

    static async Task<int> Failures(Player[] players, TimeSpan duration)
    {
        int failed = 0;
        await Load(players, duration, async (player, turn) =>
        {
            try
            {
                await Mix(player, turn);
            }
            catch (Exception error) when (error is HttpRequestException or InvalidOperationException or IOException)
            {
                Interlocked.Increment(ref failed);
            }
        }, Pace);
        return failed;
    }

    /// <summary>The ordinary players' 99th percentile alone, and while one other player does the worst that they may.</summary>
    static async Task<(double Quiet, double Hostile, long Written)> UnderAttack(Player[] ordinary, Player attacker)
    {
        await Load(ordinary, WarmUp, Mix, Pace);
        var (_, quiet) = await Load(ordinary, AttackMeasured, Mix, Pace);
        using var stop = new CancellationTokenSource();
        var hostile = new HostilePlayer(attacker);
        var attack = hostile.Run(stop.Token);
        await Task.Delay(AttackWarmUp);
        var (_, underAttack) = await Load(ordinary, AttackMeasured, Mix, Pace);
        stop.Cancel();
        await attack;
        return (quiet, underAttack, hostile.Written);
    }

    /// <summary>
    /// The ordinary players of the attacks call once every <see cref="Pace"/>: fifty times a busy honest player's pace, and
    /// within their own share of the database for the length of a measurement, so that any wait is the attack's.
    /// </summary>
    public static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(20);


    public static Task Mix(Player player, int turn) => (turn % 10) switch
    {
        < 4 => player.Save("PlayerData", SaveRecord),
        < 7 => player.AddScore("TrophyHuman1", 1),
        < 9 => player.Saved("PlayerInfo", player.Id),
        _ => player.Call("GetLeaderBoard", new { DataName = "TrophyHuman1" }),
    };

    public static async Task<(double Rate, double P99)> Load(
        Player[] players, TimeSpan duration, Func<Player, int, Task> call, TimeSpan? pace = null)
    {
        var clock = Stopwatch.StartNew();
        var times = await Task.WhenAll(players.Select(async (player, turn) =>
        {
            List<double> own = [];
            while (clock.Elapsed < duration)
            {
                var slot = pace is { } every ? Task.Delay(every) : Task.CompletedTask;
                own.Add(await Milliseconds(() => call(player, turn++)));
                await slot;
            }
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
        FillBoard(folder, LargeBoard, BoardRows);
        List<double> times = [];
        for (int read = 0; read < BoardReads; read++)
            times.Add(await Milliseconds(() => reader.Call("GetLeaderBoard", new { DataName = LargeBoard, NearByLimit = 25 })));
        return times.Order().ElementAt(BoardReads / 2);
    }

    /// <summary>Gives a board that exists so many more players, each with a score above nought, straight in the database.</summary>
    public static void FillBoard(string folder, string board, int rows)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
        database.Open();
        using var fill = database.CreateCommand();
        fill.CommandText = $"""
            WITH RECURSIVE numbers(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM numbers WHERE n < {rows})
            INSERT INTO users (authentication_method, login, created) SELECT 'bench {board}', n, '' FROM numbers;
            INSERT INTO scores (user_id, board_id, score)
            SELECT users.id, boards.id, 1 + users.id * 7919 % 5000 FROM users, boards
            WHERE authentication_method = 'bench {board}' AND name = '{board}'
            """;
        fill.ExecuteNonQuery();
    }

    static async Task<double> Milliseconds(Func<Task> call)
    {
        long start = Stopwatch.GetTimestamp();
        await call();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
