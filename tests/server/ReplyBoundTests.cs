using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>What the server gives out: each reply within its bytes as sent, and the replies in flight within their room.</summary>
public class ReplyBoundTests : ServerTest
{
    const int RowsRead = 4 << 20, RepliesInFlight = Limits.RepliesInFlight, Envelope = 1 << 10;

    [Fact]
    public async Task AListOrASearchStaysWithinItsBytesWhateverTheRowsHold()
    {
        var reader = await NewPlayer();
        var savers = await NewPlayers(12);
        // Each control character goes out as six bytes, each backslash as two.
        string controls = new('\u0001', 90_000);
        string wide = JsonSerializer.Serialize(new { fullname = "Ronald", pad = new string('\\', 200_000) });
        await Task.WhenAll(savers.Select(saver => saver.Call("UpdateUserData", new
        {
            UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = wide } },
        })));

        var (listed, listBytes) = await Sent(reader, "GetUserDataByUserList",
            new { DataName = "Game_PlayerData", UserIdList = savers.Select(saver => saver.Id) });
        var (found, searchBytes) = await Sent(reader, "SearchUser",
            new { DataName = "Game_PlayerData", SearchField = "fullname", Keyword = "ald", Limit = 1000 });

        foreach (var (rows, bytes) in new[] { (listed, listBytes), (found, searchBytes) })
        {
            Assert.InRange(bytes, 1, RowsRead + Envelope);
            Assert.InRange(rows.Count, 1, savers.Length - 1);
        }
        Assert.Equal(savers.Take(listed.Count).Select(saver => saver.Id), listed.Select(row => row.Text("user_id")));

        // Rows of control characters, six times their length as sent.
        await Task.WhenAll(savers.Select(saver => saver.Call("UpdateUserData", new
        {
            UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = controls } },
        })));
        var (controlled, controlBytes) = await Sent(reader, "GetUserDataByUserList",
            new { DataName = "Game_PlayerData", UserIdList = savers.Select(saver => saver.Id) });
        Assert.InRange(controlBytes, 1, RowsRead + Envelope);
        Assert.Equal(RowsRead / (6 * controls.Length), controlled.Count);
    }

    [Fact]
    public async Task ASearchFindsWhatIsSavedAsItChangesAndNotWhatIsGone()
    {
        var (ada, bob, eve) = (await NewPlayer("Ada"), await NewPlayer("Bob"), await NewPlayer());
        await eve.Save("UserValueProfile", new { playerName = "Adalbert" });
        async Task<string[]> Found(Player reader, string keyword, string record = "PlayerInfo") =>
            [.. (await reader.List("SearchUser", new { DataName = $"Game_{record}", SearchField = "playerName", Keyword = keyword }))
                .Select(row => row.Text("user_id"))];

        Assert.Equal([ada.Id], await Found(eve, "AD"));
        await bob.Save("PlayerInfo", new { playerName = "Adam", title = new string('t', 2000) });
        Assert.Equal([ada.Id, bob.Id], await Found(eve, "ad"));
        await ada.Save("PlayerInfo", new { playerName = "Zed" });
        Assert.Equal([bob.Id], await Found(eve, "ad"));
        // A row that is not public is found only by its owner.
        Assert.Equal([eve.Id], await Found(eve, "bert", "UserValueProfile"));
        Assert.Empty(await Found(ada, "bert", "UserValueProfile"));
        await eve.Call("ResetUserData", new { UserDatas = new[] { new { attr_name = "Game_UserValueProfile" } } });
        Assert.Empty(await Found(eve, "bert", "UserValueProfile"));
    }

    [Fact]
    public async Task SlowReadersOfOneAddressHoldingEveryReplyInFlightGiveWayToAnotherAddress()
    {
        var savers = await NewPlayers(8);
        await Task.WhenAll(savers.Select(saver => saver.Call("UpdateUserData", new
        {
            UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = new string('x', 500_000) } },
        })));
        var ask = new { DataName = "Game_PlayerData", UserIdList = savers.Select(saver => saver.Id) };
        var slowAddress = Player.NewAddress();
        var eve = await (Stranger() with { Client = Player.At(slowAddress) }).Login();
        var ada = await Stranger().Elsewhere().Login();
        await eve.Cloud("storage/put", new { name = "banner", data = Convert.ToBase64String(new byte[Limits.FileBytes]) });
        string file = (await eve.Cloud("storage/url", new { name = "banner" })).Text("url");

        var readers = new List<Socket>();
        try
        {
            // Each asks for a reply of about 4 MB and reads nothing of it.
            for (int held = 0; held < RepliesInFlight / RowsRead + 2; held++)
                readers.Add(await AskWithoutReading(slowAddress, eve, "GetUserDataByUserList", ask));
            // A file refused for room was only read, so the refusal says when to come back, as the game heeds it.
            HttpResponseMessage? refused = null;
            await Eventually(async () =>
            {
                refused?.Dispose();
                refused = await eve.Client.GetAsync(file);
                return refused.StatusCode == HttpStatusCode.ServiceUnavailable;
            });
            using (refused)
                Assert.InRange(refused!.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 2);
            // Small replies still go, and, once the readers' replies have been held long enough to be cut, another address's
            // large one takes the room of one of them.
            Assert.Equal(Ok, await eve.Status("GetUserMessages"));
            await Task.Delay(Limits.HeldBeforeCut);
            Assert.Equal(savers.Length, (await ada.List("GetUserDataByUserList", ask)).Count);
        }
        finally
        {
            readers.ForEach(socket => socket.Dispose());
        }
        await Eventually(async () => (await eve.Send("GetUserDataByUserList", ask)).Int("status") == Ok);
        Assert.Equal(Limits.FileBytes, (await eve.Client.GetByteArrayAsync(file)).Length);
        using var missing = await eve.Client.GetAsync(file + "x");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// A reply of 200 kB read at 0.5 KB a second, where an honest slow link reads it in 33 s: it is cut once it falls behind
    /// that pace, not left to flow from the kernel's buffers for minutes.
    /// </summary>
    [Fact]
    public async Task AReplyTakenSlowerThanAnHonestSlowLinkIsCut()
    {
        var saver = await NewPlayer();
        await saver.Call("UpdateUserData", new { UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = new string('x', 200_000) } } });
        var reader = await NewPlayer();
        using var socket = await AskWithoutReading(Player.NewAddress(), reader, "GetUserDataByUserList",
            new { DataName = "Game_PlayerData", UserIdList = new[] { saver.Id } });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        byte[] piece = new byte[512];
        long taken = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            int got;
            try
            {
                got = await socket.ReceiveAsync(piece);
            }
            catch (SocketException)
            {
                break;
            }
            if (got == 0)
                break;
            taken += got;
            await Task.Delay(TimeSpan.FromSeconds(1));
        }

        Assert.InRange(taken, 1, 100_000);
        // After the grace and the time that an honest slow link takes, 43 s, with some slack; taken whole, it would flow for 400 s.
        Assert.InRange(clock.Elapsed, Limits.SlowGrace, TimeSpan.FromSeconds(75));
    }

    /// <summary>A reply's rows and the bytes of its body as they came.</summary>
    static async Task<(List<JsonElement> Rows, long Bytes)> Sent(Player player, string call, object fields)
    {
        using var response = await player.Client.PostAsync($"{player.Address}/{player.ApplicationKey}/{call}", Body(player, fields));
        byte[] bytes = await response.Content.ReadAsByteArrayAsync();
        var reply = JsonElement.Parse(bytes);
        Assert.Equal(Ok, reply.Int("status"));
        return (reply.GetProperty("data").Items("UserDatas"), bytes.Length);
    }

    async Task<Socket> AskWithoutReading(IPAddress from, Player player, string call, object fields)
    {
        byte[] body = await Body(player, fields).ReadAsByteArrayAsync();
        return await Ask(from, [.. Encoding.ASCII.GetBytes(
            $"POST /{player.ApplicationKey}/{call} HTTP/1.1\r\nHost: x\r\nContent-Length: {body.Length}\r\n\r\n"), .. body]);
    }

    /// <summary>Sends a request from the address and reads nothing of its reply.</summary>
    async Task<Socket> Ask(IPAddress from, byte[] request)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(Server.BaseAddress).Port));
        await socket.SendAsync(request);
        return socket;
    }

    static StringContent Body(Player player, object fields)
    {
        var body = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in player.Envelope())
            body[key] = value;
        foreach (var (key, value) in JsonSerializer.SerializeToNode(fields)!.AsObject())
            body[key] = value?.DeepClone();
        return new StringContent(body.ToJsonString());
    }

    static async Task Eventually(Func<Task<bool>> condition)
    {
        for (var tried = DateTime.UtcNow; !await condition(); await Task.Delay(100))
            Assert.True(DateTime.UtcNow - tried < TimeSpan.FromSeconds(20), "It never came to pass.");
    }
}
