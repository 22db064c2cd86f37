using FiveBanners.Server;

namespace FiveBanners.Client.Tests;

/// <summary>
/// The game's services on a headless host, with the real server on loopback and both on one manual clock. One device runs
/// at a time; each keeps its profile folder, so starting it again is a restart and starting another is a second player.
/// </summary>
public sealed class RunningGame : IDisposable
{
    const string AdminToken = "admin-of-the-tests";

    readonly string folder = Directory.CreateTempSubdirectory("five-banners-").FullName;
    HeadlessHost? host;

    public RunningGame()
    {
        var options = new ServerOptions(Path.Combine(folder, "server"), Content.Folder) { Time = Clock, AdminToken = AdminToken };
        Server = GameServer.Start(options);
    }

    public GameServer Server { get; }
    public ManualClock Clock { get; } = new(HeadlessHost.DefaultStart);
    public HeadlessHost Host => host ?? throw new InvalidOperationException("No device is running.");

    /// <summary>Quits the running device, if any, and runs this one until its player is loaded.</summary>
    public void Start(string device = "A")
    {
        Quit();
        host = new HeadlessHost(Path.Combine(folder, device), Clock);
        Game.StartServices(Server.BaseAddress);
        host.Until(() => GameManager.instance.isLoad);
    }

    /// <summary>Starts the device and lets it log in and finish its start-up.</summary>
    public void StartOnline(string device = "A")
    {
        Start(device);
        Host.Until(() => GameManager.instance.isLogin);
        Settle();
    }

    /// <summary>Long enough for changes to be uploaded and replies to be handled.</summary>
    public void Settle() => Host.Run(6);

    /// <summary>Runs frames until the operation calls the handler that it is given, and returns the value.</summary>
    public T Await<T>(Action<Action<T>> operation)
    {
        List<T> answers = [];
        operation(answers.Add);
        Host.Until(() => answers.Count > 0, what: "an answer");
        return answers[0];
    }

    /// <summary>Puts a rules configuration on the server, without telling the game.</summary>
    public void PublishRules(string json) => Await<bool>(done => OrvoEngine.instance
        .AdminSaveApplicationDataToServer([new(DataConfiguration.ItemName, json)], AdminToken, () => done(true)));

    public void ReceiveApplicationData()
    {
        OrvoEngine.instance.LoadApplicationDataFromServer(true);
        Settle();
    }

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
            Server.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
