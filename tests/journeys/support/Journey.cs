using System.Runtime.CompilerServices;
using FiveBanners.Server;

namespace FiveBanners.Journeys;

/// <summary>
/// The real client and the real server, played without a display by a manual clock. One device runs at a time; each keeps its
/// profile, so starting it again is a restart and starting another is a second player. Any logged exception fails the journey.
/// </summary>
public sealed partial class Journey : IDisposable
{
    public const string AdminUser = "the admin", AdminToken = "admin-of-the-tests";

    HeadlessHost? host;

    Journey(bool sampleWorld, TimeZoneInfo? zone) => Server = GameServer.Start(new(Path.Combine(Folder, "server"), Content.Folder)
    {
        Time = Clock = new ManualClock(HeadlessHost.DefaultStart, zone),
        SampleWorld = sampleWorld,
        AdminUser = AdminUser,
        AdminToken = AdminToken,
        OnFault = Log.Exception,
        OnDamageSetAside = Log.Warning,
    });

    /// <summary>Holds the server's data and a profile for each device.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("five-banners-").FullName;

    /// <summary>Switch off to let frames pass while calls hang. It holds through restarts.</summary>
    public bool WaitsForCalls
    {
        get;
        set
        {
            field = value;
            host?.WaitsForCalls = value;
        }
    } = true;

    public GameServer Server { get; }
    public ManualClock Clock { get; }
    public PlayerData Player => GameManager.instance.myPlayer;
    public string Device { get; private set; } = "A";

    /// <summary>Of the devices that start from now on.</summary>
    public string SystemLanguage { get; set; } = Tour.SystemLanguage;

    /// <summary>The edition that starts from now on; none for the one in the settings.</summary>
    public Publisher? Publisher { get; set; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("No device is running.");

    /// <param name="save">One of <c>Saves</c>: brings the new player to where the journey begins. None for a fresh install.</param>
    /// <param name="sampleWorld">Whether the server has other players, clans and listings.</param>
    /// <param name="zone">The device's; none for UTC.</param>
    public static Journey Start(Action<Journey>? save = null, bool sampleWorld = false, TimeZoneInfo? zone = null)
    {
        var game = new Journey(sampleWorld, zone);
        try
        {
            game.SwitchTo(game.Device, save);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Quits the running device and starts this one. Without a save it waits for the home screen.</summary>
    public void SwitchTo(string device, Action<Journey>? save = null)
    {
        Quit();
        host = new HeadlessHost(Path.Combine(Folder, Device = device), Clock)
        {
            WaitsForCalls = WaitsForCalls,
            SystemLanguage = SystemLanguage,
        };
        Screen.Resize(Tour.Size.Width, Tour.Size.Height);
        Game.Start(Server.BaseAddress);
        if (Publisher is { } edition) PublishManager.instance.publisher = edition;
        host.Step();
        if (save is null) UntilHome();
        else save(this);
    }

    /// <summary>Starts the same device again and waits for its home screen.</summary>
    public void Restart() => SwitchTo(Device);

    /// <summary>Ends the running device as a kill does: whatever its last save did not write is lost.</summary>
    public void Kill()
    {
        string store = Path.Combine(Folder, Device, "store"), written = store + ".killed";
        Directory.CreateDirectory(written);
        foreach (string file in Directory.GetFiles(store)) File.Copy(file, Path.Combine(written, Path.GetFileName(file)));
        Quit();
        Directory.Delete(store, recursive: true);
        Directory.Move(written, store);
    }

    /// <summary>Waits until the home screen has started, whether or not the player is signed in by then.</summary>
    public HomeUI UntilHome()
    {
        Until(() => HomeUI.instance is { isLoad: true } && OrvoManager.instance.isLoad, what: "the home screen is open");
        Host.Step();
        return HomeUI.instance!;
    }

    /// <summary>Visits the home screen anew, as after a battle.</summary>
    public HomeUI ReturnHome()
    {
        OrvoManager.instance.LoadSceneWithLoading(SceneName.Home);
        return UntilHome();
    }

    public void Run(float seconds) => Host.Run(seconds);

    public void Until(Func<bool> condition, float seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Host.Until(condition, seconds, what);

    /// <summary>The active view of that kind; null when there is none.</summary>
    public T? Find<T>() where T : class => Scenes.Find<T>();

    public bool IsOpen<T>() where T : class => Find<T>() is not (null or Popup { IsClosing: true });

    /// <summary>Waits until a view of that kind stands open.</summary>
    public T WaitFor<T>(float seconds = 30) where T : class
    {
        Until(() => IsOpen<T>() && Find<T>() is not Popup { IsOpening: true }, seconds, $"{typeof(T).Name} is open");
        return Find<T>()!;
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
            window?.Dispose();
            Server.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }
}
