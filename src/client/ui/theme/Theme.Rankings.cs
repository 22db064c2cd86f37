namespace FiveBanners.Client;

// What contests, events and their rewards are made of.
public static partial class Theme
{
    /// <summary>The ground of one reward. A precious one is gilded.</summary>
    public static Node Pedestal(IElement reward, bool isPrecious = false) => Stack(reward).Pad(5, 4, 5, 12)
        .On(isPrecious ? Skins.Raised(Color.Hex(0x9a6a2c), Color.Hex(0x6b4420), gloss: 0.1f) : PlateSkin(isMarked: false));

    /// <summary>Days down to seconds. The width is fixed, so the pill stands still as it counts.</summary>
    public static Node Countdown(Label time) => Pill(Image(Icons.Clock, 24), time.Wide(116));

    /// <summary>A landscape in a frame, with something standing in it.</summary>
    public static Node Scene(Picture landscape, params IEnumerable<IElement?> content) => Stack(
        Stack(Stack(landscape).With(content).Fill().Clipping()).Fill().Pad(3),
        Backdrop(Skins.Rounded(Color.Clear, 8, Ink, thickness: 5)));

    public static Button HelpButton(Action onHelp) => CornerButton(Icons.Help, onHelp);

    /// <summary>On a window's corner, across from its close button.</summary>
    public static Button CornerButton(Sprite icon, Action onClick) =>
        IconButton(ButtonLook.Plain, icon, onClick).Floating(Anchor.TopLeft, -CornerOverhang, -2 * CornerOverhang);
}
