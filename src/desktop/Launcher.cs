using System.Runtime.InteropServices;
using FiveBanners.Client;
using FiveBanners.Data;
using FiveBanners.Server;

namespace FiveBanners.Desktop;

/// <summary>Puts a run of the game together: profile, server, window, sound.</summary>
public static class Launcher
{
    /// <summary>Plays until the game ends.</summary>
    /// <param name="afterStart">Runs once the game's services exist, before the first frame.</param>
    public static void Play(LaunchOptions options, Action? afterStart = null) => Run(options, serverAddress =>
    {
        Game.Start(serverAddress);
        DesktopNotifications.Install(DBusNotifications.OfThisDesktop());
        afterStart?.Invoke();
    }, isUp: () => HomeUI.instance is { isLoad: true });

    /// <summary>Names the file for the game's <see cref="Cues"/>. Without it they are not written.</summary>
    public const string CuesVariable = "FIVEBANNERS_CUES";

    /// <summary>Keeps the window open until whatever runs in it ends.</summary>
    /// <param name="start">Makes the first nodes. It is given the server's address.</param>
    /// <param name="isUp">Whether the start is over, if that takes more than a frame.</param>
    public static void Run(LaunchOptions options, Action<string> start, Func<bool>? isUp = null)
    {
        using var host = new Host(options.ProfileFolder, new DesktopPlatform(), TimeProvider.System);
        var watch = new StartWatch(isUp ?? (() => true));
        Cues.Open(Environment.GetEnvironmentVariable(CuesVariable));
        try
        {
            Run(host, options, start, watch);
        }
        catch (Exception error) when (!watch.IsOver)
        {
            throw StartWatch.Explain(error);
        }
        finally
        {
            Cues.Close();
        }
    }

    static void Run(Host host, LaunchOptions options, Action<string> start, StartWatch watch)
    {
        var catalogue = Task.Run(() => CatalogueSources.BuiltInText);
        var starting = Task.Run(() => options.Server is null ? StartServer(host.ProfileFolder) : null);
        using var window = new GameWindow(options.Size);
        GameWindow.SetIcon(Icons.WindowIcon);
        Audio.Open(new RaylibAudio());

        // The server reads some of the tables too, but the catalogue says better what is wrong with one.
        catalogue.GetAwaiter().GetResult();
        using var server = starting.GetAwaiter().GetResult();
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        try
        {
            start(server?.BaseAddress ?? options.Server!.AbsoluteUri);
            while (window.Frame(host)) watch.Check();
        }
        finally
        {
            // The game says its last words while the server and the window are still there.
            host.Dispose();
        }
    }

    static GameServer StartServer(string profileFolder)
    {
        string folder = Path.Combine(profileFolder, "server");
        try
        {
            return GameServer.Start(new ServerOptions(folder, Content.Folder)
            {
                SampleWorld = true,
                OnFault = Log.Exception,
                OnDamageSetAside = ReportDamage,
            });
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or InvalidDataException or System.Data.Common.DbException)
        {
            throw new StartupException($"The local server could not start in {folder}: {error.Message}", error);
        }
    }

    // The player's own save fills the new database at the login.
    static void ReportDamage(string keptIn)
    {
        string text = $"The local server's database was damaged and is kept in {keptIn}. Clans, mail and the market begin anew.";
        Log.Warning(text);
        Console.Error.WriteLine(text);
    }

    static PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        Background.Post(App.Quit);
    });
}
