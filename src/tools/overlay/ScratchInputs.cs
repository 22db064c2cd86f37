/*
 * Keeps text fields and labels in step with the scratch record of the cheats. Each update copies
 * the record into the view, except into an amount field that has the focus; typing in such a field
 * writes back to the record. The id lines check typed ids against the game's tables and add the
 * known ones to the scratch lists.
 */
namespace FiveBanners.Tools;

/// <summary>Shows and edits the cheat panel's scratch record.</summary>
sealed class ScratchInputs(TestingManager cheats) : View
{
    const float FieldWidth = 150;

    TextField coins = null!, diamonds = null!;
    Label cards = null!, items = null!;

    /// <summary>
    /// Fetched from the cheats each time, because GetData can put another record in its place.
    /// </summary>
    PlayerData Scratch => cheats.tempPlayerData;

    protected override IElement Build() => Theme.Plate(Column(6,
        Line("Coins", coins = Amount(value => Scratch.coin = value), Theme.Caption("Diamonds"),
            diamonds = Amount(value => Scratch.diamond = value)),
        IdLine("Cards", cards = Theme.Note(), DataHolder.Cards, AddCard),
        IdLine("Items", items = Theme.Note(), DataHolder.Items, AddItem)).FillWidth()).FillWidth();

    // Operations replace the record and its lists, and the game changes them while they are shared.
    protected override void OnUpdate()
    {
        // A field being typed in is left alone, or its text would be overwritten at each update.
        if (TextField.Focused != coins) coins.Text = $"{Scratch.coin}";
        if (TextField.Focused != diamonds) diamonds.Text = $"{Scratch.diamond}";
        cards.Text = Listed(Scratch.playerCards.Select(card => card.cardId));
        items.Text = Listed(Scratch.playerItems.Select(item => item.itemId));
    }

    static string Listed(IEnumerable<int> ids) =>
        string.Join(", ", ids) is { Length: > 0 } text ? text : "none in the scratch list";

    static Node Line(string caption, params IEnumerable<IElement> content) =>
        Row(Theme.Gap, [Theme.Caption(caption).Wide(64).Aligned(Anchor.Left), .. content]).FillWidth().Aligned(Anchor.Left);

    static TextField Amount(Action<int> store)
    {
        var field = Theme.Field().Wide(FieldWidth);
        field.IsWholeNumber = true;
        field.Changed.Add(() =>
        {
            // The focus test lets only the user's typing through, not text set by OnUpdate. Text
            // that is no number, such as an empty field, stores nothing, and the old amount
            // returns once the focus is gone.
            if (TextField.Focused == field && int.TryParse(field.Text, out int value)) store(value);
        });
        return field;
    }

    /// <summary>
    /// The table comes as a function, so that it is asked for only after IsBuilt has been found
    /// true.
    /// </summary>
    static Node IdLine(string caption, Label held, Func<BaseData> table, Action<int> add)
    {
        var ids = Theme.Field("ids: 3 14 15").Named("Ids").Wide(FieldWidth);
        var button = Theme.SmallButton(ButtonLook.Go, "Add", () =>
        {
            // Spaces and commas both separate, and empty pieces are dropped: "3, 14 x" gives 3, 14
            // and x, of which x is only warned about.
            foreach (string word in ids.Text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
            {
                if (int.TryParse(word, out int id) && DataHolder.IsBuilt && table().Holds(id)) add(id);
                else Log.Warning($"{caption} have no id \"{word}\".");
            }
            ids.Text = "";
        });
        return Line(caption, ids, button.Named("Add"), held.Literal().FillWidth().Aligned(Anchor.Left)).Named(caption);
    }

    /// <summary>
    /// An id already in the list is not added twice. If the list is shared with the player, the
    /// card is added there too.
    /// </summary>
    void AddCard(int id) =>
        Scratch.playerCards.FindOrAdd(card => card.cardId == id, () => new() { cardId = id, state = ItemState.Have });

    void AddItem(int id) =>
        Scratch.playerItems.FindOrAdd(item => item.itemId == id, () => new() { itemId = id, state = ItemState.Have });
}
