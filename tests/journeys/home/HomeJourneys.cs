/*
 * Plays sessions on the home screen and checks its timers, daily deals, badges and tabs. Each test
 * starts its own Journey, acts through clicks or direct calls, and asserts on the player record
 * and the HomeUI. Time moves in two ways: Run and Until let the game itself run on, while
 * Clock.Advance only jumps the clock, so that waits of ten minutes or a day end at once. Player
 * data is often written directly, and the screen follows only after a reload call, a restart or a
 * return home.
 */
namespace FiveBanners.Journeys;

public class HomeJourneys
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_fresh_install_passes_the_loader_and_the_intro_and_stands_at_home()
    {
        List<string> scenes = [];
        // The condition doubles as a recorder: it is evaluated again and again while the game
        // starts, so it notes each scene on the way and ends the wait once HomeUI reports isLoad.
        // Scenes has to be declared before Start, since this runs before Start returns.
        using var game = Journey.Start(start => start.Until(() =>
        {
            scenes.AddOnce(Scenes.ActiveName);
            return HomeUI.instance is { isLoad: true };
        }));
        game.Run(0.1f);

        var home = HomeUI.instance!;
        Assert.Equal(["Loader", "Intro", "Home"], scenes);
        Assert.Equal(["100", "10", "1"],
            [home.userPanel.coinText.Text, home.userPanel.diamondText.Text, home.userPanel.levelText.Text]);
        // The first chest is 600 seconds away; the range allows one second for what has already
        // run.
        Assert.InRange(home.freeChestTime!.GetTimeRemain(), 599, 600);
        Assert.Null(game.Locate("HomeUI/collectFreeCard"));
        Assert.False(home.buttons[HomeTab.Trade].button.Interactable);
    }

    [Fact]
    public void The_grey_market_does_nothing_until_it_opens()
    {
        using var game = Journey.Start(Saves.AtLevel(1));
        var trade = HomeUI.instance!.buttons[HomeTab.Trade].button;
        Assert.False(trade.Interactable);
        // Pressed by screen position, as a player would, so the greyed button itself has to ignore
        // it: one second later there must be neither a message nor a trade panel.
        game.Host.Click(Journey.CentreOf(trade.Node));
        game.Run(1);
        Assert.False(game.IsOpen<MessagePopup>());
        Assert.Null(UIManager.instance.tradeMarketPanel);

        game.Player.level = 2;
        // Level is written straight into the record, so the buttons are told to look again. Level
        // 2 must be enough to open the tab that was shut at level 1.
        HomeUI.instance.CheckButtons();
        game.Run(1.1f);
        game.Click(trade);
        game.WaitFor<TradeMarketPanel>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_sound_follows_the_stored_setting(bool isSoundOn)
    {
        using var game = Journey.Start();
        OrvoManager.instance.SetSoundVolume(isSoundOn);
        // The setting is stored in the first session and has to be read back in the second,
        // because the start sound is looked up only after the restart.
        game.Restart();
        Assert.Equal(isSoundOn, Scenes.Find("StartSound")!.Get<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_free_chest_needs_the_server_and_comes_once_even_if_its_lesson_was_missed()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player =>
        {
            // The chest further down is expected to carry this same number, 3, as its arena.
            player.level = 3;
            player.GetPlayerTutorial(TutorialType.FreeChest).isLock = true;
        }));
        var home = HomeUI.instance!;
        Assert.False(home.collectFreeChest.Interactable);
        game.Clock.Advance(TimeSpan.FromSeconds(600));

        // The wait is over by now, so only the missing server can hold the chest back. The same
        // click succeeds after the server's restart, which shows that the failed try did not use
        // up the timer.
        game.Server.Stop();
        game.Click("HomeUI/collectFreeChest");
        Assert.Equal([Rules.GetDialog(DialogId.NetworkError)], game.Texts("MessagePopup"));
        Assert.Empty(game.Player.playerChests);

        game.Server.Restart();
        game.Click("HomeUI/collectFreeChest");
        // A second press at the same place, straight after the first. Assert.Single below fails if
        // it brings another chest.
        game.Host.Click(Input.Pointer);
        game.Run(6);
        var chest = Assert.Single(game.Player.playerChests);
        Assert.Equal((ChestId.Free, 3), (chest.chestId, chest.arena));
        // Collecting starts a wait of 10800 seconds, three hours; the ten seconds of slack cover
        // the six that Run has just taken and the clicks.
        Assert.InRange(home.freeChestTime!.GetTimeRemain(), 10790, 10800);
    }

    [Fact]
    public void A_free_chest_that_is_answered_on_the_way_to_a_battle_waits_for_the_next_visit()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Clock.Advance(TimeSpan.FromSeconds(600));
        game.Run(3);

        // Queued replies are handed out once a second; this puts the request just before that.
        game.Ask<bool>(done => OrvoEngine.instance.EnqueueCallbackTask(() => done(true)));
        // The answered callback marks a hand-out. After 0.7 of a second the next one is about 0.3
        // away, so the chest is requested and the attack begun before the reply comes.
        game.Run(0.7f);
        HomeUI.instance!.CollectFreeChest();
        game.Attack();

        Assert.Null(game.Find<ChestOpeningPanel>());
        // The timer is still over rather than started anew, so the chest can be collected on the
        // next visit.
        Assert.True(game.Player.GetPlayerTime(TimerName.FreeChest)!.IsOverTime());
    }

    [Fact]
    public void The_free_card_waits_a_day_and_comes_once()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(_ => { }, RaceType.Dwarf));
        game.Click("HomeUI/collectFreeCard");
        // Within the first day the button only shows the card: its info panel opens, and card 132
        // must not be in the collection afterwards.
        game.Click("CardInfoPanel/Close");
        Assert.Null(Rules.GetPlayerCard(132));

        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Click("HomeUI/collectFreeCard");
        game.Host.Click(Input.Pointer);
        game.Run(6);
        Assert.Equal("Collected", HomeUI.instance!.freeCardTimeText.Text);

        game.Restart();
        // Zero and null differ here: the card's record exists with a number of 0, whereas a card
        // never received would give null and fail.
        Assert.Equal(0, Rules.GetPlayerCard(132)?.number);
        Assert.Null(game.Locate("HomeUI/collectFreeCard"));
    }

    [Fact]
    public void The_first_visit_after_midnight_starts_a_new_day()
    {
        using var game = Journey.Start(Saves.AtLevel(4, matches: 10));
        var player = game.Player;
        (Rules.GetPlayerSeason().todayTrophyMatch, player.playerClan.isActiveClanCardRequest) = (7, false);
        // Today's match count of 7 and the spent clan request are both values that a new day has
        // to change. The jump passes midnight, and the reset is checked after the visit that
        // follows.
        game.Clock.Advance(TimeSpan.FromHours(13));
        var home = game.ReturnHome();
        game.Run(6);

        Assert.Equal(0, Rules.GetPlayerSeason().todayTrophyMatch);
        Assert.True(player.playerClan.isActiveClanCardRequest);
        Assert.Equal([true, false, false], player.dailyDealCardIds.Select(deal => deal.price == 0));
        Assert.Equal(6, player.dailyDealItemIds.Count);
        Assert.InRange(player.playerQuests.Count, 2, 3);
        Assert.Equal(2, player.playerEvents.DistinctBy(record => record.eventId).Count());
        Assert.Equal(2, home.map.Spots.Sum(spot => spot.Node.Children.Count));
        // The order of the lands does not matter, but strict makes an extra coloured land fail:
        // just the own nation and today's foe may be without grey.
        Assert.Equivalent(new[] { RaceType.Human, player.raceToAttackToday },
            home.arenaUIs.Where(land => !land.Node.Look.IsGrey).Select(land => land.raceType).ToArray(), strict: true);

        // Later the same day the count must survive another visit; a reset on every visit would
        // bring it back to 0.
        Rules.GetPlayerSeason().todayTrophyMatch = 1;
        game.ReturnHome();
        game.Run(6);
        Assert.Equal(1, Rules.GetPlayerSeason().todayTrophyMatch);
    }

    [Fact]
    public void Every_nation_has_its_deals_on_every_day_of_the_week()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var player = game.Player;
        // The clock moves on in the loop header, so the seven passes cover seven weekdays in a
        // row, wherever the week starts.
        for (int day = 0; day < 7; day++, game.Clock.Advance(TimeSpan.FromDays(1)))
        {
            // The game's clock follows the server's last reply.
            OrvoEngine.instance.LoadApplicationDataFromServer(isQueueTask: true);
            // The reply is queued, and queued replies are handed out once a second, so two seconds
            // are enough to receive it.
            game.Run(2);
            foreach (var (nation, level) in Rules.mainRaces.SelectMany(nation => new[] { (nation, 0), (nation, 4) }))
            {
                (player.playerNation.raceType, player.level) = (nation, Rules.GetPlayerBattle().level = level);
                // Draws the deals from the nation and level just written, without a visit home.
                // Level 0 should offer 3 rare items for 300 and level 4 should offer 15 for 1500,
                // which is 100 apiece in both cases.
                HomeUI.instance!.LoadPlayerDailyDeal();

                Assert.Equal(3, player.dailyDealCardIds.DistinctBy(deal => deal.itemId).Count());
                // The first card deal is the free one. It has to be epic on Sunday and must not be
                // on the other six days.
                bool isGiftEpic = DataHolder.Card(player.dailyDealCardIds[0].itemId).rareType == RareType.Epic;
                Assert.Equal(game.Clock.GetUtcNow().DayOfWeek == DayOfWeek.Sunday, isGiftEpic);
                Assert.All(player.dailyDealItemIds.Where(deal => DataHolder.Item(deal.itemId)!.rareType == RareType.Rare),
                    deal => Assert.Equal(level == 4 ? (15, 1500) : (3, 300), (deal.number, deal.price)));
            }
        }
        Assert.Equal([225, 225, 225], player.dailyDealEmoticonIds.Select(deal => deal.price));
        // Owning all but two emoticons leaves fewer than the three a full offer needs, and the
        // result must then be an empty list, not a shorter one.
        player.playerEmoticons = [.. DataHolder.Emoticons().emoticons.SkipLast(2).Select(emoticon => emoticon.iD)];
        HomeUI.instance!.LoadPlayerDailyDeal();
        Assert.Empty(player.dailyDealEmoticonIds);
    }

    [Fact]
    public void A_badge_outlives_a_restart_and_goes_when_its_tab_is_opened()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        Rules.SetNotification(NotificationType.Card);
        game.Restart();
        var home = HomeUI.instance!;
        var (badge, tab) = (home.buttonNotifications[(int)NotificationType.Card], home.buttons[HomeTab.Deck]);
        Assert.True(badge.IsActive);

        game.Click(tab);
        Assert.Equal((false, true), (badge.IsActive, tab.IsChosen));
        game.Click("DeckCardPanel/Close");
        Assert.False(tab.IsChosen);
    }

    [Fact]
    public void Without_a_connection_the_lands_are_open_but_the_online_tabs_are_not()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Run(2);
        game.Server.Stop();
        game.Restart();

        game.Click(HomeUI.instance!.buttons[HomeTab.Nation]);
        Assert.Equal([Rules.GetDialog(DialogId.NotSignedIn)], game.Texts("MessagePopup"));
        // With the server stopped, opening a land must not depend on a reply from it.
        game.Click(Rules.GetTrophyUI(game.Player.raceToAttackToday)!);
        game.WaitFor<TrophyInfoPanel>();
    }
}
