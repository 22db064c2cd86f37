using FiveBanners.Backend;
using FiveBanners.Client;
using FiveBanners.Data;
using ZaravuRuv;

namespace FiveBanners.Bench;

/// <summary>What a sensible player makes of a hand and a budget: the cards played, and where the troops stand.</summary>
sealed record Army(List<PlayerCard> Cards, int Mana)
{
    const int GuidedCards = 3;
    const float SurchargePerPlay = 0.1f;
    const float SlowSpeed = 4, FastSpeed = 8, LongRange = 15;

    /// <summary>The middle lanes of the drop zone: an army that is spread over all of it is beaten piecemeal.</summary>
    const float LowestLane = -22, HighestLane = 2;

    public IEnumerable<PlayerCard> Troops => Cards.Where(card => !IsSpell(card));
    public IEnumerable<PlayerCard> Spells => Cards.Where(IsSpell);

    /// <summary>A nation's starting deck in the order of the hand, after so many upgrades of each common card.</summary>
    public static PlayerCard[] StartingHand(RaceType nation, int level = 0) =>
    [
        .. Skirmish.Rules.GetFreeNationCards(nation).Select(id =>
            new PlayerCard { cardId = id, level = Math.Max(level, GameManager.StartLevel(DataHolder.Card(id).rareType)) }),
    ];

    /// <summary>What the first battle's guide asks for: the first cards of the hand, dropped anywhere at all.</summary>
    public static Army Guided(RaceType nation, Random random)
    {
        List<PlayerCard> cards = [.. StartingHand(nation).Take(GuidedCards)];
        foreach (var card in cards) card.pos = new Vector3(random.Next(-85, -4), random.Next(-27, 11), 0);
        return new Army(cards, cards.Sum(card => Cost(card, 1)));
    }

    /// <summary>Plays the hand in a random order, round after round, until no card can be paid for.</summary>
    public static Army Muster(IEnumerable<PlayerCard> hand, int budget, Random random)
    {
        PlayerCard[] order = [.. hand];
        random.Shuffle(order);
        List<PlayerCard> played = [];
        int left = budget;
        for (float rise = 1; order.Any(card => Cost(card, rise) <= left); rise += rise * SurchargePerPlay)
        {
            foreach (var card in order.Where(card => Cost(card, rise) <= left))
            {
                left -= Cost(card, rise);
                played.Add(new PlayerCard(card) { pos = Place(DataHolder.Card(card.cardId), random) });
            }
        }
        return new Army(played, budget - left);
    }

    /// <summary>Musters until two armies cost exactly the same.</summary>
    public static (Army, Army) EqualPair(Func<Army> first, Func<Army> second)
    {
        while (true)
        {
            var (one, other) = (first(), second());
            if (one.Mana == other.Mana) return (one, other);
        }
    }

    static bool IsSpell(PlayerCard card) => DataHolder.Card(card.cardId).unitMovementType == UnitMovementType.Spell;

    static int Cost(PlayerCard card, float rise) => (int)(DataHolder.Card(card.cardId).mana * rise);

    /// <summary>Buildings and the slow in front, shooters behind, and the fast far enough back to arrive with the rest.</summary>
    static Vector3 Place(Card card, Random random)
    {
        float speed = card.stats.GetValue(StatValueType.Speed), range = card.stats.GetValue(StatValueType.Range);
        var (near, far) = card.unitMovementType == UnitMovementType.Bulding ? (12, 22)
            : range > LongRange ? (28, 42)
            : speed < SlowSpeed ? (12, 20)
            : speed < FastSpeed ? (18, 30)
            : (26, 42);
        return new Vector3(
            -float.Lerp(near, far, random.NextSingle()), float.Lerp(LowestLane, HighestLane, random.NextSingle()), 0);
    }
}
