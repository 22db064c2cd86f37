using System.Xml.Linq;

namespace FiveBanners.Engine;

/// <summary>A joint of a rig. Parents come before their children, and <see cref="Rest"/> leads into the parent.</summary>
sealed record Bone(
    string Name, int Parent, Matrix3x2 Rest, Vector2 Pivot, float Opacity, float Phase, bool KeepsColours, Spray? Spray);

/// <summary>What all puppets of one picture share: bones, cut-outs, points and states. docs/art.md describes the file.</summary>
public sealed class Rig
{
    const float NoticeableGrowth = 1.3f, LargestGrowth = 3;
    static readonly string[] Definitions = ["defs", "clipPath", "linearGradient", "radialGradient", "metadata", "title", "desc"];

    readonly List<(string Name, Vector2 Position)> points = [];

    /// <summary>The size of one drawing unit in the world.</summary>
    public float Scale { get; }

    /// <summary>What an interface box shows of the drawing.</summary>
    public Rect ViewBox { get; }

    public IReadOnlyList<AnimationState> States { get; }

    internal List<Bone> Bones { get; } = [];

    /// <summary>In painting order.</summary>
    internal List<Cutout> Cutouts { get; } = [];

    /// <exception cref="FormatException">The picture or its keyframes are malformed.</exception>
    public Rig(XElement svg)
    {
        Scale = SvgGeometry.Number(svg, "data-scale", 1 / Sprite.UnitsPerWorldUnit);
        ViewBox = SvgGeometry.Numbers((string?)svg.Attribute("viewBox")) is [var x, var y, var width, var height]
            ? new Rect(x, y, width, height)
            : throw new FormatException("the picture has no viewBox");
        ReadBone(svg, "root", parent: -1, Matrix3x2.CreateScale(Scale, -Scale), phase: 0, keepsColours: false);

        States = Keyframes.Parse(string.Join('\n', svg.Descendants(svg.Name.Namespace + "metadata").Select(text => text.Value)));
        foreach (var state in States)
        {
            var tracks = state.Tracks.ToLookup(track => track.Bone);
            state.TracksOfBone = [.. Bones.Select(bone => tracks[bone.Name].ToArray())];
        }
    }

    /// <summary>The picture at a resource path; null when there is none.</summary>
    public static Rig? Load(string path) => Content.Parse($"art/{path}.svg", text => new Rig(XElement.Parse(text)));

    /// <summary>Makes a node with a <see cref="Puppet"/> of this rig, its animator and a child for each point.</summary>
    public Node Create()
    {
        var node = new Node();
        node.Add(new Puppet(this, node.Add(new Animator(States))));
        foreach (var (name, position) in points)
            new Node(name, node).LocalPosition = new Vector3(position, 0);
        return node;
    }

    /// <summary>How much a bone is enlarged at rest or in any state, so that it is rasterised once and stays sharp.</summary>
    internal float Magnification(int bone)
    {
        if (bone < 0)
            return 1;
        var largest = States.SelectMany(state => state.TracksOfBone[bone])
            .Where(track => track.Channel is Channel.Scale or Channel.ScaleX or Channel.ScaleY)
            .SelectMany(track => track.Values).DefaultIfEmpty().Max();
        var growth = largest > NoticeableGrowth ? Math.Min(largest, LargestGrowth) : 1;
        return growth * SvgGeometry.Stretch(Bones[bone].Rest) * Magnification(Bones[bone].Parent);
    }

    /// <summary>Names that tracks use and no bone has, which in a hand-written picture are slips of the pen.</summary>
    public IEnumerable<string> MissingBones() =>
        States.SelectMany(state => state.Tracks).Select(track => track.Bone).Except(Bones.Select(bone => bone.Name));

    void ReadBone(XElement group, string name, int parent, Matrix3x2 parentToWorld, float phase, bool keepsColours)
    {
        var index = Bones.Count;
        var bone = new Bone(name, parent, SvgGeometry.Transform(group), SvgGeometry.Pair(group, "data-pivot"),
            SvgGeometry.Number(group, "opacity", 1), phase + SvgGeometry.Number(group, "data-phase"),
            keepsColours || group.Attribute("data-keep-colours") != null,
            (string?)group.Attribute("data-particles") is { } settings ? new Spray(settings) : null);
        Bones.Add(bone);

        var toWorld = bone.Rest * parentToWorld;
        Cutout? open = null;
        foreach (var child in group.Elements().Where(child => !Definitions.Contains(child.Name.LocalName)))
        {
            if ((string?)child.Attribute("data-point") is { } point)
            {
                var place = SvgGeometry.Transform(child) * toWorld;
                points.Add((point, Vector2.Transform(SvgGeometry.Pair(child, "data-pivot"), place)));
            }
            else if (child.DescendantsAndSelf().Any(Moves))
            {
                var cutouts = Cutouts.Count;
                ReadBone(child, (string?)child.Attribute("data-bone") ?? "", index, toWorld, bone.Phase, bone.KeepsColours);
                if (Cutouts.Count > cutouts)
                    open = null;
            }
            else if (child.HasElements || child.Name.LocalName != "g")
            {
                if (open == null)
                    Cutouts.Add(open = new Cutout(this, index, group));
                open.Shapes.Add(child);
            }
        }
    }

    static bool Moves(XElement element) => element.Attribute("data-bone") != null || element.Attribute("data-particles") != null;
}
