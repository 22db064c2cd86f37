/*
 * Runs the game's feature calls against the real server on loopback: boards, matches, clans,
 * orders, events, leagues and mail. A test usually brings a device online, wraps a callback-style
 * call in game.Await or Succeeds, which run frames until a handler answers, and then reads the
 * result back with another call. A second player is a second device name, and starting one device
 * quits the other. Engine and Me follow whichever device is running, so an id needed after a
 * switch must be taken before it.
 */
namespace FiveBanners.Backend.Tests;

public sealed class FeatureCallTests : ServiceTest
{
    [Fact]
    public void A_score_needs_a_login_and_then_shows_on_the_board_with_the_profile()
    {
        // Reading Wire creates the tap, so the Start below connects the engine to it and Sent can
        // see the calls.
        var wire = game.Wire;
        game.Start();
        Assert.False(Succeeds((ok, fail) => Engine.AddLeaderBoardScore(Me, "Board", 5, _ => ok(), fail)));
        // The refusal came from the client itself: nothing was posted to the server.
        Assert.Empty(wire.Sent("AddUserLeaderboard"));

        game.LogIn();
        Engine.UpdateUserData(new PlayerInfo(Me) { playerName = "Ada" });
        // Gives the new name time to be saved and uploaded before the board is asked for it.
        game.Settle();
        Assert.Equal(120, game.Await<int>(done => Engine.SetLeaderBoardScore(Me, "Board", 120, done)));
        // Set stores 120 and Add puts 5 on top, so the handler hears the new total of 125, not the
        // amount added.
        Assert.Equal(125, game.Await<int>(done => Engine.AddLeaderBoardScore(Me, "Board", 5, done)));

        var rows = game.Await<List<LeaderBoardItem>>(done => Engine.GetTopLeaderBoards(Me, "Board", limit: 20, success: done));
        var sent = LastSent("GetLeaderBoard");
        // The one limit of 20 is sent in both limit fields, and the option is what restricts the
        // answer to the top.
        Assert.Equal("TopOnly 20 20", $"{sent["SelectOption"]} {sent["TopLimit"]} {sent["NearByLimit"]}");
        var row = Assert.Single(rows);
        Assert.Equal((Me, 125, "Ada"), (row.user_id, row.score, row.GetPlayerInfo<PlayerInfo>()?.playerName));
    }

    [Fact]
    public void The_match_history_skips_an_entry_that_does_not_read_and_keeps_a_revenge()
    {
        game.StartOnline();
        var match = new PlayerMatch { users = [new PlayerMatchUser(Me) { score = 7 }] };
        Engine.SaveMatchInfo(match, "Season1", 10);
        // Stores a second entry under the same event, whose text is not valid JSON. The server
        // accepts it, so skipping it is left to the client when it reads the history.
        Assert.True(Succeeds((ok, fail) =>
            OrvoAdaptor.AddGameUserEventHistory([Me], new EventHistory("Season1", "[broken"), 10, ok, fail)));
        var stored = Assert.Single(History());
        // The timestamp of the match that was saved identifies the entry that survived.
        Assert.Equal((match.timestamp, 7), (stored.timestamp, stored.users[0].score));

        stored.isRevenge = true;
        Engine.UpdateMatchInfo(stored);
        game.Settle();
        // History asks anew, so the flag is read from a fresh answer and not from the object
        // changed above. Still one entry: the update replaced the match instead of adding another.
        Assert.True(Assert.Single(History()).isRevenge);

        List<PlayerMatch> History() => game.Await<List<PlayerMatch>>(done => Engine.GetMatchesHistory(Me, done));
    }

    [Fact]
    public void A_clan_is_founded_joined_and_given_to()
    {
        game.StartOnline();
        var clan = game.Await<Clan>(done => Engine.AddGameClan(new Clan { clan_name = "Wardens" }, done));
        var request = game.Await<ClanTransferRequest>(done =>
            Engine.AddClanTransferRequest(new() { clan_id = clan.id, request_detail = """{"rareType":0}""" }, done));

        game.StartOnline("B");
        // Device B tries the name that A's clan holds. Only the error handler is passed, and its
        // code is the awaited answer.
        Assert.Equal(ApiErrorCode.GameClanNameHasBeenUsed,
            game.Await<ApiErrorCode>(done => Engine.AddGameClan(new Clan { clan_name = "Wardens" }, null, done)));
        // B has not joined yet, so asking for its own membership fails. The same call succeeds
        // after the join request below.
        Assert.False(Succeeds((ok, fail) => Engine.GetCurrentMemberInfo(clan.id, _ => ok(), fail)));
        // The search takes part of a name in any case: "ward" finds "Wardens".
        Assert.Equal(clan.id, Assert.Single(game.Await<List<Clan>>(done => Engine.SearchClanByName("ward", success: done))).id);
        game.Await<ClanMember>(done => Engine.SendJoinClanRequest(clan.id, "Member", done));
        Assert.Equal(Me, game.Await<ClanMember>(done => Engine.GetCurrentMemberInfo(clan.id, done)).user_id);
        // The founder and B make two, so founding a clan also makes its founder a member, and this
        // join needed no approval.
        Assert.Equal(2, game.Await<List<ClanMember>>(done => Engine.GetAllClanMembersOfClan(clan.id, success: done)).Count);

        game.Await<ClanTransferRequest>(done =>
            Engine.AddClanTransferResponse(new() { request_id = request.id, response_detail = "{}" }, done));
        var page = game.Await<List<ClanTransferRequest>>(done => Engine.GetClanTransferRequests(clan.id, 1, 20, done));
        // A request that has been answered stays in the clan's list.
        Assert.Equal(request.id, Assert.Single(page).id);
        Assert.Single(game.Await<List<ClanTransferRequest>>(done => Engine.GetClanTransferResponsesByUser(done)));
    }

    [Fact]
    public void An_order_is_listed_by_kind_and_sold_once()
    {
        game.StartOnline();
        const string Detail = """{"tradeData":[{"cardId":3,"type":1,"number":2}],"tradedData":[{"priceType":1,"number":60}]}""";
        var order = game.Await<TransferOrder>(done => Engine.AddGameTransferOrder(new() { order_detail = Detail }, true, done));
        game.StartOnline("B");
        Assert.Empty(Search(OrderKind.Request));
        // The order was added with a detail and a flag but no explicit kind, and it is found as a
        // Listing while the search for a Request stays empty.
        Assert.Equal(order.id, Assert.Single(Search(OrderKind.Listing)).id);

        order.status = TransferOrderStatus.Accepted;
        Assert.True(Succeeds((ok, fail) => Engine.UpdateGameTransferOrder(order, ok, _ => fail())));
        // The same update a second time is refused, since the first one already sold the order.
        Assert.False(Succeeds((ok, fail) => Engine.UpdateGameTransferOrder(order, ok, _ => fail())));
        // Taken before the switch to A, after which Me would be the seller.
        var buyer = Me;
        game.StartOnline("A");
        Assert.Equal(buyer,
            Assert.Single(game.Await<List<TransferOrder>>(done => Engine.GetGameTransferOrdersByUser(done))).buyer_id);

        List<TransferOrder> Search(OrderKind kind) =>
            game.Await<List<TransferOrder>>(done =>
                Engine.SearchGameTransferOrder(TransferOrderStatus.Waiting, done, kind: kind));
    }

    [Fact]
    public void An_event_keeps_its_points_and_a_board_for_each_run()
    {
        game.StartOnline();
        var boss = new EventObject { event_id = 7, running_number = 3, object_point = 100 };
        Assert.Equal(100, game.Await<EventObject>(done => Engine.GetGameEventObject(boss, done)).object_point);
        // The points are changed by a difference: 100 - 30 = 70.
        Assert.Equal(70, game.Await<EventObject>(done => Engine.UpdateGameEventObjectPoint(boss, -30, done)).object_point);
        game.Await<int>(done => Engine.SetLeaderBoardScore(Me, boss, 10, done));
        // Set put 10 on this run's board and 30 is added to it, which gives 40.
        Assert.Equal(40, game.Await<int>(done => OrvoEngine.AddLeaderBoardInOrvo(Me, boss, 30, done)));
        Assert.Equal(40, Assert.Single(Board()).score);
        // Run 3 becomes run 4. Board captures the same object, so its next call asks for the new
        // run's board, which has no rows yet.
        boss.running_number++;
        Assert.Empty(Board());

        List<LeaderBoardItem> Board() =>
            game.Await<List<LeaderBoardItem>>(done => Engine.GetNearByLeaderBoards(boss, success: done));
    }

    /// <summary>The server has its own copy of every call's name and fields, so each remaining one is tried against it.</summary>
    [Fact]
    public void The_server_understands_the_remaining_calls()
    {
        game.StartOnline();
        var clan = game.Await<Clan>(done => Engine.AddGameClan(new Clan { clan_name = "Wardens" }, done));
        var member = game.Await<ClanMember>(done => Engine.GetCurrentMemberInfo(clan.id, done));
        List<ObjectStatPoint> figures = [new("Human", "Members") { field_value_int = 1 }];
        // Order matters, because later calls read what earlier ones stored: the stat points are
        // added before they are fetched, and the score is set before the user's boards are listed.
        // Leaving the clan comes last, as calls above it rely on the membership. Where a call is
        // given no fail handler, only its success can end the wait.
        Action<Action, Action>[] calls =
        [
            (ok, fail) => Engine.UpdateGameClan(clan, _ => ok(), _ => fail()),
            (ok, fail) => Engine.UpdateGameClanStatPoint(clan, _ => ok(), fail),
            (ok, fail) => Engine.UpdateClanMemberStatPoint(member, _ => ok(), _ => fail()),
            (ok, fail) => Engine.GetRecommendedClans(success: found => Holds(found, ok, fail), error: fail),
            (ok, fail) => Engine.GetMemberClans(found => Holds(found, ok, fail), fail),
            (ok, fail) => Engine.GetClanInfo(clan.id, true, found => Holds(found.GetClanMemberIds(), ok, fail), _ => fail()),
            (ok, fail) => Engine.GetClanLeaderBoard(clan.id, ClanField.clan_xp, success: found => Holds(found, ok, fail)),
            (ok, fail) => Engine.GetClanTransferRequestByUser(_ => ok(), fail),
            (ok, fail) => Engine.AddServerObjectStatPoint(figures, found => Holds(found, ok, fail), _ => fail()),
            (ok, fail) => Engine.GetServerObjectStatPoint(figures, found => Holds(found, ok, fail), _ => fail()),
            (ok, fail) => Engine.SetLeaderBoardScore(Me, "Board", 1, _ => ok(), fail),
            (ok, fail) => Engine.GetLeaderBoardFromOrvoServerByUser(Me, found => Holds(found, ok, fail)),
            (ok, fail) => Engine.GetLeaderBoardByZone(["Board"], "Board", success: _ => ok(), error: fail),
            (ok, fail) => Engine.GetRandomFriend(_ => ok(), Me, error: fail),
            (ok, fail) => Engine.SearchUser<PlayerInfo>("Ada", "playerName", _ => ok()),
            (ok, fail) => OrvoAdaptor.AddUserStatPoint(Me, [new("Wins", 1)], found => Holds(found, ok, fail), _ => fail()),
            (ok, fail) => OrvoAdaptor.GetUserStatPoint(Me, found => Holds(found, ok, fail), _ => fail()),
            (ok, fail) => Engine.UnblockUser(ok, _ => fail()),
            (ok, fail) => Engine.GetLeagueAssignments("1", "1", _ => ok(), _ => fail()),
            (ok, fail) => Engine.GetLeagueSchedules("1", 1, false, _ => ok(), _ => fail()),
            (ok, fail) => Engine.GetLeagueMemberMatch("1", _ => ok(), _ => fail()),
            (ok, fail) => OrvoAdaptor.GetUserByUserData([new("Version")], _ => ok(), _ => fail()),
            (ok, fail) => OrvoAdaptor.GetUserBySocialId("1", _ => ok(), _ => fail()),
            (ok, fail) => OrvoAdaptor.SendUserEvent(new OrvoEvent(), ok, _ => fail()),
            (ok, fail) => Engine.UpdateClanMemberStatus(clan.id, Me, ClanMemberStatus.Left, ok, _ => fail()),
        ];
        // Assert.All goes through the whole list and reports the failures together, so one call
        // that is not understood does not hide the others.
        Assert.All(calls, call => Assert.True(Succeeds(call)));

        (ApiErrorCode Refusal, Action<Action<ApiErrorCode>> Call)[] betweenSeasons =
        [
            (ApiErrorCode.NoSeasonFound, fail => Engine.GetActiveSeason(clan.id, error: fail)),
            (ApiErrorCode.NoSeasonFound, fail => Engine.GetLastSeason(clan.id, error: fail)),
            (ApiErrorCode.NoSeasonFound, fail => Engine.SendSeasonEnrollment("1", clan.id, error: fail)),
            (ApiErrorCode.SeasonIsNotInCompetitionPeriod, fail => Engine.CreateLeagueMemberMatch("1", "", "", "", error: fail)),
            (ApiErrorCode.LeagueMatchDoesNotExist,
                fail => Engine.UpdateLeagueMemberMatchResult("1", "1", "", "", "", Me, "", error: fail)),
            (ApiErrorCode.LeagueMatchDoesNotExist, fail => Engine.UpdateLeagueMemberMatchStatus("1", default, error: fail)),
            (ApiErrorCode.InvalidLeagueClanInfo, fail => OrvoAdaptor.UpdateLeagueClanStatPoint(new(), error: fail)),
        ];
        // With no season running, a specific refusal is the expected answer. It shows that the
        // server recognised the call and got as far as the rule it names.
        Assert.All(betweenSeasons, expected => Assert.Equal(expected.Refusal, game.Await(expected.Call)));

        // Treats an empty list as a failure, because a reply that arrives without the stored data
        // would otherwise pass as understood.
        static void Holds<T>(List<T> found, Action ok, Action fail) => (found.Count > 0 ? ok : fail)();
    }

    [Fact]
    public void Mail_arrives_with_the_login_and_stays_read_when_a_login_brings_it_again()
    {
        var wire = game.Wire;
        // B has to be started first, since the id to send to comes from its own login.
        var receiver = game.StartOnline("B").GetUser().id;
        game.StartOnline("A").SendMessage(receiver, title: "Hello");
        game.Settle();

        // Each start makes a new engine with an empty NewMessages, so this one mail came with this
        // login.
        var mail = Assert.Single(game.StartOnline("B").NewMessages);
        Assert.Equal("Hello", Assert.Single(MessageHelper.GetInstance().GetUserMessages()).title);
        // The tap answers with a 500 in the server's place, so the Read status is known only to
        // the device until the script is removed.
        wire.Script("UpdateMessageStatus", "", 500);
        Engine.UpdateMessageStatus(mail.id, MessageStatus.Read);
        game.Settle();
        wire.Restore("UpdateMessageStatus");

        game.StartOnline("B");
        Assert.Equal(MessageStatus.Read, Assert.Single(MessageHelper.GetInstance().GetUserMessages()).status);
        // Asked for directly, the mail is Read as well, despite the update that failed.
        Assert.Equal(MessageStatus.Read,
            Assert.Single(game.Await<List<Message>>(done => Engine.GetUserMessagesFromOrvo(done))).status);
    }
}
