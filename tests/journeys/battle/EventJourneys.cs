/*
 * Plays event battles and checks how damage to a boss becomes milestones, rewards and stored
 * health, on the server or in the player's own record. Choose picks an event and points the player
 * at it, then Fight enters the battle and hands back the score display and the single boss. The
 * tests lower the boss's health directly and step the host, so that the display can count the
 * loss.
 */
namespace FiveBanners.Journeys;

public class EventJourneys
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void Damage_to_a_shared_boss_earns_doubling_milestones_and_reaches_the_server()
    {
        using var game = Journey.Start(Saves.AtLevel(3, matches: 12));
        game.Run(3);
        var definition = Choose(candidate => candidate.saveBossHealthToServer);
        (definition.maxRewardDamageNumber, definition.units, definition.buildings) = (10, [], []);
        // 10 doubled ten times is 10,240, which goes with the ten milestones set above and puts
        // the first four at 10, 20, 40 and 80.
        DataHolder.Card(definition.bossId).stats.SetValue(StatValueType.Health, 10_240);
        Assert.Equal(10_240, SharedHealth(game));
        var (display, boss) = Fight(game);

        List<int> reachedAt = [];
        while (display.dam < 80)
        {
            boss.Health -= 10;
            // The display takes in the damage as frames pass, so each 10 points get a step of
            // their own and the milestone is noted at the exact damage that reached it.
            game.Host.Step();
            if (display.score > reachedAt.Count) reachedAt.Add(display.dam);
        }
        // Fresh application data can arrive at any time, and replace every record of the catalogue.
        DataHolder.Init();
        var result = game.Surrender();

        Assert.Equal([10, 20, 40, 80], reachedAt);
        // The coins are 10 plus 6 for each of the four milestones, 34 in all.
        Assert.Equal((Rules.GetDialog(DialogId.BattleComplete), 10 + 4 * 6), (result.victoryText.Text, result.coin));
        Assert.Equal([RewardType.Item, RewardType.Coin], result.rewards.Select(reward => reward.rewardType));
        game.Until(() => Rules.GetPlayerEvent()!.score == 4);
        Assert.Equal(10_160, SharedHealth(game));
    }

    [Fact]
    public void A_boss_keeps_its_stored_health_even_above_its_own_and_the_surplus_is_no_damage()
    {
        using var game = Journey.Start(Saves.AtLevel(3, matches: 12));
        Choose(candidate => candidate.saveBossHealthToLocal);
        Rules.GetPlayerEvent()!.bossHealth = 500_000;
        var (_, boss) = Fight(game);

        // The boss stands far above its own full health, so these 5 points only eat into the
        // surplus. They are stored, leaving 499,995, but pass no milestone, and the reward is
        // coins alone.
        boss.Health -= 5;
        boss.CheckDead();
        var result = game.Surrender();

        Assert.Equal(499_995, Rules.GetPlayerEvent()!.bossHealth);
        Assert.Equal(RewardType.Coin, Assert.Single(result.rewards).rewardType);
    }

    [Fact]
    public void A_stage_won_leads_to_the_next_and_one_not_begun_is_left_freely()
    {
        using var game = Journey.Start(Saves.AtLevel(3, matches: 12));
        Choose(candidate => candidate.eventScoreType == EventScoreType.Level);
        // Levels count from 0, so 4 is the fifth stage. Winning it pays 15 + 5 * 3 = 30 coins and
        // leads to "Level 6".
        Rules.GetPlayerEvent()!.level = 4;
        var screen = game.EnterBattle(ArenaType.Event);
        game.Drop(screen.deckCardPanel.cardUIs[0], -40);
        game.Click("BattleUI/startButton");

        Assert.Equal(15 + 5 * 3, game.WinBattle().coin);
        game.Click("WinPanel/nextButton");
        Assert.Equal("Level 6", game.UntilBattle(after: screen).stageText.Text);
        Assert.NotEmpty(BattleManager.instance!.GetTeam(TeamUnits.Player).units);

        // The sixth stage was never started, so leaving it adds neither an event played nor a loss
        // to the one win.
        game.Click("BattleUI/surrenderIcon");
        game.Click("ConfirmationPopup/okButton");
        game.UntilHome();
        Assert.Equal((1, 0), (game.Player.eventCount, game.Player.lose));
    }

    /// <summary>
    /// Takes the first event that fits and fails if there is none. The record returned is the
    /// catalogue's own, so changes to it reach the battle.
    /// </summary>
    static GameEvent Choose(Func<GameEvent, bool> wanted)
    {
        Rules.eventId = DataHolder.GameEvents().Positions(definition => wanted(definition))[0];
        return DataHolder.GameEvent(Rules.GetPlayerEvent()!.gameEventId = Rules.eventId);
    }

    /// <summary>
    /// The answer comes through a callback, so time is run until it has arrived.
    /// </summary>
    static long SharedHealth(Journey game)
    {
        EventObject? shared = null;
        Rules.GetEventObject(read => shared = read);
        game.Until(() => shared != null);
        return shared!.object_point;
    }

    static (EventBattleUI Display, UnitController Boss) Fight(Journey game)
    {
        game.EnterBattle(ArenaType.Event);

        // The player may take their time: no milestone is passed before the bosses are known.
        game.Run(1.5f);
        game.Click("BattleUI/startButton");
        game.Run(1.5f);
        return (EventBattleUI.instance!, Assert.Single(EventBattleUI.instance!.bosses));
    }
}
