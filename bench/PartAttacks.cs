using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using FiveBanners.Server.Tests;
using IPAddress = System.Net.IPAddress;

namespace FiveBanners.Bench;

/// <summary>
/// Attacks by clients that stay within every bound of their own and keep what they hold busy, or trickle it, so that nothing
/// of theirs is ever quiet: connections that ask the clock every 4 s, save bodies that move 1.5 KB a second, from two addresses
/// and from 140 IPv6 networks, a small disk grown full by one address's accounts, and a crowd of sites' sign-ins. Beside each,
/// the shape of <see cref="AttackScenario"/>, and six veterans each from an address of its own, who log in and save a row of
/// 549,000 characters, a little longer each time, every 2.5 s.
/// </summary>
static class PartAttacks
{
    const string Benchmark = "server-parts";
    const int Veterans = 6;
    const int VeteranRow = 549_000;
    const int VeteranGrowth = 1_000;
    static readonly TimeSpan VeteranEvery = TimeSpan.FromMilliseconds(2500);

    /// <summary>
    /// The connections that each address opens, twice the 600 that the server lets it hold; eight of them open twice the
    /// server's own bound of 4,800.
    /// </summary>
    const int AddressConnections = 1_200, AttackConnections = 8 * AddressConnections;
    /// <summary>
    /// A limit of open files under which three addresses take nearly all that the server may hold; and one well above its own
    /// bound, which eight addresses reach.
    /// </summary>
    const int FewOpenFiles = 4096, FewFilesAddresses = 3, ManyOpenFiles = 2 * AttackConnections, BoundAddresses = 8;
    static readonly TimeSpan AskEvery = TimeSpan.FromSeconds(4);

    /// <summary>The twenty bodies state the server's whole room for bodies in flight, 65,880,000 bytes, between them.</summary>
    const int BodyAddresses = 2, BodyAccounts = 5, BodiesEach = 2, BodyBytes = 3_294_000;
    const int TrickledPerSecond = 1536;
    /// <summary>The first bytes of a body, which take no room: the server's envelope.</summary>
    const int FreeBodyBytes = 16 << 10;
    const int Networks = 140, NetworkBodyBytes = 500_000;

    const long DiskBytes = 400L << 20;
    const int DiskAccounts = 160;
    /// <summary>An account's characters of rows, of its tree, and of one write to its tree, as the server bounds them.</summary>
    const int RowQuota = 2304 << 10, TreeQuota = 4 << 20, TreeWrite = 72 << 10;
    /// <summary>Two rows of half an account's quota each, and then its tree in the largest writes that pass.</summary>
    const int DiskRowChars = RowQuota / 2, TreePieceChars = TreeWrite - 64;

    const int Sites = 256;
    /// <summary>The pause after a refusal that says none.</summary>
    static readonly TimeSpan Pause = TimeSpan.FromSeconds(1);

    /// <summary>Only these attacks: `bench -- server-parts`; one of them alone by its name in BENCH_PARTS_ONLY.</summary>
    public static void Run() => AttackScenario.Benchmark(RunHere, Measure);

    public static async Task Measure(string folder)
    {
        bool Runs(string name) => AttackScenario.Chosen("BENCH_PARTS_ONLY", name);
        if (Runs("connections"))
        {
            await InProcessOfItsOwn("connections_few_files", folder, FewOpenFiles, FewFilesAddresses);
            await InProcessOfItsOwn("connections_bound", folder, ManyOpenFiles, BoundAddresses);
        }
        if (Runs("bodies"))
            await InThisProcess("bodies", folder, setting => Veteran(setting, round => $"bodies {setting.Anyone.Address} {round}"));
        bool canAdd = LoopbackAddresses.CanAdd();
        if (Runs("networks"))
        {
            if (canAdd)
                await InThisProcess("networks", folder, setting => Veteran(setting, round => $"networks {setting.HomeLineUrl} {round}"), ipv6: true);
            else
                Console.WriteLine("networks_skipped: giving loopback IPv6 addresses needs root");
        }
        if (Runs("disk"))
            await SmallDisk(folder);
        if (Runs("hashes"))
        {
            if (canAdd)
                await InThisProcess("hashes", folder, setting => Veteran(setting, round => $"hashes {setting.HomeLineUrl} {round}", linked: true), ipv6: true);
            else
                Console.WriteLine("hashes_skipped: giving loopback IPv6 addresses needs root");
        }
    }

    static async Task InThisProcess(string name, string parent, Func<Setting, Task<Plan>> setUp, bool ipv6 = false)
    {
        var (server, served) = Served.InProcess(Directory.CreateDirectory(Path.Combine(parent, name)).FullName, ipv6);
        using (server)
            await AttackScenario.Run(name, Benchmark, served, setUp);
    }

    /// <summary>
    /// Connections that are never quiet, against the server alone in a process of its own under a limit of open files, as the
    /// server runs on a machine of its own; its memory is that process's.
    /// </summary>
    static async Task InProcessOfItsOwn(string name, string parent, int openFiles, int addresses)
    {
        using var server = await ServerProcess.Start(Directory.CreateDirectory(Path.Combine(parent, name)).FullName, Content.Folder, openFiles);
        await AttackScenario.Run(name, Benchmark, new Served(server.BaseAddress, "", () => server.WorkingSet),
            setting => Veteran(setting, round => $"connections {setting.Anyone.Address} {round} {addresses}"));
        Console.WriteLine($"{name}_server_up: {(server.HasExited ? 0 : 1)}");
    }

    /// <summary>
    /// An empty disk of 400 MB of its own for the data folder, with no budget, which the bench makes as root and takes away
    /// again; without root it says so and runs nothing. The attack is one round: the disk stays full after it.
    /// </summary>
    static async Task SmallDisk(string parent)
    {
        string disk = Directory.CreateDirectory(Path.Combine(parent, "disk")).FullName;
        if (!Command.Succeeds("mount", "-t", "tmpfs", "-o", $"size={DiskBytes}", "bench-disk", disk))
        {
            Console.WriteLine("disk_skipped: making a file system of its own needs root");
            return;
        }
        try
        {
            var (server, served) = Served.InProcess(disk);
            using (server)
            {
                await AttackScenario.Run("disk", Benchmark, served, setting => Veteran(setting, round => $"disk {setting.Anyone.Address} {round}",
                    rounds: 1, free: () => $"{new DriveInfo(disk).AvailableFreeSpace >> 20} MB free"));
            }
        }
        finally
        {
            if (!Command.Succeeds("umount", disk))
                Command.Succeeds("umount", "-l", disk);
        }
    }

    /// <summary>
    /// The plan of every attack here: the ordinary players' mix, and the veterans' logins and growing saves as each phase's own
    /// figure, with their 99th percentile and what was refused.
    /// </summary>
    /// <param name="free">What a phase also says at its end, such as the disk's free room.</param>
    static async Task<Plan> Veteran(Setting setting, Func<int, string> attack, bool linked = false, int rounds = 2,
        Func<string>? free = null)
    {
        var veterans = await Task.WhenAll(Enumerable.Range(0, Veterans).Select(async _ =>
        {
            var veteran = await (setting.Anyone with { Device = Guid.NewGuid().ToString() }).Elsewhere().Login();
            await veteran.Save("PlayerData", new { cards = new string('x', VeteranRow) });
            return veteran;
        }));
        int[] grown = new int[Veterans];
        int failed = 0;
        // The ordinary players' calls that fail are counted beside the veterans', not thrown.
        async Task Mix(Player player, int turn)
        {
            try
            {
                await ServerBench.Mix(player, turn);
            }
            catch (Exception error) when (error is HttpRequestException or InvalidOperationException or IOException or TaskCanceledException)
            {
                Interlocked.Increment(ref failed);
            }
        }
        return new Plan(Mix, async _ =>
        {
            var clock = Stopwatch.StartNew();
            Volatile.Write(ref failed, 0);
            var times = new System.Collections.Concurrent.ConcurrentBag<double>();
            int saved = 0, savesRefused = 0, logins = 0, loginsRefused = 0;
            string? why = null;
            async Task<bool> Tried(Func<Task> call)
            {
                long start = Stopwatch.GetTimestamp();
                try
                {
                    await call();
                    return true;
                }
                catch (Exception error) when (error is HttpRequestException or InvalidOperationException or IOException or TaskCanceledException)
                {
                    Interlocked.CompareExchange(ref why, error.Message[..Math.Min(error.Message.Length, 160)], null);
                    return false;
                }
                finally
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
            await Task.WhenAll(veterans.Select(async (veteran, number) =>
            {
                while (clock.Elapsed < AttackScenario.Measured)
                {
                    var slot = Task.Delay(VeteranEvery);
                    int length = VeteranRow + VeteranGrowth * ++grown[number];
                    Interlocked.Increment(ref saved);
                    if (!await Tried(() => veteran.Save("PlayerData", new { cards = new string('x', length) })))
                        Interlocked.Increment(ref savesRefused);
                    Interlocked.Increment(ref logins);
                    // A login starts a new session, which the next save carries.
                    if (!await Tried(async () => veteran = await veteran.Login()))
                        Interlocked.Increment(ref loginsRefused);
                    await slot;
                }
                veterans[number] = veteran;
            }));
            double[] sorted = [.. times.Order()];
            return $"veterans' saves {savesRefused} of {saved} refused, logins {loginsRefused} of {logins} refused, "
                + $"ordinary calls {Volatile.Read(ref failed)} failed, "
                + $"their p99 {sorted[sorted.Length * 99 / 100]:F1} ms" + (free is null ? "" : $", {free()}") + (why is null ? "" : $"; the first refused: {why}");
        }, attack, rounds, linked);
    }

    // The attackers' process.

    static bool RunHere() => AttackScenario.RunHere((attack, target, round, rest, stop) => attack switch
    {
        "connections" => NeverQuiet(target, round, int.Parse(rest[0]), stop),
        "bodies" => TrickleSaves(target, round, stop),
        "networks" => TrickleFromNetworks(target, round, stop),
        "disk" => FillDisk(target, round, stop),
        "hashes" => SignInFromSites(target, round, stop),
        _ => throw new ArgumentException($"No attack is called {attack}."),
    });

    /// <summary>An attacker's own loopback address: 127.8.round.number.</summary>
    static IPAddress Loopback(int round, int number) => new([127, 8, (byte)round, (byte)number]);

    /// <summary>A /48 of its own for each number, on IPv6's loopback: fdPP:round:number::1.</summary>
    static IPAddress Network(string prefix, int round, int number) => IPAddress.Parse($"{prefix}:{round:x}:{number:x}::1");

    /// <summary>
    /// So many addresses each open all the connections that an address may hold and ask the clock on each every 4 s, within
    /// the 5 s after which a quiet one may be closed; a connection that the server closes is opened again.
    /// </summary>
    static async Task<string> NeverQuiet(Setting target, int round, int addresses, CancellationToken stop)
    {
        var server = new IPEndPoint(IPAddress.Loopback, new Uri(target.Anyone.Address).Port);
        byte[] request = Encoding.ASCII.GetBytes("GET /check_time HTTP/1.1\r\nHost: x\r\n\r\n");
        int open = 0, most = 0, opened = 0, closed = 0, tried = 0, total = addresses * AddressConnections;
        var first = new TaskCompletionSource();
        var holding = Enumerable.Range(1, addresses).SelectMany(address => Enumerable.Range(0, AddressConnections).Select(async _ =>
        {
            byte[] answer = new byte[4096];
            bool isFirst = true;
            while (!stop.IsCancellationRequested)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                bool isOpen = false;
                try
                {
                    socket.Bind(new IPEndPoint(Loopback(round, address), 0));
                    await socket.ConnectAsync(server, stop);
                    isOpen = true;
                    Interlocked.Increment(ref opened);
                    int now = Interlocked.Increment(ref open);
                    for (int seen = Volatile.Read(ref most); now > seen; seen = Volatile.Read(ref most))
                        Interlocked.CompareExchange(ref most, now, seen);
                    if (isFirst && Interlocked.Increment(ref tried) == total)
                        first.TrySetResult();
                    isFirst = false;
                    while (!stop.IsCancellationRequested)
                    {
                        await socket.SendAsync(request, stop);
                        if (await socket.ReceiveAsync(answer, stop) == 0)
                            break;
                        await Task.Delay(AskEvery, stop);
                    }
                }
                catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
                {
                }
                if (isOpen)
                {
                    Interlocked.Decrement(ref open);
                    if (!stop.IsCancellationRequested)
                        Interlocked.Increment(ref closed);
                }
                else if (isFirst && Interlocked.Increment(ref tried) == total)
                {
                    first.TrySetResult();
                }
                isFirst = false;
                await Task.Delay(TimeSpan.FromMilliseconds(200), CancellationToken.None);
            }
        })).ToList();
        await first.Task;
        AttackScenario.Ready();
        await Task.WhenAll(holding);
        return $"{addresses} addresses, at most {most} connections held at once, {opened} opened, {closed} closed by the server";
    }

    /// <summary>Two addresses of five accounts each send two save bodies each, stated at 3.3 MB, and trickle them.</summary>
    static async Task<string> TrickleSaves(Setting target, int round, CancellationToken stop)
    {
        var port = new Uri(target.Anyone.Address).Port;
        var senders = new List<(IPAddress From, Player Player)>();
        for (int address = 1; address <= BodyAddresses; address++)
        {
            var from = Loopback(round, address);
            senders.AddRange((await KeptAttacks.Accounts(target.Anyone, from, BodyAccounts)).Select(player => (from, player)));
        }
        var trickled = new Trickled();
        var bodies = Task.WhenAll(senders.SelectMany(sender => Enumerable.Range(0, BodiesEach).Select(_ =>
            Trickle(sender.From, new IPEndPoint(IPAddress.Loopback, port), RoomsBench.SaveHead(sender.Player, BodyBytes), BodyBytes, trickled, stop))));
        await Holding();
        await bodies;
        return $"{senders.Count} accounts, {trickled}";
    }

    /// <summary>140 /48s, each an account of its own that sends one save body stated at 500 kB, and trickles it.</summary>
    static async Task<string> TrickleFromNetworks(Setting target, int round, CancellationToken stop)
    {
        var networks = Enumerable.Range(1, Networks).Select(number => Network("fd48", round, number)).ToList();
        LoopbackAddresses.Add(networks);
        try
        {
            var port = new Uri(target.Anyone.Address).Port;
            var senders = await Task.WhenAll(networks.Select(async from =>
                (From: from, Player: await KeptAttacks.Accounts(target.Anyone, from, 1))));
            var trickled = new Trickled();
            var bodies = Task.WhenAll(senders.Where(sender => sender.Player.Count == 1).Select(sender =>
                Trickle(sender.From, new IPEndPoint(IPAddress.IPv6Loopback, port), RoomsBench.SaveHead(sender.Player[0], NetworkBodyBytes),
                    NetworkBodyBytes, trickled, stop)));
            await Holding();
            await bodies;
            return $"{senders.Count(sender => sender.Player.Count == 1)} networks with an account, {trickled}";
        }
        finally
        {
            LoopbackAddresses.Remove(networks);
        }
    }

    /// <summary>Ready once the bodies have had a few seconds to take their room, as they hold it before anyone else comes.</summary>
    static async Task Holding()
    {
        await Task.Delay(TimeSpan.FromSeconds(3));
        AttackScenario.Ready();
    }

    /// <summary>What the trickling bodies did: the bytes sent in all, and the bodies that the server cut.</summary>
    sealed class Trickled
    {
        public long Sent;
        public int Cut;

        public override string ToString() => $"{Sent / 1000} kB sent in all, {Cut} bodies cut";
    }

    /// <summary>
    /// A body's head and envelope and as much as takes no room, then 1.5 KB a second of its padding, never past the stated
    /// length; sent again from its start whenever the server closes it.
    /// </summary>
    static async Task Trickle(IPAddress from, IPEndPoint server, byte[] head, int statedBytes, Trickled trickled, CancellationToken stop)
    {
        byte[] piece = Encoding.ASCII.GetBytes(new string('x', TrickledPerSecond));
        // What the server reads before a body takes room, at once, so that the body holds its room from its first second.
        byte[] start = Encoding.ASCII.GetBytes(new string('x', FreeBodyBytes));
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(server, stop);
                await socket.SendAsync(head, stop);
                await socket.SendAsync(start, stop);
                Interlocked.Add(ref trickled.Sent, head.Length + start.Length);
                var closed = socket.ReceiveAsync(new byte[1024], stop).AsTask();
                for (long left = statedBytes - head.Length - start.Length; left > piece.Length && !closed.IsCompleted; left -= piece.Length)
                {
                    await Task.WhenAny(closed, Task.Delay(TimeSpan.FromSeconds(1), stop));
                    if (closed.IsCompleted)
                        break;
                    await socket.SendAsync(piece, stop);
                    Interlocked.Add(ref trickled.Sent, piece.Length);
                }
                await closed;
                Interlocked.Increment(ref trickled.Cut);
            }
            catch (Exception error) when (error is SocketException or IOException && !stop.IsCancellationRequested)
            {
                Interlocked.Increment(ref trickled.Cut);
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
            {
            }
            await Task.Delay(TimeSpan.FromMilliseconds(200), CancellationToken.None);
        }
    }

    /// <summary>
    /// One address opens 160 accounts, then grows each one's two rows to half its quota each, and then its tree in the largest
    /// writes that pass, up to its quota: each write once, and what the server refuses is counted. The round is measured after.
    /// </summary>
    static async Task<string> FillDisk(Setting target, int round, CancellationToken stop)
    {
        var own = await KeptAttacks.Accounts(target.Anyone, Loopback(round, 1), DiskAccounts);
        string row = new('x', DiskRowChars), piece = new('x', TreePieceChars);
        int rows = 0, rowsRefused = 0, pieces = 0, piecesRefused = 0;
        await Task.WhenAll(own.Select(async player =>
        {
            foreach (string name in new[] { "PlayerData", "PlayerDeck" })
            {
                if (stop.IsCancellationRequested)
                    return;
                Interlocked.Increment(ref rows);
                var status = await KeptAttacks.Status(async () =>
                    await player.Status("UpdateUserData", new { UserDatas = new[] { new { attr_name = $"{player.ApplicationKey}_{name}", attr_value = row } } }) == 0
                        ? HttpStatusCode.OK : HttpStatusCode.ServiceUnavailable);
                if (status != HttpStatusCode.OK)
                    Interlocked.Increment(ref rowsRefused);
            }
            for (int number = 0; (number + 1) * TreePieceChars <= TreeQuota && !stop.IsCancellationRequested; number++)
            {
                Interlocked.Increment(ref pieces);
                var status = await KeptAttacks.Status(() =>
                    player.CloudStatus("db/set", new { path = new[] { "users", player.Id, "junk", $"{number:D4}" }, value = piece }));
                if (status != HttpStatusCode.OK)
                    Interlocked.Increment(ref piecesRefused);
            }
        }));
        // Measured once what it could grow has grown.
        AttackScenario.Ready();
        await Task.Delay(Timeout.Infinite, stop).ContinueWith(_ => { }, TaskScheduler.Default);
        return $"{own.Count} accounts, rows {rows - rowsRefused} of {rows} stored, tree writes {pieces - piecesRefused} of {pieces} stored";
    }

    /// <summary>
    /// 256 /48s each keep one sign-in in flight, a wrong password for a name that exists, and wait as long as each refusal's
    /// `Retry-After` says.
    /// </summary>
    static async Task<string> SignInFromSites(Setting target, int round, CancellationToken stop)
    {
        var sites = Enumerable.Range(1, Sites).Select(number => Network("fd56", round, number)).ToList();
        LoopbackAddresses.Add(sites);
        try
        {
            await (target.Anyone with { Client = Player.At(sites[0]) }).CloudStatus("auth/account",
                new { provider = "google", name = "victim", password = "right" });
            AttackScenario.Ready();
            int answered = 0, refused = 0;
            await Task.WhenAll(sites.Select(async site =>
            {
                var attacker = target.Anyone with { Client = Player.At(site) };
                while (!stop.IsCancellationRequested)
                {
                    TimeSpan pause = TimeSpan.Zero;
                    try
                    {
                        using var answer = await attacker.Open("auth/account", new { provider = "google", name = "victim", password = "guess" });
                        Interlocked.Increment(ref answered);
                        if (answer.StatusCode is HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests)
                        {
                            Interlocked.Increment(ref refused);
                            pause = answer.Headers.RetryAfter?.Delta ?? Pause;
                        }
                    }
                    catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
                    {
                        pause = Pause;
                    }
                    await Task.Delay(pause, stop).ContinueWith(_ => { }, TaskScheduler.Default);
                }
            }));
            return $"{Sites} /48s, {answered} sign-ins answered, {refused} of them refused";
        }
        finally
        {
            LoopbackAddresses.Remove(sites);
        }
    }
}
