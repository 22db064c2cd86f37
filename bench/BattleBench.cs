using System.Diagnostics;
using FiveBanners.Client;
using FiveBanners.Desktop;
using ZaravuRuv;

namespace FiveBanners.Bench;

/// <summary>
/// Large battles between mixed armies, with every unit pushing its neighbours. Times are taken while more than half of the
/// units stand, so that the quiet end of a battle does not flatter them. The frames need a display.
/// </summary>
static class BattleBench
{
    const int WarmUpRounds = 30, Rounds = 21;

    /// <summary>One frame in so many is drawn a second time by the bare loop.</summary>
    const int BareEvery = 10;

    static readonly string[] Humans =
        ["Footman", "Archer", "Militia", "Pikeman", "Crossbowman", "Cleric", "BattleMage", "Falcon"];

    static readonly string[] Horde =
        ["OrcRaider", "SpearHurler", "Goblin", "WolfRider", "AxeThrower", "Shaman", "Ogre", "Vulture"];

    public static void Run()
    {
        using var host = new HeadlessHost();
        MeasureSteps(host);
        MeasureFrames(host);
    }

    static void MeasureSteps(HeadlessHost host)
    {
        // Each frame is then one step, with all that a frame does besides drawing.
        host.FrameSeconds = Time.DefaultFixedStep;
        for (int seed = 0; seed < WarmUpRounds; seed++) MeanStep(host, 300, seed);
        var rounds = Enumerable.Range(0, Rounds)
            .Select(seed => (Large: MeanStep(host, 300, seed), Small: MeanStep(host, 50, seed))).ToList();
        double large = Percentile(rounds.Select(round => round.Large), 0.5);
        double small = Percentile(rounds.Select(round => round.Small), 0.5);
        Console.WriteLine($"step_ms_300v300: {large:F2}");
        Console.WriteLine($"step_growth: {large / small:F1}");
    }

    static double MeanStep(HeadlessHost host, int perSide, int seed)
    {
        var battle = Start(perSide, seed, () => host.Step());

        // What the set-up left behind is no cost of the steps.
        GC.Collect();
        List<double> steps = [];
        while (battle.gameState == GameState.Run && battle.units.Count > perSide) steps.Add(Milliseconds(() => host.Step()));
        return steps.Average();
    }

    static void MeasureFrames(HeadlessHost host)
    {
        const int perSide = 200;
        using var window = new GameWindow((1280, 720), isPaced: false);
        var bareLoop = new BareLoop();
        List<double> frames = [], bareFrames = [];
        host.FrameSeconds = 1 / 60f;
        var battle = Start(perSide, seed: 1, Frame);
        GC.Collect();

        int collections = GC.CollectionCount(2);
        while (battle.gameState == GameState.Run)
        {
            double milliseconds = Milliseconds(Frame);
            if (battle.units.Count <= perSide) continue;
            frames.Add(milliseconds);
            if (frames.Count % BareEvery != 0) continue;
            bareLoop.Record();
            bareFrames.Add(Milliseconds(bareLoop.Draw));
        }
        Console.WriteLine($"frame_ms_200v200: {Percentile(frames, 0.99):F1}");
        Console.WriteLine($"frame_ms_200v200_mean: {frames.Average():F1}");
        Console.WriteLine($"frame_ratio: {frames.Average() / bareFrames.Average():F2}");
        Console.WriteLine($"gen2_collections: {GC.CollectionCount(2) - collections}");

        void Frame()
        {
            host.Step();
            window.Draw();
        }
    }

    static BattleManager Start(int perSide, int seed, Action frame)
    {
        Skirmish.Arrange(Army(Humans, perSide), Army(Horde, perSide));
        var battle = Skirmish.Load(seed, frame);
        battle.StartBattle();
        foreach (var unit in battle.units) unit.circleCollider2D.IsKinematic = false;
        return battle;
    }

    /// <summary>The cards in turn, spread over the half, until there are at least that many units.</summary>
    static IEnumerable<PlayerCard> Army(string[] names, int units)
    {
        for (int i = 0; units > 0; i++)
        {
            var card = Skirmish.Card(names[i % names.Length], x: -20 - i * 17 % 55, y: -27 + i * 11 % 34);
            units -= DataHolder.Card(card.cardId).unitNumber;
            yield return card;
        }
    }

    static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Percentile(IEnumerable<double> values, double share)
    {
        double[] sorted = [.. values.Order()];
        return sorted[(int)(share * (sorted.Length - 1))];
    }
}
