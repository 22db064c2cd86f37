/*
 * Plays a season's trophy road on the real client and server: claiming steps, buying wins and
 * passing into the next season. Each journey writes the win count straight into the player's
 * season, then opens the road through Realm and presses its items. Claimable reads the panel,
 * while the player's own data shows what the presses changed.
 */
namespace FiveBanners.Journeys;

public class RoadJourneys
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void Steps_are_claimed_as_they_are_reached_and_wins_can_be_bought()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => (player.coin, player.diamond) = (0, 34)));
        Rules.GetPlayerSeason().winMatch = 25;
        var road = game.OpenRoad();
        Assert.Equal([0, 1], Claimable(road));
        Assert.Equal((0.1f, "13:12:00:00"), (road.progress.FillAmount, game.AtNoon(road.remainTime)));
        game.Click(road.items[0]);
        // Repeats the press before it, so the exact totals below would also show a step that paid
        // twice.
        game.Click(road.items[1]);
        game.Click(road.items[1]);
        Assert.Equal((300, 49), (game.Player.coin, game.Player.diamond));
        game.Close<TrophyRewardPanel>();
        var land = game.WaitFor<TrophyInfoPanel>();
        Assert.Equal((0.5f, false), (land.progress.fill.FillAmount, land.gift.IsActive));

        road = game.OpenRoad();
        game.Click(road.skipButton);
        Assert.Contains(Rules.GetDialog(DialogId.NotEnoughDiamonds), game.Texts("NotificationPopup"));
        game.Click("NotificationPopup/okButton");
        // Raises 49 diamonds to the price of 50, which buys ten wins: 25 becomes 35 and the purse
        // is empty.
        Rules.AddDiamond(1);
        game.Click(road.skipButton);
        game.Click("ConfirmationPopup/okButton");
        Assert.Equal((35, 0), (Rules.GetPlayerSeason().winMatch, game.Player.diamond));
        Assert.Equal([2], Claimable(road));
        Assert.Equal((RewardType.Chest, ChestId.Golden), (road.trophyRewards[2].rewardType, road.trophyRewards[2].itemId));

        var drawn = road.trophyRewards.ConvertAll(step => step.itemId);
        Assert.Equal((drawn[4], drawn[30]), (drawn[14], drawn[39]));
        game.ComeBackAfter(TimeSpan.FromHours(1));
        road = game.OpenRoad();
        Assert.Equal(drawn, road.trophyRewards.Select(step => step.itemId));

        game.Click(road.vipIcon);
        game.WaitFor<ShopPanel>();
        game.Until(() => game.Find<Popup>() is null);
    }

    [Fact]
    public void The_last_season_stays_on_show_only_while_it_owes_a_step()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // Of the steps 0 to 24, only 23 is left unclaimed, so this season owes exactly one.
        var season = Rules.GetPlayerSeason();
        (season.winMatch, season.trophyRewards) = (260, [.. Enumerable.Range(0, 25).Except([23])]);
        Rules.SavePlayer();
        // The countdown stands at 13 days and 12 hours at the starting noon, so 15 days run past
        // the season's end.
        game.ComeBackAfter(TimeSpan.FromDays(15));

        var road = game.OpenRoad();
        Assert.Equal(60, road.playerSeason.seasonId);
        game.Click(road.items[Assert.Single(Claimable(road))]);
        game.Close<TrophyRewardPanel>();

        Assert.False(game.OpenOwnLand().gift.IsActive);
        Assert.Equal(61, game.OpenRoad().playerSeason.seasonId);
        Assert.Empty(Rules.GetPlayerSeason().trophyRewards);
    }

    /// <summary>
    /// A lazy query: it reads the items when it is enumerated, so enumerate it before the next
    /// press.
    /// </summary>
    static IEnumerable<int> Claimable(TrophyRewardPanel road) =>
        road.items.Concat(road.endSeasonItem).Where(step => step.canCollect && !step.collected)
            .Select(step => step.rewardData.realId);
}
