namespace FiveBanners.Client;

/// <summary>What the popups for choosing goods look alike in.</summary>
static class PickerLayout
{
    /// <summary>Eight tiles wide.</summary>
    public static Node Window(int title, Action onClose, params IEnumerable<IElement?> content) =>
        Theme.Window(Theme.Title(title), onClose, content).Size(1044, 630).At(Anchor.Center, y: 12);

    /// <summary>Cards as 0 and items as 1.</summary>
    public static Toggle[] KindTabs(Action<int> onChosen)
    {
        var group = new ToggleGroup();
        int[] captions = [DialogId.CardsTab, DialogId.ItemsTab];
        return [.. captions.Select((caption, id) =>
            Theme.Tab(group, () => onChosen(id), Theme.Caption(caption)).NoNarrowerThan(140))];
    }
}
