using System.Diagnostics;
using FiveBanners.Journeys;

namespace FiveBanners.Bench;

/// <summary>Random play over many seeds. A game's state is process-wide, so the seeds are shared among a few processes.</summary>
static class MonkeyBench
{
    /// <summary>Seeds to play in this process, separated by commas. Set it to the seed of a failure to see that again.</summary>
    const string SeedsVariable = "MONKEY_SEEDS";

    const int Seeds = 80, ActionsPerSeed = 2_500, Processes = 3;

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable(SeedsVariable) is { } seeds)
        {
            foreach (string seed in seeds.Split(',')) Play(int.Parse(seed));
            return;
        }
        var watch = Stopwatch.StartNew();
        var shares = Enumerable.Range(1, Seeds).GroupBy(seed => seed % Processes).Select(PlayElsewhere).ToArray();
        // Only a seed's own line counts; a process that could not start prints something else.
        var results = Task.WhenAll(shares).Result.SelectMany(lines => lines).Select(line => line.Split(' '))
            .Where(result => result.Length >= 3 && int.TryParse(result[0], out _) && int.TryParse(result[2], out _)).ToList();
        var unseen = Monkey.Views.Except(results.SelectMany(result => result[3..])).Order();

        Console.WriteLine($"actions: {results.Sum(result => int.Parse(result[2]))}");
        // A seed whose process died has no line.
        Console.WriteLine($"failures: {Seeds - results.Count(result => result[1] == "passed")}");
        Console.WriteLine($"views_never_seen: {string.Join(' ', unseen)}");
        Console.WriteLine($"seconds: {watch.Elapsed.TotalSeconds:F0}");
    }

    static void Play(int seed)
    {
        var (actions, failure, seen) = Monkey.Play(seed, ActionsPerSeed);
        if (failure is not null) Console.Error.WriteLine($"{failure}\nRun again with {SeedsVariable}={seed}.\n");
        Console.WriteLine($"{seed} {(failure is null ? "passed" : "failed")} {actions} {string.Join(' ', seen)}");
    }

    static async Task<string[]> PlayElsewhere(IEnumerable<int> seeds)
    {
        var start = Itself.Running("monkey");
        start.Environment[SeedsVariable] = string.Join(',', seeds);
        using var player = Process.Start(start)!;
        return (await player.StandardOutput.ReadToEndAsync()).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
