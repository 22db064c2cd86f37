/*
 * Renders the running scene off screen with Skia. Take paints a bitmap of the screen's size by
 * handing SceneDrawing a painter whose DrawQuad turns each quad into clips and transforms, and
 * LookFilter then paints the sprite, tinted or greyed.
 */
using SkiaSharp;

namespace FiveBanners.Engine;

/// <summary>Draws the scene into a picture, with no window.</summary>
public static class Snapshot
{
    /// <summary>What the screen would show now.</summary>
    public static Bitmap Take(Color? background = null) => Bitmap.Paint(Screen.Width, Screen.Height, canvas =>
    {
        canvas.Clear((background ?? Camera.Background).ToSkia());
        SceneDrawing.Draw(new CanvasPainter(canvas));
    });

    public static void Save(string path) => File.WriteAllBytes(path, Take().EncodePng());

    sealed class CanvasPainter(SKCanvas canvas) : Painter
    {
        private protected override void DrawQuad(Sprite sprite, in Rect source, in Rect target, in Matrix3x2 matrix, Look look,
            float resolution)
        {
            int state = canvas.Save();
            canvas.ClipRect(Clip.ToSkia());
            // Matrix3x2 multiplies row vectors and SKMatrix column vectors, so M21 comes before
            // M12 here. The clip above is in pixels and must be set before this changes the
            // canvas's space.
            canvas.Concat(new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1));
            canvas.ClipRect(target.ToSkia());
            // These three steps map source onto target: with source x from 10 to 30 and target x
            // from 0 to 40, 25 lands at (25 - 10) * 2 = 30.
            canvas.Translate(target.X, target.Y);
            canvas.Scale(target.Width / source.Width, target.Height / source.Height);
            canvas.Translate(-source.X, -source.Y);
            LookFilter.Paint(sprite, canvas, look);
            canvas.RestoreToCount(state);
        }
    }
}

internal static class LookFilter
{
    public static void Paint(Sprite sprite, SKCanvas canvas, Look look)
    {
        if (look == Look.Normal)
        {
            sprite.Paint(canvas);
            return;
        }
        using var filter = SKColorFilter.CreateColorMatrix(
            [.. Row(0, look.Tint.R), .. Row(1, look.Tint.G), .. Row(2, look.Tint.B), 0, 0, 0, look.Tint.A / 255f, 0]);
        using var paint = new SKPaint { ColorFilter = filter };
        // The filter works on the finished layer, so overlapping shapes within a sprite fade as
        // one.
        canvas.SaveLayer(paint);
        sprite.Paint(canvas);
        canvas.Restore();

        float[] Row(int channel, byte strength)
        {
            // Grey gives the three colour rows the same weights, so 200, 100, 50 becomes 124.5 in
            // each before the strength scales it.
            float[] weights = look.IsGrey ? [0.3f, 0.59f, 0.11f, 0, 0] : new float[5];
            if (!look.IsGrey) weights[channel] = 1;
            return Array.ConvertAll(weights, weight => weight * strength / 255);
        }
    }
}
