/*
 * Shows the chosen option in a socket and, on a click, lays a scrolling list of the options over
 * the screen on a canvas of its own. A click on a row folds the list and sets Value, which goes
 * through Show to clamp the index and refill the socket, then raises Changed if the index moved.
 * SetOptions also ends in Show, so new options can move the choice without a signal.
 */
namespace FiveBanners.Client;

/// <summary>One choice out of a list that unfolds over the screen.</summary>
public sealed class Dropdown : View
{
    const float RowHeight = 42, RowGap = 2, Margin = 8;
    const int MostRows = 7;

    Label caption = null!;
    Picture icon = null!;
    Node? list;

    public sealed record Option(string Text, Sprite? Icon = null);

    public IReadOnlyList<Option> Options { get; private set; } = [];

    /// <summary>Raised when <see cref="Value"/> changes, by the player or from code.</summary>
    public Signal Changed { get; } = new();

    public string Caption => caption.Text;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => chosen;
        set
        {
            int before = chosen;
            // Show may clamp, so the stored index is compared, not the given one: with three
            // options and the last chosen, setting 9 stays at 2 and raises nothing.
            Show(value);
            if (chosen != before) Changed.Raise();
        }
    }

    int chosen;

    public void SetOptions(IEnumerable<Option> options)
    {
        Options = [.. options];
        Show(chosen);
    }

    public void SetOptions(IEnumerable<string> texts) => SetOptions(texts.Select(text => new Option(text)));

    /// <summary>Shows a choice without raising <see cref="Changed"/>.</summary>
    public void Show(int index)
    {
        // With no options the upper bound would be -1 and Clamp would throw, hence the inner Max.
        // The index is then 0 and Fill gets null, which blanks the caption and hides the icon.
        chosen = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        Fill(caption, icon, Options.ElementAtOrDefault(chosen));
    }

    protected override IElement Build() =>
        Theme.Socket(icon = NewIcon(), caption = NewText(), Image(Icons.ArrowDown, 22)).OnClick(Unfold);

    protected override void OnDisable() => Fold();

    static Picture NewIcon() => Image(null, 36, 26).Hidden();
    static Label NewText() => Theme.Caption().Literal().Aligned(Anchor.Left).FillWidth();

    static void Fill(Label text, Picture picture, Option? option)
    {
        (text.Text, picture.Sprite) = (option?.Text, option?.Icon);
        picture.SetActive(picture.Sprite is not null);
    }

    void Unfold()
    {
        var area = this.ScreenArea();
        // Ten options count as seven: 7 * 44 + 16 = 324.
        float height = Math.Min(Options.Count, MostRows) * (RowHeight + RowGap) + 2 * Margin;
        // Opens below the socket if the list fits there, else above it, but not past the top of
        // the screen.
        float top = area.Bottom + height <= Screen.Size.Y ? area.Bottom : Math.Max(0, area.Y - height);
        var scroll = Theme.Scroll(Column(RowGap));
        var outside = Spacer().OnClick(Fold);
        list = NewCanvas("DropdownList", CanvasOrder.Dropdown, outside,
            Stack(scroll).Pad(Margin).Size(area.Width, height).At(Anchor.TopLeft, area.X, top)
                .On(Skins.Rounded(Theme.WellColor, 12, Theme.Rim, thickness: 2)).Blocking());

        var rows = new RecycledList<OptionRow>(scroll, MostRows + 4, RowHeight, () => Create(new OptionRow(this)),
            (row, index) => row.Load(index));
        rows.Show(Options.Count);
        Layout.Rebuild(list);
        // Leaves three rows above the chosen one: index 5 gives (5 - 3) * 44 = 88.
        scroll.Offset = (chosen - MostRows / 2) * (RowHeight + RowGap);
    }

    void Fold() => list?.Destroy();

    sealed class OptionRow(Dropdown owner) : View
    {
        Label text = null!;
        Picture picture = null!;
        Button button = null!;
        int index;

        public void Load(int option)
        {
            Node.Name = $"Option{index = option}";
            Fill(text, picture, owner.Options[index]);
            // Rows are reused, so one that showed the chosen option must drop its highlight.
            button.On(index == owner.chosen ? Skins.Rounded(Theme.Rim, 8) : null);
        }

        protected override IElement Build() => button = Row(8, picture = NewIcon(), text = NewText()).Pad(8, 0).OnClick(() =>
        {
            owner.Fold();
            owner.Value = index;
        });
    }
}
