namespace FiveBanners.Client;

/// <summary>The signs that a battle draws over its units, without behaviour.</summary>
public static class BattleMarkers
{
    /// <summary>The health bar's child that holds its white fill. It shrinks towards its left end when scaled along x.</summary>
    public const string Progress = "Progress";

    /// <summary>Drawing layers above the units.</summary>
    public const int InTheAir = 5, OverUnits = 10;

    public static Template BloodBar { get; } = new(nameof(BloodBar), BuildBloodBar);

    /// <summary>Plays once.</summary>
    public static Template Crit => Resources.Require<Template>("Battle/Crit");

    /// <summary>Stands at y = 0, with the limit of the drop zone at its own x.</summary>
    public static Template LimitedZone => Resources.Require<Template>("Battle/LimitedZone");

    static Node BuildBloodBar()
    {
        var bar = new Node();
        bar.Add(new SpriteRenderer(Resources.Require<Sprite>("Battle/BloodBar")) { Layer = OverUnits });
        var fill = Resources.Require<Sprite>("Battle/BloodBarFill");
        var left = -fill.Bounds.Width / Sprite.UnitsPerWorldUnit / 2;
        var progress = new Node(Progress, bar) { LocalPosition = new Vector3(left, 0, 0) };
        progress.Add(new SpriteRenderer(fill) { Layer = OverUnits });
        return bar;
    }
}
