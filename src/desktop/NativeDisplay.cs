using System.Runtime.InteropServices;

namespace FiveBanners.Desktop;

/// <summary>What the window library does not do with the display.</summary>
static class NativeDisplay
{
    const string X11 = "libX11.so.6";
    const uint DisplayRequired = 2;

    /// <summary>Left open: a server without other clients resets itself when the last one leaves.</summary>
    static nint display;

    /// <summary>The window library does not survive a missing display, so it is tried first.</summary>
    public static void Require()
    {
        if (!OperatingSystem.IsLinux() || display != 0) return;
        if (!NativeLibrary.TryLoad(X11, out _)) throw new StartupException("The game needs a desktop with X11 or XWayland.");
        display = XOpenDisplay(0);
        if (display == 0) throw new StartupException("There is no display to open the window on. Start the game from a desktop.");
    }

    /// <summary>Starts the wait for the screen's sleep anew, as a key press would. Not on macOS.</summary>
    public static void PostponeSleep()
    {
        if (OperatingSystem.IsWindows()) _ = SetThreadExecutionState(DisplayRequired);
        if (display == 0) return;
        _ = XResetScreenSaver(display);
        _ = XFlush(display);
    }

    [DllImport(X11)]
    static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    static extern int XResetScreenSaver(nint display);

    [DllImport(X11)]
    static extern int XFlush(nint display);

    [DllImport("kernel32")]
    static extern uint SetThreadExecutionState(uint flags);
}
