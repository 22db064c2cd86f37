using System.Runtime.InteropServices;
using SkiaSharp;

namespace FiveBanners.Engine;

/// <summary>RGBA pixels in memory, with straight alpha. Row 0 is the top.</summary>
public sealed class Bitmap(int width, int height)
{
    /// <summary>Downloads are decoded too, and a small file can claim any size.</summary>
    const int LargestSide = 8192;

    public int Width => width;
    public int Height => height;
    public Color[] Pixels { get; } = new Color[width * height];

    public ref Color this[int x, int y] => ref Pixels[y * width + x];

    SKImageInfo Format => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Null when the bytes are no picture.</summary>
    public static unsafe Bitmap? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || Math.Max(codec.Info.Width, codec.Info.Height) > LargestSide) return null;
        var bitmap = new Bitmap(codec.Info.Width, codec.Info.Height);
        fixed (Color* pixels = bitmap.Pixels)
            return codec.GetPixels(bitmap.Format, (nint)pixels) == SKCodecResult.Success ? bitmap : null;
    }

    /// <summary>Paints on a transparent picture of that size.</summary>
    public static unsafe Bitmap Paint(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new Bitmap(width, height);
        using var surface = SKSurface.Create(bitmap.Format.WithAlphaType(SKAlphaType.Premul));
        paint(surface.Canvas);
        fixed (Color* pixels = bitmap.Pixels) surface.ReadPixels(bitmap.Format, (nint)pixels, bitmap.Format.RowBytes, 0, 0);
        return bitmap;
    }

    public byte[] EncodePng()
    {
        using var image = ToImage();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    internal SKImage ToImage() => SKImage.FromPixelCopy(Format, MemoryMarshal.AsBytes(Pixels.AsSpan()));
}
