/*
 * Checks the achievements window by setting the player's counts and levels directly, reloading the
 * rows and pressing their buttons as a player would. Each test starts its own game from a save and
 * opens the window from the home screen; only then do Awards and RowOf have something to read.
 * Since fields are written behind the window's back, a change shows once ReLoad has run.
 */
namespace FiveBanners.Journeys;

public class AwardTests
{
    static AchivementPanel Awards => UIManager.instance.achivementPanel!;

    /// <summary>
    /// Goes through the achievement's own record to compare types, and gives null when no row has
    /// the kind; the test about wins relies on that null.
    /// </summary>
    static AchivementUI? RowOf(AchivementType kind) =>
        Awards.items.Find(row => DataHolder.Achivement(row.playerAchivement.achivementId).achivementType == kind);

    [Fact]
    public void An_achievement_fills_grants_once_and_moves_on_until_it_is_finished()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => (player.chestOpen, player.diamond) = (30, 0)));
        game.Click("HomeUI/buttons[3]");
        var row = RowOf(AchivementType.OpenChest)!;
        row.playerAchivement.Reset();
        // At level 2 the goal is 50, so 30 opened chests fill 30/50 = 0.6 of the bar.
        row.playerAchivement.level = 2;
        Awards.ReLoad();
        Assert.Equal(("30/50", 0.6f, false),
            (row.progressText.Text, row.progress.fill.FillAmount, row.collectButton.Interactable));

        game.Player.chestOpen = 50;
        Awards.ReLoad();
        game.Click(row.collectButton);
        // Presses the same spot again at once. Diamonds began at 0, so the 25 asserted below shows
        // one grant despite the second press, while the row moves on to the goal of 120.
        game.Host.Click(row.collectButton.ScreenArea().Center);
        game.Click(row.rewardUI);
        game.Run(1);
        Assert.Equal((25, "50/120"), (game.Player.diamond, row.progressText.Text));

        row.playerAchivement.level = 5;
        Awards.ReLoad();
        Assert.Equal((1f, true, false), (row.progress.fill.FillAmount, row.rewardUI.collected, row.canCollect));
    }

    [Fact]
    public void Wins_count_against_other_nations_and_give_their_chests()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.winHorde = 60, RaceType.Dwarf));
        game.Click("HomeUI/buttons[3]");
        Assert.Null(RowOf(AchivementType.Dwarf0Win));

        var row = RowOf(AchivementType.Horde0Win)!;
        row.playerAchivement.level = 3;
        Awards.ReLoad();
        game.Click(row.collectButton);
        Assert.Equal(RaceType.Horde, Assert.Single(game.Player.playerChests).raceType);
    }

    [Fact]
    public void The_list_opens_at_its_top_stops_each_count_at_its_goal_and_stays_put_while_rewards_are_collected()
    {
        // Six upgrades against a goal of 3 read "3/3". Collecting raises the goal to 10 and the
        // full count shows again as "6/10".
        using var game = Journey.Start(Saves.AfterTutorialWith(player => (player.level, player.upgradeCard) = (1, 6)));
        game.Click("HomeUI/buttons[3]");
        var upgrades = RowOf(AchivementType.CardUpgrade)!;
        Assert.True(RowOf(AchivementType.Level)!.canCollect);
        Assert.Equal((0, "3/3"), (Awards.scrollRect.Offset, upgrades.progressText.Text));

        // Scrolled by hand, so a reload that reset or moved the list would show.
        Awards.scrollRect.Offset = 120;
        game.Click(upgrades.collectButton);
        game.Run(1);
        Assert.Equal((120, "6/10"), (Awards.scrollRect.Offset, upgrades.progressText.Text));
    }

    [Fact]
    public void A_ready_reward_below_the_fold_is_brought_into_view()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.winHorde = 3));
        game.Click("HomeUI/buttons[3]");
        var (view, row) = (Awards.scrollRect.ScreenArea(), RowOf(AchivementType.Horde0Win)!.ScreenArea());
        Assert.True(Awards.scrollRect.Offset > 0);
        // The upper bound leaves out the row's height, so the whole row must lie inside the view
        // and not just its top edge.
        Assert.InRange(row.Y, view.Y, view.Bottom - row.Height);
    }
}
