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

    /// <summary>Whether an interface node is drawn after the other one: on a canvas higher up, or later on the same one.</summary>
    public static bool IsDrawnOver(Node node, Node other)
    {
        var (canvas, otherCanvas) = (node.GetInParents<Canvas>(), other.GetInParents<Canvas>());
        if (canvas is null || otherCanvas is null) return false;
        if (canvas != otherCanvas) return All.IndexOf(canvas) > All.IndexOf(otherCanvas);
        var (path, otherPath) = (PathTo(node), PathTo(other));
        for (int i = 0; i < Math.Min(path.Count, otherPath.Count); i++)
            if (path[i] != otherPath[i]) return path[i].SiblingIndex > otherPath[i].SiblingIndex;
        // A node is drawn over its parents.
        return path.Count > otherPath.Count;
    }

    static List<Node> PathTo(Node node)
    {
        var path = new List<Node>();
        for (var step = node; step is not null; step = step.Parent) path.Add(step);
        path.Reverse();
        return path;
    }

    internal static void LayOutAll()
    {
        foreach (var canvas in All)
            if (canvas.IsRunning) Layout.Rebuild(canvas.Node);
    }
}
