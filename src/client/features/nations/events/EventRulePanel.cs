namespace FiveBanners.Client;

/// <summary>Lists an event's rules, or any help text.</summary>
public sealed class EventRulePanel : Popup
{
    const char RowBreak = '@';
    const float Width = 820, TallestList = 500;

    /// <summary>None while it shows a help text.</summary>
    public PlayerEvent? playerEvent;

    public Node anchor = null!;

    Label title = null!;
    ScrollView scroll = null!;

    static GameManager Rules => GameManager.instance;

    public void Load(PlayerEvent shown)
    {
        playerEvent = shown;
        Show(DialogId.EventRules, DataHolder.GameEvent(shown.gameEventId).rules.Select(id => Rules.GetDialog(id)));
    }

    public void Load(int dialogId) => Show(DialogId.HelpTitle, Rules.GetDialog(dialogId).Split(RowBreak));

    public void LoadItemUI(string text) => Create<EventRuleUI>(anchor).Load(text);

    public void Close()
    {
        UIManager.instance.ReturnToEvent(playerEvent);
        Dismiss();
    }

    protected override IElement Build() => Theme.Window(title = Theme.Title(), Close,
        Theme.Well(scroll = Theme.Scroll(anchor = Column(8)).Tall(TallestList)).Pad(12, 12, 4, 12).FillWidth()).Wide(Width);

    void Show(int titleId, IEnumerable<string> rows)
    {
        title.Text = Rules.GetDialog(titleId);
        foreach (string row in rows) LoadItemUI(row);
        // The window is as tall as its text, up to the height from which it scrolls.
        Layout.Rebuild(this);
        scroll.Tall(Math.Min(TallestList, anchor.Box!.Size.Y));
    }
}

public sealed class EventRuleUI : View
{
    public Label description = null!;

    public void Load(string text) => description.Text = text;

    protected override IElement Build() =>
        Theme.Plate(Image(Icons.Star, 30), description = Theme.Text().Aligned(Anchor.Left).FillWidth())
            .Pad(14, 12, 14, 17).FillWidth();
}
