/*
 * Scripts pointer and key input for the headless loop: Send queues an event and steps a frame at
 * once, so a press and its release fall in separate frames and Click takes three.
 */
namespace FiveBanners.Engine;

public sealed partial class HeadlessHost
{
    public void MoveTo(Vector2 point) => Send(new InputEvent.Move(point));
    public void Press() => Send(new InputEvent.Press(IsDown: true));
    public void Release() => Send(new InputEvent.Press(IsDown: false));
    public void Wheel(float notches) => Send(new InputEvent.Wheel(notches));
    public void Strike(Key key, bool shift = false) => Send(new InputEvent.Stroke(key, shift));
    public void Type(string text) => Send(new InputEvent.Typed(text));

    public void Click(Vector2 point)
    {
        MoveTo(point);
        Press();
        Release();
    }

    /// <summary>
    /// With the default it steps 15 frames: one to arrive, one to press, 12 moves and one to
    /// release.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        MoveTo(from);
        Press();
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }

    void Send(InputEvent input)
    {
        Input.Send(input);
        Step();
    }
}
