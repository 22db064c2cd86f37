/*
 * Checks the ranking panel: best place and chest, the cache behind its two views, answers that
 * come too late, and where closing leads. The tests put players around the own one with TakePlace
 * or enter a score on the server, then open the panel, mostly through Open, which returns once
 * loading is over.
 */
namespace FiveBanners.Journeys;

public class RankingJourneys
{
    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    [Fact]
    public void The_arena_board_notes_the_best_place_and_is_served_from_the_cache_until_it_is_marked()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // Eleven ahead make the own place 12, which the season must note as its highest rank.
        game.TakePlace("Arena", ahead: 11, behind: 40);
        var panel = Open(game, LeaderBoardType.Arena, GameManager.NoEvent);
        Assert.Equal((12, ChestId.Royal), (Rules.GetPlayerSeason().highestRank, panel.myItem.rewardUI.rewardData.rewardId));

        game.Click(panel.topButton);
        game.Until(() => panel.items.Count == 49 && panel.items.TrueForAll(row => row.playerInfo is not null));
        Assert.Equal(panel.myItem.leaderBoardItem.score, Rules.GetMyTrophy());
        Assert.Equal([14, 14, 14, 6], panel.items.Take(4).Select(row => row.rewardUI.rewardData.rewardId));

        // With the server gone, the view already seen must come back from the cache. Marking the
        // board forces a new request, whose failure ends in a message and not in endless loading.
        game.Server.Stop();
        game.Click(panel.rankButton);
        Assert.NotEmpty(panel.items);
        RankPanel.MarkForReload(LeaderBoardType.Arena, GameManager.NoEvent);
        game.Click(panel.topButton);
        game.WaitFor<MessagePopup>(seconds: 40);
        Assert.False(panel.loadingPanel.IsActive);
        game.Close<RankPanel>();
        Assert.True(game.IsOpen<TrophyInfoPanel>());
    }

    [Fact]
    public void A_view_that_was_left_before_its_rows_came_adds_none()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.TakePlace("Dragon", ahead: 40);
        Panels.OnRankPanel(LeaderBoardType.Dragon, GameManager.NoEvent);

        // Called without waiting, while the first view's rows are still on their way. Had they
        // been added too, ranks would appear twice in the list.
        Panels.rankPanel!.OnTop();
        game.Run(4);

        Assert.Equal(Enumerable.Range(1, 40), Panels.rankPanel.items.Select(row => row.leaderBoardItem.rank));
        // The answer for the view that was left must not be stored either.
        Assert.Null(Rules.GetLeaderBoardItems("DragonFalse"));
    }

    [Theory]
    [InlineData(GameEventType.All, true, false)]
    [InlineData(GameEventType.Clan, false, true)]
    [InlineData(GameEventType.Team, false, false)]
    public void An_events_board_leads_back_to_where_the_event_belongs(GameEventType type, bool toEvent, bool toNation)
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var record = game.Player.playerEvents[0];
        record.gameEventType = type;
        // Waits until the score is on the server, so that the panel cannot open before it.
        game.Ask<int>(done => OrvoEngine.AddLeaderBoardInOrvo(GameManager.OwnId, Rules.NewEventObject(record), 7, done));

        var own = Open(game, LeaderBoardType.Event, record.eventId).myItem;
        Assert.Equal(("7", true, false), (own.score.Text, own.rewardUI.Node.IsActive, own.rewardUI.canCollect));
        game.Close<RankPanel>();

        Assert.Equal((toEvent, toNation), (game.IsOpen<EventPanel>(), game.IsOpen<NationPanel>()));
    }

    static RankPanel Open(Journey game, LeaderBoardType type, int id)
    {
        Panels.OnRankPanel(type, id);
        var panel = game.WaitFor<RankPanel>();
        game.Until(() => !panel.loadingPanel.IsActive);
        return panel;
    }
}
