/*
 * Holds colours as four bytes and combines them down the node tree. Color reads and writes the "#"
 * notation and multiplies channel by channel; Look pairs a tint with a grey switch, and Over folds
 * a node's own look and alpha into the one inherited from above.
 */
using System.Globalization;
using SkiaSharp;

namespace FiveBanners.Engine;

/// <summary>
/// Bitmap passes arrays of this straight to Skia as RGBA pixels, so it must stay four bytes in this
/// order.
/// </summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, null, out uint value)) return false;
        // In the long form the alpha is the lowest byte: "#11223380" splits into 0x112233 and
        // alpha 128.
        color = text.Length == 7 ? Hex((int)value) : Hex((int)(value >> 8)) with { A = (byte)value };
        return true;
    }

    /// <summary>
    /// Dividing by 255 makes white neutral. Results round down: 200 times 128 gives 100.
    /// </summary>
    public static Color operator *(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public Color Faded(float alpha) => this with { A = (byte)(A * Math.Clamp(alpha, 0, 1)) };

    public override string ToString() => A == 255 ? $"#{R:x2}{G:x2}{B:x2}" : $"#{R:x2}{G:x2}{B:x2}{A:x2}";

    internal SKColor ToSkia() => new(R, G, B, A);
}

/// <summary>A colouring of a whole subtree: first drained to grey, if asked, then multiplied by the tint.</summary>
public readonly record struct Look(Color Tint, bool IsGrey = false)
{
    public static readonly Look Normal = new(Color.White);
    public static readonly Look Grey = new(Color.Hex(0xd8d8e0), IsGrey: true);

    internal Look Over(Node node) => node.Look == Normal && node.Alpha >= 1
        ? this
        : new Look((Tint * node.Look.Tint).Faded(node.Alpha), IsGrey || node.Look.IsGrey);
}
