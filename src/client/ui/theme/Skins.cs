/*
 * Draws the widgets' backgrounds with SkiaSharp and keeps each sprite under a name built from its
 * parameters. A request goes to Remembered, which runs the maker only for a name it has not met.
 * Most drawings pass through Sliced, which adds the edges that keep their size while the middle
 * stretches; Beams and Tail are made without them. Shapes are layered from back to front, so the
 * order of the drawing calls matters.
 */
using SkiaSharp;

namespace FiveBanners.Client;

/// <summary>The stretchable drawings behind the widgets. Each is made once for its colours.</summary>
public static class Skins
{
    const float Outline = 3;

    /// <summary>
    /// The name is the whole key, so it must hold every parameter that changes the drawing, or two
    /// different skins would share the first one's sprite. Entries are not removed: each new mix of
    /// colours and sizes adds one.
    /// </summary>
    static readonly Dictionary<string, Sprite> made = [];

    public static Sprite Window => Sliced(nameof(Window), 96, 96, new Edges(32, 32, 32, 38), canvas =>
    {
        // The shadow lies 6 lower than the window, which is why the bottom edge of the slice is 38
        // and not 32. Each layer after the ink is 3 further in with a radius 3 smaller (24, 21,
        // 18), so the corners stay concentric.
        Round(canvas, new(0, 6, 96, 96), 24, Theme.Ink.Faded(0.45f));
        Round(canvas, new(0, 0, 96, 90), 24, Theme.Ink);
        Round(canvas, new(3, 3, 93, 87), 21, Theme.Rim);
        Round(canvas, new(6, 6, 90, 84), 18, Theme.WindowColor);
    });

    public static Sprite Ribbon => Sliced(nameof(Ribbon), 140, 64, new Edges(54, 26, 54, 36), canvas =>
    {
        // The two tails mirror each other about x = 70 (2 + 138 = 17 + 123 = 44 + 96 = 140). Their
        // roots reach in under the body, which is painted afterwards and hides them.
        foreach (var (tip, notch, root) in new[] { (2, 17, 44), (138, 123, 96) })
        {
            using var tail = SKPath.ParseSvgPathData($"M{root} 10H{tip}L{notch} 36L{tip} 62H{root}Z");
            using var paint = new SKPaint { IsAntialias = true, Color = Skia(Color.Hex(0x9c2a33)) };
            canvas.DrawPath(tail, paint);
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin, paint.Color) =
                (SKPaintStyle.Stroke, Outline, SKStrokeJoin.Round, Skia(Theme.Ink));
            canvas.DrawPath(tail, paint);
        }
        Round(canvas, new(30, 0, 110, 56), 14, Theme.Ink);
        Round(canvas, new(33, 3, 107, 53), 11, Theme.RibbonColor);
        Round(canvas, new(40, 6, 100, 19), 6, Color.White.Faded(0.25f));
    });

    /// <summary>A rounded rectangle, with an outline if one is given.</summary>
    public static Sprite Rounded(Color fill, float radius, Color? outline = null, float thickness = Outline)
    {
        // Leaves a middle of 2 units to stretch: radius 12 gives a side of 28 with edges of 13.
        float side = 2 * radius + 4;
        return Sliced($"Rounded {fill} {radius} {outline} {thickness}", side, side, new Edges(radius + 1, radius + 1), canvas =>
        {
            // A stroke lies half on each side of its path, so the path moves in by half the
            // thickness to keep the outline inside the sprite. For radius 12 and thickness 2 it
            // runs from 1 to 27 with radius 11, and the stroke's outer edge is back at 0, 28 and
            // radius 12.
            float inset = outline is null ? 0 : thickness;
            Round(canvas, new(inset / 2, inset / 2, side - inset / 2, side - inset / 2), radius - inset / 2, fill);
            if (outline is not { } line) return;
            using var paint = new SKPaint { IsAntialias = true, Color = Skia(line), Style = SKPaintStyle.Stroke, StrokeWidth = thickness };
            canvas.DrawRoundRect(new SKRect(inset / 2, inset / 2, side - inset / 2, side - inset / 2), radius - inset / 2,
                radius - inset / 2, paint);
        });
    }

    /// <summary>A glossy face on a darker lip.</summary>
    public static Sprite Raised(Color face, Color lip, float gloss = 0.32f) =>
        Sliced($"Raised {face} {lip} {gloss}", 48, 48, new Edges(18, 21, 18, 23), canvas =>
        {
            // The face ends at 38 and the lip at 45, so 7 units of lip show below. The gloss ends
            // at 19, inside the top edge of 21, and so keeps its height when the button grows.
            Round(canvas, new(0, 0, 48, 48), 15, Theme.Ink);
            Round(canvas, new(3, 3, 45, 45), 12, lip);
            Round(canvas, new(3, 3, 45, 38), 12, face);
            Round(canvas, new(9, 6, 39, 19), 6, Color.White.Faded(gloss));
        });

    /// <summary>What fills a bar.</summary>
    public static Sprite Liquid(Color color) => Sliced($"Liquid {color}", 28, 26, new Edges(12, 12), canvas =>
    {
        Round(canvas, new(0, 0, 28, 26), 12, color);
        Round(canvas, new(5, 3, 23, 10), 3.5f, Color.White.Faded(0.24f));
    });

    /// <summary>A card's ground: beams from behind the figure.</summary>
    public static Sprite Beams(Color ground) => Remembered($"Beams {ground}", name => new Sprite(name, new Rect(0, 0, 90, 116), canvas =>
    {
        const int Count = 9;
        Round(canvas, new(0, 0, 90, 116), 6, ground);
        // The beams reach far past the card, so they are cut to its rounded shape.
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 90, 116), 6), antialias: true);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(42) };
        // Nine beams start 40 degrees apart and are 16.7 wide. Their circle has its centre at (45,
        // 55) and a radius of 100, enough to pass the farthest corner, about 76 away.
        for (int i = 0; i < Count; i++)
            canvas.DrawArc(new SKRect(-55, -45, 145, 155), i * 360f / Count, 150f / Count, useCenter: true, paint);
    }));

    /// <summary>The point of a speech balloon, open to the right.</summary>
    public static Sprite Tail(Color fill) => Remembered($"Tail {fill}", name => new Sprite(name, new Rect(0, 0, 30, 36), canvas =>
    {
        using var face = SKPath.ParseSvgPathData("M30 3H27L3 6L27 33H30Z");
        // Left open on the right, so that no line is drawn between the point and its balloon.
        using var edge = SKPath.ParseSvgPathData("M27 3L3 6L27 33");
        using var paint = new SKPaint { IsAntialias = true, Color = Skia(fill) };
        canvas.DrawPath(face, paint);
        (paint.Style, paint.StrokeWidth, paint.StrokeJoin, paint.Color) =
            (SKPaintStyle.Stroke, 4, SKStrokeJoin.Round, Skia(Theme.Ink));
        canvas.DrawPath(edge, paint);
    }));

    static Sprite Sliced(string name, float width, float height, Edges rim, Action<SKCanvas> paint) =>
        Remembered(name, _ => new Sprite(name, new Rect(0, 0, width, height), paint) { Slice = rim });

    static Sprite Remembered(string name, Func<string, Sprite> make) =>
        made.TryGetValue(name, out var known) ? known : made[name] = make(name);

    static void Round(SKCanvas canvas, SKRect area, float radius, Color color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Skia(color) };
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    static SKColor Skia(Color color) => new(color.R, color.G, color.B, color.A);
}
