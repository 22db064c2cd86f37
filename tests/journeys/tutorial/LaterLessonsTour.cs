/*
 * Plays each later lesson alone, from a save in which it is the one lesson still to come.
 * StartBefore makes that save and can change the player to meet the lesson's condition; some tests
 * then bring the lesson on with a restart, a return home or CheckTutorial. From there a test hears
 * the narrator's lines and follows the hand in the order the lesson sets. All but the stone lesson
 * end in AssertDone. The extra names given to Hear and Follow are for pictures of those steps.
 */
namespace FiveBanners.Journeys;

public sealed class LaterLessonsTour
{
    /// <summary>
    /// Read through the property at each use, so that code running after a Restart gets the
    /// instance of that moment.
    /// </summary>
    static GameManager Rules => GameManager.instance;
    static TrophyUI OwnLand => Rules.GetTrophyUI(Rules.OwnRace)!;

    [Fact]
    public void After_five_battles_the_player_takes_a_name_and_sets_up_a_defence()
    {
        using var game = StartBefore(TutorialType.DefenseDeck);
        game.Hear(448);
        game.Follow(OwnLand);
        game.Type("UserNamePanel/input", "Brenna");
        game.Click("UserNamePanel/okButton");
        game.Hear(459);
        // The same land is followed twice: the first press led to the name panel, and this one
        // opens the land's own panel with the defence button.
        game.Follow(OwnLand);
        game.Follow("TrophyInfoPanel/defenseButton", "TutorialPanel-defence");
        game.Hear(460, "DialogPanel-defence");
        AssertDone(game, TutorialType.DefenseDeck);
    }

    /// <summary>
    /// Unlike the test above, this one leaves the input as it comes, filled with the saved name.
    /// Confirming it must keep that name, which the last line checks.
    /// </summary>
    [Fact]
    public void A_named_player_is_shown_their_name_to_confirm_and_sets_up_a_defence()
    {
        using var game = StartBefore(TutorialType.DefenseDeck);
        game.Hear(448);
        game.Follow(OwnLand);
        Assert.Equal("Aldric", game.WaitFor<UserNamePanel>().input.Text);
        game.Shot("UserNamePanel-named");
        game.Click("UserNamePanel/okButton");
        game.Hear(459);
        game.Follow(OwnLand);
        game.Follow("TrophyInfoPanel/defenseButton");
        game.Hear(460);
        AssertDone(game, TutorialType.DefenseDeck);
        Assert.Equal("Aldric", Rules.myPlayerInfo.playerName);
    }

    [Fact]
    public void The_first_level_up_is_announced_before_its_lesson_collects_the_achievement()
    {
        using var game = StartBefore(TutorialType.LevelUp);
        // The card panel is open before the experience arrives, so the level-up has to wait behind
        // it. The clicks below prove the order: card panel closed, level-up confirmed, and only
        // then the lesson's first line.
        UIManager.instance.OnCardInfoUI(0);
        Rules.AddExp(Rules.dataConfiguration.expLevelUp[1]);
        TutorialManager.instance.CheckTutorial();
        game.Click("CardInfoPanel/Close");
        game.Click("LevelUpPanel/okButton");

        game.Hear(454);
        game.Follow(Tab(HomeTab.Achivement));
        var row = game.WaitFor<AchivementPanel>().GetCollectItem()!;
        Assert.True(row.canCollect);
        game.Follow(row.collectButton, "TutorialPanel-achievement");
        // Collecting takes effect some time after the press, so both signs are awaited: the row is
        // spent and an item has arrived.
        game.Until(() => !row.canCollect && game.Player.playerItems.Count > 0);
        AssertDone(game, TutorialType.LevelUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stone_is_upgraded_unless_the_coins_are_gone_by_then(bool hasCoins)
    {
        using var game = StartBefore(TutorialType.UpgradeItem);
        Rules.AddItem(Rules.GetRandomItem(RareType.Common, ItemType.Stone), 5);
        game.ReturnHome();
        // The coins go after the return home but before the first line is heard, so the lesson has
        // to cope with a player who can no longer pay. It still leads to the deck tab and then
        // stops without a hand.
        if (!hasCoins) Rules.AddCoin(-Rules.GetCoin());
        game.Hear(457);
        game.Follow(Tab(HomeTab.Deck));
        if (hasCoins)
        {
            game.Follow(game.WaitFor<DeckCardPanel>().GetUpgradeItem()!, "TutorialPanel-stone");
            game.Hear(458);
            game.Follow("ItemInfoPanel/upgradeButton");
            // The deck stays open behind the item's detail and goes only when the detail is
            // closed.
            Assert.True(game.IsOpen<DeckCardPanel>());
            game.Click("ItemInfoPanel/Close");
            game.Until(() => !game.IsOpen<DeckCardPanel>());
        }
        Assert.Equal((hasCoins ? 1 : 0, false), (game.Player.upgradeItem, game.IsOpen<TutorialPanel>()));
    }

    [Fact]
    public void The_second_day_shows_the_quests()
    {
        using var game = StartBefore(TutorialType.DailyQuest);
        // The day has to change before the restart, so that the new session begins on the second
        // day.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Restart();
        game.Hear(464);
        game.Follow(Tab(HomeTab.Nation));
        game.WaitFor<NationActivityPanel>();
        game.Hear(465, "DialogPanel-quests");
        AssertDone(game, TutorialType.DailyQuest);
    }

    [Fact]
    public void The_first_report_of_an_attack_leads_into_the_defence()
    {
        using var game = StartBefore(TutorialType.DefenseTrophy);
        ReportAnAttack(game);
        game.Hear(462);
        game.Follow("TrophyDefenseMessagePopup/defense", "TutorialPanel-report");
        game.Hear(463);
        AssertDone(game, TutorialType.DefenseTrophy);
    }

    [Fact]
    public void Ten_wins_lead_to_the_trophy_road()
    {
        using var game = StartBefore(TutorialType.RewardTrophy, player => Rules.GetPlayerSeason(player).winMatch = 10);
        game.Hear(466);
        game.Follow(OwnLand);
        game.Follow("TrophyInfoPanel/reward");
        game.Hear(467);
        game.Follow("TrophyRewardPanel/items[0]", "TutorialPanel-road");
        game.Hear(510, "DialogPanel-road");
        // The reward is counted only after the last line, so the count is awaited before the
        // lesson is checked.
        game.Until(() => game.Player.getRewardCount == 1);
        AssertDone(game, TutorialType.RewardTrophy);
    }

    [Fact]
    public void Fifteen_battles_lead_to_the_boss()
    {
        using var game = StartBefore(TutorialType.Event, player => player.matchCount = 15);
        game.Hear(461);
        var hand = game.WaitFor<TutorialPanel>();
        // The hand gets a moment to settle before its frame is measured, and the measuring comes
        // before Follow, which presses the target.
        game.Run(0.4f);
        // The boss's countdown lies inside the lit frame, not under its edge: its pill, and its lamp above it, whose red dot
        // is about 20 across on the map.
        var timer = HomeUI.instance!.curentEventAnchor!.GetInChildren<FiveBanners.Client.Timer>()!;
        var frame = hand.okButton.ScreenArea();
        // The lamp stands in the world and not in the UI, so its position is projected to the
        // screen before it can be compared with the frame.
        var lamp = Rect.Around(Camera.WorldToScreen(timer.alertLight.Node.Position.Flat()), new Vector2(20));
        // A union equals the frame only if the frame already holds the other areas. A frame from 0
        // to 100 with a pill from 90 to 110 would give 0 to 110 and fail.
        Assert.Equal(frame, frame.Union(timer.timeText.Node.Parent!.ScreenArea()).Union(lamp));
        game.Follow(HomeUI.instance!.curentEventAnchor!, "TutorialPanel-boss");
        game.Follow("EventPanel/battle", "TutorialPanel-event");
        game.UntilBattle();
        Assert.Equal(ArenaType.Event, Rules.arenaType);
        AssertDone(game, TutorialType.Event);
    }

    [Fact]
    public void The_fourth_level_opens_the_market()
    {
        // Levels count from zero here, so 3 is the fourth level.
        using var game = StartBefore(TutorialType.Trade, player => player.level = 3);
        TutorialManager.instance.CheckTutorial();
        game.Hear(470);
        game.Follow(Tab(HomeTab.Trade));
        game.Hear(DialogId.TutorialAboutTrading, "DialogPanel-market");
        AssertDone(game, TutorialType.Trade);
    }

    /// <summary>
    /// Makes the game report an attack on the player. It adds a card to the player's own defence
    /// deck, builds a finished match, puts it in the queue and then calls GetDefenseHistoricMatch;
    /// the match must be in the queue before that call.
    /// </summary>
    internal static void ReportAnAttack(Journey game)
    {
        var deck = Rules.GetPlayerBattle().defenseDeck;
        deck.cards.Add(new PlayerCard { cardId = 0, pos = new Vector3(-30, 0, 0) });

        // Any account on the server will do as the attacker.
        game.Run(6);
        // Both sides carry the player's own id, and the first is marked as the winner. Both are
        // also given the same deck below.
        var match = new PlayerMatch
        { timestamp = 1, users = [new(game.Player.userId) { isWin = true }, new(game.Player.userId)] };
        match.users.ForEach(user => user.SetPlayerDetails(deck));
        Rules.defenseMatchInfos.Enqueue(match);
        Rules.GetDefenseHistoricMatch();
    }

    static TabButton Tab(int index) => HomeUI.instance!.buttons[index];

    /// <summary>A player who has had every lesson but this one.</summary>
    internal static Journey StartBefore(TutorialType type, Action<PlayerData>? change = null) =>
        Journey.Start(Saves.AfterTutorialWith(player =>
        {
            // The lesson is put back to undone and locked, so that the test sees it from before
            // its start.
            var lesson = player.GetPlayerTutorial(type);
            (lesson.isDone, lesson.isLock) = (false, true);
            // Runs last, so a test's change can also override what was set above.
            change?.Invoke(player);
        }));

    /// <summary>
    /// Checks that the lesson is marked as done and has left neither a dialog nor a hand behind.
    /// The short run first gives the last panel time to close.
    /// </summary>
    static void AssertDone(Journey game, TutorialType type)
    {
        game.Run(0.3f);
        Assert.True(game.Player.GetPlayerTutorial(type).isDone);
        Assert.False(game.IsOpen<DialogPanel>() || game.IsOpen<TutorialPanel>());
    }
}
