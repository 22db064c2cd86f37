/*
 * Checks how messages and stored data reach other players: mail and its status, pushes to a
 * device, live chat, and ordered reads of the tree and the document store. The live tests open a
 * stream with Listen, which waits until the server says it is ready, and then take events one by
 * one with Next. An action must follow Listen for its event to count as new, and a null from Next
 * means that the server has ended the stream.
 */
using System.Text.Json;

namespace FiveBanners.Server.Tests;

public class MessagingTests : ServerTest
{
    [Fact]
    public async Task EachReceiverGetsACopyFromTheTrueSenderWhoseStatusOnlyMovesOn()
    {
        var (ada, bob, cy) = (await NewPlayer("Ada"), await NewPlayer(), await NewPlayer());
        // The sender id of "0" is a false claim, and the server is expected to put ada's id in its
        // place. The trailing comma in the list of receivers must do no harm.
        foreach (string title in new[] { "first", "second" })
            await ada.Call("SendMessage", new { SenderId = "0", ReceiverIds = $"{bob.Id},{cy.Id},", Title = title });
        var newest = (await bob.List("GetUserMessages"))[0];
        Assert.Equal(("second", ada.Id, 0), (newest.Text("title"), newest.Text("sender_id"), newest.Int("status")));
        Assert.Equal("Ada", newest.GetProperty("sender_info").Parsed("attr_value").Text("playerName"));

        // Status 3 takes the message out of bob's list, and the later 1 must not bring it back.
        foreach (int status in new[] { 3, 1 })
            await bob.Call("UpdateMessageStatus", new { MessageId = newest.Text("id"), Status = status });
        Assert.Equal("first", Assert.Single(await bob.List("GetUserMessages")).Text("title"));
        // Cy still has both messages, so bob's change touched only his own copy.
        Assert.Equal(2, (await cy.Call("Login", new { AuthenticationMethod = cy.Scramble("0") })).Items("UserMessages").Count);
    }

    [Fact]
    public async Task MailAndSalesArePushedToTheListeningDevice()
    {
        var (ada, bob) = (await NewPlayer(), await NewPlayer());
        var device = await ada.Cloud("auth/anonymous", new { });
        // The device has an account of its own, and ada's profile has to name it before anything
        // is sent. The listener then uses the device's token in place of ada's.
        await ada.Call("UpdateProfile", new { NotificationToken = device.Text("userId") });
        using var pushes = await Listen(ada with { Token = device.Text("token") }, "push", new { });

        await bob.Call("SendMessage", new { ReceiverIds = ada.Id, ContentType = 5 });
        Assert.Equal("5", (await Next(pushes))?.GetProperty("data").Text("ContentType"));
        // Bob accepts an order that ada is selling, so the push about the sale goes to ada as the
        // seller.
        await Move(bob, await Sell(ada), Accepted);
        Assert.Contains("Trade", (await Next(pushes))?.Text("title"));
        // Stopping the server must end the open stream cleanly: Next returns null and does not
        // wait until its time runs out.
        Server.Stop();
        Assert.Null(await Next(pushes));
    }

    [Fact]
    public async Task AChatListenerHearsTheLastMessageThenNewOnesUntilKicked()
    {
        var (owner, member) = (await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(owner, member);
        Task Post(string key) => owner.Cloud("db/set", ChatMessage(clan, key, owner.Id));
        // Both messages are posted before anyone listens, and only the later one, "b", is repeated
        // to a new listener.
        await Post("a");
        await Post("b");
        using var chat = await Listen(member, "db/listen", ChatOf(clan));
        Assert.Equal("b", (await Next(chat))?.Text("key"));
        await Post("c");
        Assert.Equal("c", (await Next(chat))?.GetProperty("value").Text("Message"));

        await SetStatus(owner, clan, member, KickedOut);
        await Post("d");
        // The stream ends for a member who has been removed, so "d" never arrives. Posting it
        // after the removal is what tells an ended stream from a quiet one.
        Assert.Null(await Next(chat));
    }

    [Fact]
    public async Task TreeQueriesAreOrderedWithInclusiveBounds()
    {
        var ada = await NewPlayer();
        string[] path = ["users", ada.Id, "match_history"];
        // The keys and values are picked to tell the orders apart. By key, capital Z sorts before
        // a. By t, the numbers 1, 4, 30 and 200 give Z, ab, a, b, whereas as text 200 would come
        // before 30. Child c has no t and drops out of queries ordered by it.
        var children = new { a = new { t = 30 }, ab = new { t = 4 }, b = new { t = 200 }, c = new { u = 1 }, Z = new { t = 1 } };
        await ada.Cloud("db/set", new { path, value = children });
        (object Query, string Keys)[] cases =
        [
            (new { path }, "Z a ab b c"),
            (new { path, endAt = "ab", last = 2 }, "a ab"),
            (new { path, endAt = "a" }, "Z a"),
            (new { path, startAt = "ab", first = 1 }, "ab"),
            (new { path, orderBy = "t", last = 3 }, "ab a b"),
            (new { path, orderBy = "t" }, "Z ab a b"),
            (new { path, orderBy = "t", equalTo = 30 }, "a"),
        ];
        // Bounds apply before the count: endAt "ab" leaves Z, a and ab, and last = 2 then keeps a
        // and ab, still in ascending order.
        foreach (var (query, keys) in cases)
        {
            var found = (await ada.Cloud("db/query", query)).Items("children");
            Assert.Equal(keys, string.Join(' ', found.Select(child => child.Text("key"))));
        }
    }

    [Fact]
    public async Task ASwapNeedsTheCurrentValueAndAnUpdateIsAllOrNothing()
    {
        var (ada, bob) = (await NewPlayer(), await NewPlayer());
        string[] path = ["users", ada.Id, "score"];
        // Neither swap names a current value. The first commits because nothing is stored yet, and
        // the second does not because 1 is.
        foreach (var (value, committed) in new[] { (1, true), (2, false) })
            Assert.Equal(committed, (await ada.Cloud("db/swap", new { path, value })).GetProperty("committed").GetBoolean());

        // Ada may write her own score but not bob's. His part makes the whole request fail, so her
        // score stays 1 and does not become 9.
        var changes = new[] { ada, bob }.Select(player => new { path = new[] { player.Id, "score" }, value = 9 });
        await Assert.ThrowsAsync<HttpRequestException>(() => ada.Cloud("db/update", new { path = path[..1], changes }));
        Assert.Equal(1, (await ada.Cloud("db/get", new { path })).Int("value"));
    }

    [Fact]
    public async Task DocumentsMergeFilterAndStartAtACursor()
    {
        const string collection = "leaderboard_Board";
        var players = await NewPlayers(4);
        // Scores equal positions, 0 to 3, and the expected order below depends on that.
        foreach (var (score, player) in players.Index())
            await player.Cloud("docs/set", new { collection, id = player.Id, fields = new { score, test = "0" } });
        // With merge, only the field test changes. The document's score of 1 survives, as the last
        // assertion confirms.
        await players[1].Cloud("docs/set", new { collection, id = players[1].Id, fields = new { test = "1" }, merge = true });

        // The filter drops player 1, descending scores give players 3, 2 and 0, and starting at
        // player 2, who is included, leaves 2 and 0.
        var reply = await players[0].Cloud("docs/query", new
        {
            collection,
            where = new[] { new { field = "test", op = "!=", value = "1" } },
            orderBy = new[] { new { field = "score", descending = true } },
            startAt = players[2].Id,
        });
        Assert.Equal([players[2].Id, players[0].Id], reply.Items("documents").Select(document => document.Text("id")));
        Assert.Equal(
            1, (await players[0].Cloud("docs/get", new { collection, id = players[1].Id })).GetProperty("fields").Int("score"));
    }

    static async Task<StreamReader> Listen(Player player, string service, object body)
    {
        var stream = new StreamReader(await (await player.Open(service, body)).Content.ReadAsStreamAsync());
        // Waiting for this line ensures that the server has set up the listener before the test
        // acts, or an early event could be missed. The caller owns the reader and ends the stream
        // by disposing it.
        Assert.Equal(": ready", await stream.ReadLineAsync());
        return stream;
    }

    /// <summary>The next event; null when the stream ends.</summary>
    static async Task<JsonElement?> Next(StreamReader stream)
    {
        // The 30 seconds cover the whole wait. When they run out the read is cancelled with an
        // exception, so a silent stream is not mistaken for an ended one.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await stream.ReadLineAsync(patience.Token) is { } line)
        {
            // An empty first part means that the line begins with "data: ", and other lines are
            // skipped. Splitting into at most two parts keeps the JSON whole even if it contains
            // the same text.
            if (line.Split("data: ", 2) is ["", var json])
                return JsonElement.Parse(json);
        }
        return null;
    }
}
