namespace FiveBanners.Engine;

/// <summary>A circle that keeps the others of its layer at a distance while it is enabled.</summary>
public sealed class CircleBody : Component
{
    public float Radius { get; set; } = 1;
    public int Layer { get; set; }

    /// <summary>A kinematic body pushes but is never pushed.</summary>
    public bool IsKinematic { get; set; } = true;

    protected override void OnCreate() => Crowd.Bodies.Add(this);
}

/// <summary>Pushes overlapping circles apart once a fixed step, finding neighbours through a uniform grid.</summary>
internal static class Crowd
{
    /// <summary>The grid wraps around; far-apart bodies that share a cell cost only a distance test.</summary>
    const int GridSide = 64;

    /// <summary>The share of an overlap that one step removes. All of it would make a crowd tremble.</summary>
    const float Firmness = 0.6f;

    static readonly int[] firstInCell = new int[GridSide * GridSide];
    static Circle[] circles = [];

    static Crowd() => ProcessState.OnReset(() =>
    {
        Bodies.Clear();
        circles = [];
    });

    public static List<CircleBody> Bodies { get; } = [];

    public static void PushApart()
    {
        Bodies.RemoveAll(static body => body.IsDestroyed);
        if (circles.Length < Bodies.Count) circles = new Circle[Bodies.Count * 2];
        int count = 0;
        float cellSize = 0;
        bool anyDynamic = false;
        foreach (var body in Bodies)
        {
            if (!body.IsRunning) continue;
            circles[count++] = new Circle(body);
            cellSize = Math.Max(cellSize, 2 * body.Radius);
            anyDynamic |= !body.IsKinematic;
        }
        if (!anyDynamic || cellSize <= 0) return;

        Array.Fill(firstInCell, -1);
        for (int i = 0; i < count; i++) Insert(i, cellSize);
        foreach (ref var circle in circles.AsSpan(0, count))
        {
            float length = circle.Push.Length();
            if (length > 0) circle.Body.Node.Position += new Vector3(circle.Push * Math.Min(1, circle.Radius / length), 0);
        }
    }

    // Each circle meets those that went into the grid before it, so every pair is seen once.
    static void Insert(int index, float cellSize)
    {
        ref var circle = ref circles[index];
        int column = (int)MathF.Floor(circle.At.X / cellSize), row = (int)MathF.Floor(circle.At.Y / cellSize);
        for (int y = row - 1; y <= row + 1; y++)
            for (int x = column - 1; x <= column + 1; x++)
                for (int other = firstInCell[Cell(x, y)]; other >= 0; other = circles[other].NextInCell)
                    if (circle.Overlaps(circles[other])) Separate(ref circle, ref circles[other], index);
        circle.NextInCell = firstInCell[Cell(column, row)];
        firstInCell[Cell(column, row)] = index;
    }

    static int Cell(int x, int y) => (y & (GridSide - 1)) * GridSide + (x & (GridSide - 1));

    static void Separate(ref Circle a, ref Circle b, int index)
    {
        var apart = a.At - b.At;
        float reach = a.Radius + b.Radius;

        // Two on the same spot have no direction between them; any will do, as long as it is repeatable.
        float distance = apart.Length();
        var direction = distance > 0 ? apart / distance : Vector2.Normalize(new Vector2(index % 7 - 3.5f, index % 5 - 2));
        var push = direction * (reach - distance) * (a.IsKinematic || b.IsKinematic ? Firmness : Firmness / 2);
        if (!a.IsKinematic) a.Push += push;
        if (!b.IsKinematic) b.Push -= push;
    }

    /// <summary>A copy of all that a pair's test reads, so that a dense crowd stays within one array.</summary>
    struct Circle(CircleBody body)
    {
        public readonly CircleBody Body = body;
        public readonly Vector2 At = body.Node.Position.Flat();
        public readonly float Radius = body.Radius;
        public readonly int Layer = body.Layer;
        public readonly bool IsKinematic = body.IsKinematic;
        public Vector2 Push;
        public int NextInCell;

        public readonly bool Overlaps(in Circle other)
        {
            float x = At.X - other.At.X, y = At.Y - other.At.Y, reach = Radius + other.Radius;
            return x * x + y * y < reach * reach && Layer == other.Layer && !(IsKinematic && other.IsKinematic);
        }
    }
}
