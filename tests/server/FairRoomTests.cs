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
    static IReadOnlyList<string> Client(string address, string account = "anonymous") => [.. ClientPath.NetworksOf(address), account];

    [Fact]
    public void ANewcomerWithinItsPartCutsTheFullestClientsPlaceWhileOnePastItsPartIsRefused()
    {
        var clock = new RoomClock();
        var room = new FairRoom(100, heldBeforeCut: Limits.HeldBeforeCut, clock: clock);
        var cut = new List<string>();
        void Hold(string address, string name, long amount) => room.Hold(Client(address), amount, () => cut.Add(name));
        // One /56 of many /64s holds 60, an IPv4 address 40.
        for (int network = 0; network < 6; network++)
            Hold($"fd00:1:2:{network}::/64", $"home {network}", 10);
        Hold("10.0.0.1", "lab", 40);
        clock.Advance(Limits.HeldBeforeCut);

        Assert.NotNull(room.Hold(Client("10.0.0.2"), 10, () => { }));
        // The /56 weighs as one client, and holds the most: one of its own goes.
        Assert.Single(cut);
        Assert.StartsWith("home", cut[0]);
        // The lab, within its third, may not take more of a short room than that.
        Assert.Null(room.Hold(Client("10.0.0.1"), 10, () => { }));
    }

    /// <summary>
    /// A flood past its part keeps every place busy. What goes is the place that moved least lately, not the newest nor the
    /// one whose last move is oldest; nothing is cut before it has been held a while; and a client within its part keeps all.
    /// </summary>
    [Fact]
    public void PastItsPartTheBusiestClientGivesUpWhatMovedLeastAndWithinItsPartNothing()
    {
        var clock = new RoomClock();
        var room = new FairRoom(100, heldBeforeCut: Limits.HeldBeforeCut, clock: clock);
        var cut = new List<string>();
        FairRoom.Place Hold(string address, string name, long amount) => room.Hold(Client(address), amount, () => cut.Add(name))!;
        var oldest = Hold("10.0.0.1", "oldest", 30);
        var trickling = Hold("10.0.0.1", "trickling", 30);
        clock.Advance(TimeSpan.FromSeconds(2));
        var newest = Hold("10.0.0.1", "newest", 30);
        Hold("10.0.0.9", "within", 10);
        // Too soon: nothing has been held long enough to be cut.
        Assert.Null(room.Hold(Client("10.0.0.2"), 10, () => { }));

        clock.Advance(Limits.HeldBeforeCut);
        oldest.Moved(100_000);
        newest.Moved(50_000);
        clock.Advance(TimeSpan.FromSeconds(1));
        trickling.Moved(10);
        Assert.NotNull(room.Hold(Client("10.0.0.2"), 10, () => { }));
        Assert.Equal(["trickling"], cut);

        // Newcomers keep coming: once the room is short again, the flood gives up what moves least of what it has left.
        for (int newcomer = 3; newcomer < 6; newcomer++)
            Assert.NotNull(room.Hold(Client($"10.0.0.{newcomer}"), 10, () => { }));
        Assert.Equal(["trickling", "newest"], cut);
    }

    /// <summary>
    /// A flood that renews what it holds gives nothing back of itself, and what it holds is too new to cut when a newcomer
    /// comes: the newcomer that waits takes its room as soon as the flood's places have been held long enough.
    /// </summary>
    [Fact]
    public async Task AWaiterCutsWhatAFloodHoldsOnceItHasBeenHeldLongEnough()
    {
        var clock = new RoomClock();
        var room = new FairRoom(100, heldBeforeCut: Limits.HeldBeforeCut, clock: clock);
        var cut = new List<string>();
        for (int body = 0; body < 10; body++)
            room.Hold(Client("10.0.0.1"), 10, () => cut.Add("flood"));
        var waiting = room.Wait(Client("10.0.0.2"), 10, () => { }, Limits.RoomPatience, CancellationToken.None);
        await Task.Delay(2 * Limits.RoomLooksAgain);
        Assert.False(waiting.IsCompleted);

        clock.Advance(Limits.HeldBeforeCut);
        Assert.NotNull(await waiting.WaitAsync(Limits.RoomPatience / 2));
        Assert.Equal(["flood"], cut);
    }

    /// <summary>
    /// In a flood's first seconds nothing of it has been held long enough to be cut: new players come in on the room kept free
    /// meanwhile, each network up to its part of that room, while the flood, past its part, does not; once the flood has been
    /// held long enough it gives way as before.
    /// </summary>
    [Fact]
    public void NewPlayersComeInOnTheRoomKeptFreeBeforeAnythingOfAFreshFloodMayBeCut()
    {
        var clock = new RoomClock();
        var room = new FairRoom(130, kept: 30, leastPart: 2, heldBeforeCut: Limits.HeldBeforeCut, clock: clock);
        var cut = 0;
        for (int place = 0; place < 100; place++)
            room.Hold(Client($"10.0.0.{1 + place % 2}"), 1, () => cut++);

        Assert.Null(room.Hold(Client("10.0.0.1"), 1, () => { }));
        // A game of two each; the tenth shares the kept 30 among twelve networks.
        for (int player = 1; player <= 10; player++)
            Assert.NotNull(room.Hold(Client($"10.0.1.{player}"), 2, () => { }));
        Assert.Null(room.Hold(Client("10.0.1.1"), 1, () => { }));
        Assert.Equal((120L, 0), (room.Held, cut));

        clock.Advance(Limits.HeldBeforeCut);
        Assert.NotNull(room.Hold(Client("10.0.1.11"), 2, () => { }));
        Assert.Equal(2, cut);
    }

    /// <summary>
    /// However many clients share a room, a part holds the largest honest request: so a newcomer's veteran's save cuts from a
    /// flood past its part, where an equal part among many would be smaller than the save and refuse it.
    /// </summary>
    [Fact]
    public void APartIsNeverSmallerThanTheLargestHonestRequest()
    {
        var clock = new RoomClock();
        var room = new FairRoom(100, leastPart: 30, heldBeforeCut: Limits.HeldBeforeCut, clock: clock);
        var cut = 0;
        room.Hold(Client("10.0.0.1"), 60, () => cut++);
        for (int network = 2; network < 6; network++)
            room.Hold(Client($"10.0.0.{network}"), 10, () => cut++);
        clock.Advance(Limits.HeldBeforeCut);

        // An equal part among six is 16; the save is 25.
        Assert.NotNull(room.Hold(Client("10.0.0.7"), 25, () => { }));
        Assert.Equal(1, cut);
    }

    /// <summary>
    /// 50 sites each keep one sign-in coming, one at a time, each after its last, whether that last had its turn or was
    /// refused for waiting too long, or the crowd has only just come; a new player, who has had nothing, goes before every
    /// site, though it asks last.
    /// </summary>
    [Theory]
    [InlineData("had its turn")]
    [InlineData("refused")]
    [InlineData("none")]
    public async Task ACrowdOfSitesWithOneSignInEachWaitsBehindANewPlayer(string last)
    {
        var clock = new RoomClock();
        var room = new FairRoom(1, leastPart: 1, remembered: Limits.RoomRemembered, clock: clock);
        var patience = TimeSpan.FromSeconds(30);
        static IReadOnlyList<string> Site(int site) => Client($"fd00:{site:x}:1:1::/64");
        var held = await room.Wait(Client("10.0.0.1"), 1, null, patience, default);
        var sites = new List<Task<FairRoom.Place?>>();
        for (int site = 0; site < 50 && last != "none"; site++)
        {
            if (last == "had its turn")
            {
                // Each had a sign-in a moment ago, which is done, and has asked for the next.
                var before = room.Wait(Site(site), 1, null, patience, default);
                held!.Dispose();
                held = await before.WaitAsync(TimeSpan.FromSeconds(5));
            }
            else
                Assert.Null(await room.Wait(Site(site), 1, null, TimeSpan.FromMilliseconds(20), default));
            clock.Advance(TimeSpan.FromMilliseconds(100));
        }
        for (int site = 0; site < 50; site++)
            sites.Add(room.Wait(Site(site), 1, null, patience, default));
        var newcomer = room.Wait(Client("10.0.0.2"), 1, null, patience, default);

        held!.Dispose();
        Assert.NotNull(await newcomer.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.All(sites, site => Assert.False(site.IsCompleted));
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
        using var readers = replies.Room.Hold(ClientPath.NetworksOf(Lab), Limits.RepliesInFlight, () => { });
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

    /// <summary>
    /// A body that states 3.3 MB and then trickles 1.5 KB a second moves all the time, yet holds room it does not fill: once it
    /// falls behind an honest slow link, it is cut. An honest one at that pace comes whole.
    /// </summary>
    [Theory]
    [InlineData(1_500, false)]
    [InlineData(Limits.SlowLinkBytesPerSecond, true)]
    public async Task ABodyThatHoldsRoomMustComeAtAnHonestPace(int bytesPerSecond, bool comes)
    {
        var clock = new RoomClock();
        using var bounds = new ClientBounds(NullLogger.Instance, time: clock);
        const int Stated = 3_300_000;
        var http = new DefaultHttpContext();
        http.Connection.RemoteIpAddress = IPAddress.Parse("10.0.0.1");
        http.Request.ContentLength = Stated;
        http.Request.Body = new Trickle(Stated, bytesPerSecond, clock);
        http.Features.Set<IHttpMaxRequestBodySizeFeature>(new BodySize());
        var body = GatedBody.Open(http, new Visitor("10.0.0.1") { Player = 1, IsKnown = true }, bounds, Limits.SaveBytes);

        if (comes)
        {
            // Far enough to show the pace, not the whole ten minutes.
            var start = new byte[(Limits.SlowGrace.Seconds + 60) * bytesPerSecond];
            await body.ReadExactlyAsync(start);
        }
        else
            Assert.Contains("too slowly", (await Assert.ThrowsAsync<Refusal>(() => body.ReadInto(new MemoryStream()))).Message);
    }

    /// <summary>
    /// 140 sites each hold a body that states 500 kB and has brought 30 kB: together they state more than the room in all, yet
    /// hold only about what they have brought, so a veteran's save from another site comes at once and whole.
    /// </summary>
    [Fact]
    public async Task ABodyHoldsRoomForWhatItHasBroughtSoManySitesTricklingLeaveRoomForAVeteransSave()
    {
        using var bounds = new ClientBounds(NullLogger.Instance);
        const int Sites = 140, Stated = 500_000, Brought = 30_000;
        GatedBody From(string address, int player, int stated)
        {
            var http = new DefaultHttpContext();
            http.Connection.RemoteIpAddress = IPAddress.Parse(address);
            http.Request.ContentLength = stated;
            http.Request.Body = new MemoryStream(new byte[stated]);
            http.Features.Set<IHttpMaxRequestBodySizeFeature>(new BodySize());
            return GatedBody.Open(http, new Visitor(address) { Player = player, IsKnown = true }, bounds, Limits.SaveBytes);
        }
        var trickling = Enumerable.Range(1, Sites).Select(site => From($"fd00:{site:x}::1", site, Stated)).ToList();
        foreach (var body in trickling)
            await body.ReadExactlyAsync(new byte[Brought]);

        Assert.InRange(bounds.Bodies.Held, 0, 2 * Sites * Brought);
        var save = new MemoryStream();
        Assert.True(await From("10.0.0.1", Sites + 1, Limits.LeastBodyPart).ReadInto(save).WaitAsync(Limits.RoomLooksAgain));
        Assert.Equal((Limits.LeastBodyPart, Limits.LeastBodyPart), (save.Length, save.Capacity));
        trickling.ForEach(body => body.Dispose());
    }

    /// <summary>A body that sends so many bytes a second, on the rooms' clock.</summary>
    sealed class Trickle(long length, int bytesPerSecond, RoomClock clock) : Stream
    {
        long sent;

        public override int Read(byte[] buffer, int offset, int count)
        {
            int given = (int)Math.Min(Math.Min(count, bytesPerSecond), length - sent);
            clock.Advance(TimeSpan.FromSeconds(given / (double)bytesPerSecond));
            sent += given;
            return given;
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellation = default)
        {
            byte[] piece = new byte[buffer.Length];
            int given = Read(piece, 0, piece.Length);
            piece.AsMemory(0, given).CopyTo(buffer);
            return ValueTask.FromResult(given);
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => sent; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// One address's committed replies hold more than the room, unread; a newcomer within its part finds nothing that it may
    /// cut, for the player would lose the answer to work that ran, and is refused before its own work instead.
    /// </summary>
    [Fact]
    public async Task AReplyOfWorkThatRanIsNotCutForAnother()
    {
        var clock = new RoomClock();
        using var bounds = new ClientBounds(NullLogger.Instance);
        var replies = new ReplyWriter(bounds, clock);
        var pieces = Enumerable.Repeat(new string('x', 10_000), 1_400).ToArray();
        var committed = Enumerable.Range(0, 9).Select(_ => Reply("10.0.0.1", committed: true)).ToList();
        var sending = committed.Select(http => replies.Send(http, pieces)).ToList();
        clock.Advance(Limits.HeldBeforeCut + TimeSpan.FromSeconds(1));
        try
        {
            var newcomer = Reply("10.0.0.2", committed: false);
            await Assert.ThrowsAsync<Refusal>(() => replies.Send(newcomer, pieces[..100]));
            Assert.All(committed, http => Assert.False(http.RequestAborted.IsCancellationRequested));
        }
        finally
        {
            committed.ForEach(http => http.Abort());
            await Task.WhenAll(sending.Select(send => send.ContinueWith(_ => { }, TaskScheduler.Default)));
        }
    }

    static DefaultHttpContext Reply(string address, bool committed)
    {
        var http = new DefaultHttpContext();
        http.Connection.RemoteIpAddress = IPAddress.Parse(address);
        var lifetime = new Lifetime();
        http.Features.Set<IHttpRequestLifetimeFeature>(lifetime);
        http.Response.Body = new Unread(lifetime.RequestAborted);
        http.Features.Set(new Progress { Committed = committed });
        return http;
    }

    sealed class Lifetime : IHttpRequestLifetimeFeature
    {
        readonly CancellationTokenSource aborted = new();

        public CancellationToken RequestAborted { get => aborted.Token; set { } }

        public void Abort() => aborted.Cancel();
    }

    /// <summary>A reader that takes nothing until the request is aborted.</summary>
    sealed class Unread(CancellationToken aborted) : Stream
    {
        public override async Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellation) =>
            await Task.Delay(Timeout.Infinite, aborted);

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellation = default) =>
            await Task.Delay(Timeout.Infinite, aborted);

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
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
            // Held long enough to be cut.
            await Task.Delay(Limits.HeldBeforeCut + TimeSpan.FromSeconds(1));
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
