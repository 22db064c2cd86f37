namespace FiveBanners.Engine;

/// <summary>The window's drawing area.</summary>
public static class Screen
{
    /// <summary>Every canvas is at least this large, in interface units, whatever the window's shape.</summary>
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>In real pixels.</summary>
    public static int Width { get; private set; } = (int)Reference.X;

    public static int Height { get; private set; } = (int)Reference.Y;
    public static float Aspect => (float)Width / Height;

    /// <summary>Pixels to an interface unit.</summary>
    public static float Scale => Math.Min(Width / Reference.X, Height / Reference.Y);

    /// <summary>In interface units, as are the pointer's position and all other screen points.</summary>
    public static Vector2 Size => new Vector2(Width, Height) / Scale;

    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}

/// <summary>The orthographic view of the world. Every scene starts with a fresh one.</summary>
public static class Camera
{
    static Camera()
    {
        Reset();
        ProcessState.OnReset(Reset);
    }

    public static Vector2 Position { get; set; }

    /// <summary>Half the view's height, in world units.</summary>
    public static float Size { get; set; }

    public static Color Background { get; set; }

    /// <summary>From the world to interface units.</summary>
    internal static Matrix3x2 View
    {
        get
        {
            float zoom = Screen.Size.Y / (2 * Size);
            return Matrix3x2.CreateTranslation(-Position) * new Matrix3x2(zoom, 0, 0, -zoom, Screen.Size.X / 2, Screen.Size.Y / 2);
        }
    }

    public static Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, View);

    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(View, out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    internal static void Reset() => (Position, Size, Background) = (default, 36, Color.Hex(0x1a1424));
}
