using System.Text.Json;
using FiveBanners.Backend;
using FiveBanners.Client;
using FiveBanners.Data;
using FiveBanners.Server;
using FiveBanners.Server.Tests;
using ZaravuRuv;

namespace FiveBanners.Bench;

/// <summary>
/// How a beginner of every nation fares against bots, the sample world and the bosses. The beginner spends all the mana before
/// the start, and never has more than the starting deck: no stones, and one upgrade of each card at level 1.
/// </summary>
static class CampaignBench
{
    const int BotBattles = 400, AttacksPerDefence = 10, EventBattles = 100;

    /// <summary>The level that a player has reached when bosses appear, after ten matches.</summary>
    const int EventLevel = 1;

    static readonly int[] Stages = [0, 3, 4, 9];

    public static void Run()
    {
        using var field = new Field();
        List<Outcome> arena = [];
        foreach (var (matches, level) in new[] { (1, 0), (2, 0), (10, 1), (19, 1) })
        {
            (field.Rules.myPlayer.matchCount, field.Rules.myPlayer.level) = (matches, level);
            // The game raises the bots by a level for every five wins in a row.
            field.Rules.consecutiveArenaWin = matches / 2;
            Report($"bot_win_match_{matches + 1}", Enumerable.Range(0, BotBattles).Select(seed =>
                field.AttackBot(Beginner(level, seed), Nation(seed + 1 + seed / 5 % 4), seed)));
        }

        var defences = ReadSampleDefences();
        Console.WriteLine($"sample_defences: {defences.Count}");
        foreach (int level in new[] { 0, 1, 2 })
        {
            Report($"sample_win_level_{level}", Enumerable.Range(0, defences.Count * AttacksPerDefence).Select(seed =>
                field.Attack(Beginner(level, seed), defences[seed / AttacksPerDefence], seed)));
        }

        float[] seconds = [.. arena.Select(outcome => outcome.Seconds).Order()];
        foreach (int percent in new[] { 5, 50, 95 })
            Console.WriteLine($"seconds_p{percent}: {seconds[seconds.Length * percent / 100]:F0}");
        Console.WriteLine($"draw_rate: {arena.Average(outcome => outcome.IsDraw ? 1.0 : 0):F4}");

        field.Rules.myPlayer.level = EventLevel;
        foreach (int id in DataHolder.GameEvents().Positions(definition => definition.isAvailable)) ReportEvent(field, id);

        void Report(string name, IEnumerable<Outcome> battles)
        {
            List<Outcome> outcomes = [.. battles];
            arena.AddRange(outcomes);
            Console.WriteLine($"{name}: {Wins(outcomes):F2}");
        }
    }

    static double Wins(IEnumerable<Outcome> outcomes) => outcomes.Average(outcome => outcome.IsWin ? 1.0 : 0);

    static RaceType Nation(int number) => Skirmish.Rules.mainRaces[number % Skirmish.Rules.mainRaces.Count];

    static Army Beginner(int level, int seed) =>
        Army.Muster(Army.StartingHand(Nation(seed), level), GameManager.ManaAtLevel(level), new Random(seed));

    static void ReportEvent(Field field, int id)
    {
        if (DataHolder.GameEvent(id).eventScoreType == EventScoreType.Damage)
        {
            Console.WriteLine($"event_{id}_boss_share: {Fight(0).Average(battle => battle.Wound):F3}");
            return;
        }
        foreach (int stage in Stages)
            Console.WriteLine($"event_{id}_win_stage_{stage + 1}: {Wins(Fight(stage).Select(battle => battle.Outcome)):F2}");

        IEnumerable<(Outcome Outcome, float Wound)> Fight(int stage) => Enumerable.Range(0, EventBattles).Select(seed =>
        {
            // A stage has one layout a day.
            field.NextDay();
            return field.FightEvent(Beginner(EventLevel, seed), id, stage, seed);
        });
    }

    /// <summary>Every defence on the nations' strength boards, as a new server delivers them.</summary>
    static List<PlayerUnitDeck> ReadSampleDefences()
    {
        var folder = Directory.CreateTempSubdirectory("campaign-bench-");
        try
        {
            var options = new ServerOptions(folder.FullName, Content.Folder) { SampleWorld = true, Time = Clock.Provider };
            using var server = GameServer.Start(options);
            return Task.Run(() => ReadDefences(server.BaseAddress)).Result;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static async Task<List<PlayerUnitDeck>> ReadDefences(string address)
    {
        var settings = JsonElement.Parse(Content.ReadText("settings.json")!);
        var reader = await new Player(address, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey")).Login();
        var boards = Skirmish.Rules.mainRaces.Select(race => Skirmish.Rules.GetStrengthLeaderBoardName($"{race}"));
        List<PlayerUnitDeck> defences = [];
        foreach (var row in await reader.List("GetLeaderBoardByZone", new { ReferenceEventNames = boards }))
        {
            var record = await reader.Saved(nameof(PlayerBattle), row.Text("user_id"));
            defences.Add(RecordJson.Read<PlayerBattle>($"{record}").defenseDeck);
        }
        return defences;
    }
}
