namespace FiveBanners.Client;

/// <summary>One line near the top. It stays until the player next presses something, and blocks nothing.</summary>
public sealed class MessagePopup : View
{
    public Label description = null!;

    /// <summary>Seconds in which it cannot be closed, so that it is read.</summary>
    public float delay = 1;

    float shownSeconds;

    public void Load(string text) => description.Text = text;

    public void Close()
    {
        if (shownSeconds > delay) Node.Destroy();
    }

    protected override void OnUpdate() => shownSeconds += Time.UnscaledDelta;

    protected override IElement Build() => Theme.Bubble(description = Theme.Heading().Literal().Wrapping().NoWiderThan(720))
        .Pad(30, 16).At(Anchor.Top, y: 110).Popping();
}
