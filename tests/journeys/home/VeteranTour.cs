/*
 * Builds a rich account and takes pictures of its home, its collection and a large battle. Collect
 * must run before the attack, because it fills the deck from which the battle hand is dealt.
 * Values are computed from card ids and the battle is seeded, which keeps the pictures alike from
 * run to run.
 */
namespace FiveBanners.Journeys;

/// <summary>A player far into the game, whose screens are full. The README's pictures are taken here.</summary>
public class VeteranTour
{
    static readonly string[] deck =
        ["Footman", "Pikeman", "Lancer", "Archer", "Griffin Rider", "Steam Colossus", "Archmage", "Trebuchet"];

    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_veteran_at_home_and_in_a_large_battle()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player =>
            (player.level, player.matchCount, player.coin, player.diamond) = (11, 240, 48250, 730)));
        game.Player.exp += 30000;
        Collect();
        foreach (int chest in new[] { ChestId.Golden, ChestId.Magic, ChestId.Silver }) ChestTour.Hold(chest);
        game.Player.GetPlayerTime(TimerName.FreeChest)!.OnOver();
        game.Shot("Veteran-home", settlingSeconds: 3);

        game.Click(HomeUI.instance!.buttons[HomeTab.Deck].button);
        game.Shot("Veteran-collection");
        game.Click("DeckCardPanel/Close");

        Rng.Seed(2);
        var hand = game.Attack(RaceType.Horde).deckCardPanel.cardUIs;
        (int Card, float X, float Y)[] plan =
        [
            (0, -14, 6), (0, -14, -20), (1, -20, -6), (5, -38, -10), (2, -36, 8), (2, -34, -22),
            (3, -56, 4), (3, -56, -20), (4, -68, 8), (6, -68, -8),
        ];
        // Card is a place in the hand, not a card id, and a place may serve again: hand[0] is
        // dropped at (-14, 6) and then at (-14, -20).
        foreach (var (card, x, y) in plan) game.Drop(hand[card], x, y);
        game.Click("BattleUI/startButton");
        game.Shot("Veteran-battle", settlingSeconds: 2);
    }

    static void Collect()
    {
        var chosen = deck.Select(name => DataHolder.Cards().Positions(card => card.GetName(0) == name)[0]).ToList();
        // Leaves out every id divisible by 3, so the collection has gaps, but the union brings
        // back any that the deck needs.
        foreach (int id in DataHolder.Cards().Positions(card => card.isAvailable).Where(id => id % 3 != 0).Union(chosen))
        {
            Rules.AddCard(id, 1);
            var card = Rules.GetPlayerCard(id)!;
            (card.level, card.state) = (Rules.GetCardLevel(id) / 2 + 6 + id % 2, ItemState.Have);
            // Spreads the progress bars from a sixth of the requirement to just over it: id % 7 of
            // 0 gives 1/6, 5 gives all of it, and 6 gives 7/6.
            card.number = Rules.GetCardNumberUpgradeRequire(id) * (1 + id % 7) / 6;
        }
        Rules.GetPlayerCardDeck().cards = chosen;
    }
}
