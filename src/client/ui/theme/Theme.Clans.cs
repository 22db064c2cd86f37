namespace FiveBanners.Client;

// What the chats and the clan screens are made of.
public static partial class Theme
{
    public static readonly Color OwnChatName = Color.Hex(0x4caeba), OtherChatName = Color.Hex(0xa638bb);
    public static readonly Color SystemChatText = Color.Hex(0xbb862d);

    /// <summary>Dark enough for either colour of a name.</summary>
    public static Sprite ChatLineSkin => Skins.Rounded(PillColor, 12);

    /// <summary>A name in the chat. It has no outline, which would dull its colour.</summary>
    public static Label ChatName() => Styled(new TextStyle(17, Color.White, IsHeavy: true), default).Literal();

    /// <summary>An icon beside a named value.</summary>
    public static Node Fact(Picture icon, int nameId, Label value) => Row(8, icon,
        Column(-3, Fine(nameId).Tinted(Muted), value).Aligned(Anchor.Left).FillWidth()
    ).Pad(10, 0).Tall(50).FillWidth().On(PillSkin);
}
