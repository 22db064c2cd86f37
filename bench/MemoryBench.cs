using System.Diagnostics;
using FiveBanners.Backend;
using FiveBanners.Client;
using FiveBanners.Data;
using FiveBanners.Desktop;
using FiveBanners.Server;
using ZaravuRuv;

namespace FiveBanners.Bench;

/// <summary>
/// Thirty arena battles against the sample world, going home after each, drawn in the real window. The first ten fill the caches
/// with the nations' units and music; the growth is that of the other twenty.
/// </summary>
static class MemoryBench
{
    const int Battles = 30, WarmUpBattles = 10, PlayerLevel = 3;
    const float FrameSeconds = 0.1f, BattleSpeed = 4, LongestBattleSeconds = 300;

    static readonly RaceType[] Enemies = [RaceType.Dwarf, RaceType.Horde, RaceType.Demon, RaceType.Undead];

    static GameManager Rules => GameManager.instance;

    public static void Run()
    {
        using var host = new HeadlessHost { FrameSeconds = FrameSeconds };
        using var server = GameServer.Start(
            new(Path.Combine(App.ProfileFolder, "server"), Content.Folder) { Time = host.Clock, SampleWorld = true });
        using var window = new GameWindow((1280, 720), isPaced: false);
        Game.Start(server.BaseAddress);
        Until(() => GameManager.Current is { isLoad: true });
        SkipTutorial();

        List<(double Heap, double Process, double Textures)> after = [];
        for (int i = 0; i < Battles; i++)
        {
            Until(() => HomeUI.instance is { isLoad: true } && OrvoManager.instance.isLoad && Rules.isLogin);
            Fight(Enemies[i % Enemies.Length]);
            Until(() => HomeUI.instance is { isLoad: true });
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            after.Add((Megabytes(GC.GetTotalMemory(true)), Megabytes(Environment.WorkingSet), Megabytes(window.TextureBytes)));
        }
        Console.WriteLine($"battles: {Rules.myPlayer.matchCount - TutorialManager.MatchesBeforeDefense}");
        Report("heap", after.Select(sizes => sizes.Heap));
        Report("textures", after.Select(sizes => sizes.Textures));
        Report("process", after.Select(sizes => sizes.Process));
        Console.WriteLine($"peak_mb: {Megabytes(Process.GetCurrentProcess().PeakWorkingSet64):F0}");

        void Fight(RaceType race)
        {
            Rules.opponentRace = race;
            Rules.GetRandomOpponent();
            March.To(ArenaType.Arena);
            Until(() => BattleUI.instance is { isLoad: true } && OrvoManager.instance.isLoad);
            host.Step(2);
            foreach (var (place, card) in BattleUI.instance!.deckCardPanel.cardUIs.Index())
                host.Drag(card.ScreenArea().Center, Camera.WorldToScreen(new Vector2(-20 - 5 * place, -5)));
            BattleManager.instance!.StartBattle();
            Time.Scale = BattleSpeed;
            Until(() => Scenes.Find<WinPanel>() is { IsOpening: false });
            Scenes.Find<WinPanel>()!.Back();
        }

        void Until(Func<bool> condition) => host.Until(() =>
        {
            window.Draw();
            return condition();
        }, LongestBattleSeconds);
    }

    static void SkipTutorial()
    {
        var player = Rules.myPlayer;
        (player.level, player.matchCount) = (PlayerLevel, TutorialManager.MatchesBeforeDefense);
        foreach (var type in Enum.GetValues<TutorialType>()) player.GetPlayerTutorial(type).isDone = true;
        Rules.SavePlayerNation(RaceType.Human);
    }

    // A page of textures comes and goes between battles, so each end is the mean of five.
    static void Report(string name, IEnumerable<double> sizes)
    {
        const int span = 5;
        double early = sizes.Take(WarmUpBattles).TakeLast(span).Average(), late = sizes.TakeLast(span).Average();
        Console.WriteLine($"{name}_mb: {late:F1}");
        Console.WriteLine($"{name}_growth_mb: {late - early:F1}");
    }

    static double Megabytes(long bytes) => bytes / (double)(1 << 20);
}
