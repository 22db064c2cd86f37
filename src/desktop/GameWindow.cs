using System.Diagnostics;
using Raylib_cs;
using Color = FiveBanners.Engine.Color;

namespace FiveBanners.Desktop;

/// <summary>The native window. There can be only one at a time, used from the thread that opened it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Five Banners";
    public const int SmallestWidth = 640, SmallestHeight = 360;
    const int UsualFrameRate = 60, IconSide = 128;
    static readonly TimeSpan WakePeriod = TimeSpan.FromSeconds(20);

    readonly RaylibPainter painter;
    readonly Stopwatch sinceLastFrame = new(), sinceWake = Stopwatch.StartNew();
    bool hasFocus = true, isMinimised, showsHand;

    /// <param name="size">None for the reference size, enlarged on a dense screen.</param>
    /// <param name="isPaced">Switch off to draw as fast as the machine can.</param>
    public GameWindow((int Width, int Height)? size = null, bool isPaced = true)
    {
        NativeDisplay.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // Only macOS measures windows in anything but pixels.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow
            | (isPaced ? ConfigFlags.VSyncHint : 0) | (OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0));
        var (width, height) = size ?? ((int)Screen.Reference.X, (int)Screen.Reference.Y);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new StartupException("The window could not be opened. The game needs OpenGL 3.3.");
        if (size is null && !OperatingSystem.IsMacOS()) FitToDensity();
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (isPaced) Raylib.SetTargetFPS(Math.Max(UsualFrameRate, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        painter = new RaylibPainter();
        Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>What the window holds on the graphics card.</summary>
    public long TextureBytes => painter.TextureBytes;

    public static void SetIcon(Sprite sprite)
    {
        if (OperatingSystem.IsMacOS()) return;
        var icon = sprite.ToBitmap(IconSide / sprite.Bounds.Width);
        fixed (Color* pixels = icon.Pixels)
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
    }

    /// <summary>One turn of the loop, in real time; false once the game is to end.</summary>
    public bool Frame(Host host)
    {
        if (host.IsQuitting || Raylib.WindowShouldClose()) return false;
        if (hasFocus != Raylib.IsWindowFocused()) host.SetFocus(hasFocus = !hasFocus);
        if (isMinimised != Raylib.IsWindowMinimized()) host.SetPaused(isMinimised = !isMinimised);
        if (!isMinimised) Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        RaylibInput.Poll();
        KeepScreenAwake();

        float seconds = (float)sinceLastFrame.Elapsed.TotalSeconds;
        sinceLastFrame.Restart();
        host.Frame(seconds);
        if (showsHand != Input.IsOverControl)
            Raylib.SetMouseCursor((showsHand = !showsHand) ? MouseCursor.PointingHand : MouseCursor.Default);
        Draw();
        return true;
    }

    public void Draw()
    {
        Paint();
        Raylib.EndDrawing();
    }

    /// <summary>Draws the scene and reads the window's pixels back.</summary>
    public Bitmap ReadBack()
    {
        Paint();
        var bitmap = new Bitmap(Screen.Width, Screen.Height);
        byte* pixels = Rlgl.ReadScreenPixels(bitmap.Width, bitmap.Height);
        new Span<Color>(pixels, bitmap.Pixels.Length).CopyTo(bitmap.Pixels);
        Raylib.MemFree(pixels);
        Raylib.EndDrawing();
        return bitmap;
    }

    public void Dispose()
    {
        painter.Release();
        // The library remembers the mode beyond this window, and would not set it up for the next.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.CloseWindow();
    }

    static void FitToDensity()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var screen = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = Screen.Reference * Raylib.GetWindowScaleDPI().X;
        if (size.X <= Screen.Reference.X || size.X > screen.X || size.Y > screen.Y) return;
        var corner = Raylib.GetMonitorPosition(monitor) + (screen - size) / 2;
        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    // A battle is watched without a touch. Only the window in front keeps the screen on.
    void KeepScreenAwake()
    {
        if (!hasFocus || sinceWake.Elapsed < WakePeriod) return;
        sinceWake.Restart();
        NativeDisplay.PostponeSleep();
    }

    void Paint()
    {
        Raylib.BeginDrawing();
        RaylibPainter.Begin();
        if (!isMinimised) Log.Guard(static painter => painter.DrawScene(), painter);
    }
}
