/*
 * Works out the box that SVG elements cover by reading their attributes, with nothing rasterised.
 * Bounds hands each element to Include, which descends into groups, follows uses, gathers
 * transforms and the inherited stroke width, and has Skia measure the path data that PathData
 * writes for a shape. The number and transform readers serve that walk and can be called on their
 * own. No state is kept between calls. An unknown transform, unreadable path data or a reference
 * to a missing id throws a FormatException.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace FiveBanners.Engine;

/// <summary>Measures SVG elements without drawing them.</summary>
public static partial class SvgGeometry
{
    public static readonly XNamespace Namespace = "http://www.w3.org/2000/svg";

    /// <summary>
    /// SVG writes a decimal point whatever the system's language, so the current culture must not
    /// take part.
    /// </summary>
    public static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Every number in the text, whatever separates them.</summary>
    public static float[] Numbers(string? text) => [.. NumberPattern().Matches(text ?? "").Select(match => Number(match.Value))];

    /// <summary>
    /// Takes the first number and ignores the rest, so "12px" gives 12. The fallback serves for a
    /// missing attribute and for one that holds no number.
    /// </summary>
    public static float Number(XElement element, string attribute, float fallback = 0) =>
        Numbers((string?)element.Attribute(attribute)) is [var value, ..] ? value : fallback;

    /// <summary>
    /// Needs exactly two numbers; any other count gives the zero vector.
    /// </summary>
    public static Vector2 Pair(XElement element, string attribute) =>
        Numbers((string?)element.Attribute(attribute)) is [var x, var y] ? new Vector2(x, y) : default;

    /// <summary>The box grown to whole units, as a viewBox.</summary>
    public static string ViewBox(Rect box)
    {
        // The near edges round down and the far edges up, and the size is taken between the
        // rounded edges. A box from -1.2 to 2.3 becomes -2 with width 5; rounding its width of 3.5
        // alone would give 4 and cut off the far end.
        var (left, top) = (MathF.Floor(box.X), MathF.Floor(box.Y));
        return FormattableString.Invariant($"{left} {top} {MathF.Ceiling(box.Right) - left} {MathF.Ceiling(box.Bottom) - top}");
    }

    /// <summary>How much the transform enlarges, along the axis that it stretches most.</summary>
    internal static float Stretch(in Matrix3x2 matrix) =>
        Math.Max(float.Hypot(matrix.M11, matrix.M12), float.Hypot(matrix.M21, matrix.M22));

    public static Matrix3x2 Transform(XElement element)
    {
        var result = Matrix3x2.Identity;
        foreach (Match step in TransformPattern().Matches((string?)element.Attribute("transform") ?? ""))
        {
            // SVG applies the last step of the list first, and with these matrices the left factor
            // acts first, so each new step goes on the left. "translate(10) scale(2)" takes x = 1
            // to 2 and then to 12. A known name with the wrong count of numbers falls through to
            // the exception.
            result = (step.Groups[1].Value, Numbers(step.Groups[2].Value)) switch
            {
                ("translate", [var x]) => Matrix3x2.CreateTranslation(x, 0),
                ("translate", [var x, var y]) => Matrix3x2.CreateTranslation(x, y),
                ("scale", [var factor]) => Matrix3x2.CreateScale(factor),
                ("scale", [var x, var y]) => Matrix3x2.CreateScale(x, y),
                ("rotate", [var turn]) => Matrix3x2.CreateRotation(float.DegreesToRadians(turn)),
                ("rotate", [var turn, var x, var y]) => Matrix3x2.CreateRotation(float.DegreesToRadians(turn), new Vector2(x, y)),
                ("skewX", [var turn]) => Matrix3x2.CreateSkew(float.DegreesToRadians(turn), 0),
                ("skewY", [var turn]) => Matrix3x2.CreateSkew(0, float.DegreesToRadians(turn)),
                ("matrix", [var a, var b, var c, var d, var e, var f]) => new Matrix3x2(a, b, c, d, e, f),
                _ => throw new FormatException($"\"{step.Value}\" is no transform"),
            } * result;
        }
        return result;
    }

    /// <summary>The box around what the elements paint, in their parent's coordinates. Clipping is ignored.</summary>
    public static Rect Bounds(IEnumerable<XElement> elements)
    {
        var bounds = SKRect.Empty;
        foreach (var element in elements)
        {
            // Ancestors come nearest first, and -1 marks those that set no width, so the closest
            // setting wins. With none at all the width is 1, SVG's default.
            var strokeWidth = element.Ancestors().Select(above => Number(above, "stroke-width", -1))
                .FirstOrDefault(width => width >= 0, 1);
            Include(ref bounds, element, Matrix3x2.Identity, strokeWidth);
        }
        return new Rect(bounds.Left, bounds.Top, bounds.Width, bounds.Height);
    }

    /// <summary>The element with that id anywhere in the picture that holds the given one.</summary>
    internal static XElement? Find(XElement anywhere, string? id) =>
        anywhere.AncestorsAndSelf().Last().Descendants().FirstOrDefault(element => (string?)element.Attribute("id") == id);

    /// <summary>
    /// Grows the bounds by one element and what lies below it. The matrix leads from the parent's
    /// coordinates to those of the result, and the stroke width is what the element inherits unless
    /// it sets its own.
    /// </summary>
    static void Include(ref SKRect bounds, XElement element, Matrix3x2 above, float strokeWidth)
    {
        var place = Transform(element) * above;
        strokeWidth = Number(element, "stroke-width", strokeWidth);
        if (element.Name.LocalName is "g" or "symbol")
        {
            foreach (var child in element.Elements())
                Include(ref bounds, child, place, strokeWidth);
        }
        else if (element.Name.LocalName == "use")
        {
            // Compares the local name only, so that both href and the older xlink:href are found.
            var id = element.Attributes().FirstOrDefault(attribute => attribute.Name.LocalName == "href")?.Value.TrimStart('#');
            var used = Find(element, id) ?? throw new FormatException($"nothing has the id \"{id}\"");
            // The use's x and y act inside its own transform, hence the shift on the left. The
            // target then adds its own transform in the recursive call.
            var shift = Matrix3x2.CreateTranslation(Number(element, "x"), Number(element, "y"));
            Include(ref bounds, used, shift * place, strokeWidth);
        }
        else if (PathData(element) is { } data)
        {
            using var path = SKPath.ParseSvgPathData(data) ?? throw new FormatException($"\"{data}\" is no path");
            // Skia's constructor takes the matrix row by row with the translation at the end of
            // each row, so the elements go in transposed.
            path.Transform(new SKMatrix(place.M11, place.M21, place.M31, place.M12, place.M22, place.M32, 0, 0, 1));
            // A little more than half the stroke, for the corners of joins and caps.
            var margin = 0.6f * strokeWidth * Stretch(place);
            // The path is already transformed here, so the margin has to be scaled as well: a
            // stroke of 2 under scale(3) adds 3.6 on each side.
            var box = SKRect.Inflate(path.TightBounds, margin, margin);
            // The first box replaces the empty start value. A union with it would pull the origin
            // into every result.
            bounds = bounds.IsEmpty ? box : SKRect.Union(bounds, box);
        }
    }

    /// <summary>
    /// Rewrites a shape as path data with the same extent. Null means there is nothing to measure,
    /// as for an unlisted element or a path without "d", and Include then skips it.
    /// </summary>
    static string? PathData(XElement shape)
    {
        float Of(string attribute) => Number(shape, attribute);
        // Starts at the leftmost point and draws two half arcs, to the right end and back, because
        // a single arc can't return to its own start. With cx = 5 and rx = 2 it runs from 3 to 7
        // and back to 3.
        string Oval(float rx, float ry) =>
            FormattableString.Invariant($"M{Of("cx") - rx} {Of("cy")}a{rx} {ry} 0 1 0 {2 * rx} 0a{rx} {ry} 0 1 0 {-2 * rx} 0");

        // Only the extent matters, so a polygon stays unclosed and a rectangle's rounded corners
        // are left out. Further points after "M" count as lines to them.
        return shape.Name.LocalName switch
        {
            "path" => (string?)shape.Attribute("d"),
            "polygon" or "polyline" => "M" + (string?)shape.Attribute("points"),
            "circle" => Oval(Of("r"), Of("r")),
            "ellipse" => Oval(Of("rx"), Of("ry")),
            "rect" => FormattableString.Invariant($"M{Of("x")} {Of("y")}h{Of("width")}v{Of("height")}h{-Of("width")}Z"),
            "line" => FormattableString.Invariant($"M{Of("x1")} {Of("y1")}L{Of("x2")} {Of("y2")}"),
            _ => null,
        };
    }

    /// <summary>
    /// A sign or a second point starts a new number, as SVG's compact notation needs: "10-5" gives
    /// 10 and -5, and "1.5.5" gives 1.5 and .5.
    /// </summary>
    [GeneratedRegex(@"[-+]?(\d+\.?\d*|\.\d+)([eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"(\w+)\s*\(([^)]*)\)")]
    private static partial Regex TransformPattern();
}
