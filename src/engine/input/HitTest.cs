namespace FiveBanners.Engine;

public static class HitTest
{
    /// <summary>The topmost interface node at a point that has a control or blocks the pointer.</summary>
    public static Node? At(Vector2 point)
    {
        for (int i = Canvas.All.Count - 1; i >= 0; i--)
            if (Canvas.All[i] is { IsRunning: true } canvas && Within(canvas.Node, point) is { } hit) return hit;
        return null;
    }

    /// <summary>The element's box on the screen, in interface units.</summary>
    public static Rect ScreenArea(this IElement element) => (element.Node.Box?.Area ?? default).Transformed(element.Node.Matrix);

    static Node? Within(Node node, Vector2 pointInParent)
    {
        if (node.Box is not { IgnoresPointer: false } box || !Matrix3x2.Invert(node.LocalMatrix, out var inverse)) return null;
        var point = Vector2.Transform(pointInParent, inverse);
        bool isInside = box.Area.Contains(point);
        if (box.Clips && !isInside) return null;
        for (int i = node.Children.Count - 1; i >= 0; i--)
            if (node.Children[i] is { ActiveSelf: true, Box.IsCanvas: false } child && Within(child, point) is { } hit) return hit;
        return isInside && (box.BlocksPointer || node.Get<Control>() is not null) ? node : null;
    }
}
