/*
 * Plays several players against a test server and checks whose data gives way when a bound is
 * reached, and whose stays. Each test makes its own players with helpers from ServerTest, writes
 * through the game calls or the tree's db services, then reads back as the player affected. In the
 * flood tests the quiet party writes before the flood, so its item is among the oldest and would
 * be lost if age alone decided. Bounds such as MailsKept come from Limits, so the counts expected
 * from them move with the server's.
 */
using System.Net;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>What one player adds to another's inbox, history and strength, and what many players do to the market.</summary>
public class SharesTests : ServerTest
{
    // The server's shares and bounds.
    const int MailsKept = Limits.MailsKept, StrangersShown = Limits.StrangersShown, EntriesKept = Limits.EntriesKept;
    const int MatchRecord = Limits.MatchRecord, TreeQuota = Limits.TreeQuota, LongestChatMessage = Limits.ChatMessage;
    const int TrophyDefence = 5;
    const string Strength = "StrengthHuman60", History = "HumanSeason60";

    /// <summary>As long as a defence report of two full decks at level 12, 27 drops and 6 items a side.</summary>
    static readonly string Report = ReportOf(length: 8_615);

    /// <summary>
    /// The details text stands in both user records, so the filler is split in two: the length of
    /// the JSON with empty details is taken from the wanted length and the rest is halved. An odd
    /// rest rounds down, which leaves the result one character short, so 8,615 may give 8,614. The
    /// filler is plain x, which JSON does not escape, so one character adds exactly one to each
    /// copy.
    /// </summary>
    static string ReportOf(int length)
    {
        string Of(string details) => JsonSerializer.Serialize(new
        {
            timestamp = 638_000_000_000_000_000,
            users = Enumerable.Range(0, 2).Select(team => new { userId = "1000001", teamId = team, isWin = team == 0, score = 12, details }),
            isRevenge = false,
        });
        return Of(new string('x', (length - Of("").Length) / 2));
    }

    [Fact]
    public async Task ThirtyWinsOverOneDefenderInADayKeepEveryReportBothHistoriesAndEachStrengthChange()
    {
        // The defender's strength is kept twice, as a leaderboard score and as a value in the
        // tree. Both start at 2000 and must fall together.
        var (attacker, defender) = (await NewPlayer("Attacker"), await NewPlayer("Defender"));
        await defender.AddScore(Strength, 2000);
        string[] scorePath = ["users", defender.Id, "leader_board_scores", Strength];
        await defender.Cloud("db/set", new { path = scorePath, value = 2000 });
        Assert.InRange(Report.Length, 8_614, 8_615);

        // Thirty wins at 40 points each take the defender from 2000 to 800, so the score stays
        // above zero throughout and no floor can blur the sums.
        const int wins = 30;
        for (int win = 0; win < wins; win++)
        {
            // The attacker's gain and the defender's loss are separate calls, both made by the
            // attacker. The second names the defender and must return the running total: 1960
            // after the first win, 800 after the last.
            await attacker.AddScore(Strength, 35);
            Assert.Equal(2000 - (40 * (win + 1)), await attacker.AddScore(Strength, -40, defender.Id));
            await attacker.Call("AddGameUserEventHistory", new
            {
                GameEventName = History,
                GameEventDetail = Report,
                TimestampFloat = "6.380001E+17",
                UserList = new[] { attacker.Id, defender.Id },
                MaxHistoryRecords = 10,
            });
            // The same full-size report goes out as mail as well as history, so both stores carry
            // thirty of them from one sender.
            await attacker.Call("SendMessage", new { ReceiverIds = defender.Id, ContentType = TrophyDefence, Message = Report });
            Assert.Equal(HttpStatusCode.OK, await attacker.CloudStatus("db/set", new { path = scorePath, value = 2000 - (40 * (win + 1)) }));
            // Thirty steps of twenty minutes make ten hours, which keeps the whole run inside a
            // day, as the test's name requires.
            Clock.Now = Clock.Now.AddMinutes(20);
        }

        Assert.Equal(wins, (await defender.List("GetUserMessages")).Count(mail => mail.Text("sender_id") == attacker.Id));
        // A limit of 100 is above both expected counts, so what the query returns is what was
        // kept, not a page cut short.
        var history = new { EventName = History, Limit = 100 };
        Assert.Equal(wins, (await defender.List("GetGameUserEventHistory", history)).Count);
        // MaxHistoryRecords was 10 in the attacker's calls and holds for the attacker's own
        // history, while the defender's copy of the same events keeps all thirty.
        Assert.Equal(10, (await attacker.List("GetGameUserEventHistory", history)).Count);
        var board = await defender.List("GetLeaderBoard", new { DataName = Strength });
        Assert.Equal(2000 - (wins * 40), board.Single(row => row.Text("user_id") == defender.Id).Int("score"));
        Assert.Equal(2000 - (wins * 40), (await defender.Cloud("db/get", new { path = scorePath })).Int("value"));
    }

    [Fact]
    public async Task AFloodOfMailOrEntriesPushesOutOnlyTheFloodersOwn()
    {
        var (ada, friend, eve) = (await NewPlayer("Ada"), await NewPlayer("Friend"), await NewPlayer("Eve"));
        await friend.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Hello" });
        // Writes one event into the histories of both the sender and Ada. The number inside the
        // details is what later tells the entries apart. Within this test the name hides the
        // static Report text.
        Task<int> Report(Player sender, int number) => sender.Status("AddGameUserEventHistory", new
        {
            GameEventName = History,
            GameEventDetail = $"{{\"number\":{number}}}",
            TimestampFloat = "6.380001E+17",
            UserList = new[] { sender.Id, ada.Id },
        });
        // The friend's entry is numbered -1, outside the flood's 0 to 299, and is written first so
        // that it is the oldest.
        await Report(friend, -1);
        for (int sent = 0; sent < 300; sent++)
        {
            // One mail goes to two receivers, so the bound can be checked in Ada's inbox, which
            // also holds a friend's mail, and in the friend's, which holds Eve's alone.
            Assert.Equal(Ok, await eve.Status("SendMessage", new { ReceiverIds = $"{ada.Id},{friend.Id}", Title = $"{sent}" }));
            Assert.Equal(Ok, await Report(eve, sent));
        }

        var inbox = await ada.List("GetUserMessages");
        Assert.Contains(inbox, mail => mail.Text("sender_id") == friend.Id);
        var flood = inbox.Where(mail => mail.Text("sender_id") == eve.Id).Select(mail => mail.Text("title")).ToList();
        // The inbox is read newest first, and of Eve's mails only her last ones remain. If
        // MailsKept is 40, the titles run from 299 down to 260.
        Assert.Equal(Enumerable.Range(300 - MailsKept, MailsKept).Reverse().Select(n => $"{n}"), flood);
        Assert.Equal(MailsKept, (await friend.List("GetUserMessages")).Count);

        var entries = await ada.List("GetGameUserEventHistory", new { EventName = History, Limit = 100 });
        // Eve's share is full at EntriesKept, and the one more is the friend's. As the list is
        // newest first, that entry must be the last.
        Assert.Equal(EntriesKept + 1, entries.Count);
        Assert.Equal(-1, entries[^1].Parsed("event_details").Int("number"));
        // Eve's own history stops at ten although her calls name no MaxHistoryRecords.
        Assert.Equal(10, (await eve.List("GetGameUserEventHistory", new { EventName = History, Limit = 100 })).Count);
    }

    [Fact]
    public async Task AFloodOfMailFromManyNewAccountsLeavesAFriendsAndAClansMailInTheInbox()
    {
        var (ada, friend, leader) = (await NewPlayer("Ada"), await NewPlayer("Friend"), await NewPlayer("Leader"));
        // Ada comes to know two senders in different ways: the leader through a shared clan, and
        // the friend because she writes first and is answered.
        await SetStatus(leader, await FoundClan(leader, ada), ada, Approved);
        await ada.Call("SendMessage", new { ReceiverIds = friend.Id, Title = "Shall we?" });
        await friend.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Gladly" });
        await leader.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Clan news" });

        // Eleven strangers with twenty mails each make 220. Their OtherDetails alone come to 220 ×
        // 16,384 characters, about 3.6 million, so the flood could not fit the login reply's bound
        // below if it were sent whole.
        var strangers = await NewPlayers(11);
        var largest = new { ReceiverIds = ada.Id, Message = new string('x', MatchRecord), OtherDetails = new string('x', 16 << 10) };
        foreach (var stranger in strangers)
        {
            for (int sent = 0; sent < 20; sent++)
                Assert.Equal(Ok, await stranger.Status("SendMessage", largest));
        }

        var login = await ada.Call("Login", new { AuthenticationMethod = ada.Scramble("0") });
        // The inbox reaches the game by two routes, inside the login reply and by its own call,
        // and both must keep the known senders in view.
        foreach (var inbox in new[] { login.Items("UserMessages"), await ada.List("GetUserMessages") })
        {
            Assert.Contains(inbox, mail => mail.Text("title") == "Gladly");
            Assert.Contains(inbox, mail => mail.Text("title") == "Clan news");
            // The lower end matters too: strangers' mail is limited, not shut out.
            Assert.InRange(inbox.Count(mail => strangers.Any(stranger => stranger.Id == mail.Text("sender_id"))), 1, StrangersShown);
        }
        // The bound is 2,097,152 characters for the whole login reply, not just for its mail.
        Assert.InRange(login.GetRawText().Length, 0, 2 << 20);

        // A stranger who writes one mail among the flood keeps it: the heaviest senders give way first.
        var applicant = await NewPlayer("Applicant");
        await applicant.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "May I join?", ContentType = 1 });
        // More heavy mail has to arrive after the applicant's, or nothing would press on it.
        foreach (var stranger in strangers.Take(3))
            await stranger.Call("SendMessage", largest);
        Assert.Contains(await ada.List("GetUserMessages"), mail => mail.Text("title") == "May I join?");
    }

    [Fact]
    public async Task AClanMailToAFullClanReachesEveryMember()
    {
        var leader = await NewPlayer("Leader");
        var members = await NewPlayers(5);
        string clan = await FoundClan(leader, members);
        foreach (var member in members)
            await SetStatus(leader, clan, member, Approved);
        // The refused approval proves that the clan is full, so the mails below go to as many
        // members as it can hold.
        var latecomer = await NewPlayer();
        await latecomer.Status("SendJoinClanRequest", new { ClanId = clan });
        Assert.NotEqual(Ok, await SetStatus(leader, clan, latecomer, Approved));
        // Five letters more than the bound fill the leader's share in the first member's inbox, so
        // each clan mail there has to displace one of the leader's own letters.
        for (int letter = 0; letter < MailsKept + 5; letter++)
            await leader.Call("SendMessage", new { ReceiverIds = members[0].Id, Title = $"To you {letter}" });

        string everyone = string.Join(",", members.Select(member => member.Id));
        for (int mail = 0; mail < 25; mail++)
            Assert.Equal(Ok, await leader.Status("SendMessage", new { ReceiverIds = everyone, Title = $"Clan mail {mail}" }));

        foreach (var member in members)
        {
            var inbox = await member.List("GetUserMessages");
            Assert.Equal(25, inbox.Count(mail => mail.Text("title").StartsWith("Clan mail", StringComparison.Ordinal)));
            Assert.Equal("Clan mail 24", inbox[0].Text("title"));
        }
        // The total stays at the bound: 25 clan mails and, if MailsKept is 40, the 15 newest
        // letters.
        Assert.Equal(MailsKept, (await members[0].List("GetUserMessages")).Count);
    }

    [Fact]
    public async Task AnotherPlayersEntriesInATreeHistoryPushOutTheirOwnOldest()
    {
        var (ada, bob, eve) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        // The entry lies in Ada's branch whoever writes it, and its key is its time. Only the
        // users list inside names the writer.
        object Match(Player writer, long time) => new
        {
            path = new[] { "users", ada.Id, "match_history", $"{time}" },
            value = new { timestamp = time, users = new[] { writer, ada }.Select(side => new { userId = side.Id }), details = Report },
        };
        await bob.Cloud("db/set", Match(bob, 100));
        for (int time = 200; time < 260; time++)
            Assert.Equal(HttpStatusCode.OK, await eve.CloudStatus("db/set", Match(eve, time)));

        var kept = (await ada.Cloud("db/query", new { path = new[] { "users", ada.Id, "match_history" }, first = 100 }))
            .Items("children").ConvertAll(child => child.Text("key"));
        // Of 61 entries, eleven remain: Bob's single one, though it is the oldest, and the last
        // ten of Eve's, 250 to 259.
        Assert.Equal(["100", .. Enumerable.Range(250, 10).Select(time => $"{time}")], kept);
    }

    [Fact]
    public async Task YearsOfChatInDissolvedClansLeaveThePlayerWriting()
    {
        var ada = await NewPlayer();
        string text = new('x', LongestChatMessage - 100);
        int written = 0;
        // Writes half as much again as the quota, counting only the message text. The condition is
        // tested between clans, so each clan gets its full 400 posts. The counter runs on across
        // clans and gives every post a new key.
        for (int clanNumber = 0; written * text.Length < TreeQuota * 3 / 2; clanNumber++)
        {
            string clan = (await ada.Get("AddGameClan", new { ClanName = $"Years {clanNumber}" })).Text("id");
            for (int post = 0; post < 400; post++, written++)
            {
                // Years of it, at the pace the server takes posts.
                Clock.Advance(TimeSpan.FromSeconds(1));
                var message = new { UserID = ada.Id, Type = 6, Message = text };
                Assert.Equal(HttpStatusCode.OK, await ada.CloudStatus(
                    "db/set", new { path = new[] { "Clans", clan, "UserMessages", $"{written:D5}" }, value = message }));
            }
            // Ada is the only member, so her leaving dissolves the clan and its chat must go with
            // it. It is read with the admin token, so that the null does not hang on Ada's own
            // right to read.
            Assert.Equal(Ok, await SetStatus(ada, clan, ada, Left));
            var dissolved = await (ada with { AdminToken = AdminToken }).Cloud("db/get", ChatOf(clan));
            Assert.Equal(JsonValueKind.Null, dissolved.GetProperty("value").ValueKind);
        }

        // Both a clan's chat and Ada's own branch must still take writes. If the dissolved clans'
        // posts still counted against her, she would be past the quota here.
        string current = await FoundClan(ada);
        Assert.Equal(HttpStatusCode.OK, await ada.CloudStatus("db/set", ChatMessage(current, "a", ada.Id)));
        Assert.Equal(HttpStatusCode.OK, await ada.CloudStatus("db/set", new { path = new[] { "users", ada.Id, "note" }, value = 1 }));
    }

    [Fact]
    public async Task ManySellersListingsLeaveAnHonestListingOnTheFirstPageAndEveryListingFindable()
    {
        // Each on a machine of their own: the market deals its rounds by client.
        var honest = (await NewPlayer("Honest")).Elsewhere();
        // Listed before the other 120, so a first page of 80 that went by newest alone would not
        // reach it.
        string own = await Sell(honest);
        var sellers = (await NewPlayers(10)).Select(seller => seller.Elsewhere()).ToArray();
        foreach (var seller in sellers)
        {
            for (int listing = 0; listing < 12; listing++)
                await Sell(seller);
        }

        var first = await honest.List("SearchGameTransferOrders", new { Limit = 80, OrderKind = "Listing" });
        Assert.Contains(first, order => order.Text("id") == own);
        // A seller with twelve listings gets only ListingsOpen of them on the first page. The rest
        // are left for later pages.
        Assert.Equal(Limits.ListingsOpen, first.Count(order => order.Text("seller_id") == sellers[0].Id));

        // Ten sellers with twelve listings each and the honest one make 121. Counting distinct ids
        // keeps a listing returned twice from covering for one missed.
        Assert.Equal(121, (await EveryListing(honest, 121)).Distinct().Count());
    }
}
