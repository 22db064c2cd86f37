namespace FiveBanners.Journeys;

/// <summary>A player far into the game, whose screens are full. scripts/pictures.sh takes the README's pictures from here.</summary>
public class VeteranTour
{
    static readonly string[] deck =
        ["Footman", "Pikeman", "Lancer", "Archer", "Griffin Rider", "Steam Colossus", "Archmage", "Trebuchet"];

    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_veteran_at_home_and_in_a_large_battle()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player =>
            (player.level, player.matchCount, player.coin, player.diamond) = (12, 240, 48250, 730)));
        Collect();
        foreach (int chest in new[] { ChestId.Golden, ChestId.Magic, ChestId.Silver }) ChestTour.Hold(chest);
        game.Player.GetPlayerTime(TimerName.FreeChest)!.OnOver();
        game.Shot("Veteran-home", settlingSeconds: 3);

        game.Click(HomeUI.instance!.buttons[HomeTab.Deck].button);
        game.Shot("Veteran-collection");
        game.Click("DeckCardPanel/Close");

        Rng.Seed(5);
        var hand = game.Attack(RaceType.Undead).deckCardPanel.cardUIs;
        (int Card, float X, float Y)[] plan =
        [
            (0, -12, 8), (0, -12, -8), (0, -12, -24), (1, -22, 2), (1, -22, -18), (5, -30, -8), (2, -32, 10), (2, -32, -26),
            (3, -44, 4), (3, -44, -16), (4, -52, 12), (6, -54, -6), (7, -68, -14),
        ];
        foreach (var (card, x, y) in plan) game.Drop(hand[card], x, y);
        game.Click("BattleUI/startButton");
        for (int i = 0; i < 6; i++) game.Shot("Veteran-battle" + i, settlingSeconds: 1);
    }

    static void Collect()
    {
        var chosen = deck.Select(name => DataHolder.Cards().Positions(card => card.GetName(0) == name)[0]).ToList();
        foreach (int id in DataHolder.Cards().Positions(card => card.isAvailable).Where(id => id % 3 != 0).Union(chosen))
        {
            Rules.AddCard(id, 1);
            var card = Rules.GetPlayerCard(id)!;
            (card.level, card.state) = (7 + id % 3, ItemState.Have);
            card.number = Rules.GetCardNumberUpgradeRequire(id) * (1 + id % 7) / 6;
        }
        Rules.GetPlayerCardDeck().cards = chosen;
    }
}
