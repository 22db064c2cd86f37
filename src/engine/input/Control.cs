namespace FiveBanners.Engine;

/// <summary>A component that the pointer works. What it does not take goes on to the controls above it in the tree.</summary>
public abstract class Control : Component
{
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    protected internal virtual bool TakesPress => false;

    /// <summary>The pointer in this node's own space.</summary>
    protected Vector2 LocalPointer => Matrix3x2.Invert(Node.Matrix, out var inverse) ? Vector2.Transform(Input.Pointer, inverse) : default;

    protected internal virtual void OnPress() { }

    /// <param name="isClick">The pointer is still on the control.</param>
    protected internal virtual void OnRelease(bool isClick) { }

    /// <summary>Asked once a press has travelled. Taking the drag cancels another control's press.</summary>
    protected internal virtual bool TryBeginDrag(Vector2 travel) => false;

    protected internal virtual void OnDrag(Vector2 delta) { }
    protected internal virtual void OnDragEnd() { }
    protected internal virtual bool TryWheel(float notches) => false;

    /// <summary>Hover or press began or ended.</summary>
    protected internal virtual void OnStateChanged() { }
}

/// <summary>Reports a drag that starts on its box; <see cref="Input.Pointer"/> says where it is.</summary>
public sealed class Draggable : Control
{
    public Signal Began { get; } = new();
    public Signal Ended { get; } = new();

    protected internal override bool TryBeginDrag(Vector2 travel)
    {
        Began.Raise();
        return true;
    }

    protected internal override void OnDragEnd() => Ended.Raise();
}

/// <summary>Reports presses on a box of the world that no part of the interface covers.</summary>
/// <param name="area">In world units around the node.</param>
public sealed class TapArea(Rect area) : Control
{
    static TapArea() => ProcessState.OnReset(All.Clear);

    public Rect Area { get; set; } = area;
    public Signal Pressed { get; } = new();

    /// <summary>Wherever the pointer is by then.</summary>
    public Signal Released { get; } = new();

    public Rect WorldArea => Area.Transformed(Node.Matrix);
    protected internal override bool TakesPress => true;
    static List<TapArea> All { get; } = [];

    /// <summary>The nearest one at a point of the screen.</summary>
    public static TapArea? At(Vector2 screenPoint)
    {
        var point = Camera.ScreenToWorld(screenPoint);
        TapArea? nearest = null;
        foreach (var area in All)
            if (area.WorldArea.Contains(point) && !(nearest?.Node.Position.Z < area.Node.Position.Z)) nearest = area;
        return nearest;
    }

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
    protected internal override void OnPress() => Pressed.Raise();
    protected internal override void OnRelease(bool isClick) => Released.Raise();
}
