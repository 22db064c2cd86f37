using System.Diagnostics;
using System.Text.Json;
using FiveBanners.Server;
using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>A server that a scenario measures: where to reach it, on IPv6's loopback too, and its process's memory.</summary>
sealed record Served(string Address, string Ipv6Address, Func<long> Memory)
{
    /// <summary>A server in this process, on IPv4's loopback and, with <paramref name="ipv6"/>, at the same port on IPv6's.</summary>
    public static (GameServer Server, Served Served) InProcess(string folder, bool ipv6 = false)
    {
        int port = FreePort();
        var urls = ipv6 ? $"http://127.0.0.1:{port};http://[::1]:{port}" : "http://127.0.0.1:0";
        var server = GameServer.Start(new ServerOptions(folder, Content.Folder) { Urls = urls });
        return (server, new Served(server.BaseAddress, $"http://[::1]:{port}", () => Environment.WorkingSet));
    }

    static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <param name="HomeLineUrl">The server on IPv6's loopback.</param>
sealed record Setting(Player Anyone, Player[] Ordinary, string HomeLineUrl);

/// <param name="Call">What the ordinary players call, one every 20 ms.</param>
/// <param name="Probe">What a phase checks beside them, given its round (0 for quiet): its own figure.</param>
/// <param name="Attack">The attacker's process for a round: its arguments.</param>
/// <param name="Rounds">The rounds of the attack, each measured after the last.</param>
/// <param name="Linked">Whether the new players' first starts sign in with a password to a linked account.</param>
sealed record Plan(Func<Player, int, Task> Call, Func<int, Task<string>> Probe, Func<int, string> Attack, int Rounds = 2,
    bool Linked = false);

/// <summary>
/// The shape of an attack's measurement: four ordinary players and new players' first starts, each from an address of its own,
/// and the server's memory, measured quiet and then under each round of the attack. The attacker runs in a process of its own,
/// as from machines of its own, started as the named benchmark with its arguments, and stops when its standard input closes.
/// </summary>
static class AttackScenario
{
    const int FirstStarts = 10;
    const string Variable = "BENCH_ATTACKER";
    const string ReadyLine = "ready";

    public static readonly TimeSpan Measured = TimeSpan.FromSeconds(15);
    static readonly TimeSpan FirstStartWithin = TimeSpan.FromSeconds(2);

    /// <summary>A benchmark of such attacks: in an attacker's process its attack, else the measurement in a folder of its own.</summary>
    public static void Benchmark(Func<bool> runHere, Func<string, Task> measure)
    {
        if (!runHere())
            ServerBench.InFolder(measure);
    }

    /// <summary>Whether a scenario runs: every one, or only the one that the variable names.</summary>
    public static bool Chosen(string variable, string name) => Environment.GetEnvironmentVariable(variable) is not { } only || only == name;

    /// <summary>Prints each phase's figures: `{name}_quiet_*`, then `{name}_{round}_*` with each ratio to quiet.</summary>
    /// <param name="benchmark">The benchmark whose process runs the attacker.</param>
    public static async Task Run(string name, string benchmark, Served served, Func<Setting, Task<Plan>> setUp)
    {
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        var anyone = new Player(served.Address, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
        var ordinary = await Task.WhenAll(Enumerable.Range(0, 4).Select(async number =>
        {
            var player = await (anyone with { Device = Guid.NewGuid().ToString() }).Elsewhere().Login();
            await player.Save("PlayerInfo", new { playerName = $"Player {number}", level = number % 13 });
            return player;
        }));
        var plan = await setUp(new Setting(anyone, ordinary, served.Ipv6Address));
        await ServerBench.Load(ordinary, TimeSpan.FromSeconds(3), plan.Call, ServerBench.Pace);

        var quiet = await Phase(anyone, ordinary, plan, served, round: 0);
        Print(name, "quiet", quiet, quiet);
        for (int round = 1; round <= plan.Rounds; round++)
        {
            using var attacker = await Attacker(benchmark, plan.Attack(round));
            var attacked = await Phase(anyone, ordinary, plan, served, round);
            attacker.StandardInput.Close();
            Console.WriteLine($"{name}_{round}_attacker: {(await attacker.StandardOutput.ReadToEndAsync()).Trim()}");
            await attacker.WaitForExitAsync();
            Print(name, $"{round}", attacked, quiet);
        }
    }

    static void Print(string name, string phase, Figures figures, Figures quiet)
    {
        Console.WriteLine($"{name}_{phase}_p99_ms: {figures.P99:F1}" + (figures == quiet ? "" : $" ({figures.P99 / quiet.P99:F2}x)"));
        Console.WriteLine($"{name}_{phase}_first_starts: {figures.StartsWithin} of {FirstStarts} within 2 s, {figures.Started} made, longest {figures.LongestStart:F2} s");
        Console.WriteLine($"{name}_{phase}_rss_mb: {figures.Peak >> 20}" + (figures == quiet ? "" : $" ({figures.Peak / (double)quiet.Peak:F2}x)"));
        Console.WriteLine($"{name}_{phase}_own: {figures.Own}");
    }

    sealed record Figures(double P99, int StartsWithin, int Started, double LongestStart, long Peak, string Own);

    static async Task<Figures> Phase(Player anyone, Player[] ordinary, Plan plan, Served served, int round)
    {
        bool done = false;
        long peak = served.Memory();
        var sampling = Task.Run(async () =>
        {
            while (!Volatile.Read(ref done))
            {
                peak = Math.Max(peak, served.Memory());
                await Task.Delay(100);
            }
        });
        var probe = plan.Probe(round);
        var load = ServerBench.Load(ordinary, Measured, plan.Call, ServerBench.Pace);
        var starts = await Task.WhenAll(Enumerable.Range(0, FirstStarts).Select(async number =>
        {
            await Task.Delay(Measured * number / FirstStarts);
            long start = Stopwatch.GetTimestamp();
            using var game = await ClassPlayer.FirstStart(anyone, Player.NewAddress(), number, plan.Linked);
            return game is null ? TimeSpan.MaxValue : Stopwatch.GetElapsedTime(start);
        }));
        var (_, p99) = await load;
        string own = await probe;
        Volatile.Write(ref done, true);
        await sampling;
        var made = starts.Where(took => took != TimeSpan.MaxValue).ToList();
        return new Figures(p99, made.Count(took => took <= FirstStartWithin), made.Count,
            made.DefaultIfEmpty().Max().TotalSeconds, peak, own);
    }

    /// <summary>Starts a round's attacker and waits until it has set up what it needs.</summary>
    static async Task<Process> Attacker(string benchmark, string arguments)
    {
        var command = Itself.Running(benchmark);
        command.RedirectStandardInput = true;
        command.Environment[Variable] = arguments;
        var attacker = Process.Start(command)!;
        if (await attacker.StandardOutput.ReadLineAsync() != ReadyLine)
            throw new InvalidOperationException($"The attacker of \"{arguments}\" did not start.");
        return attacker;
    }

    /// <summary>In the attacker's process: says that what the attack needs is set up, and that it begins.</summary>
    public static void Ready()
    {
        Console.WriteLine(ReadyLine);
        Console.Out.Flush();
    }

    /// <summary>
    /// In the attacker's process: runs the attack that its arguments name until standard input closes, then prints what it
    /// did. The arguments are the attack's name, the server and the round, then the attack's own.
    /// </summary>
    /// <returns>False in any other process.</returns>
    public static bool RunHere(Func<string, Setting, int, string[], CancellationToken, Task<string>> attack)
    {
        if (Environment.GetEnvironmentVariable(Variable)?.Split(' ') is not [var name, var server, var round, .. var rest])
            return false;
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        var target = new Setting(new Player(server, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey")), [], server);
        using var stop = new CancellationTokenSource();
        var running = attack(name, target, int.Parse(round), rest, stop.Token);
        Console.In.ReadToEnd();
        stop.Cancel();
        Console.WriteLine(running.GetAwaiter().GetResult());
        return true;
    }
}
