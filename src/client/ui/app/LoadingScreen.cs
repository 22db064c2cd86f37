namespace FiveBanners.Client;

/// <summary>Covers the screen while a scene loads: the title picture, the logo and a bar.</summary>
public sealed class LoadingScreen : View
{
    public ProgressBar bar = null!;
    Label caption = null!;

    public void Show(string? text)
    {
        caption.Text = text;
        SetActive(true);
    }

    protected override IElement Build() => Stack(
        Backdrop(Resources.Require<Sprite>("BG/Title")),
        Image(Icons.Logo, 460, 306).At(Anchor.Top, y: 12)
            .Animated((node, seconds) => node.LocalPosition = new Vector3(0, 5 * MathF.Sin(2.5f * seconds), 0)),
        Column(Theme.Gap, caption = Theme.Title(), bar = Theme.Bar(Theme.Gold).Size(560, 32)).At(Anchor.Bottom, y: -48)
    ).Fill().Blocking();
}
