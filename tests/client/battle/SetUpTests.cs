/*
 * Covers what happens before and around a fight: placing formations, restoring decks, building the
 * opponent for each arena type, replaying a recorded attack and pooling sounds. The constructor
 * chooses an arena battle against a bot, and tests of other modes replace that before they call
 * Load. Decks, items and events are written first, as Load builds both sides from them. Formations
 * then gives the result for one side, and Anchor the place of a formation.
 */
using static FiveBanners.Data.StatValueType;

namespace FiveBanners.Client.Tests;

public class SetUpTests : FieldTest
{
    public SetUpTests() => (Rules.arenaType, Opponent.userId) = (ArenaType.Arena, PlayerBattle.BotId);

    PlayerBattle Opponent => Rules.GetPlayerBattle(Right);

    [Fact]
    public void A_formation_is_a_grid_that_leaves_nothing_behind_when_cancelled()
    {
        int walls = Define(card => (card.unitNumber, card.unitMovementType) = (12, UnitMovementType.Bulding));
        StartEmpty();
        var formation = CardController.Create(walls, Left, 0, new Vector3(-30, 2, 0));
        formation.Load();
        // Unit 7 stands 10 to the right of the anchor at (-30, 2) and 4 above it.
        Assert.Equal((12, 12, new Vector2(-20, 6)), (formation.GetWidth(), formation.GetHeight(), formation.units[7].Place));

        formation.UnLoad();

        // A formation is entered in the battle's list, in its team's lists and in the scene, so a
        // cancel has to clear all of them.
        Assert.Empty(Battle.units.Concat(Battle.GetTeam(Left).units).Concat(Battle.GetTeam(Left).buildings));
        Assert.Empty(Scenes.FindAll<UnitController>());
    }

    [Fact]
    public void An_arena_battle_brings_back_the_remembered_cards_that_are_still_in_the_deck()
    {
        int kept = Define(card => card.mana = 6), dropped = Define(card => card.mana = 4);
        Rules.GetPlayerCardDeck().cards = [kept];
        // The remembered cards include one that the player's deck no longer holds, and it must not
        // come back.
        foreach (int cardId in new[] { kept, dropped, kept, dropped }) Rules.AddCardToAttackTempDeck(At(cardId, -30));
        // Level 9999 must come down to 12, and the ids 9999 and -5, which match no card, must be
        // skipped without failing the load.
        Opponent.defenseDeck.cards = [At(kept, -40, level: 9999), At(9999, -20), At(-5, -20)];

        Load();

        // Two kept cards at 6 leave 8 mana out of 20. The lowest price is 6 and not 4, because the
        // cheaper card is not in the deck.
        Assert.Equal((8, 6), (Battle.GetTeam(Left).mana, Battle.lowestMana));
        Assert.Equal([kept, kept], Rules.GetPlayerBattle().attackDeck.cards.Select(card => card.cardId));
        var enemy = Assert.Single(Formations(Right));
        Assert.Equal((40, 12), (enemy.Node.Position.X, enemy.level));
        Assert.All(Battle.units, unit => Assert.Equal(UnitActionType.Prepare, unit.actionType));
    }

    [Fact]
    public void An_opponent_without_a_defence_fields_the_starting_cards_of_their_race()
    {
        Rules.opponentRace = RaceType.Dwarf;
        var set = DataHolder.NationCards().nationCards.First(set => set.raceType == RaceType.Dwarf);

        Load();

        // The two arrays run in parallel, so a card is a starting card if the level at its own
        // index is 0. The order of the set is kept.
        Assert.Equal(set.cardIds.Where((_, i) => set.levelRequireds[i] == 0), Formations(Right).Select(card => card.cardId));
        Assert.All(Formations(Right), card => Assert.InRange(card.Node.Position.X, -10, 46));
    }

    /// <summary>
    /// The player's stones give 100 to their own units and take 10 from the enemy's. The opponent's
    /// stone adds 18 and 1 for each level, held to 12, so 30: 1000 + 30 - 10 is 1020. In an event
    /// that stone does not count, which leaves 990.
    /// </summary>
    [Theory]
    [InlineData(ArenaType.Arena, 1100, 1020)]
    [InlineData(ArenaType.Event, 1100, 990)]
    public void Each_sides_stones_help_its_own_units_or_harm_the_others(ArenaType mode, float ownHealth, float enemyHealth)
    {
        DataHolder.Items().items =
        [
            new Item { stats = Sheet((Health, 100)) },
            new Item { stats = Sheet((Health, -10)), allianceType = UnitAllianceType.Enemy },
            new Item { stats = Sheet((Health, 18)), levelStats = Sheet((Health, 1)) },
        ];
        int cardId = Define();
        DefineEvent(new GameEvent { bossId = cardId });
        // Has to follow DefineEvent, which switches the mode to an event.
        Rules.arenaType = mode;
        Rules.GetPlayerItemDeck().cards = [0, 1];
        Opponent.defenseDeck.cards = [At(cardId, -40)];
        // The ids 77 and -1 match no item and must be ignored.
        Opponent.defenseDeck.items = [new() { itemId = 2, level = int.MaxValue }, new() { itemId = 77 }, new() { itemId = -1 }];

        Load();

        Assert.Equal((ownHealth, enemyHealth), (Spawn(cardId, Left).maxHealth, Spawn(cardId, Right).maxHealth));
    }

    [Fact]
    public void A_recorded_attack_comes_back_mirrored_one_card_a_step_and_holds_the_result_back()
    {
        int cardId = Define();
        PlayerMatchUser attacker = new(), defender = new();
        // The card listed first has the latest time, so the test also shows that time and not the
        // order in the list decides when a card comes.
        List<PlayerCard> attack = [At(cardId, -30, time: 12.5f), At(cardId, -60), At(cardId, -60)];
        attacker.SetPlayerDetails(new PlayerUnitDeck { cards = attack });
        defender.SetPlayerDetails(new PlayerUnitDeck { cards = [At(cardId, 30)] });
        (Rules.arenaType, Rules.defenseMatch) = (ArenaType.Defense, new PlayerMatch { users = [attacker, defender] });
        // Kept for the whole test, so it has to be the team's live list and not a copy.
        var foes = Load().GetTeam(Right).units;
        Assert.Equal((-40, 0), (Formations(Left).Single().Node.Position.X, Battle.GetTeam(Left).mana));
        Battle.StartBattle();

        Host.Until(() => foes.Count > 0);
        Assert.Single(foes);
        Host.Until(() => foes.Count == 2);
        // Iterates over a copy, as a death may take the unit out of the list. The side is now
        // empty, but a card is still to come at 12.5 seconds, so the battle must not end.
        foreach (var foe in foes.ToArray()) foe.Dead();
        Host.Until(() => foes.Count > 0);

        Assert.InRange(Battle.gameTime, 12.5f, 12.56f);
        Assert.True(foes.Single() is { Place.X: 22, IsInPlay: true });
    }

    [Theory]
    [InlineData(ArenaType.Arena)]
    [InlineData(ArenaType.Defense)]
    [InlineData(ArenaType.War)]
    public void A_set_up_with_nothing_to_build_lets_the_scene_change_go_on(ArenaType mode)
    {
        (Rules.arenaType, Opponent.userId) = (mode, mode == ArenaType.Arena ? "" : PlayerBattle.BotId);

        // Load must give up with an exception in each mode, and the flags checked next must be
        // down so that nothing goes on waiting for the level.
        Assert.Throws<InvalidOperationException>(() => Load());

        Assert.True(LevelEditor.instance is { IsWorking: false, isLoad: false });
    }

    /// <summary>
    /// Stage 0 has a budget of 29, and stages 3 and 4 have 35 and 37, so 2 more for each stage.
    /// Stage 4 is the last in a cycle of 5 and brings the boss. Stage 7 is in the second cycle,
    /// where units have level 1. A cycle of 0 must work too, and brings no boss.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 29, 0, false)]
    [InlineData(4, 5, 37, 0, true)]
    [InlineData(7, 5, 38, 1, false)]
    [InlineData(3, 0, 35, 0, false)]
    public void An_events_stage_sets_its_budget_level_and_boss(int stage, int hardCycle, float budget, int level, bool isBoss)
    {
        int boss = Define(card => card.mana = 10), troop = Define(card => card.mana = 0);
        DefineEvent(new GameEvent { bossId = boss, units = [troop], enemyMana = 20, hardCycle = hardCycle }).level = stage;
        Rules.GetPlayer().level = 3;

        Load();

        Assert.Equal(budget, LevelEditor.instance!.maxMana);
        Assert.Equal(isBoss ? [new Vector3(56, 0, 0)] : [], Formations(Right).Where(card => card.cardId == boss).Select(Anchor));
        // The troop costs 0, yet there are just as many as the budget has points, so each must use
        // up one. With a boss at 10, a budget of 37 leaves 27.
        Assert.Equal(budget - (isBoss ? 10 : 0), Battle.GetUnitNumber(troop));
        Assert.All(Battle.units, unit => Assert.Equal(level, unit.level));
    }

    [Fact]
    public void A_stage_looks_the_same_all_day_but_is_not_fought_the_same()
    {
        DefineEvent(new GameEvent { units = [Define(), Define()], enemyMana = 10 });

        var (first, second) = (Layout(seed: 1), Layout(seed: 2));

        Assert.Equal(first.Cards, second.Cards);
        // The next random number is drawn after the load. Were the stream still on the layout's
        // own seed, both battles would go on alike.
        Assert.NotEqual(first.NextDraw, second.NextDraw);

        (List<(int, Vector3)> Cards, int NextDraw) Layout(int seed)
        {
            Load(seed);
            return (Formations(Right).ConvertAll(card => (card.cardId, Anchor(card))), Rng.Range(0, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_bots_buildings_stand_apart_on_the_rows_with_twins_in_one_column(int count)
    {
        // Makes one kind fewer than there are buildings. The first kind is added again at the end
        // of the deck, so the twins are the first and the last formation.
        int[] kinds = [.. Enumerable.Range(1, count - 1)
            .Select(_ => Define(card => card.unitMovementType = UnitMovementType.Bulding))];
        // Places are random, so one seed could pass by luck.
        for (int seed = 0; seed < 20; seed++)
        {
            Opponent.defenseDeck.cards = [.. kinds.Append(kinds[0]).Select(cardId => At(cardId, -60))];
            Load(seed);

            var places = Formations(Right).ConvertAll(Anchor);
            Assert.Equal(count, places.Distinct().Count());
            Assert.All(places, place => Assert.Contains(place.Y, LevelEditor.instance!.yBuildingSpots));
            Assert.InRange(places.Min(place => place.X), 0, 14);
            // Fewer columns than buildings means that some share an x, and then the twins must be
            // among them.
            if (places.DistinctBy(place => place.X).Count() < count) Assert.Equal(places[0].X, places[^1].X);
        }
    }

    /// <summary>
    /// The second request is dropped because the first still holds the name. The hold lasts for the
    /// clip and 0.5 seconds more, so it is checked 0.4 and 0.6 seconds after the clip's end. An
    /// overriding request then plays beside the first.
    /// </summary>
    [Fact]
    public void A_clip_does_not_overlap_itself_until_its_hold_is_over_and_its_player_is_reused()
    {
        StartEmpty();
        var pool = PoolingManager.instance!;
        pool.SpawnSound(Sound.Cast, isOveride: false, delay: 0.5f);
        pool.SpawnSound(Sound.Cast, isOveride: false, delay: 0.5f);
        var player = Assert.Single(pool.sounds[Sound.Cast]);

        Host.Run(player.audioSource.Clip!.Length + 0.4f);
        Assert.NotEmpty(pool.sounds);
        Host.Run(0.2f);
        Assert.Empty(pool.sounds);

        pool.SpawnSound(Sound.Cast, isOveride: false, delay: 0);
        pool.SpawnSound(Sound.Cast, isOveride: true, delay: 0);
        Assert.Equal(2, pool.sounds[Sound.Cast].Count);
        // One of the two must be the player from before, which shows that it came back from the
        // pool.
        Assert.Contains(player, pool.sounds[Sound.Cast]);
    }

    static Vector3 Anchor(CardController formation) => formation.Node.Position;

    /// <summary>
    /// Makes the given event the only one, with id 0, and switches the rules to it. What it returns
    /// is the player's own record of that event, on which a test can set the stage.
    /// </summary>
    PlayerEvent DefineEvent(GameEvent definition)
    {
        DataHolder.GameEvents().gameEvents = [definition];
        (Rules.arenaType, Rules.eventId) = (ArenaType.Event, 0);
        return Rules.GetPlayerEvent(0);
    }
}
