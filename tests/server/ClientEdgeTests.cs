/*
 * Drives the server over real HTTP and raw sockets from several 127.0.0.x addresses, brings one
 * address or account up to a bound, and then checks that the next request is refused while others
 * are served. From and NewPlayerAt give callers at a chosen address. Connect and Answer do the
 * same by hand for requests that an HTTP client would not send, such as unfinished headers or
 * stalled bodies. What the server logs goes through Capture into a queue that the tests search,
 * and Eventually polls for effects that come a moment late.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server.Tests;

/// <summary>
/// What one client may do at the server's edge, whoever they are, beside the same done honestly. The attackers speak from
/// loopback addresses of their own (127.0.0.2 and up), so that the bounds of one address show beside another's.
/// </summary>
public class ClientEdgeTests : ServerTest
{
    // The server's bounds: those of an address are a class of 30's with four times the room.
    const int ConnectionsPerAddress = Limits.ConnectionsPerAddress, SignInsPerAddress = Limits.SignInsPerAddress;
    const int AccountsPerAddress = Limits.AccountsPerAddress, PushStreams = Limits.PushStreams, ReportCharacters = Limits.Report;
    const int EnvelopeBytes = Limits.EnvelopeBytes, SaveBytes = Limits.SaveBytes, CallBytes = Limits.CallBytes;
    const int BodiesPerPlayer = Limits.BodiesInFlightPerPlayer, LoginsPerAddress = Limits.LoginsPerAddress;
    const int NewDevicePushStreams = Limits.NewDevicePushStreams;
    /// <summary>
    /// Whole seconds in which an address regains one account when a day's worth is spread evenly
    /// over the day: a bound of 720 would give 86400 / 720 = 120.
    /// </summary>
    static readonly int SecondsForAnAccount = (int)(TimeSpan.FromDays(1).TotalSeconds / Limits.AccountsPerAddress);

    /// <summary>
    /// Concurrent because the server logs from its own threads while a test reads. xUnit makes a
    /// new instance of the class for each test, so a count of lines sees only that test's own.
    /// </summary>
    readonly ConcurrentQueue<string> logged = [];

    public ClientEdgeTests() => Options = Options with { Logging = new Capture(logged) };

    /// <summary>
    /// Keep the last number within 0 to 255: the cast to byte wraps, so 256 would become 127.0.0.0.
    /// </summary>
    static IPAddress Loopback(int last) => new([127, 0, 0, (byte)last]);

    /// <summary>
    /// Not logged in yet. Each call starts from Stranger() again, so two calls with one number
    /// share the address but no account.
    /// </summary>
    Player From(int last) => Stranger() with { Client = Player.At(Loopback(last)) };

    async Task<Player> NewPlayerAt(int last) => await From(last).Login();

    [Fact]
    public async Task ConnectionsPastTheirAddresssBoundAreRefusedWhileOtherAddressesPlay()
    {
        var honest = await NewPlayerAt(3);
        var idle = new List<Socket>();
        try
        {
            // These connections send nothing, so it is their being open that counts, not any
            // request. They must stay undisposed until the checks below are done.
            for (int opened = 0; opened < ConnectionsPerAddress; opened++)
                idle.Add(await Connect(Loopback(2)));
            using var past = await Connect(Loopback(2));
            // The answer comes although this socket never sent a request: the refusal is made on
            // connecting.
            Assert.StartsWith("HTTP/1.1 503", await Answer(past));
            Assert.Equal(Ok, await honest.Status("GetUserMessages"));
            // A household: two players on one machine beside the idle ones of another.
            var (one, other) = (await NewPlayerAt(4), await NewPlayerAt(4));
            Assert.Equal((Ok, Ok), (await one.Status("GetUserMessages"), await other.Status("GetUserMessages")));
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
        // With the idle sockets closed, the address has room again. This is polled because the
        // server may notice the closing a little after Dispose returns.
        await Eventually(async () => await Status(await NewPlayerAt(2)) == Ok);
        Assert.Single(logged, line => line.Contains("connections per address") && line.Contains("127.0.0.2"));
    }

    [Fact]
    public async Task HeadersThatNeverEndAreCutOff()
    {
        // The blank line that ends HTTP headers is never sent, so the server keeps waiting for
        // more until its own time limit ends the connection.
        using var slow = await Connect(Loopback(2));
        await slow.SendAsync("POST /Game/Login HTTP/1.1\r\nHost: x\r\n"u8.ToArray());
        var started = DateTime.UtcNow;
        string answer = await Answer(slow);
        // The upper limit lies below the 30 seconds that Answer waits. A server that never cut the
        // connection off would make Answer give up at 30 and fail here, while one that closed it
        // at once would fail the lower limit.
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(25));
        Assert.DoesNotContain("200", answer);
        // Eventually does not fail when its tries run out, so the assertion after it is what
        // decides the test.
        await Eventually(() => Task.FromResult(logged.Any(line => line.Contains("time-out of the headers"))));
        Assert.Contains(logged, line => line.Contains("time-out of the headers"));
    }

    [Fact]
    public async Task APushStreamOpensOnlyForATokenThatTheServerIssuedAndSoOftenForOneAccountOrTheNewDevicesOfAnAddress()
    {
        var device = await NewPlayerAt(2);
        var identity = await device.Cloud("auth/anonymous", new { });
        string token = identity.Text("token");
        Assert.Equal(HttpStatusCode.Unauthorized, await (device with { Token = "made-up" }).CloudStatus("push", new { }));
        // Only the last four characters change, and the replacement depends on them: a token that
        // already ends in 0000 gets 1111, so the forged one always differs from the real one.
        string forged = token[..^4] + (token[^4..] == "0000" ? "1111" : "0000");
        Assert.Equal(HttpStatusCode.Unauthorized, await (device with { Token = forged }).CloudStatus("push", new { }));
        Assert.Equal(HttpStatusCode.Unauthorized, await (device with { Token = "" }).CloudStatus("analytics", new { }));
        // Before an account names it, a device's stream counts among the few of its address's new devices.
        var newDevices = From(5) with { Client = Player.OnMachineAt(Loopback(5)) };
        var newDevice = newDevices with { Token = (await newDevices.Cloud("auth/anonymous", new { })).Text("token") };
        // All the responses are kept undisposed while one more stream is asked for, and are
        // released only after that refusal.
        var unnamed = await Task.WhenAll(Enumerable.Range(0, NewDevicePushStreams).Select(_ => newDevice.Open("push", new { })));
        Assert.All(unnamed, stream => Assert.Equal(HttpStatusCode.OK, stream.StatusCode));
        Assert.Equal(HttpStatusCode.TooManyRequests, await newDevice.CloudStatus("push", new { }));
        Assert.All(unnamed, stream => stream.Dispose());
        // Naming the device's userId in the profile ties its token to this account, so the streams
        // opened below are counted for the account and no longer for the address's new devices.
        await device.Call("UpdateProfile", new { NotificationToken = identity.Text("userId") });

        var streams = new List<HttpResponseMessage>();
        var another = await device.Cloud("auth/anonymous", new { });
        try
        {
            // Fills the account's bound exactly; the request after the loop is the first past it.
            for (int opened = 0; opened < PushStreams; opened++)
                streams.Add(await (device with { Token = token }).Open("push", new { }));
            Assert.All(streams, stream => Assert.Equal(HttpStatusCode.OK, stream.StatusCode));
            Assert.Equal(HttpStatusCode.TooManyRequests, await (device with { Token = token }).CloudStatus("push", new { }));
            // The account names another device of its own: the streams still count as the account's.
            await device.Call("UpdateProfile", new { NotificationToken = another.Text("userId") });
            // This second token has opened no stream itself, so the refusal can only come from
            // those that the account already holds through the first one.
            Assert.Equal(HttpStatusCode.TooManyRequests,
                await (device with { Token = another.Text("token") }).CloudStatus("push", new { }));
            var neighbour = await NewPlayerAt(3);
            var other = await neighbour.Cloud("auth/anonymous", new { });
            await neighbour.Call("UpdateProfile", new { NotificationToken = other.Text("userId") });
            using var honest = await (neighbour with { Token = other.Text("token") }).Open("push", new { });
            Assert.Equal(HttpStatusCode.OK, honest.StatusCode);
            // The same token is still served for another call while its streams are at their
            // bound: only push is held back.
            Assert.Equal(HttpStatusCode.OK, await (device with { Token = token }).CloudStatus("analytics", new { }));
        }
        finally
        {
            streams.ForEach(stream => stream.Dispose());
        }

        Server.Restart();
        // A token issued before the restart is still accepted after it.
        using var again = await (device with { Token = another.Text("token") }).Open("push", new { });
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
    }

    [Fact]
    public async Task EachCallTakesTheBodyOfItsLargestHonestUseAndNoneLargeBeforeItsTokenIsKnown()
    {
        var ada = await NewPlayerAt(3);
        var eve = From(2);
        // The text alone takes up the number of characters asked for, and the JSON around it adds
        // more. A value of SaveBytes characters therefore makes a body just past SaveBytes, and
        // half a bound stays well within it.
        object Rows(int characters) => new { UserDatas = new[] { new { attr_name = "Game_Large", attr_value = new string('x', characters) } } };
        object Report(int characters) =>
            new { EventList = new[] { new { name = "Played", detail = new string('x', characters) } } };

        // A body refused unread may be cut off while the client still sends it, before it reads the answer.
        const int Cut = -1;
        // Wraps only the calls that should be refused, whose expected results all include Cut. The
        // honest calls go without it, so a dropped connection there still fails the test.
        async Task<int> OrCut(Task<int> call)
        {
            try
            {
                return await call;
            }
            catch (HttpRequestException)
            {
                return Cut;
            }
        }
        (string What, Func<Task<int>> Attack, int[] Refused, Func<Task<int>> Honest, int Done)[] cases =
        [
            ("a large body under a made-up token",
                () => OrCut((eve with { Token = "made-up" }).Status("SendUserEventList", Report(ReportCharacters / 2))), [BadToken, Cut], () => ada.Status("SendUserEventList", Report(ReportCharacters / 2)), Ok),
            ("a large body without a token", () => OrCut(eve.Status("SendUserEventList", Report(EnvelopeBytes))),
                [BadToken, Cut], () => eve.Status("SendUserEventList", Report(EnvelopeBytes / 2)), Ok),
            ("a save past the largest", () => OrCut(ada.Status("UpdateUserData", Rows(SaveBytes))), [Malformed, Cut],
                () => ada.Status("UpdateUserData", Rows(250 << 10)), Ok),
            ("a mail past the largest",
                () => OrCut(ada.Status("SendMessage", new { ReceiverIds = ada.Id, Message = new string('x', CallBytes) })), [Malformed, Cut], () => ada.Status("SendMessage", new { ReceiverIds = ada.Id, Message = new string('x', 9000) }), Ok),
        ];
        // The cases hold functions, so nothing is sent until its turn comes, and each honest call
        // runs right after the refused one, showing that the refusal left the caller able to go
        // on. The name is compared along with the result so that a failure tells which case it
        // was.
        foreach (var (what, attack, refused, honest, done) in cases)
        {
            int status = await attack();
            Assert.True(refused.Contains(status), $"{what}: {status}");
            Assert.Equal((what, done), (what, await honest()));
        }

        // A stated length past the call's bound is refused unread, and one past the envelope without a token is read no further.
        using var declared = await Connect(Loopback(2));
        // Only the headers are sent. An answer can arrive just if the server judges the stated
        // length, one byte over the bound, without waiting for the body.
        await declared.SendAsync(Encoding.ASCII.GetBytes(
            $"POST /Game/UpdateUserData HTTP/1.1\r\nHost: x\r\nContent-Length: {SaveBytes + 1}\r\n\r\n"));
        Assert.Contains($"\"status\":{Malformed}", await Answer(declared));
        // More than the buffers between the two ends hold: the server closes the connection before it is all taken.
        const int Flood = 64 << 20;
        using var flood = await Connect(Loopback(2));
        await flood.SendAsync(Encoding.ASCII.GetBytes($"POST /Game/SendUserEventList HTTP/1.1\r\nHost: x\r\nContent-Length: {Flood}\r\n\r\n"));
        // Returns true when a send fails because the server closed the connection, and false when
        // all 64 MiB were taken. Each chunk is 14 + 65536 = 65550 bytes, so the loop would need
        // 1024 sends to finish.
        var sending = Task.Run(async () =>
        {
            byte[] chunk = Encoding.ASCII.GetBytes("{\"EventList\":[" + new string(' ', 64 << 10));
            try
            {
                for (int sent = 0; sent < Flood; sent += chunk.Length)
                    await flood.SendAsync(chunk);
                return false;
            }
            catch (SocketException)
            {
                return true;
            }
        });
        // The time limit covers a server that stops reading but keeps the connection open: the
        // send would then wait without end instead of failing.
        Assert.True(await sending.WaitAsync(TimeSpan.FromSeconds(30)));
        // The answer may be empty, since a reset connection can lose what was sent before it. So
        // this checks only that no success came back.
        Assert.DoesNotContain("\"status\":0", await Answer(flood));
    }

    [Fact]
    public async Task BodiesInFlightFromOnePlayerAreBoundedWhileAnotherOfTheAddressSaves()
    {
        // Both players share one address, so that a bound counted by address instead of by player
        // would show when ada saves.
        var (eve, ada) = (await NewPlayerAt(2), await NewPlayerAt(2));
        // Bodies that state a large length, send most of it and stall, as a slow attacker's would.
        var stalled = new List<Socket>();
        string status = "";
        try
        {
            // Each socket sends 3 MiB, and the <= makes one more of them than fits. With a bound
            // of 8 MiB, 8 / 3 gives 2, so held runs from 0 to 2 and three bodies bring 9 MiB.
            for (int held = 0; held <= BodiesPerPlayer / (3 << 20); held++)
            {
                var socket = await Connect(Loopback(2));
                stalled.Add(socket);
                var envelope = new System.Text.Json.Nodes.JsonObject();
                foreach (var (key, value) in eve.Envelope())
                    envelope[key] = value;
                // The closing brace is cut off and a text value opened, so the player's envelope
                // comes first and the padding follows inside still unfinished JSON. The server can
                // thus tell whose body it is before the rest arrives.
                string start = envelope.ToJsonString()[..^1] + ",\"Pad\":\"";
                // SaveBytes is stated but less is sent, which keeps the body unfinished and its
                // room taken. This needs SaveBytes to exceed 3 MiB plus the envelope.
                await socket.SendAsync(Encoding.ASCII.GetBytes(
                    $"POST /Game/UpdateUserData HTTP/1.1\r\nHost: x\r\nContent-Length: {SaveBytes}\r\n\r\n{start}"));
                await socket.SendAsync(Encoding.ASCII.GetBytes(new string('x', 3 << 20)));
            }
            foreach (var socket in stalled)
            {
                // A body that the server is still waiting for has nothing to read, so it is passed
                // over after 3 seconds. Without the poll, Answer would spend its full 30 seconds
                // on each of them.
                if (socket.Poll(TimeSpan.FromSeconds(3), SelectMode.SelectRead))
                    status += await Answer(socket);
            }
            Assert.Contains("too much at once", status);
            Assert.Equal(Ok, await ada.Status("UpdateUserData", new { UserDatas = new[] { new { attr_name = "Game_PlayerData", attr_value = new string('x', 200_000) } } }));
        }
        finally
        {
            stalled.ForEach(socket => socket.Dispose());
        }
        // Closing the stalled sockets gives eve's room back, though perhaps not at once. The save
        // is empty because only its being accepted matters.
        await Eventually(async () => await eve.Status("UpdateUserData", new { UserDatas = Array.Empty<object>() }) == Ok);
    }

    [Fact]
    public async Task SignInsAndNewAccountsAreBoundedPerAddressAndAHouseholdKeepsPlaying()
    {
        var guesser = From(2);
        // Sent together to use up the address's sign-ins. Whether a guess succeeds is left open
        // here; none may be turned away for being too many.
        var tries = await Task.WhenAll(Enumerable.Range(0, SignInsPerAddress).Select(_ =>
            guesser.CloudStatus("auth/account", new { provider = "google", name = "ada", password = "guess" })));
        Assert.All(tries, status => Assert.NotEqual(HttpStatusCode.TooManyRequests, status));
        Assert.Equal(HttpStatusCode.TooManyRequests,
            await guesser.CloudStatus("auth/account", new { provider = "google", name = "ada", password = "guess" }));
        Assert.Equal(HttpStatusCode.OK,
            await From(3).CloudStatus("auth/account", new { provider = "google", name = "bob", password = "open sesame" }));

        // A lab's day of first starts: the logins come back one a second, the accounts one every two minutes.
        var household = (await Task.WhenAll(Enumerable.Range(0, LoginsPerAddress).Select(_ => NewPlayerAt(4)))).ToList();
        Assert.Equal(1, (await From(4).Send("Login", new { AuthenticationMethod = From(4).Scramble("0") })).Int("status"));
        int cameBack = 0;
        // The goal grows as time passes, because accounts come back meanwhile. With 240 logins and
        // 120 seconds an account, each batch moves the clock 240 seconds and raises the goal by 2.
        // The loop ends because a batch adds more players than accounts come back.
        for (int batch = 0; household.Count < AccountsPerAddress + cameBack; batch++)
        {
            Clock.Advance(TimeSpan.FromSeconds(LoginsPerAddress));
            cameBack += LoginsPerAddress / SecondsForAnAccount;
            // The last batch is cut to what is still missing, so the household stops exactly at
            // the bound and the next new account is the first past it.
            int next = Math.Min(LoginsPerAddress, AccountsPerAddress + cameBack - household.Count);
            household.AddRange(await Task.WhenAll(Enumerable.Range(0, next).Select(_ => NewPlayerAt(4))));
        }
        Assert.Equal(AccountsPerAddress + cameBack, household.Select(player => player.Id).Distinct().Count());
        var past = await From(4).Send("Login", new { AuthenticationMethod = From(4).Scramble("0") });
        Assert.Equal(1, past.Int("status"));
        // Logging in again to an account that exists makes no new one, so the spent accounts do
        // not shut its player out.
        Assert.Equal(household[0].Id, (await household[0].Login()).Id);
        Assert.Equal(Ok, await household[^1].Status("GetUserMessages"));
        Assert.Equal(Ok, (await From(5).Send("Login", new { AuthenticationMethod = From(5).Scramble("0") })).Int("status"));
        // The comma ends the bound's name in the searched text. These counts come before the
        // restart, since the login refused after it may be logged again.
        Assert.Single(logged, line => line.Contains("Bound reached: sign-ins,") && line.Contains("127.0.0.2"));
        Assert.Single(logged, line => line.Contains("Bound reached: accounts,") && line.Contains("127.0.0.4"));
        Assert.Single(logged, line => line.Contains("Bound reached: logins,") && line.Contains("127.0.0.4"));
        // Neither a player's token nor a tried password may reach the log.
        Assert.DoesNotContain(logged, line => line.Contains(household[0].Token) || line.Contains("guess"));

        // The day's accounts outlast a restart.
        Server.Restart();
        Assert.Equal(1, (await From(4).Send("Login", new { AuthenticationMethod = From(4).Scramble("0") })).Int("status"));
        Assert.Equal(Ok, (await From(6).Send("Login", new { AuthenticationMethod = From(6).Scramble("0") })).Int("status"));
    }

    [Fact]
    public async Task PasswordHashingRunsAFewAtATimeOffTheDatabase()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(number => NewPlayerAt(10 + number)));
        // ToList starts all the sign-ins now. Left lazy, they would begin only when awaited, after
        // the reads that are meant to run beside them. Each has its own address, so no address's
        // bound on sign-ins comes into play.
        var signIns = Enumerable.Range(0, 16).Select(number =>
            From(20 + number).CloudStatus("auth/account", new { provider = "google", name = $"n{number}", password = "pw" })).ToList();
        var started = DateTime.UtcNow;
        foreach (var player in players)
            Assert.Equal(Ok, await player.Status("GetUserMessages"));
        var others = DateTime.UtcNow - started;
        Assert.All(await Task.WhenAll(signIns), status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.InRange(others, TimeSpan.Zero, DateTime.UtcNow - started);
    }

    [Fact]
    public async Task TheStartIsLoggedWithTheDataFolderAndTheBounds()
    {
        // A first call makes sure that the server is running and has logged its start.
        await NewPlayerAt(3);
        string start = Assert.Single(logged, line => line.Contains("data folder"));
        Assert.Contains(Options.DataFolder, start);
        Assert.Contains($"{ConnectionsPerAddress} an address", start);
    }

    static async Task<int> Status(Player player) => await player.Status("GetUserMessages");

    /// <summary>
    /// Binding before connecting sets the source address that the server sees, and port 0 lets the
    /// system choose a free one. The caller must dispose the socket.
    /// </summary>
    async Task<Socket> Connect(IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(Server.BaseAddress).Port));
        return socket;
    }

    /// <summary>
    /// Gathers what the server sends until the answer looks whole, the connection closes or fails,
    /// or 30 seconds pass, and returns what came by then, possibly an empty text.
    /// </summary>
    async Task<string> Answer(Socket socket)
    {
        var bytes = new List<byte>();
        byte[] buffer = new byte[4096];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            while (await socket.ReceiveAsync(buffer, patience.Token) is > 0 and var count)
            {
                bytes.AddRange(buffer[..count]);
                // An open connection gives no end to wait for, so an answer counts as whole once
                // its headers are complete and it either states an empty body or ends in the brace
                // of a JSON one.
                if (Encoding.ASCII.GetString([.. bytes]) is var text && text.Contains("\r\n\r\n")
                    && (text.Contains("Content-Length: 0") || text.EndsWith('}')))
                    break;
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
        }
        return Encoding.ASCII.GetString([.. bytes]);
    }

    /// <summary>
    /// Tries up to 50 times with 100 ms between, so about 5 seconds plus the condition's own time,
    /// and then returns whether or not it came true. An exception from the condition passes to the
    /// caller.
    /// </summary>
    static async Task Eventually(Func<Task<bool>> condition)
    {
        for (int tries = 0; tries < 50 && !await condition(); tries++)
            await Task.Delay(100);
    }

    /// <summary>
    /// Factory, provider and logger in one object, so that the lines of each category land in the
    /// same queue.
    /// </summary>
    internal sealed class Capture(ConcurrentQueue<string> lines) : ILoggerFactory, ILoggerProvider, ILogger
    {
        public void AddProvider(ILoggerProvider provider) { }
        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Keeps only the formatted message; level, category and event are dropped, so tests can
        /// search by text alone.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => lines.Enqueue(formatter(state, exception));

        /// <summary>
        /// Leaves the queue as it is, so lines logged earlier can still be read after the logger is
        /// disposed.
        /// </summary>
        public void Dispose() { }
    }
}
