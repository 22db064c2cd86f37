/*
 * Walks through the battle modes and takes named pictures of their screens, from the preparation
 * to the result. Most steps check nothing but that the screen or panel they wait for is reached;
 * the wide window is the exception and asserts that a drop worked. Every mode is entered through
 * Journey, and settlingSeconds lets movement play on before a picture is taken.
 */
namespace FiveBanners.Journeys;

public class BattleTour
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void An_arena_battle_from_the_first_drag_to_its_result()
    {
        using var game = Journey.Start(Saves.AtLevel(6, matches: 2));
        foreach (int stone in new[] { 0, 1, 2 }) Rules.AddItem(stone, 1);
        // Seeded before the battle is entered, so that the random choices from there on repeat and
        // the pictures stay comparable.
        Rng.Seed(3);
        var hand = game.Attack().deckCardPanel;
        game.Shot("Battle-prepare");

        game.Drop(hand.cardUIs[0], -22, -4);
        game.Drop(hand.cardUIs[1], -50, -12);
        game.Host.MoveTo(hand.cardUIs[2].ScreenArea().Center);
        game.Host.Press();
        // The drag is split in two, with the button held throughout: a short pull to picture the
        // card leaving the hand, then the field to picture it over its target.
        game.Host.MoveTo(Input.Pointer + new Vector2(50, -40));
        game.Shot("Battle-lifting");
        game.Host.MoveTo(Camera.WorldToScreen(new Vector2(-25, -22)));
        game.Shot("Battle-dragging");
        game.Host.Release();
        game.Click("BattleUI/startButton");
        game.Run(3);
        // The first three cards were dropped before the start, so only the rest are left to play.
        foreach (var card in hand.cardUIs.Skip(3)) game.Drop(card, -35, -8);
        game.Shot("Battle-clash", settlingSeconds: 3);
        game.Click("BattleUI/speedUp");
        game.Shot("Battle-fast");
        game.WaitFor<WinPanel>(seconds: 200);
        game.Shot("Battle-result", settlingSeconds: 1);
    }

    [Fact]
    public void The_hand_leaves_the_lowest_row_of_the_field_free_in_a_very_wide_window()
    {
        using var game = Journey.Start(Saves.AtLevel(6, matches: 2));
        // Resized before the battle is entered, so that its screen is laid out for the wide window
        // from the beginning.
        Screen.Resize(2560, 1080);
        var card = game.Attack().deckCardPanel.cardUIs[3];
        // One unit above the card's lowest allowed y. If the hand covered that row, the drop would
        // count as a return to the hand and no unit would appear.
        game.Drop(card, -30, card.minY + 1);
        Assert.NotEmpty(BattleManager.instance!.GetTeam(TeamUnits.Player).units);
    }

    [Fact]
    public void The_results()
    {
        using var game = Journey.Start(Saves.AtLevel(0, matches: 0));
        var hand = game.Attack().deckCardPanel;
        hand.StartTutorial(isMana: true);
        game.Shot("Battle-guide", settlingSeconds: 1.6f);
        // The guide is running and frees one card at a time, beginning with the first.
        game.Drop(hand.cardUIs[0], -30);
        game.Click("BattleUI/startButton");
        game.WinBattle();
        game.Shot("WinPanel", settlingSeconds: 1);
        game.Click("WinPanel/mapButton");
        game.UntilHome();

        game.Player.matchCount = 2;
        game.Attack(RaceType.Undead);
        game.Surrender();
        game.Shot("LosePanel");
    }

    [Fact]
    public void The_other_modes()
    {
        using var game = Journey.Start(Saves.AtLevel(5, matches: 12));
        game.Drop(game.EnterBattle(ArenaType.SetupDefense).deckCardPanel.cardUIs[0], -30);
        game.Shot("Battle-defence");

        var test = game.EnterBattle(ArenaType.Test);
        // In this mode the second side has a hand of its own, and its cards go to the right half,
        // at a positive x.
        game.Drop(test.playerMatchUserUIs[1].deckCardPanel!.cardUIs[6], 30);
        game.Shot("Battle-test");

        foreach (var scoring in Enum.GetValues<EventScoreType>())
        {
            Rules.eventId = DataHolder.GameEvents().Positions(definition => definition.eventScoreType == scoring)[0];
            // The player's own event record has to name the same event and boss zone as the chosen
            // definition before the battle is entered.
            Rules.GetPlayerEvent()!.gameEventId = Rules.eventId;
            Rules.GetPlayerEvent()!.anchorName = DataHolder.GameEvent(Rules.eventId).spawnBossZone;
            // Clears the formation left by the previous round, so that every event begins with an
            // empty side.
            game.Player.playerEventDeck.Reset();
            // Dearer cards stand further back: a cost of 4 gives x = -22 and a cost of 10 gives x
            // = -40.
            foreach (var card in game.EnterBattle(ArenaType.Event).deckCardPanel.cardUIs) game.Drop(card, -10 - 3 * card.Cost);
            game.Click("BattleUI/startButton");
            game.Shot($"Battle-event-{scoring}", settlingSeconds: scoring == EventScoreType.Level ? 3 : 11);
            // Only stages scored by level are won here; the other events are ended by surrender
            // and still show a result.
            var result = scoring == EventScoreType.Level ? game.WinBattle() : game.Surrender();
            game.Shot($"WinPanel-event-{scoring}", settlingSeconds: 1);
            game.Click(result.mapButton);
            game.UntilHome();
        }

        UIManager.instance.OnBattleConfirmPopup();
        game.Shot("BattleConfirmPopup");
        game.Click("BattleConfirmPopup/payButton");

        // The mode is set before the scene is loaded, since the battle is built for whatever mode
        // it finds.
        Rules.arenaType = ArenaType.War;
        OrvoManager.instance.LoadSceneWithLoading(SceneName.Battle);
        game.WaitFor<BattleUI>();
        game.Shot("Battle-war", settlingSeconds: 1);
        game.Click("BattleUI/mapIcon");
        game.UntilHome();
    }
}
