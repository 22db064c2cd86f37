/*
 * Draws a sprite, or a share of it from the left, into its node's box. Draw picks one of three
 * ways: a plain fill for the solid sprite, nine cells for one with a rim, and otherwise the whole
 * sprite placed as Fit says. Nothing is kept between calls, so a changed property shows at the
 * next Draw.
 */
namespace FiveBanners.Engine;

/// <summary>
/// Inside stays first, since Picture.Fit starts at the enum's zero.
/// </summary>
public enum PictureFit
{
    /// <summary>Whole and undistorted.</summary>
    Inside,

    /// <summary>Undistorted and filling the box; the rest is cut off.</summary>
    Cover,

    Stretch,
}

/// <summary>A sprite in a box. A sliced sprite is always stretched, and keeps its rim.</summary>
public sealed class Picture(Sprite? sprite = null) : Renderer
{
    /// <summary>None draws nothing.</summary>
    public Sprite? Sprite { get; set; } = sprite;

    public Color Color { get; set; } = Color.White;
    public PictureFit Fit { get; set; }

    /// <summary>The share of the width that is drawn, from the left.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    protected internal override void Draw(Painter painter, in Matrix3x2 matrix)
    {
        if (Sprite is null || Node.Box is not { Area: { IsEmpty: false } area } || FillAmount == 0) return;
        if (Sprite == Sprite.Solid) painter.Fill(Filled(area), matrix, Color);
        else if (Sprite.Slice is { } rim) DrawSliced(painter, Sprite, rim, area, matrix);
        else DrawWhole(painter, Sprite, area, matrix);
    }

    Rect Filled(Rect area) => area with { Width = area.Width * FillAmount };

    void DrawWhole(Painter painter, Sprite sprite, Rect target, in Matrix3x2 matrix)
    {
        var source = sprite.Bounds;
        var ratio = target.Size / source.Size;
        // A 100 by 50 sprite in a 200 by 200 box has ratios 2 and 4. Inside takes 2 and draws 200
        // by 100 around the origin; Cover takes 4 and draws the middle 50 by 50 of the sprite. For
        // Stretch the zoom sets only the resolution.
        float zoom = Fit == PictureFit.Inside ? Math.Min(ratio.X, ratio.Y) : Math.Max(ratio.X, ratio.Y);
        if (Fit == PictureFit.Inside) target = Rect.Around(default, source.Size * zoom);
        if (Fit == PictureFit.Cover) source = Rect.Around(source.Center, target.Size / zoom);
        // Source and target are cut by the same share, so a partly filled picture is cropped, not
        // squeezed.
        painter.Draw(sprite, Filled(source), Filled(target), matrix, Color, painter.ResolutionFor(Matrix3x2.CreateScale(zoom) * matrix));
    }

    void DrawSliced(Painter painter, Sprite sprite, Edges rim, Rect area, in Matrix3x2 matrix)
    {
        // A rim 40 wide in all is drawn at half size in a box 20 wide, so that its two sides do
        // not overlap.
        float shrink = Math.Min(1, Math.Min(area.Width / rim.Total.X, area.Height / rim.Total.Y));
        // Here a smaller share narrows the middle, and stops where the two rims meet.
        area = area with { Width = Math.Max(area.Width * FillAmount, rim.Total.X * shrink) };
        var source = sprite.Bounds;
        Span<float> fromX = [source.X, source.X + rim.Left, source.Right - rim.Right, source.Right];
        Span<float> fromY = [source.Y, source.Y + rim.Top, source.Bottom - rim.Bottom, source.Bottom];
        Span<float> toX = [area.X, area.X + rim.Left * shrink, area.Right - rim.Right * shrink, area.Right];
        Span<float> toY = [area.Y, area.Y + rim.Top * shrink, area.Bottom - rim.Bottom * shrink, area.Bottom];
        float resolution = painter.ResolutionFor(Matrix3x2.CreateScale(shrink) * matrix);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                painter.Draw(sprite, Cell(fromX, fromY, column, row), Cell(toX, toY, column, row), matrix, Color, resolution);

        static Rect Cell(Span<float> xs, Span<float> ys, int x, int y) => new(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
    }
}
