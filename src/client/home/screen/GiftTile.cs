/*
 * Shows one gift tile, where Build lays the picture over the glow and puts a caption strip below
 * them, and both Show overloads end in ShowReady, which switches glow and strip between the
 * waiting and the ready look.
 */
namespace FiveBanners.Client;

/// <summary>A gift on the home screen: its picture over a countdown, which turns into a green call once it is ready.</summary>
public sealed class GiftTile(IElement picture, Action onClick) : View
{
    public Button button = null!;
    public Label text = null!;
    public Node glow = null!;

    Node strip = null!;

    public void Show(PlayerTime timer, bool isReady) =>
        Show(isReady ? GameManager.instance.GetDialog(DialogId.Collect) : timer.GetTimeTextRemain(), isReady);

    public void Show(string caption, bool isReady)
    {
        text.Text = caption;
        ShowReady(isReady);
    }

    /// <summary>
    /// Build leaves the strip without a skin, so the waiting look is set here, before the first
    /// Show.
    /// </summary>
    protected override void OnCreate() => ShowReady(false);

    protected override IElement Build()
    {
        button = Column(2,
            Stack(glow = Theme.Rays(112).Node, picture).Fill(),
            strip = Stack(text = Theme.Caption()).FillWidth()).Pad(7).Size(108, 124).On(Theme.TileSkin).OnClick(onClick);
        button.GreysWhenOff = false;
        return button;
    }

    void ShowReady(bool isReady)
    {
        glow.SetActive(isReady);
        // The ready strip is 6 taller, 38 against 32.
        strip.On(isReady ? Theme.SkinOf(ButtonLook.Go) : Theme.PillSkin).Pad(4, 0, 4, isReady ? 5 : 0).Tall(isReady ? 38 : 32);
    }
}
