/*
 * Checks, through calls to a running server, that what others write to a player does not push out
 * what the player, or a sender they know, put there. The tests on history, inbox and market write
 * the honest entry first and the flood after it, so that the honest one is the oldest and would be
 * the first to go under a plain newest-first bound. They then read the target back and compare it
 * with the shares in Limits. One further test compares command counts, so that the cost of a mail
 * does not grow with its receivers.
 */
using Microsoft.Data.Sqlite;

namespace FiveBanners.Server.Tests;

/// <summary>What many players, or many accounts of one client, add to one player's history, inbox and market.</summary>
public class OthersWritesTests : ServerTest
{
    const string History = "HumanSeason60";

    /// <summary>
    /// The others write 100 entries in the first case and 120 in the second. With three each, a
    /// writer stays below Kept, so a trim that looked at one writer at a time would remove nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(40, 3)]
    public async Task APlayerKeepsTheirOwnEntriesUnderAnyNumberOfOthersWrites(int writers, int each)
    {
        var owner = await NewPlayer("Owner");
        var others = await NewPlayers(writers);
        // Naming the owner in UserList is what brings another writer's entry into the owner's
        // history. Distinct leaves a single id when the owner writes.
        Task Enter(Player writer, string details) => writer.Call("AddGameUserEventHistory", new
        {
            GameEventName = History,
            GameEventDetail = details,
            TimestampFloat = "6.380001E+17",
            UserList = new[] { writer.Id, owner.Id }.Distinct(),
            MaxHistoryRecords = Kept,
        });
        // The path is the owner's, whoever writes. The time is also the key: the owner's run from
        // 100 to 109 and the others' start at 1000, so the checks below tell the two apart by key
        // alone.
        object Match(Player writer, long time) => new
        {
            path = new[] { "users", owner.Id, "match_history", $"{time}" },
            value = new { timestamp = time, users = new[] { writer, owner }.Select(side => new { userId = side.Id }) },
        };
        for (int entry = 0; entry < Kept; entry++)
        {
            await Enter(owner, $$"""{"own":{{entry}}}""");
            await owner.Cloud("db/set", Match(owner, 100 + entry));
        }

        long time = 1000;
        foreach (var writer in others)
        {
            for (int entry = 0; entry < each; entry++)
            {
                await Enter(writer, "{}");
                await writer.Cloud("db/set", Match(writer, time++));
            }
        }
        // Asks for both shares at once and takes the owner's ten off the count, so the rest must
        // be the others' share: HistoryKept, or all they wrote if that is less. It returns the
        // "own" numbers in the order of the reply; the others' details are an empty object and
        // drop out.
        async Task<List<int>> Own()
        {
            var entries = await owner.List(
                "GetGameUserEventHistory", new { EventName = History, Limit = Limits.HistoryKept + Limits.OwnEntriesKept });
            Assert.Equal(Math.Min(Limits.HistoryKept, writers * each), entries.Count - Kept);
            return [.. entries.Select(entry => entry.Parsed("event_details"))
                .Where(details => details.TryGetProperty("own", out _)).Select(details => details.Int("own"))];
        }
        Assert.Equal(Enumerable.Range(0, Kept).Reverse(), await Own());
        // The owner's next entry trims only their own.
        await Enter(owner, $$"""{"own":{{Kept}}}""");
        // Entry 10 pushes out entry 0, which leaves 10 down to 1, newest first. Own also checks
        // again that the others' share has not shrunk.
        Assert.Equal(Enumerable.Range(1, Kept).Reverse(), await Own());

        var kept = (await owner.Cloud("db/query", new { path = new[] { "users", owner.Id, "match_history" }, first = 100 }))
            .Items("children").ConvertAll(child => long.Parse(child.Text("key")));
        Assert.Equal(Enumerable.Range(100, Kept).Select(key => (long)key), kept.Where(key => key < 1000));
        Assert.Equal(Math.Min(Limits.MatchHistoryRoom, writers * each), kept.Count(key => key >= 1000));
    }

    /// <summary>The history that the game keeps of its own and asks the server to keep.</summary>
    const int Kept = 10;

    [Fact]
    public async Task AFriendsHeavyMailsAndAnInboxOfMoreThanItShowsKeepTheKnownSendersMail()
    {
        var (ada, friend, leader) = (await NewPlayer("Ada"), await NewPlayer("Friend"), await NewPlayer("Leader"));
        // The clan, and Ada's own mail to the friend below, must come before the flood: they set
        // these two senders apart from the strangers.
        await SetStatus(leader, await FoundClan(leader, ada), ada, Approved);
        await leader.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Clan news" });
        await ada.Call("SendMessage", new { ReceiverIds = friend.Id, Title = "Write to me" });
        var heavy = new { ReceiverIds = ada.Id, Message = new string('x', Limits.MatchRecord), OtherDetails = new string('x', Limits.Detail) };
        // Five mails more than MailsKept, so the friend's own oldest must give way, and not the
        // leader's, which is older still.
        for (int mail = 0; mail < Limits.MailsKept + 5; mail++)
            await friend.Call("SendMessage", heavy);

        // Light mails, so that the strangers' weight holds more than the inbox shows.
        var strangers = await NewPlayers(15);
        foreach (var stranger in strangers)
        {
            for (int mail = 0; mail < 20; mail++)
                await stranger.Call("SendMessage", new { ReceiverIds = ada.Id, Title = $"{mail}" });
        }

        var login = await ada.Call("Login", new { AuthenticationMethod = ada.Scramble("0") });
        // The login's reply carries the inbox as well, so both ways of reading it must show the
        // same shares: the leader's one mail, MailsKept of the friend's and StrangersShown of the
        // strangers' 300.
        foreach (var inbox in new[] { login.Items("UserMessages"), await ada.List("GetUserMessages") })
        {
            Assert.Equal(1 + Limits.MailsKept + Limits.StrangersShown, inbox.Count);
            Assert.Contains(inbox, mail => mail.Text("title") == "Clan news");
            Assert.Equal(Limits.MailsKept, inbox.Count(mail => mail.Text("sender_id") == friend.Id));
            Assert.Equal(Limits.StrangersShown, inbox.Count(mail => strangers.Any(stranger => stranger.Id == mail.Text("sender_id"))));
        }
    }

    [Fact]
    public async Task AMailToAHundredReceiversRunsAsManyCommandsAsAMailToOne()
    {
        var sender = await NewPlayer("Sender");
        // Each on a machine of their own, since one address starts only so many at once.
        var receivers = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Stranger().Elsewhere().Login()));
        // The counter is the server's, not the sender's, so the sends must be awaited one after
        // another for the difference to belong to one mail.
        async Task<long> Commands(IEnumerable<Player> to, string title)
        {
            long before = Server.CommandsWritten;
            await sender.Call("SendMessage", new { ReceiverIds = string.Join(",", to.Select(receiver => receiver.Id)), Title = title });
            return Server.CommandsWritten - before;
        }

        // Its count is dropped, so that work done only on a first send does not make "One" look
        // dearer than it is.
        await Commands(receivers.Take(1), "Warm");
        long one = await Commands(receivers.Take(1), "One");
        long hundred = await Commands(receivers, "All");
        Assert.Equal(one, hundred);
        foreach (var receiver in receivers)
            Assert.Contains(await receiver.List("GetUserMessages"), mail => mail.Text("title") == "All");
    }

    [Fact]
    public async Task AFloodOfListingsFromTenAccountsOfOneAddressLeavesAnHonestListingInTheFirstRound()
    {
        // Only the calls after the login come from the new address, and the listing is one of
        // them. The ten accounts below share one other address.
        var honest = (await NewPlayer("Honest")) with { Client = Player.At(Player.NewAddress()) };
        string own = await Sell(honest);
        var flood = Player.At(Player.NewAddress());
        var accounts = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => (Stranger() with { Client = flood }).Login()));
        foreach (var account in accounts)
        {
            for (int listing = 0; listing < 12; listing++)
                await Sell(account);
        }

        var first = await honest.List("SearchGameTransferOrders", new { Limit = 80, OrderKind = "Listing" });
        // A round holds ListingsOpen orders of the flood's address and the single honest one,
        // though 120 newer orders stand against it.
        int round = Limits.ListingsOpen + 1;
        Assert.Contains(first.Take(round), order => order.Text("id") == own);
        Assert.Equal(Limits.ListingsOpen, first.Take(round).Count(order => order.Text("id") != own));
        // Within its rounds the client's accounts take turns, each with its newest first.
        Assert.Equal(Limits.ListingsOpen, first.Take(round).Select(order => order.Text("seller_id")).Distinct().Count() - 1);

        // Ten accounts with twelve listings each, and the honest one: sharing out the rounds may
        // delay an order but must not lose or repeat it.
        Assert.Equal(121, (await EveryListing(honest, 121)).Distinct().Count());

        // Orders from before their clients were recorded count each seller as a client of its own, as the market dealt them.
        using (var database = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False"))
        {
            database.Open();
            using var forget = database.CreateCommand();
            forget.CommandText = "UPDATE orders SET client = NULL";
            Assert.Equal(121, forget.ExecuteNonQuery());
        }
        var before = await honest.List("SearchGameTransferOrders", new { Limit = 80, OrderKind = "Listing" });
        // With ten sellers dealt ListingsOpen each ahead of it, the honest order stands at that
        // zero-based index. It must lie within the 80 asked for, or FindIndex would give -1.
        Assert.Equal(10 * Limits.ListingsOpen, before.FindIndex(order => order.Text("id") == own));
    }
}
