/*
 * Settles when a battle ends, who has won it, and that the same seed gives the same result. Tests
 * of a bare field place units themselves, while the others pass two armies to Skirmish, whose
 * positions are given from each side's own half. Host.Until drives the battle to its end, and its
 * time limit turns a battle that does not finish into a failure.
 */
namespace FiveBanners.Client.Tests;

public class ResultTests : FieldTest
{
    public enum Side { Empty, Soldier, Invincible }

    /// <summary>
    /// The outcome is not symmetrical for sides without mortal units: empty against empty is lost,
    /// but empty against invincible is won.
    /// </summary>
    [Theory]
    [InlineData(Side.Soldier, Side.Empty, true)]
    [InlineData(Side.Soldier, Side.Invincible, true)]
    [InlineData(Side.Empty, Side.Invincible, true)]
    [InlineData(Side.Empty, Side.Soldier, false)]
    [InlineData(Side.Invincible, Side.Soldier, false)]
    [InlineData(Side.Empty, Side.Empty, false)]
    public void A_side_without_mortal_units_is_beaten_and_the_player_is_tested_first(Side left, Side right, bool isWin)
    {
        // StartEmpty would not do here, since it sets the lowest mana to 0 and so keeps the result
        // test away from an empty side.
        Skirmish.Start(Host, 1, [], []);
        foreach (var (side, teamId) in new[] { (left, Left), (right, Right) })
            if (side != Side.Empty) Spawn(Define(card => card.isInvincible = side == Side.Invincible), teamId);

        Host.Until(() => Battle.gameState == GameState.End, seconds: 1.5f);

        Assert.Equal(isWin, Battle.isWin);
    }

    /// <summary>
    /// The draw is expected by 301.2 seconds and the loss about ten seconds after it. The margins
    /// allow for checks that do not fall on the exact second.
    /// </summary>
    [Fact]
    public void With_no_units_but_a_card_to_drop_the_battle_is_drawn_at_300_seconds_and_then_lost()
    {
        StartEmpty();

        Host.Until(() => Battle.isDraw, seconds: 400);
        Assert.InRange(Battle.gameTime, 300, 301.2f);
        Host.Until(() => Battle.gameState == GameState.End);

        Assert.InRange(Battle.gameTime, 310, 312.3f);
        Assert.False(Battle.isWin);
    }

    /// <summary>
    /// Both stand at -50 on their own half, so they are far beyond the range of 20 and cannot move
    /// closer. The draw must come after 11 to 13 seconds and not at the 300 second limit.
    /// </summary>
    [Fact]
    public void Two_buildings_out_of_each_others_reach_draw_at_once()
    {
        int tower = DefineFighter(Blow(10), kind: UnitMovementType.Bulding);

        var result = Skirmish.Fight(Host, 1, [At(tower, -50)], [At(tower, -50)]);

        Assert.True(result is { IsDraw: true, IsLeftWin: false, Seconds: > 11 and < 13 }, result.ToString());
    }

    [Fact]
    public void The_winners_cheer_on_and_a_surrender_in_their_moment_changes_nothing()
    {
        // Level 12 against level 0 makes the winner certain, and Fight returns when the battle has
        // ended, so the surrender comes too late.
        Skirmish.Fight(Host, 1, [Skirmish.Card("Ogre", -10, level: 12)], [Skirmish.Card("Archer", -10)]);

        Battle.OnSurrender();
        Host.Run(2);

        Assert.True(Battle is { isWin: true, isSurrender: false });
        Assert.All(Battle.units, unit => Assert.True(unit.animator!.IsPlaying(UnitBody.Win)));
    }

    [Fact]
    public void A_seed_decides_the_battle_whatever_ran_before_and_whether_or_not_it_is_drawn()
    {
        PlayerCard[] army = [Skirmish.Card("Footman", -20), Skirmish.Card("Archer", -40), Skirmish.Card("Cleric", -45, 5)];
        PlayerCard[] horde = [Skirmish.Card("Goblin", -20), Skirmish.Card("SpearHurler", -40), Skirmish.Card("Shaman", -45)];
        var first = Skirmish.Fight(Host, 7, army, horde);
        // Without this the test would also pass if the seed were ignored.
        Assert.NotEqual(first, Skirmish.Fight(Host, 8, army, horde));

        var battle = Skirmish.Start(Host, 7, army, horde);
        Host.Run(5);
        // Drawing in mid-battle must not use up random numbers or move anything, or the replay of
        // seed 7 would drift from the first run.
        Snapshot.Take();
        Host.Until(() => battle.gameState == GameState.End, seconds: 400);

        // Exact equality is meant: one random draw out of order would change the time or the
        // health.
        Assert.Equal((first.Seconds, first.LeftHealth), (battle.gameTime, battle.GetTeam(Left).units.Sum(unit => unit.Health)));
    }

    [Fact]
    public void Every_card_of_the_catalogue_fights_to_a_result_at_double_speed()
    {
        // Spreads the cards over x from -15 to -74 and y from -27 to 9. Card 100 stands at (-55,
        // -1), as 100 % 60 is 40 and 100 % 37 is 26.
        var cards = Enumerable.Range(0, DataHolder.Cards().GetDataCount())
            .Select(id => new PlayerCard { cardId = id, pos = new Vector3(-15 - id % 60, id % 37 - 27, 0) }).ToList();
        var battle = Skirmish.Start(Host, 3, cards, cards);
        Assert.All(battle.teamUnits, team => Assert.True(team.IsFull));
        Time.Scale = 2;

        Host.Until(() => battle.gameState == GameState.End, seconds: 200);

        // The test sets the scale to 2 and does not reset it, so a 1 here shows that the end of
        // the battle did.
        Assert.Equal((0.06f, 1), (Time.FixedStep, Time.Scale));
    }
}
