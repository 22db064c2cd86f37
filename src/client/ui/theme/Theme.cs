namespace FiveBanners.Client;

/// <summary>What a label starts with: a text as it stands, or a dialog id, which it then follows through changes of language.</summary>
public readonly record struct Phrase(string? Text, int? Dialog)
{
    public static implicit operator Phrase(string? text) => new(text, null);
    public static implicit operator Phrase(int dialogId) => new(null, dialogId);
}

/// <summary>The game's look. Screens are built from these widgets, and pick no colours or font sizes of their own.</summary>
public static partial class Theme
{
    public static readonly Color Ink = Color.Hex(0x241a2e);
    public static readonly Color WindowColor = Color.Hex(0x3a4577);
    public static readonly Color WellColor = Color.Hex(0x262d52);
    public static readonly Color Rim = Color.Hex(0x6573b3);
    public static readonly Color PillColor = Color.Hex(0x1a1424);
    public static readonly Color RibbonColor = Color.Hex(0xd0413f);

    public static readonly Color Gold = Color.Hex(0xffd24a);
    public static readonly Color Muted = Color.Hex(0xc5cdf5);
    public static readonly Color Green = Color.Hex(0x7bd845);
    public static readonly Color Red = Color.Hex(0xff6b5e);
    public static readonly Color Blue = Color.Hex(0x55a5f5);
    public static readonly Color Mana = Color.Hex(0xb45cf0);

    public static (Color Frame, Color Ground) ColorsOf(RareType rarity) => rarity switch
    {
        RareType.Rare => (Color.Hex(0xffb347), Color.Hex(0xc96a1b)),
        RareType.Epic => (Color.Hex(0xc77dff), Color.Hex(0x7436bd)),
        RareType.Legend => (Color.Hex(0x6ff0d8), Color.Hex(0x1d93b8)),
        _ => (Color.Hex(0x9fb2c9), Color.Hex(0x5f7493)),
    };

    /// <summary>What fills the bar of a card's copies: deep enough for white figures to stand on.</summary>
    public static Color FillOf(RareType rarity) => Color.Hex(rarity switch
    {
        RareType.Rare => 0xe8862a,
        RareType.Epic => 0x9d55e6,
        RareType.Legend => 0x22aebf,
        _ => 0x4a8fe0,
    });

    // Outlined and on one line, from the largest to the smallest.
    public static Label Banner(Phrase text = default) => Outlined(48, text);
    public static Label Title(Phrase text = default) => Outlined(28, text);
    public static Label Heading(Phrase text = default) => Outlined(22, text);
    public static Label Caption(Phrase text = default) => Outlined(18, text);
    public static Label Small(Phrase text = default) => Outlined(Label.SmallestSize, text);

    /// <summary>Running text; it wraps.</summary>
    public static Label Text(Phrase text = default) => Styled(new TextStyle(19, Color.White), text).Wrapping();

    /// <summary>Running text of lesser weight.</summary>
    public static Label Note(Phrase text = default) => Styled(new TextStyle(16, Muted), text).Wrapping();

    static Label Outlined(float size, Phrase text) => Styled(new TextStyle(size, Color.White, IsHeavy: true, Ink), text);

    static Label Styled(TextStyle style, Phrase text)
    {
        var label = NewLabel(style, text.Text ?? "");
        if (text.Dialog is { } id) label.Node.Add(new LanguageUI(id));
        return label;
    }
}
