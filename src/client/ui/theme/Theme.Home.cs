namespace FiveBanners.Client;

// What lies over the home map, and the lines of its popups.
public static partial class Theme
{
    public static readonly Color DeepSea = Color.Hex(0x1b559e);

    public static Sprite HeaderSkin => Skins.Rounded(WellColor.Faded(0.94f), 16, Ink);
    public static Sprite TileSkin => Skins.Rounded(WindowColor, 16, Ink);
    public static Sprite PillSkin => Skins.Rounded(PillColor, 14);

    public static Node LevelStar(Label level, float side = 44) => Stack(Image(Icons.Experience, side), level.Floating(Anchor.Center, y: 1));

    /// <summary>A line of a well: an icon and its caption on the left, the value or the control on the right.</summary>
    public static Node Figure(Sprite icon, Phrase caption, IElement value) =>
        Row(Gap, Image(icon, 38), Caption(caption).Aligned(Anchor.Left).FillWidth(), value).FillWidth();

    /// <summary>Stands a piece of the interface on the map, at the size that it has on the screen.</summary>
    public static Node Sign(Node place, IElement content)
    {
        content.Node.Scale = new Vector2(Sprite.UnitsPerWorldUnit);
        return place.Append(content.Node);
    }
}
