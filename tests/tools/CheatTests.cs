/*
 * Tests the developer cheats inside a running game, started from a save made after the tutorial.
 * Some tests type into the DeveloperOverlay and click its buttons; the others call TestingManager
 * directly. Both change the player, windows or battle that the game itself uses, so the results
 * are read from there.
 */
namespace FiveBanners.Tools.Tests;

public class CheatTests
{
    [Fact]
    public void Cheats_typed_into_the_overlay_are_bounded_and_survive_a_restart()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // Picks the lowest id that the player does not own, so that adding it really lengthens the
        // collection.
        int newCard = Enumerable.Range(0, 99).First(id => GameManager.instance.GetPlayerCard(id) is null);
        DeveloperOverlay.OverGame();
        game.Shot("DeveloperButton");
        game.Click("DeveloperOverlay/openButton");

        game.Type("ScratchInputs/coins", "5000");
        // The id 9999 must be dropped: the last card after the restart is expected to be newCard.
        game.Type("ScratchInputs/Cards/Ids", $"{newCard} 9999");
        game.Click("ScratchInputs/Cards/Add");
        game.Type("SetPlayerLevel/level", "40");
        game.Type("SetPlayerCardsLevel/level", "-3");
        // SaveCards runs before SetPlayerCardsLevel, so the added card gets the level too. The
        // typed values end up within bounds, 40 as level 12 and -3 as card level 0.
        foreach (string operation in new[] { "SetCoinsAndDiamonds", "SaveCards", "SetPlayerCardsLevel", "SetPlayerLevel" })
            game.Click($"{operation}/Run");
        game.Shot("DeveloperCheats");
        game.Restart();

        Assert.Equal((12, 5000, newCard), (game.Player.level, game.Player.coin, game.Player.playerCards[^1].cardId));
        Assert.All(game.Player.playerCards, card => Assert.Equal(0, card.level));
    }

    [Fact]
    public void Saving_trims_the_decks_to_what_is_owned_and_a_shared_list_survives_the_clearing()
    {
        // Two ids that the player does not own; the owned cards are 0 to 8 and the owned items 0
        // to 5.
        const int X = 90, Y = 91;
        using var game = Journey.Start(Saves.AfterTutorial);
        var (cheats, player) = (ToolRun.Add(new TestingManager()), game.Player);
        player.playerCards = [.. Enumerable.Range(0, 9).Select(id => new PlayerCard { cardId = id })];
        player.playerItems = [.. Enumerable.Range(0, 6).Select(id => new PlayerItem { itemId = id })];
        // X and Y go from the first deck, which leaves 0, 1 and 2. In the second, X comes tenth,
        // after nine owned cards, and is expected to stay; so is the X in ninth place of the item
        // deck below.
        player.playerCardDecks = [new() { cards = [0, X, 1, Y, 2] }, new() { cards = [0, 1, 2, 3, 4, 5, 6, 7, 8, X] }];
        player.playerItemDecks = [new() { cards = [X, Y, 0, 1, 2, 3, 4, 5, X] }];

        cheats.GetData();
        // Clearing must not empty the list that is about to be saved. If it did, the counts would
        // be 0 instead of 9 and 6.
        cheats.SaveCards(clearAllThenSave: true);
        cheats.SaveItems(clearAllThenSave: true);

        Assert.Equal((9, 6), (player.playerCards.Count, player.playerItems.Count));
        Assert.Equal([[0, 1, 2], [0, 1, 2, 3, 4, 5, 6, 7, 8, X]], player.playerCardDecks.Select(deck => deck.cards));
        Assert.Equal([0, 1, 2, 3, 4, 5, X], player.playerItemDecks[0].cards);
    }

    [Fact]
    public void The_deck_window_forgets_every_tile_outside_the_nations_set()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var foreign = DataHolder.Cards().Positions(card => card is { raceType: RaceType.Demon, isAvailable: true })[..2];
        foreach (int id in foreign) GameManager.instance.AddCard(id, 1);
        UIManager.instance.OnDeckCardPanel();
        var tiles = game.WaitFor<DeckCardPanel>().cardUIs;
        // The ids are copied out before the reset because tiles is the panel's own list, which the
        // reset changes.
        var before = tiles.ConvertAll(tile => tile.playerCard.cardId);

        ToolRun.Add(new TestingManager()).ResetCardUIs();

        // Except gives the ids that have gone, so the two foreign cards must have been removed and
        // no others.
        Assert.Equal(foreign, before.Except(tiles.Select(tile => tile.playerCard.cardId)));
    }

    [Fact]
    public void The_opponents_troops_die_only_in_a_running_battle()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var cheats = ToolRun.Add(new TestingManager());
        var screen = game.Attack();
        var opponent = BattleManager.instance!.GetTeam(TeamUnits.Opponent);
        // Buildings are left out, and ToList keeps the troops at hand even if the team drops them
        // when they die.
        var troops = opponent.units.Except(opponent.buildings).ToList();
        Assert.NotEmpty(troops);

        // The battle has not started yet, so this first call must leave all troops alive.
        cheats.WinBattle();
        Assert.All(troops, unit => Assert.True(unit.Health > 0));
        game.Drop(screen.deckCardPanel.cardUIs.First(card => card.Node.IsActive), -50);
        game.Click(screen.startButton);
        game.Until(() => BattleManager.instance.gameState == GameState.Run);
        cheats.WinBattle();
        // Gives the troops half a second of game time to reach the Dead action.
        game.Run(0.5f);

        Assert.All(troops, unit => Assert.Equal(UnitActionType.Dead, unit.actionType));
    }

    [Fact]
    public void The_overlay_starts_a_test_battle_and_stays_over_it()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        DeveloperOverlay.OverGame().SetOpen(true);

        game.Click("DeveloperOverlay/Scenes");
        game.Click("StartTestBattle/Run");
        game.UntilBattle();
        // Finding the Close button after the battle has loaded shows that the overlay outlived the
        // change of scene.
        game.Click("DeveloperOverlay/Close");

        game.Shot("DeveloperTestBattle");
        Assert.Equal(ArenaType.Test, GameManager.instance.arenaType);
    }
}
