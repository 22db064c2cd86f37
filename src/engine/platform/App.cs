namespace FiveBanners.Engine;

/// <summary>What the engine needs of the desktop around it.</summary>
public interface IPlatform
{
    /// <summary>The English name of the system's language, such as "Spanish".</summary>
    string SystemLanguage { get; }

    /// <summary>The machine's maker and model; empty where the system does not tell.</summary>
    string DeviceModel { get; }

    bool IsNetworkReachable { get; }
    string Clipboard { get; set; }
    void OpenLink(Uri address);
}

/// <summary>Facts about the running application.</summary>
public static class App
{
    static Host? host;

    /// <summary>Holds the save store, the log and the embedded server's data.</summary>
    public static string ProfileFolder => Host.ProfileFolder;

    public static string Version => Settings.Get("AppVersion", "");
    public static string SystemLanguage => Host.Platform.SystemLanguage;
    public static string DeviceModel => Host.Platform.DeviceModel;
    public static bool IsNetworkReachable => Host.Platform.IsNetworkReachable;

    /// <summary>Random, made once, and kept beside the save store so that clearing the store keeps it.</summary>
    public static string DeviceId => Host.DeviceId;

    internal static Host Host => host ?? throw new InvalidOperationException("No host is running.");

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit() => Host.IsQuitting = true;

    /// <summary>Links come from settings and from the server, so anything but an absolute web address is refused.</summary>
    public static void OpenLink(string? url)
    {
        if (url is not null && Http.IsWebAddress(url)) Host.Platform.OpenLink(new Uri(url));
        else Log.Warning("Refused to open a link that is no web address.");
    }

    internal static void Attach(Host? running)
    {
        if (running is not null && host is not null) throw new InvalidOperationException("A host is already running.");
        host = running;
    }
}
