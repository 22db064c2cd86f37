/*
 * Describes upright rectangles by near corner and size, with y growing downwards, and the margins
 * around them. Operations return new values, and sizes may turn negative, which IsEmpty reports.
 */
using SkiaSharp;

namespace FiveBanners.Engine;

public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Bottom);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Around(Vector2 center, Vector2 size) => Between(center - size / 2, center + size / 2);
    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// The far edges are excluded, so a point on the border of two adjoining rectangles belongs to
    /// one only.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
    /// <summary>
    /// Rectangles that don't meet give a negative size: 0 to 10 against 20 to 30 has width -10, and
    /// IsEmpty is true.
    /// </summary>
    public Rect Intersect(Rect other) => Between(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    public Rect Union(Rect other) => Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    /// <summary>
    /// A negative amount shrinks, taking twice that from each dimension.
    /// </summary>
    public Rect Grown(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>The upright rectangle around this one after the transform.</summary>
    public Rect Transformed(in Matrix3x2 matrix) => Around(Vector2.Transform(Center, matrix), new Vector2(
        Math.Abs(Width * matrix.M11) + Math.Abs(Height * matrix.M21), Math.Abs(Width * matrix.M12) + Math.Abs(Height * matrix.M22)));

    /// <summary>
    /// Skia wants the far edges here, not the size.
    /// </summary>
    internal SKRect ToSkia() => new(X, Y, Right, Bottom);
}

public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float x, float y) : this(x, y, x, y) { }

    public Vector2 Near => new(Left, Top);
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
