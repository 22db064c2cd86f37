/*
 * Checks the war of the nations: points from battles, daily prizes from the nations below, rewards
 * of the last season, members' chests and quests. RankNations gives the nations a known order,
 * after which the tests read the pages of the nation panel, or ask the server for the totals
 * behind them. Past seasons are set up by adding a player season and a nation record with the same
 * season number. Rewards are checked again after a return or a restart, since they must be paid
 * once and stay paid.
 */
namespace FiveBanners.Journeys;

public class NationJourneys
{
    /// <summary>
    /// From first place to last. Horde players therefore lead, while a Human player stands third.
    /// </summary>
    static readonly RaceType[] hordeFirst = [RaceType.Horde, RaceType.Demon, RaceType.Human, RaceType.Undead, RaceType.Dwarf];
    static readonly Action<Journey> ofTheHorde = Saves.AfterTutorialWith(_ => { }, RaceType.Horde);

    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_win_counts_for_the_own_nation_and_a_loss_for_the_foe()
    {
        using var game = Journey.Start(ofTheHorde);
        game.RankNations(hordeFirst);
        game.ReturnHome();
        var foe = game.Player.raceToAttackToday;
        // Read before the first battle, so that the loss at the end can be told apart as exactly
        // one point more.
        int foePoints = Read(foe).todayTrophy;

        Fight(game.WinBattle);
        var (season, horde) = (Rules.GetPlayerSeason(), Read(RaceType.Horde));
        // One match today, one win in the season, and the nation's total for the day. That total
        // of 151 must stay the same after the surrender below.
        Assert.Equal((1, 1, 151), (season.todayTrophyMatch, season.winMatch, horde.todayTrophy));
        Assert.Equal([(59, 300), (60, 2701)], horde.nationSeasonData.trophyDatas.Select(past => (past.seasonId, past.trophy)));
        // The player's own win is also on the board of nation and season, which is named from
        // both: Horde and 60.
        var board = game.Ask<List<LeaderBoardItem>>(done =>
            OrvoEngine.instance.GetTopLeaderBoards("", "TrophyHorde60", success: done));
        Assert.Equal(1, Assert.Single(board).score);

        Fight(game.Surrender);
        Assert.Equal((151, foePoints + 1), (Read(RaceType.Horde).todayTrophy, Read(foe).todayTrophy));
        // The activity page shows the season's total, not the 151 points of the day.
        Assert.Equal("2701", game.OpenNation(Realm.ActivityPage).nationActivity.nationTrophy.Text);

        NationData Read(RaceType race) =>
            game.Ask<NationData>(done => NationManager.instance.GetNationData(new NationData(race), done));

        void Fight(Func<WinPanel> end)
        {
            // Goes through the foe's trophy on the map, so the battle counts for the war between
            // the nations.
            game.Click(Rules.GetTrophyUI(foe)!);
            game.Click("TrophyInfoPanel/battleButton");
            game.Play(end);
        }
    }

    [Fact]
    public void Nations_below_pay_every_three_hours_also_to_a_player_who_was_away()
    {
        using var game = Journey.Start(ofTheHorde);
        game.RankNations(hordeFirst);
        // Collects the log from before the page opens, so that whatever the opening writes is
        // seen.
        List<string> logged = [];
        Log.Written += logged.Add;
        var page = game.OpenNation(Realm.DailyPage).nationDailyPanel;
        // Showing the ranking is nothing that happened.
        Assert.DoesNotContain(logged, line => Enum.GetValues<RaceType>().Any(nation => line.Contains($"{nation}: ")));
        // The leader has four nations below and is paid by each: the nearer its place, the more it
        // pays.
        Assert.Equal([375, 250, 125, 50], Prizes(page).Select(prize => prize.rewardData.number));
        // Without a trophy battle today the prizes are grey and have no waiting time, so nothing
        // is running towards them yet.
        Assert.All(Prizes(page), prize => Assert.True(prize.Node.Look.IsGrey && prize.waitingTime is null && !prize.canCollect));
        Assert.Equal("00:12:00:00", game.AtNoon(page.remainTime));

        // One battle today opens the right to the prizes, but the first look at the page only
        // starts the wait; nothing is due at once.
        Rules.GetPlayerSeason().todayTrophyMatch = 1;
        game.Close<NationPanel>();
        game.OpenNation(Realm.DailyPage);
        Assert.DoesNotContain(Prizes(page), prize => prize.canCollect);

        // 10800 seconds are the three hours, and they pass while the game is closed.
        game.ComeBackAfter(TimeSpan.FromSeconds(10800));
        game.Click(HomeUI.instance!.buttons[HomeTab.Nation].button);
        page = game.WaitFor<NationDailyPanel>();
        int coins = game.Player.coin;
        // Row 0 is the own nation in first place, so row 1 is the nation just below it, which pays
        // 375.
        game.Click(page.items[1].prize);
        game.Run(3);
        Assert.Equal(coins + 375, game.Player.coin);

        game.ComeBackAfter(TimeSpan.Zero);
        page = game.OpenNation(Realm.DailyPage).nationDailyPanel;
        // After one more return the prize that was taken waits again, while the other three are
        // still there to be taken.
        Assert.Equal([false, true, true, true], Prizes(page).Select(prize => prize.canCollect));

        // Rows that pay nothing, such as the own one, have their prize switched off and are left
        // out.
        static IEnumerable<RewardUI> Prizes(NationDailyPanel page) =>
            page.items.Select(row => row.prize).Where(prize => prize.Node.IsActive);
    }

    [Fact]
    public void The_highlight_follows_the_own_nation_and_equal_nations_pay_by_place()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // A stored tab far beyond the pages must not keep the panel from opening on the page that
        // is asked for.
        SaveStore.Set(NationPanel.TabKey, 9);
        var tab = game.OpenNation(Realm.ActivityPage);
        // No nation has been ranked yet, so all are equal and the prizes go by place alone. They
        // differ from the 375, 250, 125 and 50 that ranked nations pay.
        Assert.Equal([300, 200, 100, 50], tab.nationDailyPanel.items[1..].Select(row => row.prize.rewardData.number));
        game.Click(tab.nationActivity.changeNation);
        game.Run(1);
        Assert.False(game.IsOpen<NationSelectPanel>());

        game.RankNations(hordeFirst);
        game.Close<NationPanel>();
        var rows = game.OpenNation(Realm.WarPage).nationWar.items;

        Assert.Equal(hordeFirst, rows.Select(row => row.nationUI.raceType));
        // The own nation is Human here, third in hordeFirst. Both the sign and the marked plate
        // must have moved to its row, and to no other.
        Assert.Same(rows[2], Assert.Single(rows, row => row.yourSign.Node.IsActive));
        Assert.Same(rows[2], Assert.Single(rows, row => row.plate.Get<Picture>()!.Sprite == Theme.PlateSkin(isMarked: true)));
        // From noon on 18 December to midnight at the start of January: 14 days less 12 hours.
        Assert.Equal("13:12:00:00", game.AtNoon(tab.nationWar.remainTime));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_last_war_pays_those_who_fought_enough_and_pays_them_once(int matches, bool isDue)
    {
        using var game = Journey.Start(ofTheHorde);
        game.RankNations(hordeFirst);
        // The last war needs both entries with the same season number: this one says how much the
        // player fought, the next one what the player has received.
        game.Player.playerSeasons.Add(new() { seasonId = 59, matchCount = matches });
        game.Player.playerNation.nationTrophyDatas = [new() { seasonID = 59 }];
        var panel = OpenRewards();
        Assert.Equal([100, 20, 5, 100, 20, 5, 100], panel.lastRewardUIs.Select(reward => reward.rewardData.number));
        Assert.Equal(RewardType.Coin, panel.currentRewardUIs[^1].rewardData.rewardType);
        Assert.Equal(("Rank: 1", $"Required battles: {matches}/100"), (panel.lastRank.Text, panel.lastSeasonMatches.Text));
        // The bar is met at exactly 100 battles, and it holds for all rewards of the place
        // together.
        Assert.All(panel.lastRewardUIs, reward => Assert.Equal(isDue, reward.canCollect));
        Assert.DoesNotContain(panel.currentRewardUIs, reward => reward.canCollect);
        if (!isDue) return;

        // As with items, the first copy of a card is not counted, so a card not yet held starts
        // from -1 and 20 copies leave 19.
        int card = panel.lastRewardUIs[1].rewardData.rewardId, held = Rules.GetPlayerCard(card)?.number ?? -1;
        int coins = Rules.GetCoin();
        game.Click(panel.lastRewardUIs[1]);
        game.Click(panel.lastRewardUIs[^1]);
        // While the card still leaps.
        panel.Close();
        game.ComeBackAfter(TimeSpan.Zero);

        var again = OpenRewards().lastRewardUIs;
        Assert.Equal((card, true, held + 20), (again[1].rewardData.rewardId, again[1].collected, Rules.GetPlayerCard(card)!.number));
        Assert.Equal((true, coins + 100), (again[^1].collected, Rules.GetCoin()));

        NationRewardPanel OpenRewards()
        {
            // Row 0 is the own nation, since the Horde was ranked first. Its glow tells from
            // outside whether something waits within.
            var own = game.OpenNation(Realm.WarPage).nationWar.items[0];
            Assert.Equal(isDue, own.glow.IsActive);
            game.Click(own.rewards[4]);
            return game.WaitFor<NationRewardPanel>();
        }
    }

    [Fact]
    public void A_war_reward_is_recorded_in_the_save_that_grants_it_so_a_kill_during_its_show_does_not_offer_it_again()
    {
        using var game = Journey.Start(ofTheHorde);
        game.RankNations(hordeFirst);
        game.Player.playerSeasons.Add(new() { seasonId = 59, matchCount = 100 });
        game.Player.playerNation.nationTrophyDatas = [new() { seasonID = 59 }];
        var prize = OpenRewards().lastRewardUIs[0];
        // Taken before the click, because the grant changes the number at once.
        int card = prize.rewardData.rewardId, held = Rules.GetPlayerCard(card)?.number ?? -1;
        Assert.Equal((RewardType.Card, 100), (prize.rewardData.rewardType, prize.rewardData.number));

        game.Click(prize);
        // The cards still leap when a save falls, and the game is killed before the next.
        Assert.True(prize.isBusy);
        // Forces a save in the middle of the show. The cards and the mark that they were collected
        // must both be in it, or the restart would offer them twice or lose them.
        OrvoEngine.instance.SaveUserDataToCache(OrvoEngine.instance.GetUser());
        game.Kill();
        game.Restart();

        var again = OpenRewards().lastRewardUIs[0];
        Assert.Equal((true, false, held + 100), (again.collected, again.canCollect, Rules.GetPlayerCard(card)!.number));

        NationRewardPanel OpenRewards()
        {
            game.Click(game.OpenNation(Realm.WarPage).nationWar.items[0].rewards[4]);
            return game.WaitFor<NationRewardPanel>();
        }
    }

    [Fact]
    public void A_season_that_was_never_ranked_offers_nothing()
    {
        using var game = Journey.Start(ofTheHorde);
        game.Run(3);
        // The player fought enough for the last war, so only the missing ranking is left to hold
        // the rewards back.
        game.Player.playerSeasons.Add(new() { seasonId = 59, matchCount = 100 });
        game.Player.playerNation.nationTrophyDatas = [new() { seasonID = 59 }];

        UIManager.instance.OnNationRewardPanel();

        Assert.All(game.WaitFor<NationRewardPanel>().lastRewardUIs, reward => Assert.False(reward.canCollect));
    }

    /// <summary>
    /// The season's last day is 31 December by UTC. The first case is ten minutes too early. In the
    /// second it is still 16:00 on the 30th for a player eight hours west, yet the chest is due. In
    /// the third it is 18:00 on the 31st there, but the day is over by UTC. The ranks 10, 11 and 21
    /// also fall into three different chests.
    /// </summary>
    [Theory]
    [InlineData("2026-12-30T23:50:00Z", 10, ChestId.Giant, false)]
    [InlineData("2026-12-31T00:00:00Z", 11, ChestId.Royal, true)]
    [InlineData("2027-01-01T02:00:00Z", 21, ChestId.Golden, false)]
    public void A_members_chest_is_due_on_the_seasons_last_day_by_utc(string now, int rank, int chestId, bool isDue)
    {
        var west = TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-8), null, null);
        using var game = Journey.Start(ofTheHorde, zone: west);
        game.ComeBackAfter(DateTimeOffset.Parse(now) - game.Clock.GetUtcNow());
        game.TakePlace(Rules.GetTrophyLeaderBoardName(RaceType.Horde), ahead: rank - 1);
        // Drops the boards already fetched, so that the page asks for the one on which the player
        // has just taken a place.
        Rules.leaderBoards.Clear();

        var page = game.OpenNation(Realm.MemberPage).nationMember;
        var chest = page.myItem.rewardUI;
        // The own row stands apart in myItem, so the list holds just the rank - 1 players ahead.
        Assert.Equal((rank - 1, chestId, isDue), (page.items.Count, chest.rewardData.rewardId, chest.canCollect));
        game.Until(() => page.items.TrueForAll(row => row.playerInfo is not null && !row.rewardUI.Node.IsActive));
        game.Click(isDue ? chest : page.items[0]);
        game.Until(() => isDue ? game.IsOpen<ChestOpeningPanel>() : game.IsOpen<PlayerProfile>());
        // Loads the page anew: a chest that was taken must read as collected, and one that was not
        // due must still not be on offer.
        page.Load();
        Assert.Equal((isDue, false), (chest.collected, chest.canCollect));
    }

    [Fact]
    public void A_quest_past_its_goal_reads_as_reached_and_is_collected_once_from_the_activity_page()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var page = game.OpenNation(Realm.ActivityPage).nationActivity;
        game.Close<NationPanel>();
        Rules.ResetQuest();
        var quest = Rules.NewQuest(QuestType.OpenChest, HardType.Easy);
        // Two more than needed: for a goal of 5 the count would stand at 7, and the row must still
        // say 5/5.
        game.Player.chestOpen += quest.requireValue + 2;

        game.OpenNation(Realm.ActivityPage);
        Assert.Equal($"{quest.requireValue}/{quest.requireValue}", page.items[^1].progressText.Text);
        game.Click(page.items[^1].collectButton);

        game.WaitFor<ChestOpeningPanel>();
        Assert.Equal((QuestState.Rewarded, false), (quest.questState, page.items[^1].canCollect));
        Assert.Equal(page.ids.Select(id => page.levels[id] > 0), page.cardFrameUIs.Select(frame => frame.face.Node.Look.IsGrey));
        Assert.Equal([0, 3, 1, 2], NationActivityPanel.TrackOrder([0, 0, 3, 0]));

        // A row of a quest that is gone could be collected without end.
        HomeUI.instance!.DailyReset();
        // Each row must hold the new quests in the same order, with none of the old ones left.
        Assert.Equal(game.Player.playerQuests, page.items.Select(row => row.playerQuest));
    }
}
