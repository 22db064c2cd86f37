/*
 * Runs a live test server through the game's calls and checks, by status and then by stored
 * result, which requests it turns down. The first test pairs a refused request with an accepted
 * one in a table whose rows run in order against shared state, so its closing totals prove that
 * the refused ones changed nothing. The other tests cover floods of mail and match reports,
 * simultaneous battles, reply sizes, lookalike clan names, broken text and change ids. Players and
 * calls come from the ServerTest base, and bounds mostly from Limits, so a changed limit moves
 * these expectations with it.
 */
using System.Net;
using System.Text;

namespace FiveBanners.Server.Tests;

/// <summary>What one player with an outside client can do to the others, beside the same thing done honestly.</summary>
public class HostilePlayerTests : ServerTest
{
    // The server's bounds, in characters.
    const int LongestProfile = 4 << 10, LongestRow = Limits.Row, LongestDetail = 16 << 10, LongestReport = 36 << 10;
    /// <summary>
    /// RowRefused is not a status the server sends. The local Row function returns it when the
    /// reply succeeds but lists the row as refused, so that both outcomes fit the one int the table
    /// compares.
    /// </summary>
    const int MailsKept = Limits.MailsKept, EntriesKept = Limits.EntriesKept, StrangersMail = Limits.StrangersMail, RowRefused = -1;

    const string Strength = "StrengthHuman60";

    [Fact]
    public async Task EachAttackIsRefusedAndItsHonestTwinWorks()
    {
        // The order of setup matters: the clan must exist before its boss can name it, and ada
        // needs a strength of 500 in both the leaderboard and the tree, because the two are moved
        // by different cases below.
        var (ada, eve, member) = (await NewPlayer("Ada"), await NewPlayer("Eve"), await NewPlayer());
        string clan = await FoundClan(ada, member);
        await ada.AddScore(Strength, 500);
        await ada.Cloud("db/set", new { path = ScorePath(ada), value = 500 });
        // The boss starts at 100 points, and reading it does not apply Delta, as the final total
        // shows. The cases reuse this object through "with", changing only the clan or the damage.
        var boss = new { EventId = 3, ClanId = clan, Delta = -150, NewObjectInfo = member.Scramble("""{"object_point":100}""") };
        await member.Call("GetGameEventObject", boss);
        var shared = boss with { ClanId = "0" };
        await eve.Call("GetGameEventObject", shared);

        // A row past its bound is refused alone, in a reply that succeeds.
        async Task<int> Row(Player actor, string record, int length)
        {
            var reply = await actor.Send("UpdateUserData", new
            {
                UserDatas = new[] { new { attr_name = $"Game_{record}", attr_value = new string('x', length) } },
            });
            // A refused row still comes with an Ok status, so the status alone would hide it. An
            // honest save therefore passes only when the reply is Ok and RefusedRows is empty.
            bool isRefused = reply.Int("status") == Ok && reply.GetProperty("data").Items("RefusedRows").Count > 0;
            return isRefused ? RowRefused : reply.Int("status");
        }
        // Mail goes to ada, so its length is the only thing that differs between the refused and
        // the accepted case: 36 * 1024 characters pass and one more does not.
        Task<int> Mail(Player sender, int length) =>
            sender.Status("SendMessage", new { ReceiverIds = ada.Id, Title = "Hello", Message = new string('x', length) });
        Task<int> Order(Player seller, int length) =>
            seller.Status("AddGameTransferOrder", new { OrderDetail = Padded(Listing, length) });
        // Moves ada's strength by a difference, as after a battle. With 500 stored, -40 leaves
        // 460, 41 is refused and 12 then gives 472.
        Task<int> Score(Player actor, int delta) => actor.Status("AddUserLeaderboard", new
        {
            OtherUserId = ada.Id,
            LeaderboardDatas = new { attr_name = Strength, attr_value = $"{delta}" },
        });
        // Unlike Score, this writes the whole new value and not a difference. From 500 the write
        // of 460 passes, then 501 would be a rise of 41 and is refused, while 500 is a rise of 40
        // and passes. The HTTP status is cast to int to share the table with the game's own
        // statuses.
        async Task<int> TreeScore(Player actor, long value) =>
            (int)await actor.CloudStatus("db/set", new { path = ScorePath(ada), value });
        Task<int> Damage(Player actor, object key) => actor.Status("UpdateGameEventObjectPoint", key);
        // Several deltas for the same figure travel in one request, so that a request can be
        // judged by their sum: 10 and 1 are refused together, though a lone 1 passes.
        Task<int> Figure(Player actor, params int[] deltas) => actor.Status("AddServerObjectStatPoint", new
        {
            ObjectStatPoints = deltas.Select(delta => new { object_id = "Human", field_name = "numberMember", field_value_int = delta }),
        });
        // The clan's experience also takes several changes at once: 10 and -3 pass and leave 7,
        // whereas 27 and 82 in one request are refused and 27 alone passes.
        Task<int> Experience(Player actor, params int[] deltas) => actor.Status("UpdateGameClanStatPoint", new
        {
            ClanId = clan,
            StatValues = deltas.Select(value => new { name = "clan_xp", value }),
        });

        (string What, Func<Task<int>> Attack, int Refused, Func<Task<int>> Honest, int Done)[] cases =
        [
            ("a profile", () => Row(eve, "PlayerInfo", LongestProfile + 1), RowRefused, () => Row(eve, "PlayerInfo", 900), Ok),
            ("a save", () => Row(eve, "PlayerData", LongestRow + 1), RowRefused, () => Row(eve, "PlayerData", 126_495), Ok),
            ("a mail", () => Mail(eve, LongestReport + 1), Malformed, () => Mail(eve, LongestReport), Ok),
            ("an order", () => Order(eve, LongestDetail), Malformed, () => Order(eve, 400), Ok),
            ("a strength", () => Score(eve, int.MinValue), Forbidden, () => Score(eve, -40), Ok),
            ("a defence", () => Score(eve, 41), Forbidden, () => Score(eve, 12), Ok),
            ("a stored strength", () => TreeScore(eve, int.MinValue), 403, () => TreeScore(eve, 460), 200),
            ("a stored strength rewritten", () => TreeScore(eve, 501), 403, () => TreeScore(eve, 500), 200),
            ("a clan's boss", () => eve.Status("GetGameEventObject", boss), Forbidden, () => Damage(member, boss), Ok),
            ("a clan's boss hit", () => Damage(eve, boss), Forbidden, () => Damage(member, boss with { Delta = 30 }), Ok),
            ("a shared boss", () => Damage(eve, shared with { Delta = -201 }), Forbidden, () => Damage(eve, shared), Ok),
            ("a nation", () => Figure(eve, int.MinValue), Forbidden, () => Figure(eve, 1), Ok),
            ("a nation twice over", () => Figure(eve, 10, 1), Forbidden, () => Figure(eve, -1), Ok),
            ("a nation set up", () => Figure(eve, 300), Forbidden, () => Figure(eve with { AdminToken = AdminToken }, 300), Ok),
            ("a clan", () => Experience(member, -887_700), Forbidden, () => Experience(member, 10, -3), Ok),
            ("a clan in one go", () => Experience(member, 27, 82), Forbidden, () => Experience(member, 27), Ok),
        ];
        // Rows must run one after another in this order, since many start from what an earlier row
        // left. Reordering them or adding an honest change alters the totals checked after the
        // loop.
        foreach (var (what, attack, refused, honest, done) in cases)
        {
            // The case's name sits in both tuples so that a failure says which row broke.
            Assert.Equal((what, refused), (what, await attack()));
            Assert.Equal((what, done), (what, await honest()));
        }

        // 500 - 40 + 12 = 472. The tree writes of 460 and 500 do not show here, because the
        // leaderboard keeps its own score.
        Assert.Equal(460 + 12, Assert.Single(await ada.List("GetLeaderBoard", new { DataName = Strength })).Int("score"));
        // 100 - 150 + 30 = -20, so eve's two refused calls left the clan's boss alone, and a
        // boss's points may go below zero.
        Assert.Equal(-20, (await member.Get("GetGameEventObject", boss)).Int("object_point"));
        var figure = new { ObjectStatPoints = new[] { new { object_id = "Human", field_name = "numberMember" } } };
        // Eve's accepted 1 and -1 cancel out, and the administrator's 300 remains.
        Assert.Equal(300, Assert.Single(await eve.List("GetServerObjectStatPoint", figure)).Int("field_value_int"));
        // 10 - 3 + 27 = 34. Had any part of a refused request been applied, such as the 27 sent
        // along with 82, the sum would differ.
        Assert.Equal(34, (await ada.Get("GetClanInfo", new { ClanId = clan })).Int("clan_xp"));
    }

    [Fact]
    public async Task AFloodOfMailLeavesAFriendsLetterInTheInbox()
    {
        // The friend writes before the flood starts, which makes that letter the oldest in ada's
        // inbox. Trimming by age across senders would drop it first.
        var (ada, friend, eve) = (await NewPlayer("Ada"), await NewPlayer("Friend"), await NewPlayer("Eve"));
        await friend.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Hello" });
        var flood = await Task.WhenAll(
            Enumerable.Range(0, 300).Select(_ => eve.Status("SendMessage", new { ReceiverIds = $"{ada.Id},{friend.Id}" })));
        // Sending past the limit is not an error: the 300 messages are accepted, and older ones
        // give way to them.
        Assert.All(flood, status => Assert.Equal(Ok, status));

        var login = await ada.Call("Login", new { AuthenticationMethod = ada.Scramble("0") });
        // The inbox reaches the game by two routes, the login reply and GetUserMessages, and both
        // must show the same trimming. Eve's count is exact, so it also fails if too many of her
        // messages are dropped.
        foreach (var inbox in new[] { login.Items("UserMessages"), await ada.List("GetUserMessages") })
        {
            Assert.Contains(inbox, mail => mail.Text("sender_id") == friend.Id);
            Assert.Equal(MailsKept, inbox.Count(mail => mail.Text("sender_id") == eve.Id));
        }
    }

    [Fact]
    public async Task AnOpponentsStrengthMovesByEachBattleAtOnceAndNeverBelowZero()
    {
        var (ada, eve) = (await NewPlayer(), await NewPlayer());
        await ada.AddScore(Strength, 2000);
        // The battles are sent together and not in turn, so an update that reads and then writes
        // without protection would lose some of them and leave the score too high.
        Task<int[]> Battles(int count) => Task.WhenAll(Enumerable.Range(0, count).Select(_ => eve.Status(
            "AddUserLeaderboard", new { OtherUserId = ada.Id, LeaderboardDatas = new { attr_name = Strength, attr_value = "-40" } })));
        Assert.All(await Battles(30), status => Assert.Equal(Ok, status));
        // Adding zero returns the current score without moving it: 30 battles of 40 take 1200 from
        // 2000 and leave 800.
        Assert.Equal(2000 - (30 * 40), await ada.AddScore(Strength, 0));
        // Twenty more battles use up the 800. The last ten are still answered Ok, but the score
        // stays at 0 and does not reach -400.
        Assert.All(await Battles(30), status => Assert.Equal(Ok, status));
        Assert.Equal(0, await ada.AddScore(Strength, 0));
    }

    [Fact]
    public async Task ALargestProfileWithEveryMailAndOrderItMaySendReachesOthersInSmallReplies()
    {
        var (ada, eve) = (await NewPlayer("Ada"), await NewPlayer());
        // The 40 characters held back cover the JSON around the title, which takes 31, so the
        // profile comes to 4087 characters and stays within its bound of 4096.
        string profile = $$"""{"playerName":"Eve","title":"{{new string('x', LongestProfile - 40)}}"}""";
        await eve.Call("UpdateUserData", new { UserDatas = new[] { new { attr_name = "Game_PlayerInfo", attr_value = profile } } });
        // The 200 held back leave room for the listing itself and the note's wrapping, so that the
        // order is large yet still accepted.
        string detail = Padded(Listing, LongestDetail - 200);
        var mail = new { ReceiverIds = ada.Id, Message = new string('x', LongestReport), OtherDetails = new string('x', LongestDetail) };
        // Statuses are ignored here and in the next loop, because later requests may meet a limit.
        // What matters is how much ends up stored, and the last assertion checks that for orders.
        for (int sent = 0; sent < 30; sent++)
            await eve.Status("SendMessage", mail);
        for (int placed = 0; placed < 30; placed++)
            await eve.Status("AddGameTransferOrder", new { OrderDetail = detail, IsMultiOrdersAllowed = true });
        // Puts eve on the leaderboard, so that the read of it below has a row belonging to the
        // player with the large profile.
        await eve.AddScore(Strength, 1);

        // Measures the reply's JSON in characters, not bytes, to match bounds that are given in
        // characters too.
        async Task<int> Size(string call, object fields) => (await ada.Call(call, fields)).GetRawText().Length;
        Assert.InRange(await Size("Login", new { AuthenticationMethod = ada.Scramble("0") }), 0, StrangersMail * 3 / 2);
        Assert.InRange(await Size("GetUserMessages", new { }), 0, StrangersMail * 3 / 2);
        // The ceiling allows, for each open order, a full detail, a full profile and 1024
        // characters for the rest. It relies on eve being the only seller.
        Assert.InRange(await Size("SearchGameTransferOrders", new { Limit = 80 }), 0, Limits.OpenOrders * (LongestDetail + LongestProfile + 1024));
        Assert.InRange(await Size("GetLeaderBoard", new { DataName = Strength }), 0, 8 << 10);
        Assert.Equal(Limits.OpenOrders, (await eve.List("GetGameTransferOrdersByUser")).Count);
    }

    [Fact]
    public async Task MatchReportsTrimOnlyTheirSendersOwnHistoryAndCannotFillAnothers()
    {
        var (ada, eve, attacker) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        // The sender and ada are both listed, so one report enters two histories.
        // MaxHistoryRecords is chosen by the sender, which is why it must trim only the sender's
        // own.
        Task<int> Report(Player sender, int keep) => sender.Status("AddGameUserEventHistory", new
        {
            GameEventName = "HumanSeason60",
            GameEventDetail = "{}",
            TimestampFloat = "6.380001E+17",
            UserList = new[] { sender.Id, ada.Id },
            MaxHistoryRecords = keep,
        });
        for (int report = 0; report < 5; report++)
            await Report(attacker, keep: 10);
        // With keep at 1, a trim that reached ada's history would also remove the five entries
        // reported before.
        var flood = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => Report(eve, keep: 1)));
        Assert.All(flood, status => Assert.Equal(Ok, status));

        var history = new { EventName = "HumanSeason60", Limit = 100 };
        var entries = await ada.List("GetGameUserEventHistory", history);
        // Ada keeps the five earlier entries plus at most EntriesKept from eve, although eve sent
        // 60. Eve's own history did obey her keep of 1, as the next assertion shows.
        Assert.Equal(5 + EntriesKept, entries.Count);
        Assert.Single(await eve.List("GetGameUserEventHistory", history));
    }

    [Fact]
    public async Task AClanNameThatOnlyLooksNewIsTaken()
    {
        var (ada, eve) = (await NewPlayer(), await NewPlayer());
        await ada.Call("AddGameClan", new { ClanName = "Gate Keepers" });
        // The variants differ from the taken name by a zero-width space, a full-width G, letter
        // case and a soft hyphen. Status 31 is the answer for a name that is taken.
        foreach (string name in new[] { "Gate\u200B Keepers", "Ｇate Keepers", "GATE KEEPERS", "\u00ADGate Keepers" })
            Assert.Equal((name, 31), (name, await eve.Status("AddGameClan", new { ClanName = name })));
        // A name made only of invisible characters has nothing left to compare, and it gets a
        // status of its own, 27.
        Assert.Equal(27, await eve.Status("AddGameClan", new { ClanName = "\u200B\u2060" }));
        // One visible letter fewer makes a different name, so the comparison must not be loosened
        // to near matches.
        Assert.Equal(Ok, await eve.Status("AddGameClan", new { ClanName = "Gate Keeper" }));
        var bea = await NewPlayer();
        await bea.Call("AddGameClan", new { ClanName = "Caf\u00E9 Royal" });
        // The first name holds é as one character and the second as e with a combining accent.
        // They look the same and must count as the same name.
        Assert.Equal(31, await (await NewPlayer()).Status("AddGameClan", new { ClanName = "Cafe\u0301 Royal" }));
    }

    [Fact]
    public async Task TextThatIsNotUtf8IsRefusedAndNothingIsStored()
    {
        var ada = await NewPlayer("Ada");
        // The byte 0xFF never occurs in valid UTF-8. Each tilde marks where it goes, so the text
        // around it must not use a tilde for anything else.
        byte[] Broken(string json) => [.. Encoding.UTF8.GetBytes(json).Select(b => b == (byte)'~' ? (byte)0xFF : b)];
        var envelope = string.Join(",", ada.Envelope().Select(field => $"\"{field.Key}\":\"{field.Value}\""));
        // The body is put together by hand because a JSON serializer would not emit the broken
        // byte. In this raw string three opening braces mean one literal brace followed by an
        // inserted value.
        var body = Broken($$"""{{{envelope}},"UserDatas":[{"attr_name":"Game_PlayerInfo","attr_value":"{\"playerName\":\"~\"}"}]}""");
        Assert.Equal(Malformed, (await ada.Post("UpdateUserData", new ByteArrayContent(body))).Int("status"));
        // The two services refuse differently: a game call reports Malformed in the reply's own
        // status field, while the tree answers with HTTP 400.
        Assert.Equal(HttpStatusCode.BadRequest, await ada.CloudStatus("db/get", new ByteArrayContent(Broken("""{"path":["clans","~"]}"""))));
        Assert.Equal("Ada", (await ada.Saved("PlayerInfo", ada.Id))?.Text("playerName"));
    }

    [Fact]
    public async Task OnePlayersChangeIdLeavesAnothersFree()
    {
        var (ada, eve) = (await NewPlayer(), await NewPlayer());
        Assert.Equal(Ok, await eve.Status("AddGameTransferOrder", new { OrderDetail = Listing, ChangeId = "change-1" }));
        Assert.Equal(Ok, await ada.Status("AddGameTransferOrder", new { OrderDetail = Listing, ChangeId = "change-1" }));
        // Settling tells whether a change was carried out: true for the id ada's order used, false
        // for one she never sent. Eve's earlier use of change-1 must not have caused ada's order
        // to be skipped as a repeat.
        Assert.True((await ada.Get("SettleGameTransferChange", new { ChangeId = "change-1" })).GetBoolean());
        Assert.False((await ada.Get("SettleGameTransferChange", new { ChangeId = "change-2" })).GetBoolean());
    }

    static string[] ScorePath(Player player) => ["users", player.Id, "leader_board_scores", Strength];

    /// <summary>An order's detail with a note of that many characters, which the server stores but does not read.</summary>
    static string Padded(string detail, int length) => detail.Trim()[..^1] + $",\"note\":\"{new string('x', length)}\"}}";
}
