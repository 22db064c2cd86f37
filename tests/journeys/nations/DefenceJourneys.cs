/*
 * Follows a lost defence from the raid to the defender's answer, which is to let it go or to take
 * revenge. LoseDefence plays both sides: A sets up a defence, B attacks it twice, and A comes back
 * and waits until the report pops up. The tests go on from that popup, and AssertAnswered then
 * checks that an answered report stays away after a restart. One test sends the raid's messages by
 * hand instead, so that the defender's game never closes.
 */
namespace FiveBanners.Journeys;

public class DefenceJourneys
{
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_report_that_is_let_go_goes_into_the_history_and_never_returns()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var report = LoseDefence(game);
        Assert.Equal("Berit", report.playerMatchUserUI.playerName.Text);
        // The timestamp is read as DateTime ticks. The day is fixed because the journey's clock
        // starts on it.
        string foughtAt = $"{new DateTime(report.playerMatch.timestamp):HH:mm:ss} 18/12/2026";

        game.Click(report.dismiss);
        Assert.True(game.OpenOwnLand().historyNotification.IsActive);
        AssertAnswered(game);

        game.Click(game.OpenOwnLand().history);
        Assert.Equal(foughtAt, Assert.Single(game.WaitFor<TrophyHistoryPanel>().items).timeStamp.Text);
        game.Close<TrophyHistoryPanel>();
        Assert.False(game.WaitFor<TrophyInfoPanel>().historyNotification.IsActive);
    }

    [Fact]
    public void A_revenge_brings_coins_and_a_trophy_and_leaves_no_popup_over_the_field()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        // Leaves panels open on the home screen before the report is due, so that the march to the
        // revenge has something to clear away.
        var report = LoseDefence(game, meanwhile: () =>
        {
            game.OpenRoad();
            UIManager.instance.OnWikipediaPanel();
            UIManager.instance.OnTradeMarketSelectPanel();
        });
        // Read after the defence was lost, so that the comparison below holds nothing but the gain
        // from the revenge.
        int coins = game.Player.coin;
        var strength = StrengthBoards(game);

        game.Click(report.defense);
        var hand = game.UntilBattle().deckCardPanel;
        Assert.Null(game.Find<Popup>());
        var own = BattleManager.instance!.GetTeam(TeamUnits.Player);
        // The defence meets the same army as it stood: nothing that the defender drags is deployed.
        Assert.Equal(0, own.mana);
        // Counted before the drop: the card must neither cost mana nor add a unit.
        int standing = own.units.Count;
        game.Drop(hand.cardUIs[0], -40);
        Assert.Equal((0, standing), (own.mana, own.units.Count));
        game.Shot("Revenge");
        game.Until(() => BattleManager.instance!.GetTeam(TeamUnits.Opponent).units.Count > 0);
        Rules.OnApplicationDataInitialize();
        game.Click(game.WinBattle().mapButton);
        game.UntilHome();

        // The trophy is credited some time after the return, so the test waits for it before it
        // compares coins and wins.
        game.Until(() => Rules.GetMyTrophy() == 1);
        Assert.Equal((coins + 100, 1), (game.Player.coin, Rules.GetPlayerSeason().winMatch));
        // A revenge must leave the strength boards of all nations as they were.
        Assert.Equal(strength, StrengthBoards(game));
        AssertAnswered(game);
    }

    [Fact]
    public void A_defender_whose_game_stays_open_hears_of_a_lost_defence_from_its_mail()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var defence = Rules.GetPlayerBattle().defenseDeck;
        game.Player.playerCards.Take(3).ToList().ForEach(defence.Place);
        // Lets one look-up pass while there is no raid yet, so the report must come from a later
        // look-up of the same running game.
        game.Run(HomeUI.DefenseLookUpSeconds + 5);

        var raider = new Clanmate(game, "Berit");
        var match = new PlayerMatch { users = [new(raider.Id) { isWin = true }, new(GameManager.OwnId) { teamId = 1 }] };
        match.users.ForEach(side => side.SetPlayerDetails(defence));
        // The raid leaves the same match in two places, the history of the defender's nation here
        // and the defender's mail below.
        raider.Call("AddGameUserEventHistory", new
        {
            GameEventName = Rules.GetMatchHistoryName(Rules.OwnRace),
            GameEventDetail = match.ToJson(),
            TimestampFloat = $"{match.timestamp}",
            UserList = match.users.Select(side => side.userId),
        });
        raider.Mail(GameManager.OwnId, "Human Battle", "", ContentType.TrophyDefence, match.ToJson());

        // One full interval and a few seconds more, since the raid may fall just after a look-up.
        Assert.Equal("Berit", game.WaitFor<TrophyDefenseMessagePopup>(seconds: HomeUI.DefenseLookUpSeconds + 5)
            .playerMatchUserUI.playerName.Text);
    }

    /// <summary>
    /// Puts the boards of all nations into one list of "id score" lines in a fixed order, so that
    /// two snapshots can be compared as they are.
    /// </summary>
    static List<string> StrengthBoards(Journey game) => [.. Enum.GetValues<RaceType>().SelectMany(race =>
        game.Ask<List<LeaderBoardItem>>(done => OrvoEngine.instance.GetTopLeaderBoards("",
            Rules.GetStrengthLeaderBoardName($"{race}"), success: done)).Select(entry => $"{entry.user_id} {entry.score}"))];

    [Fact]
    public void A_report_that_falls_due_on_the_way_to_a_battle_waits_for_the_return()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var match = LoseDefence(game).playerMatch;
        // The popup already took the match off the queue, so it is put back to be due once more.
        Rules.defenseMatchInfos.Enqueue(match);

        March.To(ArenaType.SetupDefense);
        // Set just short of the moment a report pops up, so that the moment falls within the
        // march.
        HomeUI.instance!.timeToDefensePopout = 119.6f;
        game.UntilBattle();
        Assert.False(game.IsOpen<TrophyDefenseMessagePopup>());
        Assert.Single(Rules.defenseMatchInfos);
    }

    /// <summary>A sets up a defence; B loses to it and then beats it; A comes back and waits for the report.</summary>
    static TrophyDefenseMessagePopup LoseDefence(Journey game, Action? meanwhile = null)
    {
        game.Click(game.OpenOwnLand().defenseButton);
        var hand = game.UntilBattle().deckCardPanel;
        while (hand.cardUIs.Find(card => card.isDragable) is { } card) game.Drop(card, -40);
        game.Click("NotificationPopup/okButton");
        game.UntilHome();
        string defender = GameManager.OwnId;
        game.Run(60);

        game.SwitchTo("B", Saves.AfterTutorialWith(_ => Rules.myPlayerInfo.playerName = "Berit", RaceType.Horde));
        // The order matters: the surrender is a defence that held, the win is one that was lost.
        // Only the second may be reported, which is why a single match is expected in the queue
        // below.
        foreach (var end in new[] { game.Surrender, game.WinBattle })
        {
            (Rules.opponentRace, Rules.GetPlayerBattle(TeamUnits.Opponent).userId) = (RaceType.Human, defender);
            // The opponent's nation and user id are set anew before each march, so that both
            // battles meet A's defence.
            March.To(ArenaType.Arena);
            game.Play(end);
        }
        game.Run(60);

        game.SwitchTo("A");
        game.Run(3);
        Rules.GetHistoryMatchs();
        meanwhile?.Invoke();
        // With the 3 seconds above this makes 113, when the report is queued but not yet shown. It
        // must then appear within the next 10.
        game.Run(110);
        Assert.Single(Rules.defenseMatchInfos);
        Assert.False(game.IsOpen<TrophyDefenseMessagePopup>());
        return game.WaitFor<TrophyDefenseMessagePopup>(seconds: 10);
    }

    static void AssertAnswered(Journey game)
    {
        game.ComeBackAfter(TimeSpan.Zero);
        // Longer than the 123 seconds within which LoseDefence sees a report appear, so one that
        // was still open would have shown by now.
        game.Run(125);
        Assert.False(game.IsOpen<TrophyDefenseMessagePopup>());
        Assert.True(Assert.Single(Rules.defenseDoneList).isRevenge);
    }
}
