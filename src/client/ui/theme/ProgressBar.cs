namespace FiveBanners.Client;

/// <summary>A filling bar with a text on it.</summary>
public sealed class ProgressBar(Color color) : View
{
    public Picture fill = null!;
    public Label text = null!;

    public Color Color
    {
        set => fill.Sprite = Skins.Liquid(value);
    }

    /// <summary>Fills it by that share and writes "value/most".</summary>
    public void Show(long value, long most)
    {
        fill.FillAmount = most > 0 ? (float)value / most : 1;
        text.Text = $"{value}/{most}";
    }

    protected override IElement Build() => Stack(
        fill = Image(Skins.Liquid(color), 0).Fill(),
        text = Theme.Small().Floating(Anchor.Center)).Pad(3).Size(200, 26).On(Skins.Rounded(Theme.PillColor, 12, Theme.Ink, thickness: 2));
}
