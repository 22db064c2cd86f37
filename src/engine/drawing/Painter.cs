namespace FiveBanners.Engine;

/// <summary>Where a frame is drawn: a window's graphics card, or a picture in memory.</summary>
public abstract class Painter
{
    /// <summary>Steps to each doubling of size at which something that scales is rasterised anew.</summary>
    const float ResolutionSteps = 3;

    /// <summary>The look of the node being drawn.</summary>
    public Look Look { get; internal set; } = Look.Normal;

    /// <summary>Pixels to an art unit for what is being drawn, leaving out the scale of its nodes.</summary>
    public float PixelScale { get; internal set; } = 1;

    /// <summary>In pixels; nothing is drawn outside it.</summary>
    public Rect Clip
    {
        get;
        internal set
        {
            field = value;
            OnClipChanged();
        }
    }

    /// <summary>
    /// A resolution that serves this transform: exact when the nodes are unscaled, otherwise the next step up,
    /// so that a sprite which grows and shrinks is rasterised only a few times.
    /// </summary>
    public float ResolutionFor(in Matrix3x2 matrix)
    {
        float squared = Math.Max(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12, matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22);
        float ratio = Math.Max(squared / (PixelScale * PixelScale), 1 / 256f);
        if (Math.Abs(ratio - 1) < 0.001f) return PixelScale;
        return PixelScale * float.Exp2(MathF.Ceiling(MathF.Log2(ratio) / 2 * ResolutionSteps - 0.01f) / ResolutionSteps);
    }

    /// <param name="matrix">From the sprite's art units to pixels.</param>
    /// <param name="resolution">Pixels to an art unit at which to rasterise it. Keep it steady: each value costs a raster.</param>
    public void Draw(Sprite sprite, in Matrix3x2 matrix, Color tint, float resolution) =>
        Draw(sprite, sprite.Bounds, sprite.Bounds, matrix, tint, resolution);

    /// <summary>Stretches a part of the sprite over a rectangle.</summary>
    public void Draw(Sprite sprite, in Rect source, in Rect target, in Matrix3x2 matrix, Color tint, float resolution)
    {
        var look = Look.Tint == Color.White ? Look with { Tint = tint } : Look with { Tint = Look.Tint * tint };
        if (look.Tint.A == 0 || source.IsEmpty || target.IsEmpty || target.Transformed(matrix).Intersect(Clip).IsEmpty) return;
        DrawQuad(sprite, source, target, matrix, look, resolution);
    }

    public void Fill(in Rect target, in Matrix3x2 matrix, Color color) =>
        Draw(Sprite.Solid, Sprite.Solid.Bounds.Grown(-1), target, matrix, color, 1);

    private protected abstract void DrawQuad(Sprite sprite, in Rect source, in Rect target, in Matrix3x2 matrix, Look look,
        float resolution);

    protected virtual void OnClipChanged() { }
}

/// <summary>A component that draws. The same one serves in the world and inside an interface box.</summary>
public abstract class Renderer : Component
{
    /// <summary>In the world, higher layers lie on top; within a layer the smaller z does.</summary>
    public int Layer { get; set; }

    /// <param name="matrix">From art units (y down; the origin at the node, or at the centre of its box) to pixels.</param>
    protected internal abstract void Draw(Painter painter, in Matrix3x2 matrix);

    /// <summary>The width that a box would need for this drawing.</summary>
    protected internal virtual float NaturalWidth => 0;

    protected internal virtual float NaturalHeight(float width) => 0;

    /// <summary>What it covers when drawn in the world, in art units around its node; empty when it can't tell.</summary>
    protected internal virtual Rect Extent => default;
}

/// <summary>A sprite in the world, with its pivot on the node.</summary>
public sealed class SpriteRenderer(Sprite? sprite = null) : Renderer
{
    public Sprite? Sprite { get; set; } = sprite;
    public Color Color { get; set; } = Color.White;

    protected internal override Rect Extent => Sprite?.Bounds ?? default;

    protected internal override void Draw(Painter painter, in Matrix3x2 matrix)
    {
        if (Sprite is not null) painter.Draw(Sprite, matrix, Color, painter.ResolutionFor(matrix));
    }
}
