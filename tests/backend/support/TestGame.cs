using FiveBanners.Server;

namespace FiveBanners.Backend.Tests;

/// <summary>
/// The backend client on a headless host, with the real server on loopback. One device runs at a time; each keeps its
/// profile folder, so starting it again is a restart and starting another is a second player.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const string AdminToken = "admin-of-the-tests";

    readonly string folder = Directory.CreateTempSubdirectory("five-banners-").FullName;
    HeadlessHost? host;
    WireTap? wire;

    public TestGame() => Server = GameServer.Start(new ServerOptions(ServerFolder, Content.Folder)
    {
        Time = new SkewedClock(this),
        AdminToken = AdminToken,
    });

    public GameServer Server { get; }

    /// <summary>The server's data folder, where its database is.</summary>
    public string ServerFolder => Path.Combine(folder, "server");
    public ManualClock Clock { get; } = new(HeadlessHost.DefaultStart);

    /// <summary>How far the server's clock is ahead of the device's.</summary>
    public TimeSpan ServerLead { get; set; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("No device is running.");
    public RecordingEngine Engine => (RecordingEngine)OrvoEngine.instance;

    /// <summary>Runs before the engine starts, at every start: the place to change settings and plug in services.</summary>
    public Action<RecordingEngine>? Configure { get; set; }

    /// <summary>From its first use on, the calls pass through it.</summary>
    public WireTap Wire
    {
        get
        {
            wire ??= new WireTap(Server.BaseAddress);
            OrvoEngine.Current?.UseServer(wire.Address);
            return wire;
        }
    }

    /// <summary>Quits the running device, if any, and runs this one up to its local user. Nothing logs in by itself.</summary>
    public RecordingEngine Start(string device = "A")
    {
        Quit();
        host = new HeadlessHost(Path.Combine(folder, device), Clock);
        var engine = new Node("Engine").Add<RecordingEngine>();
        engine.UseServer(wire?.Address ?? Server.BaseAddress);
        Configure?.Invoke(engine);
        host.Step();
        return engine;
    }

    /// <summary>Starts the device, logs it in, and lets the start-up's queued work finish.</summary>
    public RecordingEngine StartOnline(string device = "A")
    {
        Start(device);
        LogIn();
        Settle();
        return Engine;
    }

    public void LogIn() => Expect(nameof(OrvoEngine.OnLoginCompleteCallback), Engine.DoLogin);

    /// <summary>Runs the action, then frames until the engine raises that hook.</summary>
    public void Expect(string hook, Action action)
    {
        var before = Engine.Count(hook);
        action();
        Host.Until(() => Engine.Count(hook) > before, what: hook);
    }

    /// <summary>Runs frames until the operation calls the handler that it is given, and returns the value.</summary>
    public T Await<T>(Action<Action<T>> operation)
    {
        List<T> answers = [];
        operation(answers.Add);
        Host.Until(() => answers.Count > 0, what: "an answer");
        return answers[0];
    }

    /// <summary>Long enough for a pending change to be saved and uploaded, and for the reply to be handled.</summary>
    public void Settle() => Host.Run(4);

    public void Quit()
    {
        var running = host;
        host = null;
        running?.Dispose();
    }

    public void Dispose()
    {
        try
        {
            Quit();
        }
        finally
        {
            wire?.Dispose();
            Server.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    sealed class SkewedClock(TestGame game) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => game.Clock.GetUtcNow() + game.ServerLead;
    }
}
