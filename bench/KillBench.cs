using System.Diagnostics;
using FiveBanners.Client;
using FiveBanners.Desktop;

namespace FiveBanners.Bench;

/// <summary>
/// Kills the real game, server and all, at random moments: in its very first start, in a later start and in play. The game
/// earns a coin in every frame and says so, and the purse of the next start tells how much was lost.
/// </summary>
static class KillBench
{
    /// <summary>Set for the processes that are killed.</summary>
    const string ProfileVariable = "BENCH_KILL_PROFILE";

    const int Profiles = 10;
    const double LongestPlaySeconds = 4;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>What each profile goes through. A run that is killed in play has to get home and sign in first.</summary>
    static readonly Ending[] Life = [Ending.InStart, Ending.InPlay, Ending.InStart, Ending.InPlay, Ending.InStart, Ending.Quit];

    enum Ending { InStart, InPlay, Quit }

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable(ProfileVariable) is { } profile)
        {
            Launcher.Play(new LaunchOptions(profile, Size: (GameWindow.SmallestWidth, GameWindow.SmallestHeight)),
                () => new Node("Earner").Add<Earner>());
            return;
        }
        var folder = Directory.CreateTempSubdirectory("five-banners-");
        try
        {
            Measure(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void Measure(string folder)
    {
        var start = Play(Path.Combine(folder, "trial"), Ending.Quit, default).ReadyAfter
            ?? throw new InvalidOperationException("The game does not start even when it is left alone.");
        List<Outcome> runs = [];
        List<long> losses = [0];
        for (int i = 0; i < Profiles; i++)
        {
            Outcome? earlier = null;
            foreach (var ending in Life)
            {
                var run = Play(Path.Combine(folder, $"{i}"), ending, start);
                runs.Add(run);
                if (run.Purses is not [var loaded, ..]) continue;
                if (earlier is not null) losses.Add(earlier.MillisecondsLost(loaded.Coins));
                earlier = run;
            }
        }
        Console.WriteLine($"kills: {runs.Count(run => run.Ending != Ending.Quit)}");
        Console.WriteLine($"failed_starts: {runs.Count(run => run.Ending != Ending.InStart && run.ReadyAfter is null)}");
        Console.WriteLine($"faults_logged: {runs.Sum(run => run.Faults)}");
        Console.WriteLine($"saves_lost: {losses.Count(loss => loss < 0)}");
        Console.WriteLine($"most_lost_ms: {losses.Max()}");
    }

    /// <param name="startTime">How long a start takes.</param>
    static Outcome Play(string profile, Ending ending, TimeSpan startTime)
    {
        var command = Itself.Running("kills");
        command.RedirectStandardInput = true;
        command.Environment[ProfileVariable] = profile;
        var run = new Outcome(ending);
        var watch = Stopwatch.StartNew();
        using var ready = new ManualResetEventSlim();
        using var game = Process.Start(command)!;
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data is Earner.Ready) run.ReadyAfter = watch.Elapsed;
            if (line.Data is Earner.Ready or null) ready.Set();
            else if (line.Data is Earner.Fault) run.Faults++;
            else if (line.Data.Split(' ') is [Earner.Purse, var coins, var at])
                run.Purses.Add((long.Parse(coins), long.Parse(at)));
        };
        game.BeginOutputReadLine();

        if (ending == Ending.InStart) Thread.Sleep(startTime * Random.Shared.NextDouble());
        else ready.Wait(Patience);
        if (ending == Ending.InPlay) Thread.Sleep(TimeSpan.FromSeconds(LongestPlaySeconds * Random.Shared.NextDouble()));
        if (ending == Ending.Quit) game.StandardInput.Close();
        if (ending != Ending.Quit || !game.WaitForExit(Patience)) game.Kill();
        game.WaitForExit();
        return run;
    }

    sealed record Outcome(Ending Ending)
    {
        /// <summary>As loaded, and then after each frame.</summary>
        public List<(long Coins, long Milliseconds)> Purses { get; } = [];

        public TimeSpan? ReadyAfter { get; set; }
        public int Faults { get; set; }

        /// <summary>From the first coin that is gone to the last; negative when less is left than this run began with.</summary>
        public long MillisecondsLost(long coinsLeft)
        {
            if (coinsLeft < Purses[0].Coins) return -1;
            var gone = Purses.FindAll(purse => purse.Coins > coinsLeft);
            return gone is [] ? 0 : gone[^1].Milliseconds - gone[0].Milliseconds;
        }
    }

    sealed class Earner : Service<Earner>
    {
        public const string Ready = "ready", Fault = "fault", Purse = "purse";

        static GameManager Rules => GameManager.instance;

        protected override void OnCreate()
        {
            Log.Faulted += error =>
            {
                Console.WriteLine(Fault);
                Console.Error.WriteLine(error);
            };
            Background.Run(_ => Task.FromResult(Console.In.ReadToEnd()), _ => App.Quit());
        }

        protected override void OnStart()
        {
            StartRoutine(Earn());
            After(Wait.Until(() => Rules.isLogin && HomeUI.instance is { isLoad: true }), () => Console.WriteLine(Ready));
        }

        static IEnumerable<Wait> Earn()
        {
            yield return Wait.Until(() => Rules.isLoad);
            while (true)
            {
                Console.WriteLine($"{Purse} {Rules.GetCoin()} {Environment.TickCount64}");
                yield return Wait.Frame;
                Rules.AddCoin(1);
                Rules.SavePlayer();
            }
        }
    }
}
