/*
 * Checks progress that depends on time or on counters: the season's trophy road, the nation's
 * daily foe, quests, achievements, titles and the shared event boss. The tests set counters on
 * Player directly, call the matching check in Rules, and then collect. The order is part of what
 * is tested, since a reward can be collected only after the check has found it due, and only once.
 */
namespace FiveBanners.Client.Tests;

public class ProgressTests : RulesTest
{
    [Fact]
    public void The_trophy_road_can_still_be_claimed_when_the_season_has_turned()
    {
        game.StartOnline();
        Rules.AddTrophy(1);
        Rules.GetPlayerSeason().winMatch = 25;
        Assert.Equal(2, ClaimRoad(firstStep: 0));
        Rules.SetSeasonVip();
        game.Settle();

        // Fourteen days carry the clock from season 60 into 61, and the restart makes the game
        // notice.
        game.Clock.Advance(TimeSpan.FromDays(14));
        game.StartOnline();

        Assert.Equal((61, 0), (Rules.GetCurrentSeasonId(), Rules.GetMyTrophy()));
        Assert.Empty(Board(Rules.GetTrophyLeaderBoardName(RaceType.Human)));
        // The pass was bought after the free steps were claimed, so the same two steps are still
        // open in its lane, whose numbers begin at LaneSteps.
        Assert.Equal(2, ClaimRoad(firstStep: TrophyRoad.LaneSteps));

        static int ClaimRoad(int firstStep)
        {
            int claimed = 0;
            // The two conditions cover the running season and the one before, so the same loop
            // serves both sides of the turn. It ends when neither has a step left.
            while (Rules.CanReceiveTrophyReward() || Rules.CanReceivedLastTrophyReward())
                Rules.ReceiveSeasonReward(firstStep + claimed++, 60);
            return claimed;
        }
    }

    [Fact]
    public void The_day_names_its_boards_and_gives_a_nation_one_foe_on_every_device()
    {
        Rng.Seed(2382);
        // Repeats the draw with the same seed over the main nations without Horde. The list's
        // order counts as much as the seed: another order would give another foe.
        var foe = Rng.Pick([RaceType.Human, RaceType.Dwarf, RaceType.Undead, RaceType.Demon]);
        foreach (string device in (string[])["A", "B"])
        {
            game.Start(device);
            Rules.SavePlayerNation(RaceType.Horde);
            Rules.RandomToDayUnlockedRace();
            Assert.Equal((foe, foe), (Player.raceToAttackToday, Player.raceToWinToday));
        }
        Assert.Equal("NationsDailyDay352", Rules.GetDailyNationTrophyName());
        Assert.Equal("NationsDailyRanks182026", Rules.GetDailyNationLeaderBoardName());
    }

    [Fact]
    public void A_quest_counts_from_when_it_was_given_and_is_collected_once()
    {
        game.Start();
        (Player.level, Player.upgradeCard, Player.totalWin) = (9, 40, 1);
        var quest = Rules.NewQuest(QuestType.UpgradeCard, HardType.Heroic);
        // The target is 13 upgrades from now on. The 40 made earlier must not count, so the quest
        // is met at 53.
        Assert.Equal((13, 5), (quest.requireValue, quest.chestId));

        Player.upgradeCard += 12;
        Rules.CheckQuest();
        // At 12 of 13 collecting has no effect. Ready is the state of a quest still under way.
        Rules.CollectQuest(quest.questId);
        Assert.Equal(QuestState.Ready, quest.questState);

        Player.upgradeCard++;
        Rules.CheckQuest();
        Assert.True(HasBadge(NotificationType.Nation));
        Assert.Equal(Rules.GetDialog(DialogId.DailyQuestComplete), UIManager.instance.messagePopup?.description.Text);
        Rules.CollectQuest(quest.questId);
        // Checking again must not make a rewarded quest collectable a second time, so questNumber
        // stays at 1.
        Rules.CheckQuest();
        Rules.CollectQuest(quest.questId);
        Assert.Equal((QuestState.Rewarded, 1), (quest.questState, Player.questNumber));
    }

    [Fact]
    public void A_day_has_two_or_three_different_quests()
    {
        game.Start();
        // Quests are drawn at random, so one day would prove little.
        for (int day = 0; day < 200; day++)
        {
            Rules.ResetQuest();
            Assert.InRange(Player.playerQuests.Count, 2, 3);
            // Type and difficulty are compared together; the same type may appear twice at
            // different difficulties.
            Assert.Distinct(Player.playerQuests.Select(quest => (quest.questType, quest.hardType)));
        }
    }

    [Fact]
    public void A_looping_achievement_carries_surplus_wins_over_from_its_ready_entry_and_titles_come_lowest_first()
    {
        game.Start();
        DataHolder.Achivements().achivements =
            [new() { achivementType = AchivementType.WinNumber, isLoop = true, requireNumber = [10] }];
        Player.win = 13;
        // This is the 14th win. The loop costs 10, so 4 are carried over after collecting.
        Rules.WinMatch();
        Assert.True(HasBadge(NotificationType.Achivement));
        // The entry that is ready moves to second place. Collecting must look for it instead of
        // taking the first, and as it loops its level stays 0.
        Player.playerAchivements.Insert(0, new() { level = 1 });
        Rules.CollectAchivement(0);
        Rules.CheckAchivement();
        Assert.Equal((4, 0, false), (Player.win, Player.playerAchivements[1].level, HasBadge(NotificationType.Achivement)));

        Assert.Null(Rules.FindDueTitle());
        Player.tradeCount = 1000;
        Player.playerCards.Add(new() { level = 12 });
        // Both 10 and 16 are due by now. The lower is returned until the player owns it.
        Assert.Equal(10, Rules.FindDueTitle());
        Player.titleIds.Add(10);
        Assert.Equal(16, Rules.FindDueTitle());
    }

    [Fact]
    public void A_shared_boss_grows_with_the_events_level_and_keeps_its_wounds()
    {
        game.StartOnline();
        var definition = DataHolder.GameEvent(0);
        (definition.saveBossHealthToServer, definition.isLevelUp, definition.hardCycle) = (true, true, 3);
        definition.eventScoreType = EventScoreType.Damage;
        var boss = DataHolder.Card(definition.bossId);
        // Event level 9 with a hardCycle of 3 means boss level 9 / 3 = 3.
        int health = (int)boss.stats.GetValue(StatValueType.Health, boss.levelStats, 3);
        var progress = Rules.GetPlayerEvent(0);
        progress.level = 9;

        // The first request creates the shared boss at full health, so it has to come before the
        // damage.
        Assert.Equal(health, game.Await<EventObject>(done => Rules.GetEventObject(done)).object_point);
        Rules.UpdateEventObject(-250);
        Rules.WinEvent(250, isWin: true, 0);
        game.Settle();

        // The win raises the event level to 10, which still belongs to boss level 3. The same
        // wounded boss must come back, not a new one at full health.
        Assert.Equal(health - 250, game.Await<EventObject>(done => Rules.GetEventObject(done)).object_point);
        Assert.Equal((10, 250, 1), (progress.level, progress.score, Rules.eventObjects.Count));
    }
}
