namespace FiveBanners.Client;

/// <summary>The places in <see cref="HomeUI.buttons"/>.</summary>
public static class HomeTab
{
    public const int Shop = 0, Deck = 1, Clan = 2, Achivement = 3, Inventory = 4, Event = 5, Trade = 6, Nation = 7;
}

/// <summary>One of the home screen's bottom row. It stands up in gold while its panel is open.</summary>
public sealed class TabButton(Sprite icon, int captionId, Action? onClick) : View
{
    const float Rise = 6;

    public Button button = null!;

    public bool IsChosen
    {
        get;
        set
        {
            field = value;
            button.On(Theme.SkinOf(value ? ButtonLook.Buy : ButtonLook.Plain)).At(Anchor.Center, y: value ? -Rise : 0);
        }
    }

    protected override IElement Build() => button = Column(0, Image(icon, 50), Theme.Caption(captionId).Sized(16))
        .Pad(5, 3, 5, 8).Size(96, 86).On(Theme.SkinOf(ButtonLook.Plain)).OnClick(onClick);
}
