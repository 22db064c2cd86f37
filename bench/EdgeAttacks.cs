using System.Diagnostics;
using System.Net;
using IPAddress = System.Net.IPAddress;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>
/// Attacks at the server's edge by clients that need no account, and by one person with many: each from loopback addresses of
/// its own, as one machine on a network has one.
/// </summary>
static class EdgeAttacks
{
    const int SignInFlood = 32;
    const int BodyFlood = 24;
    const int BodyBytes = 7_600_000;
    const int IdleFromOne = 20_000;
    const int IdleAddresses = 100;
    const int IdleFromEach = 64;
    const int Accounts = 100;
    const int NodeChars = 256 << 10;
    const int PieceChars = 15 << 10;

    static int nextAddress = 1;

    /// <summary>The player that speaks for a server, as any device before its login.</summary>
    public static Player Anyone(string server)
    {
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        return new Player(server, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
    }

    /// <summary>A loopback address that no ordinary player has: 127.2.x.y.</summary>
    public static IPAddress NewAddress()
    {
        int number = Interlocked.Increment(ref nextAddress);
        return new IPAddress([127, 2, (byte)(number >> 8), (byte)number]);
    }

    /// <summary>32 sign-ins with a password at once, again and again, from one address and without a token.</summary>
    public static async Task SignIns(Player anyone, CancellationToken stop)
    {
        var attacker = anyone with { Client = Player.At(NewAddress()), Token = "" };
        await Task.WhenAll(Enumerable.Range(0, SignInFlood).Select(async number =>
        {
            for (int round = 0; !stop.IsCancellationRequested; round++)
                await Quietly(() => attacker.CloudStatus("auth/account", new { provider = "google", name = $"n{number}-{round}", password = "guess" }));
        }));
    }

    /// <summary>24 bodies of 7.6 MB at once to a backend call that needs no session, without a token.</summary>
    public static Task Bodies(Player anyone, CancellationToken stop) =>
        Elsewhere("bodies", $"{anyone.Address}/{anyone.ApplicationKey}/SendUserEventList", stop);

    /// <summary>
    /// 20,000 connections that send nothing from one address, and 64 from each of 100 addresses at once, which is past the
    /// server's bound in all; each is held until the server closes it, and the attacker opens them again every few seconds.
    /// </summary>
    public static async Task IdleConnections(string server, Action<int> held, CancellationToken stop) =>
        held(int.Parse(await Elsewhere("idle", server, stop)));

    /// <summary>
    /// Runs an attack in a process of its own until <paramref name="stop"/>, and gives what it found. Pushing megabytes into
    /// sockets and opening thousands of them is work of the attacker's machine, which in the bench's own process would weigh
    /// on the players that it measures.
    /// </summary>
    public static async Task<string> Elsewhere(string attack, string target, CancellationToken stop)
    {
        var command = Itself.Running("server");
        command.RedirectStandardInput = true;
        command.Environment[AttackVariable] = $"{attack} {target}";
        using var attacker = Process.Start(command)!;
        var found = attacker.StandardOutput.ReadToEndAsync(CancellationToken.None);
        await Task.Delay(Timeout.Infinite, stop).ContinueWith(_ => { });
        attacker.StandardInput.Close();
        await attacker.WaitForExitAsync(CancellationToken.None);
        return (await found).Trim();
    }

    /// <summary>Set for a process that runs one attack: its name and its target.</summary>
    const string AttackVariable = "BENCH_ATTACK";

    /// <summary>The first address number of an attacker's own process, apart from those that the bench hands out.</summary>
    const int ElsewhereAddresses = 0x8000;

    /// <summary>In the attacker's process: runs its attack until standard input closes, then prints what it found.</summary>
    /// <returns>False in any other process.</returns>
    public static bool RunHere()
    {
        if (Environment.GetEnvironmentVariable(AttackVariable)?.Split(' ') is not [var attack, var target])
            return false;
        nextAddress = ElsewhereAddresses;
        using var stop = new CancellationTokenSource();
        var running = attack switch
        {
            "bodies" => SendBodies(target, stop.Token),
            "idle" => HoldIdle(target, stop.Token),
            "accounts" => ReadManyAccounts(target, stop.Token),
            "held" => RoomsBench.SendHeldBodies(target, stop.Token),
            "home" => RoomsBench.SignInFromHome(target, stop.Token),
            _ => throw new ArgumentException($"No attack is called {attack}."),
        };
        Console.In.ReadToEnd();
        stop.Cancel();
        Console.WriteLine(running.GetAwaiter().GetResult());
        return true;
    }

    static async Task<int> SendBodies(string address, CancellationToken stop)
    {
        var client = Player.At(NewAddress());
        byte[] body = Encoding.ASCII.GetBytes("{\"EventList\":[\"" + new string('x', BodyBytes) + "\"]}");
        await Task.WhenAll(Enumerable.Range(0, BodyFlood).Select(async _ =>
        {
            while (!stop.IsCancellationRequested)
                await Quietly(async () => (await client.PostAsync(address, new ByteArrayContent(body), stop)).Dispose());
        }));
        return 0;
    }

    /// <summary>The attacker's side of <see cref="IdleConnections"/>; gives the most connections that it held at once.</summary>
    static async Task<int> HoldIdle(string server, CancellationToken stop)
    {
        var target = new IPEndPoint(IPAddress.Loopback, new Uri(server).Port);
        var one = NewAddress();
        var many = Enumerable.Range(0, IdleAddresses).Select(_ => NewAddress()).ToList();
        List<Socket> open = [];
        int most = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                for (int batch = 0; batch < IdleFromOne / 1000; batch++)
                    open = Survivors([.. open, .. await Task.WhenAll(Enumerable.Range(0, 1000).Select(_ => Connect(one, target)))], wait: false);
                open = Survivors([.. open, .. await Task.WhenAll(many.SelectMany(from => Enumerable.Range(0, IdleFromEach).Select(_ => Connect(from, target))))]);
                most = Math.Max(most, open.Count);
                await Task.Delay(TimeSpan.FromSeconds(3), stop).ContinueWith(_ => { });
                open = Survivors(open, wait: false);
            }
        }
        finally
        {
            open.ForEach(socket => socket.Dispose());
        }
        return most;
    }

    /// <summary>
    /// One person signs up 100 accounts from one address, gives each a large node of its own in the tree and reads them all at
    /// once, again and again, from a process of its own: taking in a hundred large replies at once is the attacker's work.
    /// </summary>
    public static async Task ManyAccounts(Player anyone, Action<int> accounts, CancellationToken stop) =>
        accounts(int.Parse(await Elsewhere("accounts", anyone.Address, stop)));

    /// <summary>The attacker's side of <see cref="ManyAccounts"/>; gives the accounts that it opened.</summary>
    static async Task<int> ReadManyAccounts(string server, CancellationToken stop)
    {
        var anyone = Anyone(server);
        var client = Player.At(NewAddress());
        List<Player> own = [];
        foreach (int _ in Enumerable.Range(0, Accounts))
        {
            try
            {
                own.Add(await (anyone with { Client = client, Device = Guid.NewGuid().ToString(), Token = "" }).Login());
            }
            catch (InvalidOperationException)
            {
                // Refused: the address has opened as many as it may today.
            }
        }
        await Task.WhenAll(own.Select(async player =>
        {
            for (int piece = 0; piece * PieceChars < NodeChars; piece++)
                await player.CloudStatus("db/set", new { path = new[] { "users", player.Id, "junk", $"{piece:D4}" }, value = new string('x', PieceChars) });
        }));
        await Task.WhenAll(own.Select(async player =>
        {
            while (!stop.IsCancellationRequested)
                await Quietly(() => player.CloudStatus("db/get", new { path = new[] { "users", player.Id, "junk" } }));
        }));
        return own.Count;
    }

    /// <summary>Push streams under made-up bearer texts, from one address: how many of them open.</summary>
    public static async Task<int> PushStreams(Player anyone, int count)
    {
        var attacker = anyone with { Client = Player.At(NewAddress()) };
        var opened = await Task.WhenAll(Enumerable.Range(0, count).Select(async number =>
        {
            try
            {
                using var stream = await (attacker with { Token = $"made-up-{number}" }).Open("push", new { });
                return stream.StatusCode == HttpStatusCode.OK;
            }
            catch (Exception error) when (error is HttpRequestException or IOException)
            {
                return false;
            }
        }));
        return opened.Count(open => open);
    }

    static async Task<Socket> Connect(IPAddress from, IPEndPoint target)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(target);
        }
        catch (SocketException)
        {
        }
        return socket;
    }

    /// <summary>Those that the server neither answered nor closed.</summary>
    static List<Socket> Survivors(List<Socket> sockets, bool wait = true)
    {
        if (wait)
            Thread.Sleep(200);
        List<Socket> kept = [];
        foreach (var socket in sockets)
        {
            if (socket.Connected && !socket.Poll(0, SelectMode.SelectRead))
                kept.Add(socket);
            else
                socket.Dispose();
        }
        return kept;
    }

    static async Task Quietly(Func<Task> request)
    {
        try
        {
            await request();
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
        }
    }
}
