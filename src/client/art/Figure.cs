using System.Xml.Linq;
using static System.FormattableString;

namespace FiveBanners.Client;

/// <summary>A card's look put together: its parts, finished and fitted into each other's slots, as one moving picture.</summary>
sealed class Figure
{
    /// <summary>World units to a drawing unit: a soldier is drawn 100 tall and stands 6.5.</summary>
    const float WorldScale = 0.065f;

    const float SoldierHeight = 90, RingWidth = 50, SmallestRing = 1.3f, LargestRing = 2.3f;
    static readonly XNamespace Svg = SvgGeometry.Namespace;

    readonly UnitArt art;
    readonly UnitLook look;
    readonly XElement picture = new(Svg + "svg",
        new XAttribute("stroke-linejoin", "round"), new XAttribute("stroke-linecap", "round"),
        new XElement(Svg + "g", new XAttribute("data-slot", "root")));

    /// <summary>The width of the side's ring as a share of the figure's. It has to show around whatever stands on it.</summary>
    float ringShare = 0.6f;

    public Figure(UnitArt art, UnitLook look)
    {
        this.art = art;
        this.look = look;
        foreach (var part in look.Parts.Prepend("unit"))
            Add(part, look.Palette);
    }

    /// <summary>The figure at rest with nothing around it, filling its picture.</summary>
    public XElement Portrait()
    {
        var still = new XElement(picture);
        still.Descendants().Where(element => element.Name == Svg + "metadata" || element.Attribute("data-particles") != null
            || element.Attribute("data-battle-only") != null || (string?)element.Attribute("opacity") == "0").Remove();
        still.SetAttributeValue("viewBox", SvgGeometry.ViewBox(SvgGeometry.Bounds(still.Elements())));
        return still;
    }

    /// <summary>The figure as it fights: with its ring, status effects and the points that the battle aims at.</summary>
    public XElement Body()
    {
        var box = SvgGeometry.Bounds(Portrait().Elements());
        var middle = (box.Y + Math.Min(box.Bottom, 0)) / 2;
        Add("ring", look.Palette);
        Add("status", look.Palette);
        Place(Invariant($"ring 0 0 0 {Math.Clamp(box.Width * ringShare / RingWidth, SmallestRing, LargestRing)}"));
        Place(Invariant($"status 0 {middle} 0 {box.Height / SoldierHeight}"));

        if (!picture.Descendants().Any(element => (string?)element.Attribute("data-point") == UnitBody.AttackPoint))
            AddPoint(UnitBody.AttackPoint, box.X * 0.8f, middle);
        AddPoint(UnitBody.FootPoint, 0, 0);
        AddPoint(UnitBody.BloodPoint, 0, box.Y - 4);
        AddPoint(UnitBody.BodyPoint, -box.Width / 12, middle);
        AddPoint(UnitBody.BodyPoint, box.Width / 12, middle + box.Height / 6);
        AddPoint(UnitBody.BurnPoint, 0, middle);
        AddPoint(UnitBody.BossPoint, 0, 0);
        picture.SetAttributeValue("viewBox", SvgGeometry.ViewBox(box with { Height = Math.Max(box.Bottom, 8) - box.Y }));
        picture.SetAttributeValue("data-scale", WorldScale * look.Size);
        return picture;
    }

    /// <param name="entry">A part's name, then any settings after commas: "sword,metal=gold,size=1.2".</param>
    /// <param name="outer">The settings of the part that brings this one along, so that a blade moves with its hilt.</param>
    void Add(string entry, Palette inherited, Dictionary<string, string>? outer = null)
    {
        var words = entry.Split(',');
        var part = art.Part(words[0]);
        var settings = Palette.Settings(words);
        var palette = new Palette(settings, inherited);
        foreach (var (name, value) in outer ?? [])
            settings.TryAdd(name, value);

        foreach (var basis in ((string?)part.Attribute("data-with"))?.Split(' ') ?? [])
            Add(basis, palette, settings);
        foreach (var drawing in part.Elements(Svg + "g"))
            Fit(drawing, settings, palette);
        foreach (var joint in ((string?)part.Attribute("data-joints"))?.Split(", ") ?? [])
            Place(joint);
        ringShare = SvgGeometry.Number(part, "data-ring", ringShare);
        picture.Add(part.Elements(Svg + "metadata"));
    }

    void Fit(XElement drawing, Dictionary<string, string> settings, Palette palette)
    {
        float Setting(string name, float fallback) =>
            settings.TryGetValue(name, out var text) ? SvgGeometry.Number(text) : fallback;

        var slotName = settings.GetValueOrDefault("on") ?? (string?)drawing.Attribute("data-on");
        var slots = picture.Descendants().Where(element => (string?)element.Attribute("data-slot") == slotName).ToList();
        if (slots.Count == 0)
            throw new FormatException($"{look.Name} has no slot \"{slotName}\" for {(string?)drawing.Parent?.Attribute("id")}");

        var size = Setting("size", 1);
        var pen = 1 / MathF.Sqrt(look.Size * Math.Abs(size));
        var placement = Invariant($"translate({Setting("x", 0)} {Setting("y", 0)}) rotate({Setting("turn", 0)}) scale({size})");
        foreach (var slot in slots)
        {
            var copy = new XElement(Svg + "g", new XAttribute("transform", placement), drawing.Elements());
            new CelShader(palette, pen, isFar: slot.Attribute("data-far") != null).Finish(copy);
            // An unmoved drawing needs no group, so it shares a cut-out with its neighbours even when it brings bones.
            slot.AddBeforeSelf(SvgGeometry.Transform(copy).IsIdentity ? copy.Elements() : copy);
        }
    }

    /// <param name="joint">"name x y", then optionally a turn and a size.</param>
    void Place(string joint)
    {
        var words = joint.Split(' ');
        var (turn, size) = (words.ElementAtOrDefault(3) ?? "0", words.ElementAtOrDefault(4) ?? "1");
        var placement = $"translate({words[1]} {words[2]}) rotate({turn}) scale({size})";
        foreach (var bone in picture.Descendants().Where(element => (string?)element.Attribute("data-bone") == words[0]))
            bone.SetAttributeValue("transform", placement);
    }

    void AddPoint(string name, float x, float y) => picture.Add(new XElement(Svg + "g",
        new XAttribute("data-point", name), new XAttribute("data-pivot", Invariant($"{x} {y}"))));
}
