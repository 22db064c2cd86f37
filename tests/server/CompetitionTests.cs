/*
 * Checks the competitive side of the game through the players' own calls: leaderboards, event
 * histories, added-up figures and a shared boss. Each test makes fresh accounts, writes through
 * one or several of them and reads back through the same or another, since most of these records
 * are seen by more than their writer. Writes go out together where their order must not matter,
 * and one after another where it decides the result.
 */
namespace FiveBanners.Server.Tests;

public class CompetitionTests : ServerTest
{
    /// <summary>
    /// Ten players score 0 to 9. Sort 2 ranks the highest first, so score 4 is rank 6 and its three
    /// nearby rows are ranks 5 to 7. At the end of the board the window shifts instead of
    /// shrinking: score 0, rank 10, gets ranks 8 to 10. Both joins the two lists without repeating
    /// a row: for score 8 the top 1, 2 and the nearby 1, 2, 3 give three rows, while sort 1 puts
    /// that score at rank 9 and gives five.
    /// </summary>
    [Theory]
    [InlineData("TopOnly", 2, 5, "1:9 2:8")]
    [InlineData("NearByOnly", 2, 4, "5:5 6:4 7:3")]
    [InlineData("NearByOnly", 2, 0, "8:2 9:1 10:0")]
    [InlineData("Both", 2, 8, "1:9 2:8 3:7")]
    [InlineData("Both", 1, 8, "1:0 2:1 8:7 9:8 10:9")]
    public async Task ABoardGivesTheTopAndTheRowsAroundTheCaller(string option, int sort, int ownScore, string expected)
    {
        const string Board = "Event32026-12-18T00:00:00.000Z";
        var players = await NewPlayers(10);
        // The index serves as the score, so players[ownScore] is the caller with that score.
        await Task.WhenAll(players.Select((player, score) => player.AddScore(Board, score)));
        var rows = await players[ownScore].List(
            "GetLeaderBoard", new { DataName = Board, SelectOption = option, SortMethod = sort, TopLimit = 2, NearByLimit = 3 });
        Assert.Equal(expected, string.Join(' ', rows.Select(row => $"{row.Int("rank")}:{row.Int("score")}")));
        // The name's number equals the score, which shows that each row carries the details of its
        // own player.
        Assert.All(rows, row => Assert.Equal($"P{row.Int("score")}", row.Parsed("player_info").Text("playerName")));
    }

    [Fact]
    public async Task TiedScoresRankInOneOrderForTheTopAndForNearbyRows()
    {
        var players = await NewPlayers(6);
        // One 9, four 5s and one 1, so the tie covers ranks 2 to 5.
        await Task.WhenAll(players.Select((player, n) => player.AddScore("Tied", n is 0 ? 9 : n is 5 ? 1 : 5)));
        string[] places = [.. (await players[0].List("GetLeaderBoard", new { DataName = "Tied", TopLimit = 6 }))
            .Select(row => $"{row.Int("rank")}:{row.Text("user_id")}")];
        Assert.Equal(6, places.Length);
        foreach (var player in players)
        {
            // Each player's rank in their own nearby rows must match the full board's. If the two
            // queries broke ties differently, a player at 3 in one could be at 4 in the other.
            var own = (await player.List("GetLeaderBoard", new { DataName = "Tied", SelectOption = "NearByOnly", NearByLimit = 3 }))
                .Single(row => row.Text("user_id") == player.Id);
            Assert.Contains($"{own.Int("rank")}:{player.Id}", places);
        }
    }

    [Fact]
    public async Task ScoresAddAtomicallyStayInRangeAndBelongToOneRunOfAnEvent()
    {
        var (ada, bob, racers) = (await NewPlayer(), await NewPlayer(), await NewPlayers(Racers));
        // Each racer adds 1 to ada's score at the same time; an update lost between reading and
        // writing would leave the total below Racers. Adding 0 afterwards just reads it.
        await Task.WhenAll(racers.Select(racer => racer.AddScore("StrengthHuman60", 1, ada.Id)));
        Assert.Equal(Racers, await ada.AddScore("StrengthHuman60", 0));
        // Taking 40 from ada's score stops at 0 instead of going negative, which holds as long as
        // Racers is at most 40.
        Assert.Equal(0, await bob.AddScore("StrengthHuman60", -40, ada.Id));
        await ada.AddScore("Big", int.MaxValue);
        // One more than 2147483647 stays there; plain int arithmetic would wrap to a negative
        // score.
        Assert.Equal(int.MaxValue, await ada.AddScore("Big", 1));

        var rows = new[] { new { attr_name = "Big", attr_value = "7" } };
        // The same board name under another running number is a separate board: it holds 7, not
        // the full score from above. Ada therefore has three rows in all.
        await ada.Call("UpdateUserLeaderboard", new { LeaderboardDatas = rows, RunningNumber = 2 });
        Assert.Equal(
            7, Assert.Single(await bob.List("GetLeaderBoard", new { DataName = "Big", RunningNumber = 2 })).Int("score"));
        Assert.Equal(3, (await bob.List("GetLeaderboardByUser", new { LeaderboardUserId = ada.Id })).Count);
        var zone = await bob.List(
            "GetLeaderBoardByZone", new { ReferenceEventNames = new[] { "StrengthHuman60", "None", "Big" } });
        // The name without a board is left out, and the others keep the order in which they were
        // asked for.
        Assert.Equal(["StrengthHuman60", "Big"], zone.Select(row => row.Text("board_name")));
    }

    [Fact]
    public async Task HistoriesKeepTheNewestEntriesAndTheDefenderMayRewriteOne()
    {
        var (attacker, defender) = (await NewPlayer(), await NewPlayer());
        // Sent one at a time so that the order is certain. With two records kept, c pushes out a.
        foreach (string detail in new[] { "a", "b", "c" })
        {
            await attacker.Call("AddGameUserEventHistory", new
            {
                GameEventName = "HumanSeason60",
                GameEventDetail = detail,
                TimestampFloat = "6.380001E+17",
                UserList = new[] { attacker.Id, defender.Id, "0" },
                MaxHistoryRecords = 2,
            });
        }
        var history = new { EventName = "HumanSeason60" };
        // The newest entry comes first, so this is c. The defender did not write it but is in its
        // UserList.
        int newest = (await defender.List("GetGameUserEventHistory", history))[0].Int("id");
        await defender.Call("UpdateGameUserEventHistory", new { GameEventId = newest, GameEventDetail = "avenged" });
        var entries = await attacker.List("GetGameUserEventHistory", history);
        // The rewritten entry keeps its place, and the attacker sees the defender's text.
        Assert.Equal(["avenged", "b"], entries.Select(entry => entry.Text("event_details")));
    }

    [Fact]
    public async Task SharedAndOwnFiguresAddNumbersAndReplaceTexts()
    {
        var ada = await NewPlayer();
        // Type 1 adds the number and type 0 replaces the text. Each figure carries a 3, so two
        // rounds bring n to 6, while t ignores the number and reads back as 0 with the last text.
        static object Figure(string name, int type, string text = "") =>
            new { object_id = "Human", field_name = name, field_type = type, field_value_int = 3, field_value_char = text };
        foreach (string text in new[] { "old", "new" })
        {
            await ada.Call("AddServerObjectStatPoint", new { ObjectStatPoints = new[] { Figure("n", 1), Figure("t", 0, text) } });
            await ada.Call(
                "AddUserStatPoint", new { UserStatPoints = new[] { new { field_name = "x", field_value_float = 2 } } });
        }
        // A figure never written is left out of the answer, and t is found though asked for as
        // type 1.
        var asked = new { ObjectStatPoints = new[] { Figure("n", 1), Figure("missing", 1), Figure("t", 1) } };
        var figures = await ada.List("GetServerObjectStatPoint", asked);
        Assert.Equal([(6, ""), (0, "new")], figures.Select(one => (one.Int("field_value_int"), one.Text("field_value_char"))));
        Assert.Equal(4, Assert.Single(await ada.List("GetUserStatPoint", new { OtherUserId = ada.Id })).Int("field_value_float"));
    }

    [Fact]
    public async Task ABossIsCreatedOnceAndDamageToAMissingOneIsNoKill()
    {
        var ada = await NewPlayer();
        var boss = new { EventId = 3, RunningNumber = 1, Delta = -30, NewObjectInfo = ada.Scramble("""{"object_point":100}""") };
        // Damage comes before the boss exists. It fails and creates nothing, though the request
        // carries the details of a new one.
        Assert.NotEqual(Ok, await ada.Status("UpdateGameEventObjectPoint", boss));
        Assert.Equal(100, (await ada.Get("GetGameEventObject", boss)).Int("object_point"));
        Assert.Equal(70, (await ada.Get("UpdateGameEventObjectPoint", boss)).Int("object_point"));
        // The same details are sent again, yet the damaged 70 comes back and not a new 100.
        Assert.Equal(70, (await ada.Get("GetGameEventObject", boss)).Int("object_point"));
    }
}
