/*
 * Follows a chest from its wait to its loot: shortening and skipping the wait, the reveal with its
 * final grant, and the roll behind it. Tests put chests into the player's list with Hold, then
 * work through ChestPanel, ChestInfoPanel and ChestOpeningPanel in that order. Slots on screen
 * match positions in playerChests, so the order of the Hold calls decides which slot a test must
 * press. The last test leaves the windows aside and rolls loot directly.
 */
namespace FiveBanners.Journeys;

public sealed class ChestTour
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_wait_is_shortened_by_a_video_and_skipped_for_diamonds()
    {
        // Seven diamonds stay short of the price both before the video (9) and after it (8), so
        // the first attempt to pay is refused.
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.diamond = 7));
        var chest = Hold(ChestId.Golden);
        game.Click("ChestPanel/items[0]");
        var info = game.WaitFor<ChestInfoPanel>();
        game.Shot("ChestInfoPanel-opening");
        Assert.Equal("9", info.skipCostText.Text);

        game.Click("ChestInfoPanel/watchAds");
        game.Until(() => info.cost == 8);
        // Each started 1200 seconds costs one diamond: 9000 / 1200 = 7.5, which rounds up to 8.
        Assert.Equal(9000, chest.time.duration);
        game.Click("ChestInfoPanel/skipButton");
        game.Click("ConfirmationPopup/okButton");
        Assert.Contains(Rules.GetDialog(85), game.Texts("NotificationPopup"));
        game.Click("NotificationPopup/okButton");

        foreach (var (left, cost) in new[] { (1200, 1), (1201, 2) })
        {
            // Ends the running wait first, so that AddTime leaves just the seconds under test. The
            // two cases sit on either side of the step in price.
            chest.time.OnOver();
            chest.time.AddTime(left);
            info.ReLoad();
            Assert.Equal(cost, info.cost);
        }

        // The price falls to 1 while the question stands open.
        game.Click("ChestInfoPanel/skipButton");
        // The loop left 1201 seconds at a price of 2; taking 60 away leaves about 1141, which
        // costs 1. The balance going from 7 to 6 shows that the price is worked out when the
        // player confirms, not when the question opens.
        chest.time.AddTime(-60);
        game.Click("ConfirmationPopup/okButton");
        game.WaitFor<ChestOpeningPanel>();
        Assert.Equal(6, game.Player.diamond);
    }

    [Fact]
    public void The_first_skip_is_free_and_a_fifth_chest_outlives_a_reveal_that_is_broken_off()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.chestOpen = 0));
        foreach (int id in (int[])[ChestId.Free, ChestId.Wooden, ChestId.Magic, ChestId.Giant]) Hold(id);
        // The state is written directly, so the home screen has to be loaded again before the slot
        // shows a locked chest.
        game.Player.playerChests[3].state = ChestState.New;
        HomeUI.instance!.Load();
        game.Shot("ChestPanel", 2.5f);
        game.Click("ChestPanel/items[3]");
        game.Shot("ChestInfoPanel-locked");
        game.Click("ChestInfoPanel/skipButton");
        // On a chest that is still New the same button starts the wait instead of opening the
        // chest.
        Assert.Equal(ChestState.Opening, game.Player.playerChests[3].state);
        game.Click("ChestInfoPanel/Close");

        Hold(ChestId.Golden);
        game.Click("ChestPanel/items[4]");
        Assert.Contains(Rules.GetDialog(78), game.Texts("ChestInfoPanel/skipButton"));
        game.Click("ChestInfoPanel/skipButton");
        var opening = game.WaitFor<ChestOpeningPanel>();
        game.Shot("ChestOpeningPanel-free", 2);
        Assert.Equal(("None Chest", true), (opening.arenaText.Text, opening.arenaText.Node.IsActive));

        // Breaks off the reveal before its last tap. The chest must still be fifth in the list,
        // now in the Open state, with the diamonds unspent.
        game.Restart();
        Assert.Equal((10, ChestState.Open), (game.Player.diamond, game.Player.playerChests[4].state));
        game.Shot("ChestPanel-five");
    }

    [Fact]
    public void A_ready_chest_needs_the_server_and_gives_nothing_before_the_last_tap()
    {
        using var game = Journey.Start(Saves.AtLevel(6));
        Hold(ChestId.Emperor, RaceType.Horde);
        game.Click("ChestPanel/items[0]");
        // Passes the whole wait before the server stops. The chest then still shows as ready, but
        // opening it brings up a message until the server is back.
        game.Clock.Advance(TimeSpan.FromHours(23));
        game.Server.Stop();
        game.Until(() => game.Find<ChestInfoPanel>()!.openPanel.IsActive);
        game.Shot("ChestInfoPanel-ready");
        game.Click("ChestInfoPanel/skipButton");
        Assert.Contains(Rules.GetDialog(282), game.Texts("MessagePopup"));

        game.Server.Restart();
        game.Click("ChestInfoPanel/skipButton");
        var panel = game.WaitFor<ChestOpeningPanel>();
        // Read before the first tap, as the base for two checks: unchanged at the summary, raised
        // after the tap that follows it.
        var (coins, copies) = (game.Player.coin, game.Player.unitCount);
        game.Shot("ChestOpeningPanel", 1.2f);
        (string, float)[] prizes =
            [("coins", 1.3f), ("diamonds", 0.8f), ("common", 1.5f), ("rare", 3), ("epic", 4), ("legend", 4)];
        // One tap turns up one prize. The picture is taken at a moment chosen for that prize, and
        // the further 2.5 seconds run before the next tap.
        foreach (var (name, seconds) in prizes)
        {
            game.Click(panel);
            game.Shot($"ChestOpeningPanel-{name}", seconds);
            game.Run(2.5f);
        }
        game.Click(panel);
        game.Shot("ChestOpeningPanel-summary");
        Assert.Equal((coins, copies, 1), (game.Player.coin, game.Player.unitCount, game.Player.playerChests.Count));

        game.Click(panel);
        game.Shot("ChestOpeningPanel-granted", 0.5f);
        Assert.Equal($"x {game.Player.coin - coins}", panel.cardOpeningCoin.Text);
        Assert.Equal(copies + ChestLoot.PackOf(panel.playerChest).cardNumber, game.Player.unitCount);
        Assert.Empty(game.Player.playerChests);
    }

    [Fact]
    public void A_roll_keeps_to_its_pack_and_depends_only_on_the_user_and_the_chests_opened()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var pack = new ArenaPack { minGold = 10, maxGold = 20, cardNumber = 5, rareNumber = 1 };
        HashSet<int> coins = [];
        // The player's own count of opened chests is the loop variable, because the roll depends
        // on it: each pass is a different roll for the same user.
        for (game.Player.chestOpen = 0; game.Player.chestOpen < 200; game.Player.chestOpen++)
        {
            var loot = ChestLoot.Roll(pack, RaceType.None);
            coins.Add(loot.Coin);
            Assert.Equal([(RareType.Common, 4), (RareType.Rare, 1)],
                loot.Cards.Select(won => (DataHolder.Card(won.CardId).rareType, won.Count)));
            // Disturbs the shared random state between the two rolls. They must still agree, so a
            // roll may not draw on whatever state it finds.
            Rng.SeedFromClock();
            Assert.Equivalent(loot, ChestLoot.Roll(pack, RaceType.None));
        }
        // The range runs from 10 to 19, so maxGold itself is not rolled; 200 rolls are enough to
        // meet each of the ten amounts.
        Assert.Equal(Enumerable.Range(10, 10), coins.Order());
    }

    /// <summary>
    /// Gives the player a chest of their current level and reloads the home screen so that its slot
    /// can be pressed. Needs a started game with the home screen present.
    /// </summary>
    internal static PlayerChest Hold(int chestId, RaceType race = RaceType.None)
    {
        var chest = Rules.AddChest(Rules.myPlayer.level, chestId, race);
        HomeUI.instance!.Load();
        return chest;
    }
}
