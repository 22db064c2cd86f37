namespace FiveBanners.Client;

/// <summary>
/// A portrait in its rarity's frame, with a strip of text at its foot and the mana drop on its corner. It takes any size.
/// </summary>
public sealed class CardFace : View
{
    public const float Width = 104, Height = 130;

    public Picture frame = null!, ground = null!, portrait = null!;
    public Label footText = null!, manaText = null!;
    public Node foot = null!, manaDrop = null!;

    /// <param name="footer">None hides the strip.</param>
    /// <param name="mana">None hides the drop.</param>
    public void Show(Sprite? picture, RareType rarity, string? footer = null, int? mana = null)
    {
        var colors = Theme.ColorsOf(rarity);
        (frame.Sprite, ground.Sprite, portrait.Sprite) = (Skins.Rounded(colors.Frame, 13, Theme.Ink), Skins.Beams(colors.Ground), picture);
        (footText.Text, manaText.Text) = (footer, $"{mana}");
        foot.SetActive(!string.IsNullOrEmpty(footer));
        manaDrop.SetActive(mana is not null);
    }

    protected override void OnCreate() => Show(null, RareType.Common);

    protected override IElement Build() => Stack(
        frame = Backdrop(null),
        Stack(
            ground = Backdrop(null, PictureFit.Stretch),
            portrait = Backdrop(null, PictureFit.Inside),
            foot = Stack(footText = Theme.Small()).FillWidth().Tall(22).At(Anchor.Bottom).On(Skins.Rounded(Theme.Ink.Faded(0.72f), 4)),
            Backdrop(Skins.Rounded(Color.Clear, 7, Theme.Ink, thickness: 2))).Fill(),
        manaDrop = Stack(Image(Icons.Mana, 42), manaText = Theme.Caption().Floating(Anchor.Center, y: 4)).Floating(Anchor.TopLeft, -11, -10)
    ).Pad(6).Size(Width, Height);
}
