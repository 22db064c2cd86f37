using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace FiveBanners.Client;

/// <summary>Serves each country's flag: the system's emoji where it has one, otherwise a pennant with its code.</summary>
public static class CountryFlags
{
    public const string Folder = "Icon/NationalFlags/", Suffix = "-flag";

    const int RegionalIndicatorA = 0x1F1E6, BlackFlag = 0x1F3F4, TagOffset = 0xE0000, CancelTag = 0xE007F;
    const float EmojiSize = 78, CodeSize = 28, CodeWidth = 60, CodeOutline = 6;

    /// <summary>No country has this code, so it shows what a font draws for a flag that it lacks.</summary>
    const string NoCountry = "ZZ";

    static readonly SKColor Outline = new(0x24, 0x1a, 0x2e);
    static readonly Lazy<SKTypeface?> EmojiFace = new(() =>
        SKFontManager.Default.MatchCharacter(null, ["und-Zsye"], RegionalIndicatorA));

    static Sprite Pennant => Resources.Require<Sprite>(Folder + "Pennant");

    /// <summary>By flag name. A part of a country has a code such as "GB-SCT".</summary>
    static Dictionary<string, string> Codes => field ??= (Content.ReadText($"art/{Folder}codes.txt") ?? "")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(line => line.Split(' '))
        .ToDictionary(words => words[0] + Suffix, words => words[1]);

    /// <summary>A name without a code falls through to the pictures of the folder, as "Earth" does.</summary>
    public static void Register() => Resources.Register(Folder, name =>
        Codes.TryGetValue(name, out var code) ? new Sprite(name, Pennant.Bounds, canvas => Paint(canvas, code)) : null);

    static void Paint(SKCanvas canvas, string code)
    {
        if (!PaintEmoji(canvas, code)) PaintPennant(canvas, code.Split('-')[^1]);
    }

    static bool PaintEmoji(SKCanvas canvas, string code)
    {
        if (EmojiFace.Value is not { } face) return false;
        using var font = new SKFont(face, EmojiSize);
        using var shaper = new SKShaper(face);

        // A font without flags leaves two letters, or a plain black flag, instead of one glyph of the country's own.
        var glyphs = Glyphs(Emoji(code));
        if (glyphs is not [> 0 and var glyph]) return false;
        if (glyphs.SequenceEqual(Glyphs(Emoji(NoCountry))) || glyph == font.GetGlyph(BlackFlag)) return false;

        font.MeasureText([(ushort)glyph], out var bounds);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawShapedText(shaper, Emoji(code), -bounds.MidX, -bounds.MidY, SKTextAlign.Left, font, paint);
        return true;

        uint[] Glyphs(string text) => shaper.Shape(text, font).Codepoints;
    }

    static void PaintPennant(SKCanvas canvas, string letters)
    {
        Pennant.Paint(canvas);
        using var font = new SKFont(Fonts.For(new System.Text.Rune(letters[0]), isHeavy: true), CodeSize);
        font.Size *= Math.Min(1, CodeWidth / font.MeasureText(letters));
        var baseline = font.Metrics.CapHeight / 2;
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = CodeOutline, StrokeJoin = SKStrokeJoin.Round };
        foreach (var (style, colour) in new[] { (SKPaintStyle.Stroke, Outline), (SKPaintStyle.Fill, SKColors.White) })
        {
            (paint.Style, paint.Color) = (style, colour);
            canvas.DrawText(letters, 0, baseline, SKTextAlign.Center, font, paint);
        }
    }

    static string Emoji(string code)
    {
        IEnumerable<int> points = code.Contains('-')
            ? [BlackFlag, .. code.Replace("-", "").ToLowerInvariant().Select(letter => TagOffset + letter), CancelTag]
            : code.Select(letter => RegionalIndicatorA + letter - 'A');
        return string.Concat(points.Select(char.ConvertFromUtf32));
    }
}
