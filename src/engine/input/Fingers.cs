namespace FiveBanners.Engine;

/// <summary>One touch on the screen, in interface units. On a desktop the pressed pointer is the only one.</summary>
public sealed record Finger(Vector2 Position, Vector2 LastPosition, bool StartedOverUi = false)
{
    /// <summary>Still there in the frame of its release, so that its last move counts.</summary>
    public static Finger? OfPointer =>
        Input.IsDown || Input.WentUp ? new(Input.Pointer, Input.Pointer - Input.PointerDelta, Input.PressBeganOverUi) : null;
}

/// <summary>The fingers that drive a gesture in the world: those that started clear of the interface, and any added by hand.</summary>
public sealed class FingerFilter
{
    public List<Finger> Added { get; } = [];

    public List<Finger> Fingers => Finger.OfPointer is { StartedOverUi: false } pointer ? [pointer, .. Added] : Added;

    /// <summary>How far the fingers' centre has moved over the world in this frame.</summary>
    public Vector2 WorldDelta => Fingers is [_, ..] fingers
        ? Camera.ScreenToWorld(Vectors.Mean(fingers.Select(finger => finger.Position)))
            - Camera.ScreenToWorld(Vectors.Mean(fingers.Select(finger => finger.LastPosition)))
        : default;
}

/// <summary>Marks something in the world that a gesture can pick.</summary>
public sealed class Selectable : Component
{
    public bool IsSelected { get; set; }
}
