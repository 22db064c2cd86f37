/*
 * Plays arena matches against a server and checks what both sides keep: trophies, strength points,
 * match history and messages. Join creates a player with decks on a named device, Attack picks the
 * opponent and lists the two sides, and BeatStoredPlayer combines them into a win over a real
 * player. Starting another device switches the shared Player, so ids and decks needed later are
 * taken beforehand. Settle comes before results are read back from the server.
 */
namespace FiveBanners.Client.Tests;

public class MatchTests : RulesTest
{
    static PlayerBattle Opponent => Rules.GetPlayerBattle(PlayerBattle.OpponentTeam);

    [Fact]
    public void A_win_over_a_player_moves_both_scores_and_tells_the_defender()
    {
        var (attacker, defender) = BeatStoredPlayer();

        Assert.Equal((1, 1, 1), (Rules.GetMyTrophy(), Rules.GetPlayerSeason().winMatch, Player.totalWin));
        Assert.Equal([(attacker, 1)], Scores("TrophyHuman60"));
        Assert.Equal([(attacker, 30)], Scores("StrengthHuman60"));
        // The defender had 10 strength points and loses 1, the loss for equal trophies.
        Assert.Equal([(defender, 9)], Scores("StrengthHorde60"));

        game.StartOnline("B");
        // The match is filed under the defender's nation, with the attacker's side first.
        Assert.Equal([(attacker, true, 30), (defender, false, -1)], Sides(History("HordeSeason60").Single()));
        var message = MessageHelper.GetInstance().GetUserMessages().Single();
        Assert.Equal(("Horde Battle", ContentType.TrophyDefence), (message.title, message.content_type));
    }

    [Fact]
    public void A_lost_defence_is_revenged_once_however_often_the_history_is_read()
    {
        var (attacker, defender) = BeatStoredPlayer();
        game.StartOnline("B");
        // Reading twice returns the same lost defence both times; it may be queued once.
        Rules.GetHistoryMatchs();
        Rules.GetHistoryMatchs();
        game.Settle();
        Assert.Single(Rules.defenseMatchInfos);

        Rules.SetCurrentDefenseMatch(Rules.GetDefenseHistoricMatch());
        Rules.arenaType = ArenaType.Defense;
        // Application data arrives between choosing the defence and winning it. The chosen match
        // has to survive this, or the win could not be written to its record.
        game.ReceiveApplicationData();
        Rules.UpdateWinTrophy();
        game.Settle();

        Assert.Null(Rules.GetDefenseHistoricMatch());
        // The revenge rewrites the existing record with the results swapped, so there is still a
        // single entry.
        Assert.Equal([(attacker, false, -1), (defender, true, 30)], Sides(History("HordeSeason60").Single()));
        game.StartOnline("B");
        // After a restart the queue is rebuilt from the history, and a defence already won must
        // stay out of it.
        Rules.GetHistoryMatchs();
        game.Settle();
        Assert.Equal((0, 1), (Rules.defenseMatchInfos.Count, Rules.GetMyTrophy()));
    }

    [Fact]
    public void A_loss_to_a_bot_is_recorded_without_decks_and_nothing_counts_offline()
    {
        string own = Join("A", RaceType.Human);
        Attack(RaceType.Horde);
        Rules.UpdateLoseTrophy();
        // The win is reported while the network is down. It must leave no second record, no won
        // match and no streak, even once the connection is back.
        game.Host.IsNetworkReachable = false;
        Rules.UpdateWinTrophy();
        game.Host.IsNetworkReachable = true;
        game.Settle();

        var record = History("HordeSeason60").Single();
        Assert.Equal([(own, false, -1), ("0", true, 15)], Sides(record));
        Assert.All(record.users, user => Assert.Equal("", user.details));
        // The bot's 15 points appear in the record but do not reach its nation's strength board.
        Assert.Equal((0, 0, 0), (Scores("StrengthHorde60").Count, Rules.GetPlayerSeason().winMatch, Rules.consecutiveArenaWin));
    }

    [Fact]
    public void Strength_points_follow_the_gap_in_trophies()
    {
        game.Start();
        (int Own, int Other, int[] Points)[] cases =
            [(0, 0, [30, 1, 15, 1]), (200, 300, [35, 1, 12, 8]), (600, 0, [1, 36, 30, 1]), (0, 2000, [40, 1, 1, 40])];
        foreach (var (own, other, points) in cases)
        {
            (Rules.GetPlayerSeason().trophy, Opponent.trophy) = (own, other);
            int[] actual =
            [
                Rules.GetMyWinStrengthPoint(), Rules.GetMyLoseStrengthPoint(),
                Rules.GetOpponentWinStrengthPoint(), Rules.GetOpponentLoseStrengthPoint(),
            ];
            Assert.Equal(points, actual);
        }
    }

    static void Attack(RaceType race)
    {
        Rules.opponentRace = race;
        Rules.GetRandomOpponent();
        // The order matters to the tests, which expect the own side first and the opponent second.
        Rules.playerMatch.users = [new(Player.userId), new(Opponent.userId) { teamId = 1 }];
    }

    static IEnumerable<(string, bool, int)> Sides(PlayerMatch match) =>
        match.users.Select(user => (user.userId, user.isWin, user.score));

    string Join(string device, RaceType race)
    {
        game.StartOnline(device);
        // Joining a nation hands out the starting cards, so it has to come before the decks are
        // filled from playerCards.
        Rules.SavePlayerNation(race);
        Rules.AddCardToDefenseDeck(new(Player.playerCards[0]), PlayerBattle.OwnTeam);
        Rules.AddCardToAttackDeck(new(Player.playerCards[1]), PlayerBattle.OwnTeam);
        game.Settle();
        return Player.userId;
    }

    /// <summary>Human A finds Horde B on the strength board and wins.</summary>
    (string Attacker, string Defender) BeatStoredPlayer()
    {
        string defender = Join("B", RaceType.Horde);
        // Taken while B is still the current player; after A starts, the same call returns A's
        // side.
        var defence = Rules.GetPlayerBattle();
        // Puts B on the strength board, which is where A's search finds opponents.
        Rules.AddStrength(10);
        game.Settle();

        string attacker = Join("A", RaceType.Human);
        Rules.SetStrengthLeaderBoardReset(true);
        game.Await<bool>(done => Rules.LoadOponentPlayer(() => done(true)));
        Player.matchCount = 3;
        Attack(RaceType.Horde);
        // Stops here if the draw fell back to a bot, as the later checks on the defender would
        // then mean nothing.
        Assert.Equal(defender, Opponent.userId);

        Opponent.Clone(defence, defender);
        Rules.UpdateWinTrophy();
        Rules.WinMatch();
        game.Settle();
        return (attacker, defender);
    }

    List<(string, int)> Scores(string board) => Board(board).ConvertAll(row => (row.user_id, row.score));

    List<PlayerMatch> History(string name) => game.Await<List<PlayerMatch>>(done => Api.GetMatchesHistory("", done, 10, name));
}
