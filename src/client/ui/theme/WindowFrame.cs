namespace FiveBanners.Client;

/// <summary>
/// A window of the theme. Its ribbon stands out above the top edge, just where a window opened over it puts its own ribbon, and
/// two ribbons half over each other read as neither: so a ribbon steps aside while another window lies across it.
/// </summary>
public sealed class WindowFrame(Node ribbon) : Component
{
    static readonly List<WindowFrame> shown = [];

    public Node Ribbon { get; } = ribbon;

    static WindowFrame() => ProcessState.OnReset(shown.Clear);

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    // After the popups have scaled themselves for this frame, so that a ribbon comes back as the window over it shrinks away.
    protected override void OnLateUpdate() => Ribbon.Alpha = shown.Exists(IsOverRibbon) ? 0 : 1;

    bool IsOverRibbon(WindowFrame other) => other != this && !other.Node.IsWithin(Node)
        && (Overlaps(other.Node, Ribbon) || Overlaps(other.Ribbon, Ribbon)) && Canvas.IsDrawnOver(other.Node, Node);

    static bool Overlaps(Node one, Node another) => !one.ScreenArea().Intersect(another.ScreenArea()).IsEmpty;
}
