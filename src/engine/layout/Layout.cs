/*
 * Gives boxes their size and their centre relative to the parent. For one axis at a time, Rebuild
 * has Measure work from the leaves up to find natural and least sizes, sets the root's size, and
 * has Arrange hand out final sizes from the root down. Tally sums what the children ask for in
 * both passes. Heights read size.X, so the two axes can't be merged or swapped.
 */
namespace FiveBanners.Engine;

/// <summary>
/// Sizes and places boxes: all widths first, then all heights, since wrapped text needs its width to know its height.
/// Every canvas is laid out every frame, so nothing has to be marked as changed.
/// </summary>
public static class Layout
{
    const int X = 0, Y = 1;

    /// <summary>Lays out the whole tree that holds this element now, for code that reads sizes or positions at once.</summary>
    public static void Rebuild(IElement element)
    {
        var root = element.Node;
        while (root.Box is not { IsCanvas: true } && root.Parent is { Box: not null }) root = root.Parent;
        if (root.Box is not { } box) return;
        box.center = box.IsCanvas ? Screen.Size / 2 : default;
        for (int axis = X; axis <= Y; axis++)
        {
            Measure(root, box, axis);
            box.size[axis] = box.IsCanvas ? Screen.Size[axis] : box.natural[axis];
            Arrange(root, box, axis);
        }
    }

    /// <summary>
    /// A nested canvas is left out because it is laid out as a root of its own.
    /// </summary>
    static Box? Shown(Node node) => node.ActiveSelf && node.Box is { IsCanvas: false } box ? box : null;

    static bool Runs(Box box, int axis) => box.Flow == (axis == X ? Flow.Row : Flow.Column);

    static void Measure(Node node, Box box, int axis)
    {
        var content = new Tally();
        for (int i = 0; i < node.Children.Count; i++)
        {
            if (Shown(node.Children[i]) is not { } child) continue;
            Measure(node.Children[i], child, axis);
            content.Add(child, axis);
        }

        // The lower bound keeps a box without children from getting a negative gap.
        float gaps = box.Gap * Math.Max(0, content.Count - 1);
        var (natural, least) = Runs(box, axis) ? (content.Sum + gaps, content.LeastSum + gaps) : (content.Largest, content.LargestLeast);
        if (box.Flow == Flow.Grid)
        {
            // Without a column count, a grid asks for the width of one long row; its height pass
            // then counts the columns that fit the width it got. Rows round up: 7 children in 3
            // columns give (7 + 2) / 3 = 3.
            int columns = axis == X && box.Columns == 0 ? content.Count : ColumnsOf(node, box);
            int cells = axis == X ? columns : (content.Count + columns - 1) / columns;
            natural = Math.Max(0, cells * (content.Largest + box.Gap) - box.Gap);
            // A grid that picks its own columns keeps the widest child's least width, so it can be
            // narrowed and wrap into more rows.
            if (axis == Y || box.Columns > 0) least = natural;
        }
        if (box.ScrollAxis == axis) least = 0;
        // A renderer raises only the natural size, so its box can still be squeezed.
        foreach (var component in node.components)
            if (component is Renderer renderer)
                natural = Math.Max(natural, axis == X ? renderer.NaturalWidth : renderer.NaturalHeight(box.size.X - box.Padding.Total.X));

        float padding = box.Padding.Total[axis];
        // A fixed size wins over the limits. Otherwise MinWidth must not exceed MaxWidth, or
        // Math.Clamp throws.
        box.natural[axis] = box.Fixed(axis) ?? (axis == X ? Math.Clamp(natural + padding, box.MinWidth, box.MaxWidth) : natural + padding);
        // Least never exceeds natural, so what a child can give up is never negative; a fixed box
        // gives up nothing.
        box.least[axis] = box.Fixed(axis) ?? Math.Min(least + padding, box.natural[axis]);
    }

    static void Arrange(Node node, Box box, int axis)
    {
        if (node.Children.Count == 0) return;
        var content = Tally.Of(node, axis);
        float room = box.size[axis] - box.Padding.Total[axis];
        // Positions count from the box's centre, so the near edge lies at minus half its size.
        float start = box.Padding.Near[axis] - box.size[axis] / 2;
        float free = room - box.Gap * Math.Max(0, content.Count - 1) - content.FixedSum;

        // Short of room, the boxes that can give way do so in proportion; growing ones keep their least size.
        float squeeze = free < content.GrowLeast && content.Give > 0 ? Math.Min(1, (content.GrowLeast - free) / content.Give) : 0;
        // With room for 300 and two children of natural 200 and least 100, free is -100 and Give
        // 200, so squeeze is 0.5. Free returns to 0 and each child gets 150.
        free += squeeze * content.Give;
        // Growing children use up the free room, which leaves nothing to align.
        float cursor = start + (content.Weight > 0 ? 0 : free * box.Align[axis]);
        int columns = box.Flow == Flow.Grid ? ColumnsOf(node, box) : 1;

        for (int i = 0, index = 0; i < node.Children.Count; i++)
        {
            if (Shown(node.Children[i]) is not { } child) continue;
            if (child.Floats)
            {
                PutIn(child, axis, -box.size[axis] / 2, box.size[axis], Anchor.Center, mayOverflow: true);
            }
            else if (Runs(box, axis))
            {
                float length = child.Grow[axis] > 0
                    ? Math.Max(child.least[axis], free * child.Grow[axis] / content.Weight)
                    : float.Lerp(child.natural[axis], child.least[axis], squeeze);
                PutIn(child, axis, cursor, length, box.Align);
                cursor += length + box.Gap;
            }
            else if (box.Flow == Flow.Grid)
            {
                // One growing child stretches all columns: room 320, gap 10 and 3 columns give 330
                // / 3 - 10 = 100.
                float cell = axis == X && content.Weight > 0 ? (room + box.Gap) / columns - box.Gap : content.Largest;
                int cells = axis == X ? columns : (content.Count + columns - 1) / columns;
                float first = start + (room - (cells * (cell + box.Gap) - box.Gap)) * box.Align[axis];
                PutIn(child, axis, first + (axis == X ? index % columns : index / columns) * (cell + box.Gap), cell, box.Align);
                index++;
            }
            else
            {
                PutIn(child, axis, start, room, box.Align, mayOverflow: box.ScrollAxis == axis);
            }
            // Must follow PutIn, since the child's own children are placed within the size it just
            // got.
            Arrange(node.Children[i], child, axis);
        }
    }

    static void PutIn(Box child, int axis, float start, float room, Vector2 align, bool mayOverflow = false)
    {
        float length = child.Grow[axis] > 0 ? Math.Max(room, child.least[axis])
            : mayOverflow ? child.natural[axis]
            : Math.Max(Math.Min(room, child.natural[axis]), child.least[axis]);
        // The cap holds even for a growing or fixed child; the caller still advances by the full
        // slot, and the child is aligned within it.
        if (axis == X) length = Math.Min(length, child.MaxWidth);
        child.size[axis] = length;
        child.center[axis] = start + (room - length) * (child.Place ?? align)[axis] + length / 2 + child.Offset[axis];
    }

    /// <summary>
    /// The last column needs no gap, so one gap is added before dividing: 320 wide with cells of
    /// 100 and gaps of 10 gives 330 / 110 = 3. The 0.01 keeps rounding from losing a column that
    /// fits exactly.
    /// </summary>
    static int ColumnsOf(Node node, Box grid) => grid.Columns > 0
        ? grid.Columns
        : Math.Max(1, (int)((grid.size.X - grid.Padding.Total.X + grid.Gap + 0.01f) / Math.Max(1, Tally.Of(node, X).Largest + grid.Gap)));

    /// <summary>What the children in the flow ask for along one axis.</summary>
    struct Tally
    {
        public int Count;
        public float Sum, LeastSum, Largest, LargestLeast;

        // Of the children that grow: their weights and least sizes. Of the others: their sizes and what they can give up.
        public float Weight, GrowLeast, FixedSum, Give;

        /// <summary>
        /// Reads natural and least sizes, so the children must have been measured on this axis
        /// first.
        /// </summary>
        public static Tally Of(Node node, int axis)
        {
            var tally = new Tally();
            for (int i = 0; i < node.Children.Count; i++)
                if (Shown(node.Children[i]) is { } child) tally.Add(child, axis);
            return tally;
        }

        public void Add(Box child, int axis)
        {
            if (child.Floats) return;
            var (natural, least) = (child.natural[axis], child.least[axis]);
            Count++;
            Sum += natural;
            LeastSum += least;
            Largest = Math.Max(Largest, natural);
            LargestLeast = Math.Max(LargestLeast, least);
            if (child.Grow[axis] > 0) (Weight, GrowLeast) = (Weight + child.Grow[axis], GrowLeast + least);
            else (FixedSum, Give) = (FixedSum + natural, Give + natural - least);
        }
    }
}
