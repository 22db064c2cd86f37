namespace FiveBanners.Engine;

/// <summary>Makes its node a layer of the interface that covers the screen. Higher orders lie on top.</summary>
public sealed class Canvas(int order) : Component
{
    readonly int order = order;

    static Canvas() => ProcessState.OnReset(All.Clear);

    /// <summary>Bottom to top.</summary>
    internal static List<Canvas> All { get; } = [];

    protected override void OnCreate()
    {
        (Node.Box ??= new Box()).IsCanvas = true;
        All.Insert(All.FindLastIndex(other => other.order <= order) + 1, this);
        Layout.Rebuild(Node);
    }

    protected override void OnDestroy() => All.Remove(this);

    internal static void LayOutAll()
    {
        foreach (var canvas in All)
            if (canvas.IsRunning) Layout.Rebuild(canvas.Node);
    }
}
