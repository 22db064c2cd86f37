using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace FiveBanners.Engine;

/// <summary>A drawing in art units (y down, the pivot at the origin). It becomes pixels only when a window shows it.</summary>
public sealed partial class Sprite(string name, Rect bounds, Action<SKCanvas> paint)
{
    /// <summary>Art units to one world unit.</summary>
    public const float UnitsPerWorldUnit = 10;

    /// <summary>A white square, to be stretched and tinted.</summary>
    public static Sprite Solid { get; } = new(nameof(Solid), new Rect(0, 0, 4, 4), canvas => canvas.Clear(SKColors.White));

    public string Name => name;
    public Rect Bounds => bounds;

    /// <summary>The rim that keeps its size when the sprite is stretched over a box.</summary>
    public Edges? Slice { get; init; }

    /// <summary>Texts come and go, so they are kept apart from the art and never crowd it out.</summary>
    internal bool IsShortLived { get; init; }

    /// <summary>The first of this sprite's pixel copies; they belong to the <see cref="Atlas"/>.</summary>
    internal Raster? Rasters { get; set; }

    /// <summary>The viewBox gives the bounds, and data-slice="left top right bottom" on the root the rim.</summary>
    public static Sprite FromSvg(string name, string svg)
    {
        var bounds = FourNumbers(ViewBox(), svg) is [var x, var y, var width, var height]
            ? new Rect(x, y, width, height)
            : throw new FormatException($"The picture \"{name}\" has no viewBox.");
        var picture = new Lazy<SKPicture?>(() => Content.At($"The picture \"{name}\"", () => Record(svg)));
        return new Sprite(name, bounds, Paint)
        {
            Slice = FourNumbers(SliceMark(), svg) is [var left, var top, var right, var bottom] ? new(left, top, right, bottom) : null,
        };

        void Paint(SKCanvas canvas)
        {
            if (picture.Value is not { } drawing) return;
            canvas.Translate(bounds.X, bounds.Y);
            canvas.Scale(bounds.Width / drawing.CullRect.Width, bounds.Height / drawing.CullRect.Height);
            canvas.DrawPicture(drawing);
        }
    }

    /// <summary>Only the drawing is kept: the parsed document behind it is many times its size.</summary>
    static SKPicture? Record(string svg)
    {
        using var document = SKSvg.CreateFromSvg(svg);
        if (document.Picture is not { } drawing) return null;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(drawing.CullRect).DrawPicture(drawing);
        return recorder.EndRecording();
    }

    /// <summary>One art unit to a pixel, with the pivot at the centre.</summary>
    public static Sprite FromBitmap(Bitmap bitmap, string name = "")
    {
        var bounds = Rect.Around(default, new Vector2(bitmap.Width, bitmap.Height));
        return new Sprite(name, bounds, canvas =>
        {
            using var image = bitmap.ToImage();
            canvas.DrawImage(image, bounds.ToSkia(), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        });
    }

    /// <summary>Draws in art units, and leaves the canvas as it was.</summary>
    public void Paint(SKCanvas canvas)
    {
        int state = canvas.Save();
        paint(canvas);
        canvas.RestoreToCount(state);
    }

    public Bitmap ToBitmap(float pixelsPerUnit) =>
        Bitmap.Paint((int)MathF.Ceiling(bounds.Width * pixelsPerUnit), (int)MathF.Ceiling(bounds.Height * pixelsPerUnit), canvas =>
        {
            canvas.Scale(pixelsPerUnit);
            canvas.Translate(-bounds.X, -bounds.Y);
            Paint(canvas);
        });

    static float[] FourNumbers(Regex attribute, string svg) => Array.ConvertAll(
        attribute.Match(svg).Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
        number => float.Parse(number, CultureInfo.InvariantCulture));

    [GeneratedRegex("""viewBox=["']([^"']+)""")]
    private static partial Regex ViewBox();

    [GeneratedRegex("""data-slice=["']([^"']+)""")]
    private static partial Regex SliceMark();
}
