/*
 * Answers the engine's questions about the machine through environment variables, system files,
 * Windows calls and Raylib. Where the system gives no answer, the language falls back to English
 * and the other texts to empty ones.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FiveBanners.Desktop;

public sealed class DesktopPlatform : IPlatform
{
    /// <summary>
    /// Windows' own limit for a locale name, with the closing null counted in.
    /// </summary>
    const int LongestLocaleName = 85;

    static readonly string[] modelFiles = ["/sys/class/dmi/id/sys_vendor", "/sys/class/dmi/id/product_name"];

    /// <summary>
    /// Only the part before the first separator counts: "es_MX.UTF-8" gives "es" and so Spanish,
    /// while "C.UTF-8" gives "C" and so English.
    /// </summary>
    public string SystemLanguage => LocaleName().Split('_', '-', '.')[0] switch
    {
        "es" => "Spanish",
        "zh" => "Chinese (Simplified)",
        _ => "English",
    };

    public string DeviceModel => string.Join(' ', modelFiles.Where(File.Exists).Select(path => File.ReadAllText(path).Trim()));

    /// <summary>The server may be on this machine, so only a failed call can tell otherwise.</summary>
    public bool IsNetworkReachable => true;

    public string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public void OpenLink(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // Disposing lets go of the process handle only; the browser runs on.
            Process.Start(opener, [address.AbsoluteUri]).Dispose();
        }
        catch (Win32Exception error)
        {
            Log.Warning($"No browser could be started: {error.Message}");
        }
    }

    // The runtime's own cultures are switched off, so that stored and sent text never depends on them.
    static string LocaleName()
    {
        // The order is that of POSIX, where LC_ALL overrides the rest. A variable that is set but
        // empty is passed over.
        if (!OperatingSystem.IsWindows())
            return new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable)
                .FirstOrDefault(name => name?.Length > 0) ?? "";
        var name = new char[LongestLocaleName];
        // The call returns the length with the closing null, so "en-US" gives 6 and 5 characters
        // are kept. A failure gives 0, which Math.Max turns into an empty name instead of a
        // negative length.
        return new string(name, 0, Math.Max(0, GetUserDefaultLocaleName(name, name.Length) - 1));
    }

    [DllImport("kernel32", CharSet = CharSet.Unicode)]
    static extern int GetUserDefaultLocaleName([Out] char[] name, int length);
}
