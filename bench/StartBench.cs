using System.Diagnostics;
using FiveBanners.Client;
using FiveBanners.Desktop;

namespace FiveBanners.Bench;

/// <summary>From the start of a process to a home screen that takes input: on a new profile, and again on the same one.</summary>
static class StartBench
{
    /// <summary>Set for the processes that are measured.</summary>
    const string ProfileVariable = "BENCH_START_PROFILE";

    /// <summary>How long a run stays at home, so that the login and its replies count towards the peak.</summary>
    const float StaySeconds = 4;

    const float GiveUpSeconds = 60;

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable(ProfileVariable) is { } profile)
        {
            Launcher.Play(new LaunchOptions(profile), () => new Node("Stopwatch").Add<Watcher>());
            return;
        }
        var folder = Directory.CreateTempSubdirectory("five-banners-");
        try
        {
            var (first, second) = (Measure(folder.FullName), Measure(folder.FullName));
            Console.WriteLine($"start_ms: {second.Milliseconds}");
            Console.WriteLine($"first_start_ms: {first.Milliseconds}");
            Console.WriteLine($"peak_mb: {Math.Max(first.PeakBytes, second.PeakBytes) >> 20}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static (long Milliseconds, long PeakBytes) Measure(string profile)
    {
        var start = Itself.Running("start");
        start.Environment[ProfileVariable] = profile;
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        game.StandardOutput.ReadLine();
        watch.Stop();
        string peak = game.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The game ended before it was home.");
        game.WaitForExit();
        return (watch.ElapsedMilliseconds, long.Parse(peak));
    }

    sealed class Watcher : Service<Watcher>
    {
        protected override void OnStart()
        {
            StartRoutine(Watch());
            After(Wait.RealSeconds(GiveUpSeconds), App.Quit);
        }

        static IEnumerable<Wait> Watch()
        {
            yield return Wait.Until(() => HomeUI.instance is { isLoad: true });
            // By the next frame the finished screen has been drawn.
            yield return Wait.Frame;
            Console.WriteLine("home");
            yield return Wait.RealSeconds(StaySeconds);
            Console.WriteLine(Process.GetCurrentProcess().PeakWorkingSet64);
            App.Quit();
        }
    }
}
