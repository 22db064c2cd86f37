/*
 * Checks that the server turns down calls their caller has no right to make: game calls, which
 * answer with a numeric status, and database requests, which answer with an HTTP status. Two tests
 * first set up a clan and then run a table of actor, request and expected refusal through one
 * loop; the third follows a member out of a clan. The setup has to come first, since a refusal
 * only proves something about rights when the message, order or clan that it aims at exists.
 */
using System.Net;

namespace FiveBanners.Server.Tests;

public class RightsTests : ServerTest
{
    /// <summary>
    /// Ada owns everything aimed at, member belongs to her clan as an ordinary member, and eve has
    /// no tie to either. A row with a bare number expects that exact status, so a call refused for
    /// another reason than before also fails.
    /// </summary>
    [Fact]
    public async Task ForbiddenCallsAreRefused()
    {
        var (ada, member, eve) = (await NewPlayer("Ada"), await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(ada, member);
        string order = await Sell(ada);
        // Gives Ada a message whose id eve can later name; the message comes from member, so eve
        // is neither its sender nor its receiver.
        await member.Call("SendMessage", new { ReceiverIds = ada.Id });
        string mail = (await ada.List("GetUserMessages"))[0].Text("id");
        // Only Ada is in the event's user list, which makes eve an outsider to the record whose id
        // is read back next.
        await ada.Call("AddGameUserEventHistory",
            new { GameEventName = "S", GameEventDetail = "{}", TimestampFloat = "0", UserList = new[] { ada.Id } });
        int match = (await ada.List("GetGameUserEventHistory", new { EventName = "S" }))[0].Int("id");
        var rows = new[] { new { attr_name = "Game_PlayerInfo", attr_value = "1" } };
        var strength = new[] { new { attr_name = "StrengthHuman60", attr_value = "1" } };
        // Builds the same body for clan and clan member figures, so that the rows using it differ
        // only in actor, call and figure name.
        object Stats(string name) =>
            new { ClanId = clan, ClanMemberId = ada.Id, StatValues = new[] { new { name, value = 1 } } };

        (Player Actor, string Call, object Fields, int Status)[] acts =
        [
            (eve with { Id = ada.Id }, "UpdateUserData", new { UserDatas = rows }, Forbidden),
            (eve with { Id = ada.Id }, "GetUserMessages", new { }, Forbidden),
            (eve, "DeleteUserData", new { TargetUserId = ada.Id }, Forbidden),
            (eve, "UpdateMessageStatus", new { MessageId = mail, Status = 3 }, 8),
            (eve, "UpdateGameTransferOrder", new { OrderId = order, OrderStatus = Cancelled }, 32),
            (eve, "UpdateUserLeaderboard", new { OtherUserId = ada.Id, LeaderboardDatas = strength }, Forbidden),
            (eve, "AddUserLeaderboard", new { OtherUserId = ada.Id, LeaderboardDatas = rows[0] }, Forbidden),
            (eve, "AddUserStatPoint", new { OtherUserId = ada.Id }, Forbidden),
            (eve, "UpdateGameUserEventHistory", new { GameEventId = match, GameEventDetail = "" }, Forbidden),
            (eve, "UpdateGameClanStatPoint", Stats("clan_xp"), Forbidden),
            (eve, "GetClanTransferRequests", new { ClanId = clan }, Forbidden),
            (eve, "AddClanTransferRequest", new { ClanId = clan, RequestDetail = """{"rareType":0}""" }, 46),
            (member, "UpdateGameClanStatPoint", Stats("level"), Malformed),
            (member, "UpdateClanMemberStatPoint", Stats("number_of_trophies"), 40),
            (member, "UpdateGameClan", new { ClanId = clan, ClanName = "Mine" }, Forbidden),
            (member, "UpdateClanMemberRole", new { ClanId = clan, ClanMemberId = member.Id, Role = "owner" }, 40),
            (member, "UpdateClanMemberRole", new { ClanId = clan, ClanMemberId = member.Id, Role = "Coleader" }, 40),
            (member, "UpdateClanMemberStatus", new { ClanId = clan, ClanMemberId = ada.Id, Status = KickedOut }, 40),
        ];
        // Putting the call's name on both sides of the comparison makes a failure say which row
        // broke. In the rows with eve under Ada's id, the `with` copy replaces nothing but the id,
        // so the claimed id and the rest of the player disagree.
        foreach (var (actor, call, fields, status) in acts)
            Assert.Equal((call, status), (call, await actor.Status(call, fields)));

        // A refusal status alone would not show that nothing happened, so the state is read as
        // well. Had the first row been stored, Ada's PlayerInfo would now be "1" and her name
        // gone.
        Assert.Empty(await eve.List("GetUserMessages"));
        Assert.Equal("Ada", (await eve.Saved("PlayerInfo", ada.Id))?.Text("playerName"));
    }

    /// <summary>
    /// Expects Forbidden for outsiders who read, listen or write, and for a member who goes beyond
    /// posting a message under a new key in their own name.
    /// </summary>
    [Fact]
    public async Task ForbiddenDatabaseRequestsAreRefused()
    {
        var (ada, member, eve) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(ada, member);
        // Puts Ada's message under key "a", so that member's later write to "a" is an attempt to
        // overwrite someone else's message, while "b" is still free.
        await ada.Cloud("db/set", ChatMessage(clan, "a", ada.Id));

        (Player Actor, string Service, object Body)[] acts =
        [
            (eve, "db/query", ChatOf(clan)),
            (eve, "db/listen", ChatOf(clan)),
            (eve, "db/get", new { path = new[] { "Clans" } }),
            (eve, "db/get", new { path = Array.Empty<string>() }),
            (eve, "db/get", new { path = new[] { "UserMessagesGroups", clan } }),
            (eve, "db/set", ChatMessage(clan, "b", eve.Id)),
            (eve, "db/set", ChatMessage(clan, "b", eve.Id, type: 9)),
            (eve, "db/set", ChatMessage("Human", "b", ada.Id)),
            (eve, "db/set", new { path = new[] { "UserMessagesGroups", "Human" }, value = new { ChatID = "Demon" } }),
            (eve, "db/set", new { path = new[] { "users", ada.Id } }),
            (eve, "db/listen", new { path = new[] { "users", ada.Id } }),
            (eve, "docs/set", new { collection = "player_info", id = ada.Id, fields = new { } }),
            (member, "db/set", ChatMessage(clan, "a", member.Id)),
            (member, "db/set", ChatMessage(clan, "b", member.Id, type: 0)),
            (member, "db/set", ChatOf(clan)),
            (member, "db/set", new { path = new[] { "Clans", clan, "UserMessages", "a" } }),
        ];
        // Service names repeat in the table, so the row's index, counted from 0, identifies a
        // failure instead.
        foreach (var (n, (actor, service, body)) in acts.Index())
            Assert.Equal((n, HttpStatusCode.Forbidden), (n, await actor.CloudStatus(service, body)));

        // A player who has not logged in gets Unauthorized even for the nation chat, which sets a
        // missing login apart from a missing right.
        Assert.Equal(HttpStatusCode.Unauthorized, await Stranger().CloudStatus("db/query", ChatOf("Human")));
        // An empty segment or one holding a slash makes the path itself malformed, hence
        // BadRequest and not Forbidden.
        foreach (string segment in new[] { "", "a/b" })
            Assert.Equal(HttpStatusCode.BadRequest, await eve.CloudStatus("db/get", new { path = new[] { "clans", segment } }));
    }

    /// <summary>
    /// Type 9 is the leave notice. An outsider who was never in the clan is refused the same type
    /// in the test above, so it is having left that opens this one post.
    /// </summary>
    [Fact]
    public async Task ALeaverMayPostOneLeaveNoticeAndNothingElse()
    {
        var (owner, leaver) = (await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(owner, leaver);
        await SetStatus(leaver, clan, leaver, Left);
        Assert.Equal(HttpStatusCode.Forbidden, await leaver.CloudStatus("db/set", ChatMessage(clan, "a", leaver.Id)));
        Assert.Equal(HttpStatusCode.OK, await leaver.CloudStatus("db/set", ChatMessage(clan, "b", leaver.Id, type: 9)));
        // Uses the fresh key "c", so the refusal comes from the notice already posted and not from
        // a key in use.
        Assert.Equal(HttpStatusCode.Forbidden, await leaver.CloudStatus("db/set", ChatMessage(clan, "c", leaver.Id, type: 9)));
        // The owner may post type 0, which an ordinary member may not, and the clan's chat still
        // takes messages after the leaver's refusals.
        Assert.Equal(HttpStatusCode.OK, await owner.CloudStatus("db/set", ChatMessage(clan, "d", owner.Id, type: 0)));
    }
}
