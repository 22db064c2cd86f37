using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace FiveBanners.Engine;

/// <summary>A run of glyphs from one typeface, measured at size 1.</summary>
internal sealed record Glyphs(SKTypeface Typeface, ushort[] Ids, SKPoint[] Points, float Width);

/// <summary>The game's two fonts, the system's for the scripts that they lack, and the shaping of words.</summary>
public static class Fonts
{
    /// <summary>The shaper rounds its positions, so it works at a large size.</summary>
    const float ShapingSize = 256;

    const int MostRemembered = 8192;

    static readonly SKTypeface bold = Embedded("OpenSans-Bold.ttf"), extraBold = Embedded("OpenSans-ExtraBold.ttf");
    static readonly Dictionary<int, SKTypeface?> fallbacks = [];
    static readonly Dictionary<string, SKTypeface> families = [];
    static readonly Dictionary<SKTypeface, (SKShaper Shaper, SKFont Font)> tools = [];
    static readonly Dictionary<(SKTypeface, string), Glyphs> shaped = [];

    public static SKTypeface For(Rune character, bool isHeavy)
    {
        var own = isHeavy ? extraBold : bold;
        if (character.IsAscii || ToolsOf(own).Font.ContainsGlyph(character.Value)) return own;
        if (!fallbacks.TryGetValue(character.Value, out var fallback)) fallbacks[character.Value] = fallback = FromSystem(character);
        return fallback ?? own;
    }

    internal static Glyphs Shape(string text, SKTypeface typeface)
    {
        if (shaped.TryGetValue((typeface, text), out var known)) return known;
        if (shaped.Count >= MostRemembered) shaped.Clear();
        var (shaper, font) = ToolsOf(typeface);
        var result = shaper.Shape(text, font);
        return shaped[(typeface, text)] = new Glyphs(typeface, Array.ConvertAll(result.Codepoints, id => (ushort)id),
            Array.ConvertAll(result.Points, point => new SKPoint(point.X / ShapingSize, point.Y / ShapingSize)),
            result.Width / ShapingSize);
    }

    static SKTypeface? FromSystem(Rune character)
    {
        // Asking the system is slow, and a font that was found once has the rest of its script too.
        if (families.Values.FirstOrDefault(known => ToolsOf(known).Font.ContainsGlyph(character.Value)) is { } found) return found;
        // By region, not script: fontconfig does not know "zh-Hans" and answers it with Japanese letterforms.
        var match = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-CN"], character.Value);
        return match is null ? null : families[match.FamilyName] = match;
    }

    static (SKShaper Shaper, SKFont Font) ToolsOf(SKTypeface typeface) => tools.TryGetValue(typeface, out var known)
        ? known
        : tools[typeface] = (new SKShaper(typeface), new SKFont(typeface, ShapingSize));

    static SKTypeface Embedded(string name) => SKTypeface.FromStream(typeof(Fonts).Assembly.GetManifestResourceStream(name));
}
