namespace FiveBanners.Client;

/// <summary>A box shows the <see cref="StatValueType"/> of the same name; the numbers differ.</summary>
public enum StatBoxType
{
    Health, Speed, Armor, Range, SkillCoolDown, CritChance, Crit, Damage, AOERange, EffectDurations, Sight, SpawnUnit,
    SkillTarget, Immune, MagicArmor,
}

/// <summary>One figure of a card, skill, effect or stone, with what the next level adds to it.</summary>
public sealed class StatBoxUI(StatBoxType kind) : View
{
    const float Width = 180;

    public readonly StatBoxType statValueType = kind;
    public Label stat = null!, levelStat = null!;
    public Picture icon = null!;

    /// <summary>Only the box of a summoned unit has one.</summary>
    public Button? button;

    /// <summary>The row that holds the figures.</summary>
    public Node values = null!;

    /// <summary>The kinds that have a stat, in the order in which they are shown.</summary>
    public static StatBoxType[] StatKinds { get; } =
    [
        StatBoxType.Health, StatBoxType.Damage, StatBoxType.SkillCoolDown, StatBoxType.Armor, StatBoxType.MagicArmor,
        StatBoxType.Speed, StatBoxType.Range, StatBoxType.Sight, StatBoxType.AOERange, StatBoxType.CritChance, StatBoxType.Crit,
        StatBoxType.EffectDurations,
    ];

    public StatValueType? Stat => Enum.TryParse($"{statValueType}", out StatValueType named) ? named : null;

    public static StatBoxUI[] CreateAll(IEnumerable<StatBoxType> kinds) =>
        [.. kinds.Select(kind => Create(new StatBoxUI(kind)).Named($"{kind}").Hidden())];

    public static Node GridOf(IEnumerable<IElement> boxes, float width = Width) =>
        Grid(0, 6, boxes.Select(box => box.Wide(width))).Aligned(Anchor.TopLeft).FillWidth();

    public static Sprite IconOf(string name) => Resources.Require<Sprite>("Icon/Stats/" + name);

    /// <summary>The look of a box, also for facts that are no stat.</summary>
    public static Node Frame(Picture icon, int name, IElement value) => Row(6, icon.Size(34, 34),
            Column(0, Theme.Small(name).Tinted(Theme.Muted), value).Aligned(Anchor.Left).FillWidth())
        .Pad(7, 0, 3, 0).FillWidth().Tall(52).On(Skins.Rounded(Theme.WindowColor, 10));

    /// <summary>What the next level adds, as it adds it; nothing at the top level.</summary>
    public static string Gain(int level, float gain) =>
        level < GameManager.MaxLevel ? Utils.GetStringWithSignNumber(gain) : "";

    public void Show(string now, string gain = "")
    {
        (stat.Text, levelStat.Text) = (now, gain);
        SetActive(true);
    }

    protected override IElement Build()
    {
        values = Row(4, stat = Theme.Caption(), levelStat = Theme.Small().Tinted(Theme.Green));
        var frame = Frame(icon = Image(IconOf($"{statValueType}"), 0), DialogId.StatHealth + (int)statValueType, values);
        if (statValueType == StatBoxType.SpawnUnit) button = frame.With(Image(Icons.Info, 24)).OnClick();
        return frame;
    }
}
