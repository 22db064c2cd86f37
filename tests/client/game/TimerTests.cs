/*
 * Checks PlayerTime, the timer behind chests and other waits, by itself and through the chests
 * that use it. The remaining time follows from a stored due time, so it goes on running while the
 * game is closed. Tests move the game's clock instead of waiting, and the small tolerances allow
 * for time that passes in between.
 */
namespace FiveBanners.Client.Tests;

public class TimerTests : RulesTest
{
    public TimerTests() => game.Start();

    [Fact]
    public void The_season_pass_finishes_running_chests_and_halves_later_ones_which_run_over_a_restart()
    {
        DataHolder.Chest(ChestId.Wooden).openingTime = 3601;
        var first = Rules.AddChest(0, ChestId.Wooden);
        Assert.Equal((1, "Chest1"), (first.realId, first.time.actionName));
        Assert.Equal(3601, first.time.GetTimeRemain(), 0.01);

        Rules.SetSeasonVip();
        Assert.Equal(0, first.time.GetTimeRemain());
        Rules.RemoveChest(first);
        Rules.AddReward(ChestId.Wooden, RewardType.Chest, 1);
        game.Clock.Advance(TimeSpan.FromSeconds(800));
        game.Start();

        var second = Player.playerChests.Single();
        Assert.Equal((2, false), (second.realId, second.time.IsOverTime()));
        // The pass halves 3601 to 1800 whole seconds, and 800 have passed across the restart. The
        // number 2 shows that ids are not reused after a chest is removed.
        Assert.Equal(1000, second.time.GetTimeRemain(), 0.1);
    }

    [Fact]
    public void Changing_the_period_moves_the_due_time()
    {
        // The first and last case differ only in isDeduct, which lowers the time left from 200 to
        // 100.
        foreach (var (period, isDeduct, left) in new[] { (300, false, 200), (900, false, 700), (300, true, 100) })
        {
            var timer = new PlayerTime("Test", 600);
            timer.AddTime(400);
            timer.SetDuration(period, isDeduct);
            Assert.Equal(left, timer.GetTimeRemain(), 0.01);
        }
    }

    [Fact]
    public void The_countdown_shows_total_hours_and_an_unreadable_time_has_passed()
    {
        foreach (var (seconds, text) in new[] { (-5, "00:00"), (59, "00:59"), (11107, "03:05:07"), (93600, "26:00:00") })
        {
            // The extra half second keeps the display on the expected whole second while the test
            // runs.
            var timer = new PlayerTime("Test", seconds + 0.5f);
            timer.OnReset();
            Assert.Equal(text, timer.GetTimeTextRemain());
        }
        var broken = new PlayerTime { nextTime = "never" };
        Assert.Equal((true, 0f, "00:00"), (broken.IsOverTime(), broken.GetTimeRemain(), broken.GetTimeTextRemain()));
    }
}
