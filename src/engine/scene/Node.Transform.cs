namespace FiveBanners.Engine;

public sealed partial class Node
{
    /// <summary>Relative to the parent. For an interface node it is a shift from where the layout puts it.</summary>
    public Vector3 LocalPosition { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, from +x towards +y.</summary>
    public float Rotation { get; set; }

    /// <summary>How this node and all below it are coloured.</summary>
    public Look Look { get; set; } = Look.Normal;

    public float Alpha { get; set; } = 1;

    /// <summary>Present on interface nodes only.</summary>
    public Box? Box { get; internal set; }

    /// <summary>Where the node is drawn, relative to where it is; see <see cref="Smooth"/>.</summary>
    internal Vector2 DrawShift { get; set; }

    /// <summary>What a control lays over <see cref="Look"/> while it is pressed or switched off.</summary>
    internal Look StateLook { get; set; } = Look.Normal;

    /// <summary>World units (y up, z only orders drawing), or the centre on the canvas (y down) for an interface node.</summary>
    public Vector3 Position
    {
        get => Parent is null && Box is null ? LocalPosition : new Vector3(Matrix.Translation, Depth);
        set
        {
            var point = value.Flat();
            if (Parent is not null && Matrix3x2.Invert(Parent.Matrix, out var inverse)) point = Vector2.Transform(point, inverse);
            LocalPosition = new Vector3(point - (Box?.Center ?? default), value.Z - (Parent?.Depth ?? 0));
        }
    }

    /// <summary>From this node's own space to the world or the canvas.</summary>
    public Matrix3x2 Matrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.Matrix;

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var at = LocalPosition.Flat() + (Box?.Center ?? default);
            if (Rotation == 0) return new Matrix3x2(Scale.X, 0, 0, Scale.Y, at.X, at.Y);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Rotation));
            return new Matrix3x2(Scale.X * cos, Scale.X * sin, -Scale.Y * sin, Scale.Y * cos, at.X, at.Y);
        }
    }

    float Depth => LocalPosition.Z + (Parent?.Depth ?? 0);
}

public static class Vectors
{
    /// <summary>The point without its drawing depth.</summary>
    public static Vector2 Flat(this Vector3 point) => new(point.X, point.Y);

    public static Vector2 Mean(IEnumerable<Vector2> points) => points.Aggregate(Vector2.Add) / points.Count();
}
