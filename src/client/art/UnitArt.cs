using System.Xml.Linq;

namespace FiveBanners.Client;

/// <summary>One card's lines in content/units/looks.</summary>
sealed record UnitLook(string Name, Palette Palette, float Size, string[] Parts);

/// <summary>Serves each card's body and portrait, put together from content/units; docs/units.md describes the files.</summary>
public sealed class UnitArt
{
    public const string BodyFolder = "Prefabs/Units/", PortraitFolder = "Icon/Cards/";
    const string BasePalette = "Base";

    readonly Dictionary<string, XElement> parts = Content.List("units/parts", "*.svg")
        .SelectMany(path => Content.Parse(path, XElement.Parse)!.Elements())
        .ToDictionary(part => (string?)part.Attribute("id") ?? "");

    readonly Dictionary<string, UnitLook> looks = Content.At(Path.Combine(Content.Folder, "units"), ReadLooks);

    static UnitArt Library => field ??= new UnitArt();

    /// <summary>Every look's name, which is a card's prefab name, and its skeleton.</summary>
    public static IEnumerable<(string Name, string Skeleton)> All =>
        Library.looks.Values.Select(look => (look.Name, look.Parts[0]));

    /// <summary>The frame that a look is built on, such as "giant"; null for an unknown name.</summary>
    public static string? SkeletonOf(string name) => Library.looks.GetValueOrDefault(name)?.Parts[0];

    /// <summary>Call before anything asks for a body or a portrait. Nothing is read until then.</summary>
    public static void Register()
    {
        Resources.Register(BodyFolder, name =>
            Library.Dress(name) is { } figure ? UnitBody.Template(name, new Rig(figure.Body())) : null);
        Resources.Register(PortraitFolder, name =>
            Library.Dress(name) is { } figure ? Sprite.FromSvg(name, figure.Portrait().ToString()) : null);
    }

    internal XElement Part(string name) => parts.GetValueOrDefault(name) ?? throw new FormatException($"\"{name}\" is no part");

    Figure? Dress(string name) => looks.TryGetValue(name, out var look) ? new Figure(this, look) : null;

    static Dictionary<string, UnitLook> ReadLooks()
    {
        var colours = Lines("units/palettes.txt").GroupBy(words => words[0])
            .ToDictionary(lines => lines.Key, lines => Palette.Settings(lines.SelectMany(words => words)));
        var basePalette = new Palette(colours[BasePalette]);

        return Content.List("units/looks", "*.txt").SelectMany(Lines).ToDictionary(words => words[0], words =>
        {
            var own = words[3..].ToLookup(word => word.Split(',')[0].Contains('='));
            var palette = new Palette(Palette.Settings(own[true]), new Palette(colours[words[1]], basePalette));
            return new UnitLook(words[0], palette, SvgGeometry.Number(words[2]), [.. own[false]]);
        });
    }

    /// <summary>The words of each line that is no comment. An indented line continues the one above.</summary>
    static IEnumerable<string[]> Lines(string path) => (Content.ReadText(path) ?? "").Replace("\n ", " ").Split('\n')
        .Where(line => !line.StartsWith('#'))
        .Select(line => line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        .Where(words => words.Length > 0);
}
