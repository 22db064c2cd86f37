namespace FiveBanners.Client;

public static partial class Theme
{
    public const float Gap = 10;

    /// <summary>How far a window's corner buttons stand out, which must be less than the margin of the screen.</summary>
    const float CornerOverhang = 4;

    /// <summary>A column under a ribbon. Give it a width, and a height too if something in it fills.</summary>
    /// <param name="onClose">None for a window without a close button.</param>
    public static Node Window(Label title, Action? onClose, params IEnumerable<IElement?> content)
    {
        var ribbon = Ribbon(title).Floating(Anchor.Top, y: -24);
        var window = Column(14, content).Pad(22, 50, 22, 26).On(Skins.Window).Blocking().With(ribbon,
            onClose is null ? null : CloseButton(onClose).Floating(Anchor.TopRight, CornerOverhang, -2 * CornerOverhang));
        window.Add(new WindowFrame(ribbon));
        return window;
    }

    public static Node Ribbon(Label title) =>
        Stack(title).NoNarrowerThan(290).NoWiderThan(540).Pad(58, 0, 58, 10).Tall(64).On(Skins.Ribbon);

    /// <summary>A sunken column.</summary>
    public static Node Well(params IEnumerable<IElement?> content) => Column(Gap, content).Pad(12).On(Skins.Rounded(WellColor, 14));

    /// <summary>A raised row, such as an entry of a list in a well.</summary>
    public static Node Plate(params IEnumerable<IElement?> content) =>
        Row(Gap, content).Pad(14, 8, 14, 13).On(PlateSkin(isMarked: false)).Aligned(Anchor.Left);

    /// <summary>The marked one is for the player's own entry.</summary>
    public static Sprite PlateSkin(bool isMarked) => isMarked
        ? Skins.Raised(Color.Hex(0x3f7fc9), Color.Hex(0x2c5ba3), gloss: 0.1f)
        : Skins.Raised(Color.Hex(0x4a5794), Color.Hex(0x343e6e), gloss: 0.06f);

    /// <summary>A dark strip for a figure or a time.</summary>
    public static Node Pill(params IEnumerable<IElement?> content) => Row(6, content).Pad(12, 0).Tall(34).On(Skins.Rounded(PillColor, 16));

    /// <summary>An icon and its figure, such as a price.</summary>
    public static Node Amount(Sprite? icon, Label figure) => Row(5, Image(icon, figure.Style.Size * 1.45f), figure);

    /// <summary>The red mark on a control's corner that asks for attention.</summary>
    public static Node Badge(Label? text = null) => Stack(text ?? Small("!")).NoNarrowerThan(28)
        .Pad(7, 0).Tall(28).On(Skins.Rounded(Color.Hex(0xe8403f), 13, Ink)).Floating(Anchor.TopRight, 8, -8).Pulsing();

    public static Picture Spinner(float side = 56) => Image(Icons.Spinner, side).Spinning(300);

    /// <summary>Covers its parent while something loads, and keeps the pointer off it.</summary>
    public static Node Loading() => Stack(Spinner()).Fill().Floating(Anchor.Center).On(Skins.Rounded(PillColor.Faded(0.55f), 14))
        .Blocking();

    /// <summary>The same over the whole screen.</summary>
    public static Node Curtain() => Stack(Shade(PillColor.Faded(0.55f)), Spinner(84)).Fill().Blocking();

    /// <summary>Sets a passing message off from whatever lies behind it.</summary>
    public static Node Bubble(Label text) => Stack(text).Pad(18, 12).On(Skins.Rounded(PillColor.Faded(0.94f), 16, Gold, thickness: 2));

    /// <summary>Says why a list has no entries. It floats in the middle of its parent.</summary>
    public static Node Empty(Phrase text) =>
        Column(Gap, Image(Icons.Empty, 96), Note(text).NoWiderThan(380)).Floating(Anchor.Center).IgnoringPointer();

    /// <summary>A faint picture that marks an empty place.</summary>
    public static Picture Silhouette(Sprite? sprite, float side)
    {
        var picture = Image(sprite, side);
        picture.Node.Look = new Look(Rim.Faded(0.6f), IsGrey: true);
        return picture;
    }

    /// <summary>Turning beams to stand behind a prize.</summary>
    public static Picture Rays(float side) => Image(Icons.Rays, side).Floating(Anchor.Center).Spinning(20);

    /// <summary>Fills its parent and scrolls the content, which is usually a column or a grid.</summary>
    public static ScrollView Scroll(Node content, bool isHorizontal = false)
    {
        const float Thickness = 8;
        var thumb = Stack().Size(Thickness, Thickness).On(Skins.Rounded(Rim, 3));
        var view = Stack().Fill().Pad(0, 0, isHorizontal ? 0 : Thickness + 4, isHorizontal ? Thickness + 4 : 0);
        return view.Add(new ScrollView(content, thumb, isHorizontal));
    }
}
