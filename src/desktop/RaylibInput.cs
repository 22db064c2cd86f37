/*
 * Reads Raylib's pointer, buttons, wheel and keys, and sends them to the engine as input events.
 * Poll must run once in each frame, before the engine's own turn, since Raylib reports a press or
 * release for a single frame. Keys pass through Translate, which shares its table with the loop
 * for held keys.
 */
using System.Text;
using Raylib_cs;

namespace FiveBanners.Desktop;

/// <summary>Hands the window's pointer and keys to the engine.</summary>
static class RaylibInput
{
    /// <summary>
    /// Serves both the first press and the repeats of a held key, so a key added here gets both.
    /// </summary>
    static readonly (KeyboardKey From, Key To)[] editingKeys =
    [
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    /// <summary>
    /// Tells the state at the time of polling, not at the moment of the key press.
    /// </summary>
    static bool Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    static bool Command => OperatingSystem.IsMacOS()
        ? Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)
        : Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    public static void Poll()
    {
        // Goes from window units to pixels, then to the engine's units. In a window 1280 units and
        // 2560 pixels wide, with a scale of 2, 640 becomes 1280 and then 640 again. Math.Max
        // avoids a division by zero.
        var pointer = Raylib.GetMousePosition() * Screen.Width / Math.Max(1, Raylib.GetScreenWidth()) / Screen.Scale;
        // The move goes first, so that a press in the same frame lands where the pointer now is.
        if (pointer != Input.Pointer) Input.Send(new InputEvent.Move(pointer));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.Send(new InputEvent.Press(IsDown: true));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.Send(new InputEvent.Press(IsDown: false));
        if (Raylib.GetMouseWheelMove() is not 0 and var notches) Input.Send(new InputEvent.Wheel(notches));

        while (Raylib.GetCharPressed() is not 0 and var typed) Input.Send(new InputEvent.Typed(new Rune(typed).ToString()));
        while (Raylib.GetKeyPressed() is not 0 and var key) Input.Send(new InputEvent.Stroke(Translate((KeyboardKey)key), Shift));
        // The key queue holds first presses only. Held editing keys repeat through this loop,
        // while shortcuts such as paste do not.
        foreach (var (from, to) in editingKeys)
            if (Raylib.IsKeyPressedRepeat(from)) Input.Send(new InputEvent.Stroke(to, Shift));
    }

    /// <summary>
    /// With the command key down, only these four letters change their meaning; other keys are
    /// looked up as usual. A key missing from the table finds an empty pair and yields the default
    /// Key.
    /// </summary>
    static Key Translate(KeyboardKey key) => (Command, key) switch
    {
        (true, KeyboardKey.A) => Key.SelectAll,
        (true, KeyboardKey.C) => Key.Copy,
        (true, KeyboardKey.X) => Key.Cut,
        (true, KeyboardKey.V) => Key.Paste,
        _ => Array.Find(editingKeys, pair => pair.From == key).To,
    };
}
