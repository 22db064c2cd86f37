using System.Xml.Linq;
using static System.FormattableString;

namespace FiveBanners.Client;

/// <summary>
/// Gives the bare shapes of a part the game's finish: colours from the palette, an outline, one flat shade on the far side
/// and a rim of light. A shape's class chooses the finish; docs/units.md lists them.
/// </summary>
/// <param name="pen">Scales the outline, so that a giant's is not three times a soldier's.</param>
/// <param name="isFar">Limbs on the far side of a body lie in its shadow.</param>
sealed class CelShader(Palette palette, float pen, bool isFar)
{
    const float Outline = 3, ThinOutline = 2, SmallestShaded = 7, SmallestLit = 15;
    static readonly XNamespace Svg = SvgGeometry.Namespace;

    public void Finish(XElement group)
    {
        foreach (var shape in group.Descendants().Where(element => element.Attribute("color") != null).ToList())
            shape.ReplaceWith(Finished(shape));
    }

    XElement Finished(XElement source)
    {
        var colour = palette[(string?)source.Attribute("color") ?? ""];
        colour = isFar ? Shade(colour) : colour;
        var width = SvgGeometry.Number(source, "stroke-width", ThinOutline);
        var shape = new XElement(source.Name, source.Attributes().Where(attribute => attribute.Name.LocalName is not
            ("color" or "class" or "stroke-width" or "opacity" or "transform")));

        var finish = (string?)source.Attribute("class");
        return new XElement(Svg + "g", source.Attribute("opacity"), source.Attribute("transform"), finish switch
        {
            null => Solid(shape, colour, Outline),
            "thin" => Solid(shape, colour, ThinOutline),
            "flat" => [Filled(shape, colour)],
            "line" => [Stroked(shape, colour, width)],
            "rod" => [Stroked(shape, palette["ink"], width + 1.7f * Outline * pen), Stroked(shape, colour, width)],
            "halo" => Halo(shape, colour),
            var other => throw new FormatException($"\"{other}\" is no finish"),
        });
    }

    XElement[] Solid(XElement shape, string colour, float outline)
    {
        var edge = Stroked(shape, palette["ink"], outline * pen);
        var bounds = SvgGeometry.Bounds([shape]);
        var size = Math.Min(bounds.Width, bounds.Height);
        if (size < SmallestShaded)
            return [Filled(shape, colour), edge];

        // The shade is what the shape leaves uncovered when it is pushed towards the light.
        var depth = Math.Min(1.6f + size * 0.12f, 9);
        var id = Invariant($"clip{(uint)shape.ToString().GetHashCode()}");
        var inside = new XElement(Svg + "g", new XAttribute("clip-path", $"url(#{id})"),
            Moved(Filled(shape, colour), -depth, -depth * 0.55f));
        if (size >= SmallestLit)
            inside.Add(Moved(With(Stroked(shape, "#ffffff", 2.6f), "stroke-opacity", 0.3), 1.9f, 2.5f));
        return [new XElement(Svg + "clipPath", new XAttribute("id", id), shape), Filled(shape, Shade(colour)), inside, edge];
    }

    static XElement[] Halo(XElement shape, string colour)
    {
        var id = "halo" + colour[1..];
        XElement Stop(double offset, double opacity) => new(Svg + "stop",
            new XAttribute("offset", offset), new XAttribute("stop-color", colour), new XAttribute("stop-opacity", opacity));
        var gradient = new XElement(Svg + "radialGradient", new XAttribute("id", id), Stop(0.35, 0.75), Stop(1, 0));
        return [gradient, Filled(shape, $"url(#{id})")];
    }

    /// <summary>Darker and a little towards violet, like every shadow in the game.</summary>
    static string Shade(string colour)
    {
        var rgb = Convert.FromHexString(colour[1..]);
        return "#" + Convert.ToHexString([(byte)(rgb[0] * 0.76 + 5), (byte)(rgb[1] * 0.72 + 3), (byte)(rgb[2] * 0.76 + 14)]);
    }

    static XElement Filled(XElement shape, string paint) => With(shape, "fill", paint);

    static XElement Stroked(XElement shape, string paint, float width) =>
        With(With(Filled(shape, "none"), "stroke", paint), "stroke-width", MathF.Round(width, 1));

    static XElement Moved(XElement shape, float x, float y) => With(shape, "transform", Invariant($"translate({x:0.#} {y:0.#})"));

    static XElement With(XElement shape, string attribute, object value)
    {
        var copy = new XElement(shape);
        copy.SetAttributeValue(attribute, value);
        return copy;
    }
}
