/*
 * Compares the time of a frame on the home map with and without the tutorial panel on the boss's
 * anchor, in one game that lasts for the whole run. The clock runs in alternating rounds, and
 * allocations are counted afterwards in a pass of their own. The results go to the console, one
 * name and value a line.
 */
using System.Diagnostics;
using FiveBanners.Journeys;

namespace FiveBanners.Bench;

/// <summary>What the pointing hand costs a frame while it lights the boss on the map, a world target with signs on it.</summary>
static class TutorialBench
{
    const int Frames = 600, Rounds = 5;

    public static void Run()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.matchCount = 15));
        var boss = HomeUI.instance!.curentEventAnchor ?? throw new InvalidOperationException("The map has no boss.");
        game.Run(1);

        // Taking turns, so that a busy moment of the machine hits both.
        var rounds = Enumerable.Range(0, Rounds).Select(_ =>
        {
            double bare = MillisecondsEach(game);
            UIManager.instance.OnTutorialPanel(boss, isUI: false, scale: 1);
            double lit = MillisecondsEach(game);
            TutorialManager.instance.CloseTutorial();
            game.Host.Step();
            return (Bare: bare, Lit: lit);
        }).ToList();
        // Other load can only add time, so the fastest round comes nearest to the true cost. The
        // two minima may come from different rounds.
        var (bareMs, litMs) = (rounds.Min(round => round.Bare), rounds.Min(round => round.Lit));

        UIManager.instance.OnTutorialPanel(boss, isUI: false, scale: 1);
        // The step that first shows the panel is taken before the count starts, so that its
        // one-time allocations stay out of the average.
        game.Host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) game.Host.Step();
        long litBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;

        Console.WriteLine($"home_frame_ms: {bareMs:F3}");
        Console.WriteLine($"hand_on_boss_frame_ms: {litMs:F3}");
        Console.WriteLine($"hand_on_boss_extra_ms: {litMs - bareMs:F3}");
        Console.WriteLine($"hand_on_boss_bytes_per_frame: {litBytes}");
    }

    static double MillisecondsEach(Journey game)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) game.Host.Step();
        return watch.Elapsed.TotalMilliseconds / Frames;
    }
}
