/*
 * Follows one pointer gesture from press to release and tells controls what it means for them.
 * Press stores the control and the node under the pointer, Drag sums the movement until a control
 * between that node and the root accepts it, and Release clears this state and decides whether it
 * was a click.
 */
namespace FiveBanners.Engine;

/// <summary>Turns the pointer's moves and presses into hovers, clicks and drags of controls.</summary>
internal sealed class PointerRouter
{
    /// <summary>A hand that trembles this far is still clicking.</summary>
    const float DragThreshold = 8;

    Control? hovered, pressed, dragged;
    Node? dragOrigin;
    Vector2 travel;

    public bool IsOverControl => hovered is Button { Interactable: true } or TapArea;

    public static void Turn(float notches) => Nearest(HitTest.At(Input.Pointer), control => control.TryWheel(notches));

    public void RefreshHover()
    {
        // Nothing is hovered during a drag, so controls passed on the way get no hover mark.
        var now = dragged is null ? UnderPointer() : null;
        if (now == hovered) return;
        var before = hovered;
        hovered = now;
        if (before.Exists()) Mark(before, isHovered: false, before.IsPressed);
        if (now is not null) Mark(now, isHovered: true, now.IsPressed);
    }

    public void Press()
    {
        (pressed, dragOrigin, travel) = (UnderPointer(), HitTest.At(Input.Pointer), default);
        if (TextField.Focused is { } field && field != pressed) field.Blur();
        if (!pressed.Exists()) return;
        Mark(pressed, pressed.IsHovered, isPressed: true);
        pressed.OnPress();
    }

    public void Drag(Vector2 delta)
    {
        travel += delta;
        if (dragOrigin is not null && travel.Length() >= DragThreshold)
        {
            // Cleared before the controls are asked, so one press offers its drag only once.
            var origin = dragOrigin;
            dragOrigin = null;
            dragged = Nearest(origin, control => control.TryBeginDrag(travel));
            // If a control other than the pressed one takes the drag, the press ends here and
            // Release reports no click. The first OnDrag then gets the whole travel: after moves
            // of 5 and 4 it is 9, not 4.
            if (dragged is not null && dragged != pressed) LetGo();
            delta = travel;
        }
        dragged.Alive()?.OnDrag(delta);
    }

    public void Release()
    {
        var (released, dropped) = (LetGo(), dragged);
        (dragged, dragOrigin) = (null, null);
        dropped.Alive()?.OnDragEnd();
        if (released is { IsRunning: true }) released.OnRelease(isClick: released == UnderPointer());
    }

    static Control? UnderPointer() =>
        HitTest.At(Input.Pointer) is { } hit ? Nearest(hit, static control => control.TakesPress) : TapArea.At(Input.Pointer);

    /// <summary>
    /// Walks from the node towards the root and stops at the first running control that accepts, so
    /// a callback that starts a drag or scrolls takes effect on one control.
    /// </summary>
    static Control? Nearest(Node? node, Func<Control, bool> takes)
    {
        for (; node is not null; node = node.Parent)
            for (int i = 0; i < node.components.Count; i++)
                if (node.components[i] is Control { IsRunning: true } control && takes(control)) return control;
        return null;
    }

    static void Mark(Control control, bool isHovered, bool isPressed)
    {
        (control.IsHovered, control.IsPressed) = (isHovered, isPressed);
        control.OnStateChanged();
    }

    Control? LetGo()
    {
        var released = pressed.Alive();
        pressed = null;
        if (released is not null) Mark(released, released.IsHovered, isPressed: false);
        return released;
    }
}
