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

    /// <summary>The element's box on the screen, in interface units; for a sign in the world, where the camera shows it.</summary>
    public static Rect ScreenArea(this IElement element)
    {
        var node = element.Node;
        var area = node.Box?.Area ?? default;
        if (SignOf(node) is not { } sign || !Matrix3x2.Invert(sign.Matrix, out var fromWorld)) return area.Transformed(node.Matrix);
        // A sign is drawn from its own art units, y down, into the world at its place.
        return area.Transformed(node.Matrix * fromWorld * SceneDrawing.ArtToWorld * sign.Matrix * Camera.View);
    }

    /// <summary>Where the camera shows what the node and all below it draw in the world, signs by their boxes, in interface
    /// units; empty when nothing there can tell its size.</summary>
    public static Rect DrawnArea(this Node node)
    {
        if (node.Box is not null) return node.Box.IsCanvas ? default : node.ScreenArea();
        var area = default(Rect);
        var toScreen = SceneDrawing.ArtToWorld * node.Matrix * Camera.View;
        foreach (var component in node.Components)
            if (component is Renderer { IsRunning: true } renderer) area = Joined(area, renderer.Extent.Transformed(toScreen));
        foreach (var child in node.Children)
            if (child.ActiveSelf) area = Joined(area, child.DrawnArea());
        return area;
    }

    static Rect Joined(Rect area, Rect other) => area.IsEmpty ? other : other.IsEmpty ? area : area.Union(other);

    /// <summary>The outermost interface node above one that stands under a world node.</summary>
    static Node? SignOf(Node node)
    {
        if (node.Box is null) return null;
        var top = node;
        while (!top.Box!.IsCanvas && top.Parent is { Box: not null } parent) top = parent;
        return top.Box.IsCanvas || top.Parent is null ? null : top;
    }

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
