/*
 * Tests the facades for scores, matches, profiles, statistics, leaderboards and clans against the
 * running server. The facades answer through callbacks: Await turns one into a result, and
 * Succeeds tells whether the success or the failure callback came. Calls made without waiting
 * overlap until Settle. Several tests stop the server as their last step, to check that a failure
 * is reported as such and not as an empty or zero result.
 */
namespace FiveBanners.Backend.Tests;

public sealed class CloudStoreTests : ServiceTest
{
    /// <summary>
    /// The framework makes a new object for each test, so each begins with a player who is logged
    /// in.
    /// </summary>
    public CloudStoreTests() => game.StartOnline();

    static LeaderBoardFacade Boards => LeaderBoardFacade.GetInstance();

    [Fact]
    public void Scores_add_up_under_contention_stop_at_zero_and_a_failed_read_is_an_error()
    {
        var scores = ScoreFacade.GetInstance();
        // The three additions are started without waiting for each other. If one overwrote
        // another's result, the sum would be below 3.
        for (var count = 0; count < 3; count++) scores.AddLeaderBoardScore(Me, "Board", 1, null);
        game.Settle();
        Assert.Equal(3, game.Await<int>(done => Engine.GetLeaderBoardScore("Board", done)));
        // 3 - 5 would be -2, but the score stops at 0. The board stays in the list below with that
        // value.
        Assert.Equal(0, game.Await<int>(done => scores.AddLeaderBoardScore(Me, "Board", -5, done)));
        Assert.Equal(9, game.Await<int>(done => scores.SetLeaderBoardScore(Me, "Other", 9, done)));
        Assert.Equal([new("Board", 0), new("Other", 9)],
            game.Await<List<KeyValuePair<string, int>>?>(done => scores.GetAllLeaderBoardScoresByUser(Me, done, null)));

        // A name that is a path to other data must end in the failure callback.
        Assert.False(Succeeds((ok, fail) => scores.GetLeaderBoardScore(Me, "../player_info", _ => ok(), fail)));
        game.Server.Stop();
        Assert.False(Succeeds((ok, fail) => scores.GetLeaderBoardScore(Me, "Board", _ => ok(), fail)));
    }

    [Fact]
    public void Saving_a_match_leaves_each_side_its_ten_newest()
    {
        var matches = MatchFacade.GetInstance();
        var start = Clock.UtcNow.Ticks;
        for (var tick = 1; tick <= 12; tick++) matches.SaveMatchInfoNew(Match(tick));
        matches.SaveMatchInfo(Match(13));
        game.Settle();
        // Of the 13 matches the ten newest remain, 13 down to 4, even though 50 are asked for. The
        // last was saved through the other method and obeys the same limit.
        Assert.Equal([13, 12, 11, 10, 9, 8, 7, 6, 5, 4], Ticks("999", 50));
        Assert.Equal([13, 12], Ticks(Me, 2));

        // Both players take part, so one save has to reach the histories of both.
        PlayerMatch Match(int tick) => new() { timestamp = start + tick, users = [new(Me), new("999")] };

        // Subtracting the start gives back the small numbers that the matches were made with.
        IEnumerable<long> Ticks(string userId, int limit) => game
            .Await<List<PlayerMatch>>(done => matches.GetMatchesHistory(userId, limit, done, null))
            .Select(match => match.timestamp - start);
    }

    [Fact]
    public void A_profile_moves_over_from_the_documents_and_outlives_a_saved_user()
    {
        Assert.Null(game.Await<PlayerInfo?>(done => Engine.GetPlayerInfo(done)));
        var profile = new PlayerInfo(Me) { raceType = RaceType.Horde, attackDeck = [.. Enumerable.Range(1, 12)] };
        // Written straight to the document store, where the next read has to find it and move it
        // over.
        FirebaseAdaptor.firestore.Set("player_info", Me, BaseModel.ToDictionary(profile));
        Assert.Equal(profile.ToJson(), game.Await<PlayerInfo?>(done => Engine.GetPlayerInfo(done))?.ToJson());

        // The document now holds a bare profile. If the read still gives the full one, it no
        // longer comes from there, and saving the user has not replaced it either.
        FirebaseAdaptor.firestore.Set("player_info", Me, BaseModel.ToDictionary(new PlayerInfo(Me)));
        ClanFacade.GetInstance().SaveUser(Engine.GetUser());
        Assert.Equal(profile.ToJson(), game.Await<PlayerInfo?>(done => Engine.GetPlayerInfo(done))?.ToJson());
    }

    [Fact]
    public void Statistics_are_found_by_field_and_their_failures_are_errors()
    {
        var stats = UserStatsFacade.GetInstance();
        // A statistic that was never written is 0 and no failure. Adding to one of another user,
        // below, is a failure.
        Assert.Equal(0, game.Await<UserStatPoint>(done => stats.GetUserStatPoint(Me, "wins", done, null, null)).GetFloat());
        Assert.Equal(1.5,
            game.Await<UserStatPoint>(done => stats.AddUserStatPoint(Me, "wins", 1.5f, done, null, null)).GetFloat());
        Assert.False(Succeeds((ok, fail) => stats.AddUserStatPoint("999", "wins", 1, _ => ok(), fail, null)));

        var helper = UserStatsHelper.GetInstance();
        game.Await<List<UserStatPoint>>(done => helper.AddUserStatPointToServer(Me, [new("a", 1), new("b", 2)], done));
        Assert.Equal(2, game.Await<UserStatPoint>(done => helper.GetUserStatPoint(Me, "b", false, done)).GetFloat());

        game.Server.Stop();
        Assert.False(Succeeds((ok, fail) => stats.GetUserStatPoint(Me, "wins", _ => ok(), fail, null)));
    }

    [Fact]
    public void A_document_board_is_read_from_the_top_and_around_the_own_row()
    {
        RuntimeParameters.GetInstance().SetParam(ApiSettings.ORVO_ADMIN_ACCESS_TOKEN, TestGame.AdminToken);
        // Id and score are the same number, so the lists of ids show the ranking directly. The row
        // at 90 belongs to a test user.
        foreach (var score in (int[])[100, 95, 90, 80, 70, 60])
            Boards.SaveLeaderBoard("B", new() { user_id = $"{score}", score = score, is_test_user = score == 90 ? "1" : "0" });
        Boards.UpdateLeaderBoardPlayerInfo("B", new PlayerInfo("100") { title = "Champion" });

        Assert.Equal("100 95 80 70", Ids(done => Engine.GetFirebaseLeaderBoards("95", "B", limit: 3, success: done)));
        // A player below the top gets both parts: the two best, 100 and 95, then the own row with
        // its neighbour, 70 and 60.
        Assert.Equal("100 95 70 60", Ids(done => Engine.GetFirebaseLeaderBoards("70", "B", limit: 2, success: done)));
        Assert.Equal("90 80 70", Ids(done => Engine.GetFirebaseLeaderBoards("90", "B", SortType.Descendent, false, 2, done)));
        // The others never see row 90, but its own player does: here it is added after the three
        // best, out of the order of scores.
        Assert.Equal("100 95 80 90", Ids(done => Boards.GetTopLeaderBoards("90", "B", SortType.Descendent, 3, done, null)));
        Assert.Equal("80 95", Ids(done => Boards.GetNearByLeaderBoards("80", "B", SortType.Descendent, 2, done, null)));
        Assert.Equal("Champion",
            game.Await<List<LeaderBoardItem>>(done => Engine.GetFirebaseLeaderBoards("100", "B", success: done))[0].title);
        Assert.False(Succeeds((ok, fail) => Boards.GetTopLeaderBoards("absent", "B", SortType.Descendent, 3, _ => ok(), fail)));

        // The ids are joined in the order received, so a wrong order fails as well as a wrong row.
        string Ids(Action<Action<List<LeaderBoardItem>?>> read) => string.Join(" ", game.Await(read)!.Select(row => row.user_id));
    }

    [Fact]
    public void Realtime_clans_and_members_are_created_once_and_report_after_the_write()
    {
        var clans = ClanFacade.GetInstance();
        (string, string, bool)[] attempts = [("Oak", "2", true), ("Yew", "1", true), ("Oak", "0", false), ("a/b", "1", false)];
        // The second Oak fails because the name is taken, and a name with a slash is refused.
        foreach (var (name, level, isCreated) in attempts)
            Assert.Equal(isCreated,
                Succeeds((ok, fail) => clans.CreateClan(new() { clan_name = name, level = level }, ok, fail)));
        // Oak and Yew both exist by now, but with Yew given in the call only Oak comes back.
        Assert.Equal("Oak",
            Assert.Single(game.Await<List<FBClan>>(done => clans.GetClanByLevel(0, "Yew", 5, done, null))).clan_name);

        Assert.True(Succeeds((ok, fail) => clans.SendJoinClanRequest("Oak", Me, "Member", ok, fail)));
        Assert.True(Succeeds((ok, fail) => clans.ApproveJoinClanRequest("Oak", Member(), ok, fail)));
        // The member is already approved. The request must fail and leave the status alone, which
        // the next read confirms.
        Assert.False(Succeeds((ok, fail) => clans.SendJoinClanRequest("Oak", Me, "Member", ok, fail)));
        // Read while the server still runs, since leaving the clan below needs the member after it
        // has stopped.
        var member = Member();
        Assert.Equal(FBClanMemberStatus.Approved, member.status);

        game.Server.Stop();
        Assert.False(Succeeds((ok, fail) => clans.LeaveClan("Oak", member, ok, fail)));

        // Reads the member from the server at each call, so the status is the current one.
        FBClanMember Member() => game.Await<FBClanMember>(done => clans.GetClanMember("Oak", Me, done, null));
    }
}
