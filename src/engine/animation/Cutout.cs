/*
 * Gathers shapes of one bone and turns them into a sprite of their own. They go into a small SVG
 * together with the paint attributes they inherit and the definitions they refer to, since they
 * are cut off from both. Rig fills Shapes while it reads the picture; the first use of Sprite
 * fixes the result, so shapes added later would not show.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace FiveBanners.Engine;

/// <summary>A run of shapes on one bone. It becomes a sprite, trimmed to what it paints, when it is first drawn.</summary>
sealed partial class Cutout(Rig rig, int bone, XElement group)
{
    float? magnification;

    public int Bone => bone;
    public List<XElement> Shapes { get; } = [];
    /// <summary>
    /// Worked out on first use, since the rig creates its cut-outs before it has parsed the states
    /// that this depends on.
    /// </summary>
    public float Magnification => magnification ??= rig.Magnification(bone);
    public Sprite Sprite => field ??= Sprite.FromSvg(rig.Bones[bone].Name, ToSvg().ToString(SaveOptions.DisableFormatting));

    XElement ToSvg()
    {
        var space = group.Name.Namespace;
        var drawing = new XElement(space + "g", Shapes);
        // Goes from the outermost element inwards, so the nearest value wins.
        foreach (var paint in group.AncestorsAndSelf().Reverse().SelectMany(above => above.Attributes()).Where(IsInherited))
            drawing.SetAttributeValue(paint.Name, paint.Value);
        drawing.SetAttributeValue("clip-path", (string?)group.Attribute("clip-path"));

        var definitions = new XElement(space + "defs");
        var svg = new XElement(space + "svg", definitions, drawing);
        svg.SetAttributeValue("viewBox", SvgGeometry.ViewBox(SvgGeometry.Bounds(Shapes).Grown(1)));
        Borrow(drawing, svg, definitions);
        return svg;
    }

    /// <summary>Copies in whatever the element refers to from the rest of the picture.</summary>
    void Borrow(XElement element, XElement svg, XElement definitions)
    {
        foreach (var id in element.DescendantsAndSelf().SelectMany(References).Distinct().ToList())
        {
            // Skipping what is already there also ends circular references.
            if (SvgGeometry.Find(svg, id) == null && SvgGeometry.Find(group, id) is { } found)
            {
                definitions.Add(found);
                Borrow(found, svg, definitions);
            }
        }
    }

    static IEnumerable<string> References(XElement element) => element.Attributes()
        .Select(attribute => attribute.Name.LocalName == "href"
            ? attribute.Value.TrimStart('#')
            : Url().Match(attribute.Value).Groups[1].Value)
        .Where(id => id != "");

    /// <summary>
    /// The part before the first hyphen decides, so stroke-width counts. Opacity does not, as the
    /// puppet applies it when drawing.
    /// </summary>
    static bool IsInherited(XAttribute attribute) =>
        attribute.Name.LocalName.Split('-')[0] is "fill" or "stroke" or "color" or "paint";

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex Url();
}
