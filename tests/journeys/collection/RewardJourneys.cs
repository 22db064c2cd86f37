/*
 * These tests check that a reward pays out exactly once, whatever happens to the widget that shows
 * it. Offer builds a RewardUI on a canvas of its own, lets the test set it up, and loads it with
 * an amount of 10 and a callback that writes into heard. The tests then collect by pointer or by
 * direct call, disturb the widget, the server or the whole game, and compare the player's holdings
 * with the expected sum.
 */
using static FiveBanners.Engine.Ui;

namespace FiveBanners.Journeys;

public class RewardJourneys
{
    const int RealId = 7;

    /// <summary>
    /// Collects the id that the callback passes on for each reward. xUnit creates a new instance of
    /// the class for each test, so the list starts empty.
    /// </summary>
    readonly List<int> heard = [];

    [Fact]
    public void A_reward_is_granted_and_reported_once_however_its_widget_is_disturbed()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var card = game.Player.playerCards[0];
        Action<RewardUI>[] disturbances =
            [_ => { }, widget => widget.ReLoad(), widget => widget.SetActive(false), widget => widget.Node.Destroy()];
        // The index counts the rewards granted before this round, so the sums build up: the first
        // round expects 10 copies and one id, the fourth expects 40 copies and four ids.
        foreach (var (done, disturb) in disturbances.Index())
        {
            var widget = Offer(RewardType.Card, card.cardId, widget => widget.canCollect = true);
            game.Click(widget);
            disturb(widget);
            // A second attempt to collect, made after the disturbance and even on a destroyed
            // node. It must add nothing.
            widget.OnInfo();
            game.Run(1);

            Assert.Equal(10 * (done + 1), card.number);
            Assert.Equal(Enumerable.Repeat(RealId, done + 1), heard);
        }
    }

    [Fact]
    public void A_timed_reward_asks_the_server_once_and_starts_over()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        int coins = game.Player.coin;
        var widget = Offer(RewardType.Coin, -1,
            widget => (widget.waitingTime, widget.isRepetitive) = (new PlayerTime("Gift", 600), true));
        game.Until(() => widget.timeText.Text == "Collect");

        game.Server.Stop();
        game.Click(widget);
        Assert.Contains(GameManager.instance.GetDialog(DialogId.NetworkError), game.Texts("MessagePopup"));
        game.Server.Restart();
        // Three calls in a row after the server is back may bring only one payment of 10 coins.
        for (int tap = 0; tap < 3; tap++) widget.OnInfo();
        game.Run(5);

        Assert.Equal((coins + 10, false, false), (game.Player.coin, widget.canCollect, widget.collected));
        // The timer of 600 seconds has started over, and a few seconds have passed: anything from
        // 09:50 to 09:59 fits.
        Assert.StartsWith("09:5", widget.timeText.Text);
    }

    [Theory]
    [InlineData(RewardType.Card, false)]
    [InlineData(RewardType.Coin, false)]
    [InlineData(RewardType.Coin, true)]
    public void A_game_killed_between_a_rewards_grant_and_its_show_keeps_both_the_reward_and_its_record(
        RewardType kind, bool isTimed)
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var card = game.Player.playerCards[0];
        // Reads through game.Player at each call, so that it also gives the amount held after the
        // restart.
        int Held() => kind == RewardType.Card ? game.Player.playerCards[0].number : game.Player.coin;
        int held = Held(), recorded = game.Player.questNumber;
        var widget = Offer(kind, card.cardId, widget =>
        {
            widget.canCollect = true;
            if (isTimed) (widget.waitingTime, widget.isRepetitive) = (game.Player.GetPlayerTime("Gift", 600), true);
        });
        widget.callback = _ =>
        {
            game.Player.questNumber++;
            Rules.SavePlayer();
        };
        widget.waitingTime?.OnOver();
        game.Run(1.5f);

        // The reward is already held while the widget is still busy with its show, which is the
        // moment the test needs for the kill.
        widget.Collect();
        // A save falls in the show, and the game is killed before the next.
        Assert.Equal((true, held + 10), (widget.isBusy, Held()));
        OrvoEngine.instance.SaveUserDataToCache(OrvoEngine.instance.GetUser());
        game.Kill();
        game.Restart();

        Assert.Equal((held + 10, recorded + 1), (Held(), game.Player.questNumber));
        if (isTimed) Assert.False(game.Player.GetPlayerTime("Gift", 600).IsOverTime());
    }

    static GameManager Rules => GameManager.instance;

    RewardUI Offer(RewardType kind, int id, Action<RewardUI> setUp)
    {
        var widget = View.Create<RewardUI>(NewCanvas("Offer", CanvasOrder.Outside));
        widget.rewardData.realId = RealId;
        // Set-up has to come before Load, so that Load finds canCollect and the timer as the test
        // wants them.
        setUp(widget);
        widget.Load(id, 10, kind, callback: heard.Add);
        return widget;
    }
}
