using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using FiveBanners.Server;
using FiveBanners.Server.Tests;
using IPAddress = System.Net.IPAddress;

namespace FiveBanners.Bench;

/// <summary>
/// Attacks on what all players share and the server keeps: a nation's chat, an inbox's places for strangers, a board of
/// documents, and the buckets of an IPv6 home line. Each runs against a server of its own, with four ordinary players and new
/// players' first starts measured quiet and then under the attack, twice; the attackers run in a process of their own, as from
/// machines of their own, and stay within every bound of their own.
/// </summary>
static class KeptAttacks
{
    const int ChatAccounts = 100;
    const int QuietPosts = 20;
    const int AttackedPosts = 15;
    const int MailAccounts = 300;
    const int QuietReports = 15;
    const int AttackedReports = 10;
    const int BoardAddresses = 6;
    const int BoardAccountsEach = 360;
    const int BoardShown = 50;
    const int HomeSubnets = 16;
    const string Nation = "Human";
    const string Board = "leaderboard_Kept";
    /// <summary>The messages that a nation's chat keeps.</summary>
    const int ChatKept = 1_000;

    static readonly TimeSpan Measured = AttackScenario.Measured;
    static readonly TimeSpan ShownAfter = TimeSpan.FromSeconds(5);
    static readonly TimeSpan StoredAfter = TimeSpan.FromSeconds(20);
    static readonly string[] Chat = ["Clans", Nation, "UserMessages"];
    static readonly string Report = new('r', 3_000);

    /// <summary>Only these attacks: `bench -- server-kept`.</summary>
    public static void Run() => AttackScenario.Benchmark(RunHere, Measure);

    public static async Task Measure(string folder)
    {
        // One of them alone, by its name.
        bool Runs(string name) => AttackScenario.Chosen("BENCH_KEPT_ONLY", name);
        if (Runs("chat"))
            await Scenario("chat", folder, ChatFlood);
        if (Runs("inbox"))
            await Scenario("inbox", folder, InboxFlood);
        if (Runs("board"))
            await Scenario("board", folder, BoardFlood);
        if (Runs("addresses"))
            await MeasureAddresses(folder);
        if (!Runs("ipv6"))
            return;
        if (!LoopbackAddresses.CanAdd())
            Console.WriteLine("ipv6_skipped: adding addresses to lo needs root");
        else
            await Scenario("ipv6", folder, HomeLineFlood, ipv6: true);
    }

    /// <summary>One attack against a server of its own in this process.</summary>
    static async Task Scenario(string name, string parent, Func<Setting, Task<Plan>> setUp, bool ipv6 = false)
    {
        var (server, served) = Served.InProcess(Directory.CreateDirectory(Path.Combine(parent, name)).FullName, ipv6);
        using (server)
            await AttackScenario.Run(name, "server-kept", served, setUp);
    }

    const int CountedAddresses = 4_000;

    /// <summary>
    /// What the server keeps for each address that has made a first start (an anonymous identity and a login) and gone: its
    /// buckets, shares, sessions and the rest, as the live memory of this process after a full collection, over the addresses.
    /// </summary>
    public static async Task MeasureAddresses(string parent)
    {
        string folder = Directory.CreateDirectory(Path.Combine(parent, "addresses")).FullName;
        using var server = GameServer.Start(new ServerOptions(folder, Content.Folder));
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        var anyone = new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
        async Task FirstStarts(int from, int count) => await Task.WhenAll(Enumerable.Range(from, count).Select(async number =>
        {
            using var client = From(new IPAddress([127, 9, (byte)((number + 1) >> 8), (byte)(number + 1)]));
            var device = anyone with { Client = client, Device = Guid.NewGuid().ToString() };
            await device.Cloud("auth/anonymous", new { });
            await device.Login();
        }));
        // The server's own first allocations, and the code compiled, before the count.
        await FirstStarts(0, 100);
        long before = LiveBytes();
        for (int from = 100; from < 100 + CountedAddresses; from += 100)
            await FirstStarts(from, 100);
        Console.WriteLine($"address_bytes: {(LiveBytes() - before) / CountedAddresses} each, of {CountedAddresses} addresses");
    }

    static long LiveBytes()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static Task Mix(Player player, int turn) => ServerBench.Mix(player, turn);

    // A nation's chat: one address's hundred accounts post once a second each; honest posts from addresses of their own.

    static Task<Plan> ChatFlood(Setting setting) => Task.FromResult(new Plan(Mix, async round =>
    {
        int posts = round == 0 ? QuietPosts : AttackedPosts;
        var checks = await Task.WhenAll(Enumerable.Range(0, posts).Select(async number =>
        {
            await Task.Delay(Measured * number / posts);
            var poster = await NewPlayer(setting.Anyone);
            await JoinNation(poster);
            string text = $"honest {Guid.NewGuid():N}";
            // A reader who follows the chat reads on from the newest it had, as the game does after each signal.
            var before = (await poster.Cloud("db/query", new { path = Chat, last = 1 })).Items("children")
                .Select(child => child.Text("key")).FirstOrDefault() ?? "";
            await poster.Cloud("db/set", ChatPost(poster, text, number));
            await Task.Delay(ShownAfter);
            var onward = await poster.Cloud("db/query", new { path = Chat, startAt = before, first = ChatKept });
            bool shown = onward.Items("children").Any(child => child.GetProperty("value").Text("Message") == text);
            await Task.Delay(StoredAfter - ShownAfter);
            var stored = await poster.Cloud("db/query", new { path = Chat, first = ChatKept });
            return (shown, stored: stored.Items("children").Any(child => child.GetProperty("value").Text("Message") == text));
        }));
        return $"{checks.Count(check => check.shown)} of {posts} read on from the newest before them after 5 s, " +
            $"{checks.Count(check => check.stored)} of {posts} stored after 20 s";
    }, round => $"chat {setting.Anyone.Address} {round}"));

    static Task JoinNation(Player player) =>
        player.Save("PlayerData", new { playerNation = new { raceType = 0, isHaveNation = true } });

    static object ChatPost(Player writer, string text, int number)
    {
        string key = $"{DateTime.UtcNow.Ticks:x16}{number:x4}{writer.Id[..4]}";
        return new { path = (string[])[.. Chat, key], value = new { Key = key, UserID = writer.Id, Type = 6, Message = text } };
    }

    static async Task<string> PostOnceASecond(Setting target, int round, CancellationToken stop)
    {
        var own = await Accounts(target.Anyone, Loopback(round, 1), ChatAccounts);
        await Task.WhenAll(own.Select(JoinNation));
        AttackScenario.Ready();
        int taken = 0, refused = 0;
        await Task.WhenAll(own.Select(async (player, number) =>
        {
            while (!stop.IsCancellationRequested)
            {
                var next = Task.Delay(TimeSpan.FromSeconds(1), stop).ContinueWith(_ => { });
                var status = await Status(() => player.CloudStatus("db/set", ChatPost(player, "spam", number)));
                Interlocked.Increment(ref status == HttpStatusCode.OK ? ref taken : ref refused);
                await next;
            }
        }));
        return $"{own.Count} accounts, {taken} posts taken, {refused} refused";
    }

    // An inbox's strangers: one address's 300 accounts each send one two-character mail to one player; honest strangers each
    // send a defence report.

    static Task<Plan> InboxFlood(Setting setting)
    {
        var victims = new Dictionary<int, Player>();
        Player Victim(int round)
        {
            lock (victims)
            {
                if (!victims.TryGetValue(round, out var victim))
                    victims[round] = victim = NewPlayer(setting.Anyone).GetAwaiter().GetResult();
                return victim;
            }
        }
        return Task.FromResult(new Plan(Mix, async round =>
        {
            var victim = Victim(round);
            int reports = round == 0 ? QuietReports : AttackedReports;
            await Task.WhenAll(Enumerable.Range(0, reports).Select(async number =>
            {
                await Task.Delay(Measured / 3 * number / reports);
                var stranger = await NewPlayer(setting.Anyone);
                await stranger.Call("SendMessage", new { ReceiverIds = victim.Id, Title = "Defence", Message = Report });
            }));
            // Until the attacker's mails have all gone in.
            await Task.Delay(Measured * 2 / 3);
            int kept = (await victim.List("GetUserMessages")).Count(mail => mail.Text("title") == "Defence");
            return $"{kept} of {reports} defence reports kept";
        }, round => $"inbox {setting.Anyone.Address} {round} {Victim(round).Id}"));
    }

    static async Task<string> MailOnce(Setting target, int round, string victim, CancellationToken stop)
    {
        var own = await Accounts(target.Anyone, Loopback(round, 1), MailAccounts);
        AttackScenario.Ready();
        int taken = 0;
        foreach (var player in own)
        {
            if (stop.IsCancellationRequested)
                break;
            if (await Status(async () => (HttpStatusCode)(await player.Status("SendMessage", new { ReceiverIds = victim, Title = "hi", Message = "hi" }) == 0 ? 200 : 429)) == HttpStatusCode.OK)
                taken++;
            await Task.Delay(Measured / 3 / MailAccounts, stop).ContinueWith(_ => { });
        }
        return $"{own.Count} accounts, {taken} mails taken";
    }

    // A board: six addresses add 2,160 documents at its top, marked as test players that no other reader is shown, then read it.

    static async Task<Plan> BoardFlood(Setting setting)
    {
        int score = 0;
        foreach (var player in setting.Ordinary)
            await player.Cloud("docs/set", new { collection = Board, id = player.Id, fields = BoardRow(player.Id, ++score, "0"), merge = false });
        // The board's reads take the place of the backend's board in the ordinary players' calls, and are timed apart.
        var reads = new System.Collections.Concurrent.ConcurrentBag<double>();
        async Task Call(Player player, int turn)
        {
            if (turn % 10 != 9)
            {
                await Mix(player, turn);
                return;
            }
            long start = Stopwatch.GetTimestamp();
            await ReadBoard(player, turn / 10);
            reads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return new Plan(Call, async _ =>
        {
            reads.Clear();
            await Task.Delay(Measured);
            double[] sorted = [.. reads.Order()];
            return $"board reads p99 {sorted[sorted.Length * 99 / 100]:F1} ms of {sorted.Length}";
        }, round => $"board {setting.Anyone.Address} {round}");
    }

    static object BoardRow(string id, int score, string testPlayer) => new
    {
        user_id = id,
        score,
        modified = DateTime.UtcNow.Ticks,
        random = Random.Shared.Next(),
        is_test_user = testPlayer,
    };

    /// <summary>The game's two reads of a board: near its own row, and its top.</summary>
    static Task ReadBoard(Player player, int turn) => turn % 2 == 0
        ? player.Cloud("docs/query", new
        {
            collection = Board,
            where = new[] { new { field = "is_test_user", op = "!=", value = "1" } },
            orderBy = new[] { new { field = "score", descending = true }, new { field = "modified", descending = true }, new { field = "random", descending = true } },
            startAt = player.Id,
            limit = BoardShown,
        })
        : player.Cloud("docs/query", new
        {
            collection = Board,
            where = new[] { new { field = "is_test_user", op = "==", value = "0" } },
            orderBy = new[] { new { field = "score", descending = true }, new { field = "modified", descending = false } },
            limit = BoardShown,
        });

    static async Task<string> FillBoard(Setting target, int round, CancellationToken stop)
    {
        var rows = await Task.WhenAll(Enumerable.Range(1, BoardAddresses).Select(async address =>
        {
            var own = await Accounts(target.Anyone, Loopback(round, address), BoardAccountsEach);
            await Task.WhenAll(own.Select(player => Status(() =>
                player.CloudStatus("docs/set", new { collection = Board, id = player.Id, fields = BoardRow(player.Id, 1_000_000, "1"), merge = false }))));
            return own;
        }));
        AttackScenario.Ready();
        int reads = 0;
        await Task.WhenAll(rows.Select(async own =>
        {
            for (int turn = 0; !stop.IsCancellationRequested; turn++)
            {
                await Status(async () => { await ReadBoard(own[turn % own.Count], turn); return HttpStatusCode.OK; });
                Interlocked.Increment(ref reads);
            }
        }));
        return $"{rows.Sum(own => own.Count)} documents added, {reads} reads of the board";
    }

    // The buckets of a home line: sixteen /64s of one /56 ask for anonymous identities as fast as they are given.

    static Task<Plan> HomeLineFlood(Setting setting) => Task.FromResult(new Plan(Mix, _ => Task.FromResult("(first starts from IPv4)"),
        round => $"ipv6 {setting.HomeLineUrl} {round}"));

    static async Task<string> AskIdentities(Setting target, int round, CancellationToken stop)
    {
        var subnets = Enumerable.Range(0, HomeSubnets).Select(subnet => HomeLine.Address(round, subnet)).ToList();
        LoopbackAddresses.Add(subnets);
        try
        {
            AttackScenario.Ready();
            int had = 0, refused = 0;
            await Task.WhenAll(subnets.Select(async address =>
            {
                using var client = From(address);
                var device = target.Anyone with { Client = client };
                while (!stop.IsCancellationRequested)
                {
                    var status = await Status(() => (device with { Device = Guid.NewGuid().ToString() }).CloudStatus("auth/anonymous", new { }));
                    if (status == HttpStatusCode.OK)
                        Interlocked.Increment(ref had);
                    else
                    {
                        Interlocked.Increment(ref refused);
                        await Task.Delay(TimeSpan.FromMilliseconds(200), stop).ContinueWith(_ => { });
                    }
                }
            }));
            return $"{had} anonymous identities had from {HomeSubnets} /64s of one /56, {refused} refused";
        }
        finally
        {
            LoopbackAddresses.Remove(subnets);
        }
    }

    /// <summary>Addresses of one /56 added to loopback for a round, which only root may do.</summary>
    static class HomeLine
    {
        public static IPAddress Address(int round, int subnet) => IPAddress.Parse($"fd00:0:{round:x}:{subnet:x}::1");
    }

    /// <summary>A client of its own whose connections come from a loopback address, to the server's loopback of that kind.</summary>
    static HttpClient From(IPAddress local) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(local.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            var loopback = local.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback;
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(new IPEndPoint(loopback, context.DnsEndPoint.Port), cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    /// <summary>In the attacker's process: attacks until standard input closes, then prints what it did.</summary>
    /// <returns>False in any other process.</returns>
    static bool RunHere() => AttackScenario.RunHere((attack, target, round, rest, stop) => attack switch
    {
        "chat" => PostOnceASecond(target, round, stop),
        "inbox" => MailOnce(target, round, rest[0], stop),
        "board" => FillBoard(target, round, stop),
        "ipv6" => AskIdentities(target, round, stop),
        _ => throw new ArgumentException($"No attack is called {attack}."),
    });

    /// <summary>An attacker's own loopback address for a round: 127.7.round.number.</summary>
    static IPAddress Loopback(int round, int number) => new([127, 7, (byte)round, (byte)number]);

    /// <summary>Accounts of one address, each a device of its own; those refused are left out.</summary>
    public static async Task<List<Player>> Accounts(Player anyone, IPAddress address, int count)
    {
        var client = Player.At(address);
        List<Player> own = [];
        for (int number = 0; number < count; number++)
        {
            try
            {
                own.Add(await (anyone with { Client = client, Device = Guid.NewGuid().ToString(), Token = "" }).Login());
            }
            catch (InvalidOperationException)
            {
            }
        }
        return own;
    }

    static async Task<Player> NewPlayer(Player anyone) =>
        await (anyone with { Device = Guid.NewGuid().ToString(), Token = "" }).Elsewhere().Login();

    /// <summary>A request's status, or 0 where it failed on the way.</summary>
    public static async Task<HttpStatusCode> Status(Func<Task<HttpStatusCode>> request)
    {
        try
        {
            return await request();
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or KeyNotFoundException)
        {
            return 0;
        }
    }
}
