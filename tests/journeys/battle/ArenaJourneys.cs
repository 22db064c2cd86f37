/*
 * Plays battles through the real screens, from dropping cards to the result panel, and checks
 * mana, formations, rewards and match counts. Journey starts a game from a save, moves the pointer
 * and runs time until a condition holds, while the tests read the outcome from the GameManager and
 * BattleManager singletons. Loops that empty a hand end because a card stops being dragable once
 * the mana left cannot pay for it. Tests with two players switch accounts on one journey, so ids
 * and formations needed later are read before the switch.
 */
namespace FiveBanners.Journeys;

public class ArenaJourneys
{
    /// <summary>
    /// These are properties rather than fields, so each use reads the current instance even after a
    /// scene change has replaced it.
    /// </summary>
    static GameManager Rules => GameManager.instance;
    static BattleManager Battle => BattleManager.instance!;
    static TeamUnits Own => Battle.GetTeam(TeamUnits.Player);

    [Fact]
    public void The_first_win_is_settled_once_and_pays_its_coins_on_closing()
    {
        using var game = Journey.Start(Saves.AtLevel(0, matches: 0));
        var screen = game.Attack();
        var hand = screen.deckCardPanel;
        Assert.Equal(20, Own.mana);
        // A bot is made at home, and there is nobody to fetch.
        Assert.Equal(PlayerBattle.BotId, Rules.GetPlayerBattle(TeamUnits.Opponent).userId);
        Assert.False(screen.loadingPanel.ActiveSelf);
        while (hand.cardUIs.Find(card => card.isDragable) is { } card) game.Drop(card, -20);
        game.Click("BattleUI/startButton");
        game.Until(() => Battle.gameState == GameState.End, seconds: 120);
        double end = Time.Elapsed;
        // The coins are read before the panel opens, so that the later checks can tell paying on
        // closing from paying on opening.
        int coins = game.Player.coin;

        // Surrendering once the battle has ended must change nothing: the panel still opens 3
        // seconds after the end, and no loss is counted.
        game.Click("BattleUI/surrenderIcon");
        game.Click("ConfirmationPopup/okButton");
        game.Until(() => game.IsOpen<WinPanel>());
        Assert.Equal(3, Time.Elapsed - end, tolerance: 0.05);
        Assert.Contains(OrvoEventHelper.GetInstance().GetOrvoEventsList()!,
            sent => sent is { eventName: "WinMatch", eventDetail: "Trophy_0" });
        var result = game.WaitFor<WinPanel>();
        Assert.Equal(["+1 trophy", "x 1", "x 15", "Map", "Victory!"], game.Texts("WinPanel"));
        Assert.InRange(Assert.Single(game.Player.playerChests).chestId, 3, 8);
        Assert.Equal((coins, 0, 0), (game.Player.coin, game.Player.matchCount, game.Player.lose));

        // Four ways out of the panel are taken in a row. Only the first may settle the win, so 15
        // coins, one match and one Horde win are added, not four of each.
        result.Back();
        result.Replay();
        result.Next();
        result.Close();
        game.UntilHome();
        // The trophy may arrive after the home screen is back, so it is waited for, unlike the
        // coins and counts.
        game.Until(() => Rules.GetMyTrophy() == 1);
        Assert.Equal((coins + 15, 1, 1), (game.Player.coin, game.Player.matchCount, game.Player.winHorde));
    }

    [Fact]
    public void A_card_costs_a_tenth_more_each_time_and_the_formation_is_remembered()
    {
        using var game = Journey.Start(Saves.AtLevel(4, matches: 2));
        var card = HoldOnly(game, cost: 10);

        // The card is carried out to the field and back over its own place in the hand. Letting go
        // there cancels the drop, so no mana is spent and no unit appears.
        game.Host.MoveTo(card.ScreenArea().Center);
        game.Host.Press();
        game.Host.MoveTo(Camera.WorldToScreen(new Vector2(-30, 0)));
        game.Host.MoveTo(card.ScreenArea().Center);
        game.Host.Release();
        Assert.Equal((40, 0), (Own.mana, Own.units.Count));

        // The costs run 10, 11, 12 and 13, so 40 mana falls to 30, 19 and 7. The fourth drop is
        // refused because 13 is more than 7, and the mana stays as it was.
        foreach (float left in new[] { 30, 19, 7, 7 })
        {
            game.Drop(card, -30);
            Assert.Equal(left, Own.mana);
        }
        Assert.Equal(("13", false, true), (card.face.manaText.Text, card.isDragable, card.face.Node.Look.IsGrey));
        // manaUsed counts three cards at their base cost of 10, although 33 was really paid.
        Assert.Equal(30, game.Player.attackTempDeck.manaUsed);

        var screen = game.Attack();
        // The remembered formation is charged at 30, which leaves 10 of the 40 mana, while the
        // next copy still costs 13.
        Assert.Equal((10, 13), (Own.mana, screen.deckCardPanel.cardUIs[0].Cost));
        Assert.Equal(3 * card.Card.unitNumber, Own.units.Count);

        // ConvertAll makes a list of its own, so the positions can be compared after the reset has
        // rebuilt the battle. The reset clears the player's side but must leave the opponent's
        // defence as it stood.
        var defence = Rules.GetPlayerBattle(TeamUnits.Opponent).defenseDeck.cards.ConvertAll(placed => placed.pos.x);
        game.Click("BattleUI/resetButton");
        game.UntilBattle(after: screen);
        Assert.Equal((40, 0), (Own.mana, Own.units.Count));
        Assert.Equal(defence, Rules.GetPlayerBattle(TeamUnits.Opponent).defenseDeck.cards.ConvertAll(placed => placed.pos.x));
    }

    [Fact]
    public void A_drop_is_held_inside_the_zone_and_comes_to_nothing_after_the_end()
    {
        using var game = Journey.Start(Saves.AtLevel(4, matches: 2));
        var card = game.Attack().deckCardPanel.cardUIs[0];

        // A flick: the press, the move and the release fall between two fixed steps.
        game.Host.Drag(card.ScreenArea().Center, Camera.WorldToScreen(new Vector2(-40, 0)), frames: 1);
        game.Click("BattleUI/startButton");
        // The drop aims at 40, on the opponent's side, and is pulled back to the card's maxX.
        game.Drop(card, 40);
        Assert.Equal([-40, card.maxX], Rules.GetPlayerBattle().attackDeck.cards.Select(placed => MathF.Round(placed.pos.x, 2)));
        // Both drops are in attackDeck, but only the one made before the start is kept in
        // attackTempDeck, the formation that comes back in the next battle.
        Assert.Single(game.Player.attackTempDeck.cards);

        game.Host.MoveTo(card.ScreenArea().Center);
        game.Host.Press();
        game.Host.MoveTo(Camera.WorldToScreen(new Vector2(-30, 0)));
        float mana = Own.mana;
        // The battle ends while the card is still held, so the release must neither charge mana
        // nor record a card.
        Battle.EndBattle();
        game.Host.Release();
        Assert.Equal((mana, 1), (Own.mana, game.Player.attackTempDeck.cards.Count));
    }

    [Fact]
    public void A_full_side_takes_only_spells()
    {
        using var game = Journey.Start(Saves.AtLevel(4, matches: 2));
        int spell = DataHolder.Cards()
            .Positions(card => card is { isAvailable: true, unitMovementType: UnitMovementType.Spell })[0];
        // The spell is added before the battle is entered, because the hand is dealt then. It
        // becomes the last card, which is why it is dropped through ^1 below.
        Rules.AddCard(spell, 1);
        var hand = game.Attack().deckCardPanel;
        while (!Own.IsFull) CardController.Create(hand.cardUIs[0].playerCard.cardId, TeamUnits.Player, level: 0).Load();

        // The side is full of units created directly, which never passed through the hand and so
        // are missing from attackDeck. This unit card is refused, and the spell after it is the
        // only one recorded.
        game.Drop(hand.cardUIs[0], -30);
        game.Drop(hand.cardUIs[^1], -30);

        Assert.Equal(spell, Assert.Single(Rules.GetPlayerBattle().attackDeck.cards).cardId);
    }

    [Fact]
    public void A_player_who_cannot_pay_the_raised_cost_has_lost_and_one_who_can_waits_for_the_draw()
    {
        using var game = Journey.Start(Saves.AtLevel(4, matches: 2));
        game.Drop(HoldOnly(game, cost: 10), -30);
        game.Click("BattleUI/startButton");
        // The loop walks a copy, since a dying unit may leave the list that is being read.
        foreach (var unit in Own.units.ToList()) unit.Dead();
        // After one drop the card costs 11, so 10 mana would pay the base cost but not the raised
        // one. With no unit left either, the battle is lost within seconds.
        Own.mana = 10;
        Assert.False(game.WaitFor<WinPanel>(seconds: 6).win);
        game.Click("WinPanel/mapButton");
        game.UntilHome();

        // Without this the remembered card would be placed again, and the second battle would not
        // begin with an empty side and mana to spare.
        game.Player.attackTempDeck.Reset();
        game.Attack();
        game.Click("BattleUI/startButton");
        game.Run(10.5f);
        game.Click("BattleUI/speedUp");
        Assert.Equal(2, Time.Scale);
        // About 300 seconds of battle remain, which take some 150 at double speed, so the limit of
        // 200 is enough. The draw is reported as a loss without coins, and the time scale returns
        // to 1.
        var result = game.WaitFor<WinPanel>(seconds: 200);
        Assert.InRange(Battle.gameTime, 310, 313);
        Assert.Equal((Rules.GetDialog(DialogId.ArenaLost), 0, 1), (result.trophies.Text, result.coin, Time.Scale));
    }

    [Fact]
    public void A_lost_defence_is_replayed_for_its_owner()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(_ => { }, RaceType.Horde));
        var hand = game.EnterBattle(ArenaType.SetupDefense).deckCardPanel;
        while (hand.cardUIs.Find(card => card.isDragable) is { } card) game.Drop(card, -40);
        var defended = Rules.GetPlayerBattle().defenseDeck.cards.ConvertAll(placed => placed.cardId);
        Assert.Contains(Rules.GetDialog(DialogId.DefenseSaved), game.Texts("NotificationPopup"));
        game.Click("NotificationPopup/okButton");
        game.UntilHome();
        // The id is read while the defender is still logged in, because after the switch GetUser
        // would answer for the attacker.
        string defender = OrvoEngine.instance.GetUser().id;
        game.Run(60);

        game.SwitchTo("B", Saves.AfterTutorial);
        (Rules.opponentRace, Rules.GetPlayerBattle(TeamUnits.Opponent).userId) = (RaceType.Horde, defender);
        var attacker = game.EnterBattle(ArenaType.Arena).deckCardPanel.cardUIs[0];
        // The attacker sees the defence mirrored about x = -5: a card placed at -40 stands at -10
        // - (-40) = 30.
        Assert.All(Scenes.FindAll<CardController>(), formation => Assert.Equal(30, formation.Node.Position.X, tolerance: 0.01));
        game.Click("BattleUI/startButton");
        // The drop is made well into the battle, so that the replay can be checked against a spawn
        // time of its own.
        game.Until(() => Battle.gameTime > 12.3f);
        game.Drop(attacker, -30);
        float dropTime = Assert.Single(Rules.GetPlayerBattle().attackDeck.cards).timeSpawn;
        game.WinBattle();
        game.Run(60);

        game.SwitchTo("A");
        game.Until(() => Rules.isLogin);
        PlayerMatch? report = null;
        OrvoEngine.instance.GetMatchesHistory(
            defender, found => report = found.Single(), 1, Rules.GetMatchHistoryName(RaceType.Horde));
        game.Until(() => report != null);
        Rules.SetCurrentDefenseMatch(report);
        // For the replay the opponent is the attacker, who is the first user of the stored match.
        Rules.GetPlayerBattle(TeamUnits.Opponent).userId = report!.users[0].userId;
        var screen = game.EnterBattle(ArenaType.Defense);
        Assert.All(screen.deckCardPanel.cardUIs, card => Assert.False(card.isDragable));
        Assert.False(game.IsOpen<NotificationPopup>());

        // The defence stands where its owner put it.
        float nearest = -40 + defended.Min(id => DataHolder.Card(id).x) / 2;
        Assert.Equal(nearest, Own.units.Min(unit => unit.Place.X), tolerance: 0.01);

        var foes = Battle.GetTeam(TeamUnits.Opponent).units;
        game.Until(() => foes.Count > 0);
        // The attacker's card must appear at the recorded time, at most one fixed step late.
        Assert.InRange(Battle.gameTime, dropTime, dropTime + Time.FixedStep);
        // The attacker dropped at -30, which the defender sees at -10 - (-30) = 20. The tolerance
        // is wider than for the defence because these units may already have moved.
        Assert.Equal(20 + attacker.Card.x / 2, foes.Min(unit => unit.Place.X), tolerance: 0.6);
        Assert.Equal(100, game.WinBattle().coin);
        Assert.Empty(game.Player.playerChests);
    }

    [Fact]
    public void A_friends_defence_is_the_first_opponent_from_their_land_after_a_start()
    {
        // The Demons are the Humans' foe on the journey's day.
        using var game = Journey.Start(Saves.AfterTutorialWith(_ => Rules.myPlayerInfo.playerName = "Berit", RaceType.Demon));
        string friend = GameManager.OwnId;
        // The first result puts a player on the strength board, which the opponents come from.
        game.Attack();
        game.Play(game.Surrender);
        game.Click(game.OpenOwnLand().defenseButton);
        var hand = game.UntilBattle().deckCardPanel;
        while (hand.cardUIs.Find(card => card.isDragable) is { } card) game.Drop(card, -40);
        var defence = Rules.GetPlayerBattle().defenseDeck.cards.ConvertAll(placed => (placed.cardId, Round(placed.pos.x)));
        game.Click("NotificationPopup/okButton");
        game.UntilHome();
        game.Run(5);

        game.SwitchTo("B", Saves.AfterTutorial);
        for (int start = 0; start < 2; start++)
        {
            // The opponents are drawn from this board, which arrives some time after the start.
            // Attacking earlier could miss the friend.
            game.Until(() => Rules.GetLeaderBoardItems(Rules.GetStrengthLeaderBoardName("Demon")) is not null);
            AttackTheDemons(game);
            var met = Rules.GetPlayerBattle(TeamUnits.Opponent);
            Assert.Equal((friend, "Berit"), (met.userId, met.playerName));
            // It stands where its owner put it, seen from the other side.
            Assert.Equal(defence, met.defenseDeck.cards.ConvertAll(placed => (placed.cardId, Round(-10 - placed.pos.x))));
            game.Play(game.Surrender);

            // The board is dealt one player to an opponent, bots and all, from every start anew.
            AttackTheDemons(game);
            Assert.Equal(PlayerBattle.BotId, Rules.GetPlayerBattle(TeamUnits.Opponent).userId);
            game.Play(game.Surrender);
            game.Restart();
        }
    }

    /// <summary>
    /// Mirroring a position can change its last bits, so both sides are rounded before they are
    /// compared.
    /// </summary>
    static float Round(float x) => MathF.Round(x, 2);

    /// <summary>
    /// Takes the player's own way in by the trophy on the map and names no opponent, so the game
    /// has to choose one.
    /// </summary>
    static void AttackTheDemons(Journey game)
    {
        game.Click(Rules.GetTrophyUI(RaceType.Demon)!);
        game.Click("TrophyInfoPanel/battleButton");
        game.Until(() => BattleUI.instance is { isLoad: true });
    }

    [Fact]
    public void An_opponent_who_cannot_be_fetched_leads_home_without_a_result()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Server.Stop();
        (Rules.arenaType, Rules.GetPlayerBattle(TeamUnits.Opponent).userId) = (ArenaType.Arena, "77");
        OrvoManager.instance.LoadSceneWithLoading(SceneName.Trophy);

        // The home screen must be seen to go first, or the wait for it below would be met at once
        // by the one still open.
        game.Until(() => HomeUI.instance == null);
        game.UntilHome();

        Assert.Equal((5, 0), (game.Player.matchCount, game.Player.lose));
    }

    [Fact]
    public void The_guide_frees_three_cards_in_turn()
    {
        using var game = Journey.Start(Saves.AtLevel(0, matches: 0));
        var hand = game.Attack().deckCardPanel;
        hand.StartTutorial(isMana: true);
        foreach (var card in hand.cardUIs.Take(3))
        {
            game.Until(() => card.hand!.ActiveSelf);
            // At each turn only the card that the guide points at can be dragged. The next one is
            // freed after it has been dropped.
            Assert.Equal([card], hand.cardUIs.FindAll(other => other.isDragable));
            game.Drop(card, -30);
        }
        game.Until(() => !hand.isTutorial);
        Assert.Equal((3, 35), (game.Player.attackTempDeck.cards.Count, Battle.GetTeam(TeamUnits.Opponent).mana));
    }

    /// <summary>Enters the arena with one card of that cost in the hand.</summary>
    static CardUI HoldOnly(Journey game, int cost)
    {
        // The application data that the home screen asked for would undo the change.
        game.Run(3);
        int id = game.Player.playerCards[0].cardId;
        DataHolder.Card(id).mana = cost;
        // The deck is cut to one card before Attack, which deals the hand from it, so cardUIs[0]
        // is sure to be the card whose cost was set.
        Rules.GetPlayerCardDeck().cards = [id];
        return game.Attack().deckCardPanel.cardUIs[0];
    }
}
