using System.Runtime.InteropServices;
using FiveBanners.Client;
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
    });

    /// <summary>Keeps the window open until whatever runs in it ends.</summary>
    /// <param name="start">Makes the first nodes. It is given the server's address.</param>
    public static void Run(LaunchOptions options, Action<string> start)
    {
        using var host = new Host(options.ProfileFolder, new DesktopPlatform(), TimeProvider.System);
        var starting = Task.Run(() => options.Server is null ? StartServer(host.ProfileFolder) : null);
        using var window = new GameWindow(options.Size);
        GameWindow.SetIcon(Icons.WindowIcon);
        Audio.Open(new RaylibAudio());
        using var server = starting.GetAwaiter().GetResult();
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        try
        {
            start(server?.BaseAddress ?? options.Server!.AbsoluteUri);
            while (window.Frame(host)) { }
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
            return GameServer.Start(new ServerOptions(folder, Content.Folder) { SampleWorld = true, OnFault = Log.Exception });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            throw new StartupException($"The local server could not start in {folder}: {error.Message}", error);
        }
    }

    static PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        Background.Post(App.Quit);
    });
}
