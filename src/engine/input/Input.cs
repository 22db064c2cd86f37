namespace FiveBanners.Engine;

public enum Key { Other, Enter, Escape, Backspace, Delete, Left, Right, Up, Down, Home, End, SelectAll, Copy, Cut, Paste }

/// <summary>What a window or a test tells the engine. Points are in interface units.</summary>
public abstract record InputEvent
{
    public sealed record Move(Vector2 To) : InputEvent;

    public sealed record Press(bool IsDown) : InputEvent;

    /// <param name="Notches">Positive away from the player.</param>
    public sealed record Wheel(float Notches) : InputEvent;

    public sealed record Stroke(Key Key, bool Shift = false) : InputEvent;

    public sealed record Typed(string Text) : InputEvent;
}

/// <summary>The pointer and the keys, as they stand in this frame.</summary>
public static class Input
{
    static readonly Queue<InputEvent> events = [];
    static PointerRouter router = new();

    static Input() => ProcessState.OnReset(() =>
    {
        events.Clear();
        router = new PointerRouter();
        Pointer = PointerDelta = default;
        IsDown = WentDown = WentUp = AnyKeyDown = PressBeganOverUi = false;
    });

    public static Vector2 Pointer { get; private set; }
    public static Vector2 PointerDelta { get; private set; }
    public static bool IsDown { get; private set; }
    public static bool WentDown { get; private set; }
    public static bool WentUp { get; private set; }

    /// <summary>A key or the pointer went down in this frame.</summary>
    public static bool AnyKeyDown { get; private set; }

    public static bool PressBeganOverUi { get; private set; }
    public static bool IsOverUi => HitTest.At(Pointer) is not null;

    /// <summary>The pointer rests on something that a click would work.</summary>
    public static bool IsOverControl => router.IsOverControl;

    public static void Send(InputEvent input) => events.Enqueue(input);

    internal static void Process()
    {
        var before = Pointer;
        WentDown = WentUp = AnyKeyDown = false;

        // A frame ends at a button change, so code that polls sees every press and every release at its own place.
        while (!WentDown && !WentUp && events.TryDequeue(out var input)) Log.Guard(Handle, input);
        PointerDelta = WentDown ? default : Pointer - before;
        router.RefreshHover();
    }

    static void Handle(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.Move move:
                var from = Pointer;
                Pointer = move.To;
                if (IsDown) router.Drag(Pointer - from);
                break;
            case InputEvent.Press { IsDown: true } when !IsDown:
                IsDown = WentDown = AnyKeyDown = true;
                PressBeganOverUi = IsOverUi;
                router.Press();
                break;
            case InputEvent.Press { IsDown: false } when IsDown:
                (IsDown, WentUp) = (false, true);
                router.Release();
                break;
            case InputEvent.Wheel wheel:
                PointerRouter.Turn(wheel.Notches);
                break;
            case InputEvent.Stroke stroke:
                AnyKeyDown = true;
                TextField.Focused?.Strike(stroke.Key, stroke.Shift);
                break;
            case InputEvent.Typed typed:
                AnyKeyDown = true;
                TextField.Focused?.Insert(typed.Text);
                break;
        }
    }
}
