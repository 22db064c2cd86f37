namespace FiveBanners.Client;

/// <summary>A value between two arrows.</summary>
public sealed class Stepper(Action onPrevious, Action onNext) : View
{
    public Button left = null!, right = null!;
    public Label text = null!;

    public void Show(string value, bool canLower, bool canRaise) =>
        (text.Text, left.Interactable, right.Interactable) = (value, canLower, canRaise);

    protected override IElement Build() => Row(6,
        left = Theme.IconButton(ButtonLook.Plain, Icons.ArrowLeft, onPrevious, side: 46),
        Theme.Pill(text = Theme.Caption()).FillWidth().Tall(42),
        right = Theme.IconButton(ButtonLook.Plain, Icons.ArrowRight, onNext, side: 46)).FillWidth();
}

/// <summary>What the clan's form and the clan search share.</summary>
static class ClanForm
{
    public const int LongestName = 24;

    /// <summary>Every country with its flag; an option's index is the country's.</summary>
    public static IEnumerable<Dropdown.Option> Countries =>
        DataHolder.NationNames.Select(name => new Dropdown.Option(name, AssetManager.instance.GetFlagIcon(name)));

    public static Node Titled(int titleId, IElement control) =>
        Column(4, Theme.Small(titleId).Tinted(Theme.Muted), control.FillWidth()).Aligned(Anchor.Left).FillWidth();
}
