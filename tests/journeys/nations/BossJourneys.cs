/*
 * Plays the daily boss event through the panels: fight, stage, ranking, score prize, kill prize,
 * the day after, and a lost server. Each test starts a journey from the same save, uses MeetBoss
 * to get the event record it needs, and then changes that record or the clock directly to reach a
 * boundary. Prizes is the shared way to read a reward slot, and it leaves the reward panel open,
 * so a test closes that panel before it changes the record and reads again.
 */
namespace FiveBanners.Journeys;

public class BossJourneys
{
    /// <summary>
    /// Positions in the reward panel's eventRewardUIs, so they must follow the order of its slots.
    /// </summary>
    const int ScoreSlot = 5, TeamKillSlot = 6;

    static readonly Action<Journey> veteran = Saves.AtLevel(3, matches: 12);

    static GameManager Rules => GameManager.instance;

    [Fact]
    public void The_boss_on_the_map_is_fought_and_its_ranking_and_score_prize_follow()
    {
        using var game = Journey.Start(veteran);
        var record = game.MeetBoss(Realm.FrostKing);
        var spot = HomeUI.instance!.curentEventAnchor!;
        // The camera goes to the boss's anchor first, so that the click meets it on the map.
        Camera.Position = spot.Position.Flat();
        game.Click(spot.Children[0]);
        var panel = game.WaitFor<EventPanel>();
        Assert.Equal(("Event Stage: 1", true), (panel.eventStageText.Text, panel.newIcon.IsActive));

        game.Click(panel.battle);
        game.Play(game.WinBattle);

        panel = game.OpenEvent();
        Assert.Equal(("Event Stage: 2", false), (panel.eventStageText.Text, panel.newIcon.IsActive));
        game.Click(panel.rankButton);
        var own = game.WaitFor<EventRankPanel>().myItem;
        // The own score arrives after the panel has opened, so the test waits for it before it
        // reads the row.
        game.Until(() => own.score.Text == "1");
        // While the event still runs, the ranking prize is on show but cannot be taken.
        Assert.Equal((true, false), (own.rewardUI.Node.IsActive, own.rewardUI.canCollect));
        game.Close<EventRankPanel>();

        // The prize opens at a score of 10: 9 must offer nothing. The panel is closed and opened
        // again after the change, so that it is filled from the new score.
        record.score = 9;
        Assert.DoesNotContain(Prizes(game, ScoreSlot), prize => prize.canCollect);
        game.Close<EventRewardPanel>();
        record.score = 10;
        var earned = Assert.Single(Prizes(game, ScoreSlot));
        var (item, amount) = (earned.rewardData.rewardId, earned.rewardData.number);
        // The first copy of an item is not counted in its number, so an item not yet held starts
        // from -1: a prize of 5 would then leave 4, while 3 held would become 8.
        int held = Rules.GetPlayerItem(item)?.number ?? -1;
        game.Click(earned);
        game.Close<EventRewardPanel>();
        var taken = Assert.Single(Prizes(game, ScoreSlot));
        Assert.Equal((item, amount, true), (taken.rewardData.rewardId, taken.rewardData.number, taken.collected));
        Assert.Equal(held + amount, Rules.GetPlayerItem(item)!.number);
    }

    [Fact]
    public void Players_share_the_days_event_and_its_boss_which_rises_again_on_another_day()
    {
        using var game = Journey.Start(veteran);
        var today = Assert.Single(game.Player.playerEvents);
        Assert.Equal(("2026-12-18T00:00:00.000Z", "2026-12-19T00:00:00.000Z"), (today.startDate, today.endDate));
        var candidates = DataHolder.GameEvents().Positions(definition => definition.isAvailable);
        // Repeats the game's own draw. The seed, the shuffle and the pick must come in this order
        // over the same candidates, because each step uses up random numbers.
        Rng.Seed(2378);
        Utils.Shuffle(candidates);
        Assert.Equal(Rng.Pick(candidates), today.eventId);
        // The whole record is kept as JSON, so that the second player's event is compared field by
        // field and not by its id alone.
        string drawn = today.ToJson();
        game.MeetBoss(Realm.SharedWyrm);
        // Takes off exactly the points the shared boss has left, which kills it without a battle.
        Rules.UpdateEventObject(-game.Ask<EventObject>(done => Rules.GetEventObject(done)).object_point);
        game.Run(2);

        game.SwitchTo("B", veteran);
        Assert.Equal(drawn, Assert.Single(game.Player.playerEvents).ToJson());
        game.MeetBoss(Realm.SharedWyrm);
        game.Click(game.OpenEvent().battle);
        Assert.Contains(Rules.GetDialog(DialogId.BossAlreadyDead), game.Texts("NotificationPopup"));
        game.Click("NotificationPopup/okButton");
        // B has not fought this boss, yet the prize for the kill is B's too, because the boss is
        // shared.
        game.Click(Assert.Single(Prizes(game, TeamKillSlot)));
        game.WaitFor<ChestOpeningPanel>();
        // Coming back with no time passed shows that the collected mark is in the save and not
        // just in the open panel.
        game.ComeBackAfter(TimeSpan.Zero);
        Assert.True(Assert.Single(Prizes(game, TeamKillSlot)).collected);

        game.ComeBackAfter(TimeSpan.FromDays(2));
        game.Player.playerEvents.RemoveAt(0);
        game.MeetBoss(Realm.SharedWyrm);
        Assert.False(game.OpenEvent().isBossKilled);
        Assert.False(Assert.Single(Prizes(game, TeamKillSlot)).canCollect);

        // Without a server the panel must still stop loading, and must then keep the battle button
        // locked.
        game.Server.Stop();
        game.Close<EventRewardPanel>();
        game.Until(() => !game.WaitFor<EventPanel>().loadingPanel.IsActive, seconds: 40);
        Assert.False(game.Find<EventPanel>()!.battle.Interactable);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Yesterdays_event_pays_its_top_ten_once(int rank, bool isPaid)
    {
        using var game = Journey.Start(veteran);
        var record = game.MeetBoss(Realm.FrostKing);
        // Levels count from zero and the panel shows one more, so level 6 reads as "Event Stage:
        // 7" below.
        record.level = 6;
        Rules.SavePlayer();
        // With rank - 1 players ahead the own place is exactly rank: 10 is the last that is paid,
        // 11 the first that is not.
        game.TakePlace(Rules.GetEventLeaderboardName(record), ahead: rank - 1);
        game.ComeBackAfter(TimeSpan.FromDays(1));
        game.ReturnHome();
        Assert.NotEqual(Realm.FrostKing, game.Player.playerEvents[1].eventId);

        var prize = OpenRanking().rewardUI;
        Assert.Equal(isPaid, prize.Node.IsActive);
        if (!isPaid) return;
        game.Click(prize);
        game.WaitFor<ChestOpeningPanel>();
        game.ComeBackAfter(TimeSpan.Zero);
        Assert.True(OpenRanking().rewardUI is { collected: true, canCollect: false });

        EventRankUI OpenRanking()
        {
            // Opened by its id, because the home screen has a newer event by now and this one has
            // ended.
            HomeUI.instance!.OnEventPanel(Realm.FrostKing);
            var panel = game.WaitFor<EventPanel>();
            Assert.Equal(Rules.GetDialog(DialogId.EventEnded), panel.timeRemain.Text);
            Assert.Equal("Event Stage: 7", panel.eventStageText.Text);
            Assert.False(panel.battle.Interactable);
            game.Click(panel.rankButton);
            var own = game.WaitFor<EventRankPanel>().myItem;
            // The rank comes later than the panel, and the prize depends on it.
            game.Until(() => own.leaderBoardItem.rank == rank);
            return own;
        }
    }

    [Fact]
    public void A_boss_whose_record_the_reset_has_dropped_opens_nothing()
    {
        using var game = Journey.Start(veteran);
        int oldest = game.Player.playerEvents[0].eventId;
        game.ComeBackAfter(TimeSpan.FromDays(1));
        game.Player.playerEvents.RemoveAt(0);

        HomeUI.instance!.OnEventPanel(oldest);
        game.Run(1);

        Assert.Null(game.Find<EventPanel>());
        // The request must not bring the dropped record back either: today's event stays the only
        // one.
        Assert.NotEqual(oldest, Assert.Single(game.Player.playerEvents).eventId);
    }

    /// <summary>Opens the rewards of today's event, and gives what one slot shows.</summary>
    static List<RewardUI> Prizes(Journey game, int slot)
    {
        // Uses the event panel if it is already open, and opens it otherwise, so the helper works
        // at any point of a test.
        game.Click((game.IsOpen<EventPanel>() ? game.WaitFor<EventPanel>() : game.OpenEvent()).rewardButton);
        var panel = game.WaitFor<EventRewardPanel>();
        game.Until(() => !panel.loadingPanel.IsActive);
        // A slot also holds reward nodes that are switched off, and these are not prizes on show.
        return panel.eventRewardUIs[slot].rewardUIs.FindAll(prize => prize.Node.IsActive);
    }
}
