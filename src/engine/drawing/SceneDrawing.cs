/*
 * Paints one frame through a Painter in two passes. For the world, Collect walks the scene roots
 * and files running renderers and interface nodes that stand in the world through Add; the keys
 * are sorted and the items drawn in that order. For the canvases no sorting is needed, as
 * DrawBoxes recurses and paints a node before its children. The static buffers hold the items of
 * one world pass and are shared by these methods, so two passes must not overlap.
 */
namespace FiveBanners.Engine;

/// <summary>Draws a frame: the world from far to near, then each canvas in tree order.</summary>
internal static class SceneDrawing
{
    internal static readonly Matrix3x2 ArtToWorld = Matrix3x2.CreateScale(1 / Sprite.UnitsPerWorldUnit, -1 / Sprite.UnitsPerWorldUnit);
    static Item[] items = new Item[1024];
    static long[] order = new long[1024];
    static int count;

    public static void Draw(Painter painter)
    {
        painter.Clip = new Rect(0, 0, Screen.Width, Screen.Height);
        DrawWorld(painter);
        painter.PixelScale = Screen.Scale;
        foreach (var canvas in Canvas.All)
            if (canvas.IsRunning)
                DrawBoxes(painter, canvas.Node, canvas.Node.LocalMatrix * Matrix3x2.CreateScale(Screen.Scale), Look.Normal);
    }

    static void DrawWorld(Painter painter)
    {
        var view = Camera.View * Matrix3x2.CreateScale(Screen.Scale);
        painter.PixelScale = view.M11 / Sprite.UnitsPerWorldUnit;
        count = 0;
        foreach (var root in Scenes.roots) Collect(root, view, 0, Look.Normal);
        order.AsSpan(0, count).Sort();
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[order[i] & 0xFFFFFF];
            painter.Look = item.Look;
            if (item.Source is Renderer renderer) renderer.Draw(painter, item.Matrix);
            else DrawSign(painter, item);
        }
        // Drops the references, so that the buffer does not keep destroyed nodes and renderers
        // alive until a later frame overwrites them.
        items.AsSpan(0, count).Clear();
    }

    static void Collect(Node node, in Matrix3x2 parent, float parentDepth, Look parentLook)
    {
        if (!node.ActiveSelf || node.Box is { IsCanvas: true }) return;
        var local = node.LocalMatrix;
        // The shift goes in before the parent's matrix, so the children move with it, while depth
        // still comes from the unshifted LocalPosition.
        local.Translation += node.DrawShift;
        var matrix = local * parent;
        float depth = parentDepth + node.LocalPosition.Z;
        if (node.Box is not null)
        {
            // Takes parentLook because DrawBoxes applies the node's own look; passing the combined
            // one would apply it twice.
            Add(new Item(node, ArtToWorld * matrix, parentLook), node.Box.WorldLayer, depth);
            return;
        }
        var look = parentLook.Over(node);
        foreach (var component in node.components)
            if (component is Renderer { IsRunning: true } renderer)
                Add(new Item(renderer, ArtToWorld * matrix, look), renderer.Layer, depth);
        for (int i = 0; i < node.Children.Count; i++) Collect(node.Children[i], matrix, depth, look);
    }

    static void Add(in Item item, int layer, float depth)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref order, count * 2);
        }
        // One number sorts by layer, then far before near, then by tree order: 8, 32 and 24 bits.
        int bits = BitConverter.SingleToInt32Bits(0 - depth);
        // Turns float order into unsigned order: negative values are inverted, the others get the
        // top bit. Depths 2, 0 and -2 give 0x3FFFFFFF, 0x80000000 and 0xC0000000, so the farthest
        // sorts first.
        uint nearness = (uint)(bits < 0 ? ~bits : bits | int.MinValue);
        order[count] = (long)Math.Clamp(layer, sbyte.MinValue, sbyte.MaxValue) << 56 | (long)nearness << 24 | (uint)count;
        items[count++] = item;
    }

    // Interface nodes that stand in the world, such as a name plate, are drawn as one piece around their node.
    static void DrawSign(Painter painter, in Item item)
    {
        var node = item.Source.Node;
        float worldScale = painter.PixelScale;
        painter.PixelScale = painter.ResolutionFor(item.Matrix);
        Layout.Rebuild(node);
        DrawBoxes(painter, node, item.Matrix, item.Look);
        // The world items that follow in the sorted list need their own scale back.
        painter.PixelScale = worldScale;
    }

    static void DrawBoxes(Painter painter, Node node, in Matrix3x2 matrix, Look parentLook)
    {
        var look = parentLook.Over(node);
        painter.Look = look = new Look(look.Tint * node.StateLook.Tint, look.IsGrey || node.StateLook.IsGrey);
        if (look.Tint.A == 0) return;
        foreach (var component in node.components)
            if (component is Renderer { IsRunning: true } renderer) renderer.Draw(painter, matrix);

        var outerClip = painter.Clip;
        bool clips = node.Box is { Clips: true };
        // Intersecting means a nested box can only narrow the clip. It is set after the node's own
        // renderers have drawn, so it cuts only the children.
        if (clips) painter.Clip = outerClip.Intersect(node.Box!.Area.Transformed(matrix));
        for (int i = 0; i < node.Children.Count && !painter.Clip.IsEmpty; i++)
        {
            var child = node.Children[i];
            // A nested canvas is left to the loop over Canvas.All in Draw; drawing it here too
            // would paint it twice.
            if (!child.ActiveSelf || child.Box is { IsCanvas: true }) continue;
            var local = child.LocalMatrix;
            local.Translation += child.DrawShift;
            DrawBoxes(painter, child, local * matrix, look);
        }
        if (clips) painter.Clip = outerClip;
    }

    readonly record struct Item(IElement Source, Matrix3x2 Matrix, Look Look);
}
