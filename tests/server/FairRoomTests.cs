using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging.Abstractions;

namespace FiveBanners.Server.Tests;

/// <summary>How a shared room is divided while it is short: by networks, then addresses, then accounts.</summary>
public class FairRoomTests
{
    static IReadOnlyList<string> Client(string address, string account = "anonymous") => [.. Visitor.NetworksOf(address), account];

    static readonly long LongQuiet = Stopwatch.GetTimestamp() - 60 * Stopwatch.Frequency;

    [Fact]
    public void ANewcomerWithinItsPartCutsTheFullestClientsQuietestWhileOnePastItsPartIsRefused()
    {
        var room = new FairRoom(100);
        var cut = new List<string>();
        FairRoom.Place Hold(string address, string name, long amount)
        {
            var place = room.Hold(Client(address), amount, () => cut.Add(name))!;
            place.LastMoved = LongQuiet;
            return place;
        }
        // One /56 of many /64s holds 60, an IPv4 address 40.
        for (int network = 0; network < 6; network++)
            Hold($"fd00:1:2:{network}::/64", $"home {network}", 10);
        Hold("10.0.0.1", "lab", 40);

        Assert.NotNull(room.Hold(Client("10.0.0.2"), 10, () => { }));
        // The /56 weighs as one client, and holds the most: one of its own goes.
        Assert.Single(cut);
        Assert.StartsWith("home", cut[0]);
        // The lab, within its third, may not take more of a short room than that.
        Assert.Null(room.Hold(Client("10.0.0.1"), 10, () => { }));
    }

    [Fact]
    public async Task TurnsGoToTheClientThatHoldsTheLeastAndALeaverGivesUpItsPlace()
    {
        var room = new FairRoom(2);
        var patience = TimeSpan.FromSeconds(10);
        var flood = Client("10.0.0.1");
        var running = new[] { await room.Wait(flood, 1, null, patience, default), await room.Wait(flood, 1, null, patience, default) };
        var floodWaits = Enumerable.Range(0, 5).Select(_ => room.Wait(flood, 1, null, patience, default)).ToList();
        using var leaving = new CancellationTokenSource();
        var leaver = room.Wait(Client("10.0.0.3"), 1, null, patience, leaving.Token);
        var newcomer = room.Wait(Client("10.0.0.2"), 1, null, patience, default);
        leaving.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => leaver).WaitAsync(TimeSpan.FromSeconds(5));

        running[0]!.Dispose();
        // The newcomer came last, and goes first: the flood holds a turn and has had two.
        Assert.NotNull(await newcomer.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.All(floodWaits, wait => Assert.False(wait.IsCompleted));
        running[1]!.Dispose();
        Assert.NotNull(await floodWaits[0].WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task ABodyRefusedForRoomSaysWhenToComeBack()
    {
        using var bounds = new ClientBounds(NullLogger.Instance);
        const string Lab = "10.0.0.1";
        // The lab's own slow senders hold every body in flight, so its next waits out the patience.
        using var senders = bounds.Bodies.Hold(Client(Lab), Limits.BodiesInFlight, () => { });

        HttpContext From(long bodyBytes)
        {
            var http = new DefaultHttpContext();
            http.Connection.RemoteIpAddress = IPAddress.Parse(Lab);
            http.Request.ContentLength = bodyBytes;
            http.Request.Body = new MemoryStream(new byte[bodyBytes]);
            http.Response.Body = Stream.Null;
            http.Features.Set<IHttpMaxRequestBodySizeFeature>(new BodySize());
            return http;
        }
        // A body is refused before its work: it may come back. Whether a refusal after the work says so is the gate's to
        // decide (GateTests).
        var bodyHttp = From(Limits.SaveBytes);
        var body = GatedBody.Open(bodyHttp, new Visitor(Lab) { Player = 1 }, bounds, Limits.SaveBytes);
        var read = Assert.ThrowsAsync<Refusal>(() => body.ReadInto(new MemoryStream()));

        Assert.Equal((HttpStatusCode.ServiceUnavailable, (long?)1), ((await read).HttpStatus, (await read).ComeBackAfter));
    }

    [Fact]
    public async Task AStreamWhoseEventFindsNoRoomEndsSayingWhy()
    {
        using var bounds = new ClientBounds(NullLogger.Instance);
        var replies = new ReplyWriter(bounds);
        const string Lab = "10.0.0.1";
        // The lab's own slow readers hold every reply in flight, so its stream's next large event finds none.
        using var readers = replies.Room.Hold(Visitor.NetworksOf(Lab), Limits.RepliesInFlight, () => { });
        var http = new DefaultHttpContext();
        http.Connection.RemoteIpAddress = IPAddress.Parse(Lab);
        var sent = new MemoryStream();
        http.Response.Body = sent;
        var listener = new EventStreams(replies).Open("chat");
        listener.Add(new { text = new string('x', Limits.ReplyBuffered) });
        listener.Add(new { text = "never sent" });

        await listener.Serve(http);

        Assert.Equal(": ready\n\n: closed: The server is sending too much at once.\n\n", Encoding.UTF8.GetString(sent.ToArray()));
    }

    sealed class BodySize : IHttpMaxRequestBodySizeFeature
    {
        public bool IsReadOnly => false;
        public long? MaxRequestBodySize { get; set; }
    }
}

/// <summary>The shared rooms of the server's edge under the attacks that took them whole from others.</summary>
public class SharedRoomTests : ServerTest
{
    const int SignInAddresses = 40, SignInsEach = 2, StalledBodyBytes = 7_000_000;
    static readonly TimeSpan BodySilence = Limits.BodySilence;

    [Fact]
    public async Task ANewPlayersSignInsGoBetweenFortyAddressesThatKeepHashesInFlight()
    {
        await Stranger().CloudStatus("auth/account", new { provider = "google", name = "victim", password = "right" });
        using var stop = new CancellationTokenSource();
        var flood = Enumerable.Range(0, SignInAddresses).Select(_ => Stranger().Elsewhere()).SelectMany(attacker =>
            Enumerable.Range(0, SignInsEach).Select(async _ =>
            {
                // As the game does, each refused for want of room comes back after the pause that it is told.
                while (!stop.IsCancellationRequested)
                {
                    if (await attacker.CloudStatus("auth/account", new { provider = "google", name = "victim", password = "guess" })
                        == HttpStatusCode.ServiceUnavailable)
                        await Task.Delay(TimeSpan.FromSeconds(1));
                }
            })).ToList();
        await Task.Delay(TimeSpan.FromSeconds(2));
        try
        {
            var newcomer = Stranger().Elsewhere();
            for (int signIn = 0; signIn < 5; signIn++)
            {
                Assert.Equal(HttpStatusCode.OK,
                    await newcomer.CloudStatus("auth/account", new { provider = "google", name = $"new {signIn}", password = "mine" }));
            }
        }
        finally
        {
            stop.Cancel();
            await Task.WhenAll(flood);
        }
    }

    [Fact]
    public async Task ABodyThatStallsIsClosedWhateverItsAverage()
    {
        var eve = await Stranger().Elsewhere().Login();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(Server.BaseAddress).Port));
        var envelope = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in eve.Envelope())
            envelope[key] = value;
        string start = envelope.ToJsonString()[..^1] + ",\"Pad\":\"";
        await socket.SendAsync(Encoding.ASCII.GetBytes(
            $"POST /Game/UpdateUserData HTTP/1.1\r\nHost: x\r\nContent-Length: {StalledBodyBytes}\r\n\r\n{start}"));
        await socket.SendAsync(Encoding.ASCII.GetBytes(new string('x', StalledBodyBytes - 1000)));

        // Its average stays far above the slowest rate for an hour; the silence alone closes it.
        Assert.True(socket.Poll(BodySilence + TimeSpan.FromSeconds(5), SelectMode.SelectRead));
    }

    [Fact]
    public async Task AnotherAddresssLargeReplyGoesWhileNineAddressesHoldEveryReplyInFlight()
    {
        var savers = await NewPlayers(8);
        await Task.WhenAll(savers.Select(saver => saver.Call("UpdateUserData", new
        {
            UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = new string('x', 500_000) } },
        })));
        var ask = new { DataName = "Game_PlayerData", UserIdList = savers.Select(saver => saver.Id) };
        var readers = new List<Socket>();
        try
        {
            // Each asks for a reply of about 4 MB and reads nothing of it: 72 of them are past the room in all.
            for (int address = 0; address < 9; address++)
            {
                var from = Player.NewAddress();
                var slow = await (Stranger() with { Client = Player.At(from) }).Login();
                string body = Body(slow, ask);
                for (int held = 0; held < 8; held++)
                    readers.Add(await Ask(from, $"POST /{slow.ApplicationKey}/GetUserDataByUserList HTTP/1.1\r\nHost: x\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}"));
            }
            await Task.Delay(TimeSpan.FromSeconds(2));
            var ada = await Stranger().Elsewhere().Login();
            var clock = Stopwatch.StartNew();
            Assert.Equal(savers.Length, (await ada.List("GetUserDataByUserList", ask)).Count);
            // Not after waiting out the room's patience.
            Assert.True(clock.Elapsed < Limits.RoomPatience, $"{clock.Elapsed}");
        }
        finally
        {
            readers.ForEach(socket => socket.Dispose());
        }
    }

    static string Body(Player player, object fields)
    {
        var body = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in player.Envelope())
            body[key] = value;
        foreach (var (key, value) in System.Text.Json.JsonSerializer.SerializeToNode(fields)!.AsObject())
            body[key] = value?.DeepClone();
        return body.ToJsonString();
    }

    async Task<Socket> Ask(IPAddress from, string request)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(Server.BaseAddress).Port));
        await socket.SendAsync(Encoding.UTF8.GetBytes(request));
        return socket;
    }
}
