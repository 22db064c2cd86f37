using FiveBanners.Backend;
using FiveBanners.Client;
using FiveBanners.Data;
using ZaravuRuv;

namespace FiveBanners.Bench;

/// <summary>Whether the tables are fair. Between equal armies a draw counts as half a win.</summary>
static class BalanceBench
{
    const int FirstBattlesPerFoe = 150, BattlesPerNationPair = 400;

    /// <summary>Each counts for some ten cards, so that every card is judged by about 600.</summary>
    const int CardBattles = 8000;

    /// <summary>A small hand, so that each of its cards is a good share of the army.</summary>
    const int HandSize = 5, CardBudget = 40;

    const int CardsNamed = 5;

    /// <summary>The lowest level that cards of every rarity have.</summary>
    const int CardLevel = 6;

    public static void Run()
    {
        using var field = new Field();
        var nations = field.Rules.mainRaces;
        Console.WriteLine($"first_battle_win: {nations.Min(nation => FirstBattleWins(field, nation)):F3}");

        var pairs = from one in nations from other in nations where one < other select NationBattles(field, one, other);
        List<List<Outcome>> byPair = [.. pairs];
        double lopsided = byPair.Max(battles => Math.Abs(battles.Average(Score) - 0.5));
        Console.WriteLine($"nation_win_min: {0.5 - lopsided:F3}");
        Console.WriteLine($"nation_win_max: {0.5 + lopsided:F3}");

        var duels = Enumerable.Range(0, CardBattles).Select(seed => CardBattle(field, seed)).ToList();
        var byCard = duels
            .SelectMany(duel => Scores(duel.Left, Score(duel.Outcome)).Concat(Scores(duel.Right, 1 - Score(duel.Outcome))))
            .GroupBy(entry => entry.CardId, entry => entry.Score)
            .Select(scores => (Name: DataHolder.Card(scores.Key).prefabName, Wins: scores.Average()))
            .OrderBy(card => card.Wins).ToList();
        Console.WriteLine($"card_win_min: {byCard[0].Wins:F3}");
        Console.WriteLine($"card_win_max: {byCard[^1].Wins:F3}");

        List<Outcome> all = [.. byPair.SelectMany(battles => battles), .. duels.Select(duel => duel.Outcome)];
        Console.WriteLine($"draw_rate: {all.Average(outcome => outcome.IsDraw ? 1.0 : 0):F4}");
        Console.Error.WriteLine($"Weakest: {Names(byCard.Take(CardsNamed))}");
        Console.Error.WriteLine($"Strongest: {Names(byCard.TakeLast(CardsNamed).Reverse())}");

        static IEnumerable<(int CardId, double Score)> Scores(Army army, double score) =>
            army.Cards.Select(card => (card.cardId, score)).Distinct();

        static string Names(IEnumerable<(string Name, double Wins)> cards) =>
            string.Join(", ", cards.Select(card => $"{card.Name} {card.Wins:F2}"));
    }

    static double Score(Outcome outcome) => outcome.IsDraw ? 0.5 : outcome.IsWin ? 1 : 0;

    /// <summary>Against every nation that can be the day's foe, with nothing played beyond what the guide asks for.</summary>
    static double FirstBattleWins(Field field, RaceType nation) => (
        from foe in field.Rules.mainRaces
        where foe != nation
        from round in Enumerable.Range(0, FirstBattlesPerFoe)
        let seed = SeedOf(nation, foe, round)
        select field.AttackBot(Army.Guided(nation, new Random(seed)), foe, seed).IsWin ? 1.0 : 0).Average();

    /// <summary>The outcomes for the first nation, which takes each side of the field in turn.</summary>
    static List<Outcome> NationBattles(Field field, RaceType one, RaceType other) =>
    [
        .. Enumerable.Range(0, BattlesPerNationPair).Select(round =>
        {
            int seed = SeedOf(one, other, round);
            var random = new Random(seed);
            var (ours, theirs) = Army.EqualPair(() => Starters(one), () => Starters(other));
            if (round % 2 == 0) return field.Duel(ours, theirs, seed);
            var outcome = field.Duel(theirs, ours, seed);
            return outcome with { IsWin = !outcome.IsWin };

            Army Starters(RaceType nation) => Army.Muster(Army.StartingHand(nation), GameManager.ManaAtLevel(0), random);
        }),
    ];

    static (Army Left, Army Right, Outcome Outcome) CardBattle(Field field, int seed)
    {
        var random = new Random(seed);
        int[] ids = [.. DataHolder.Cards().Positions(card => card.isAvailable)];
        var (left, right) = Army.EqualPair(() => Deal(0), () => Deal(HandSize));
        return (left, right, field.Duel(left, right, seed));

        // One shuffle serves both sides, so that no card meets itself.
        Army Deal(int first)
        {
            if (first == 0) random.Shuffle(ids);
            var hand = ids.Skip(first).Take(HandSize).Select(id => new PlayerCard { cardId = id, level = CardLevel });
            return Army.Muster(hand, CardBudget, random);
        }
    }

    static int SeedOf(RaceType one, RaceType other, int round) => round * 100 + (int)one * 10 + (int)other;
}
