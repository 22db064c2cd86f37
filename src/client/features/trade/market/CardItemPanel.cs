/*
 * Base of popups that list cards and items on two tabs, each with its own rarity shelves. Frame
 * has to run first, as it creates the shelves, tabs and empty note that the other methods use.
 * Tiles are then added by CreateCardUI and CreateItemUI, and ShowList brings one tab to the front.
 */
namespace FiveBanners.Client;

/// <summary>A popup of card tiles and item tiles, on two tabs and sorted by rarity.</summary>
public abstract class CardItemPanel : Popup
{
    public RarityShelves cardRequestPanel = null!, itemRequestPanel = null!;
    public Toggle[] toggles = [];
    public readonly List<CardUI> cardUIs = [];
    public readonly List<ItemUI> itemUIs = [];
    public List<int> validationIds = [];

    /// <summary>The tab: 0 for cards, 1 for items.</summary>
    public int currentTradeReQuestPanelID;

    Node emptyNote = null!;

    public virtual void Load() { }

    public virtual void LoadRequestPanel(CardFrameType cardFrameType) { }

    public virtual void OnButtonPanel(CardUI cardUI) => cardUI.SelectAmong(cardUIs);

    public virtual void OnButtonPanel(ItemUI itemUI) => itemUI.SelectAmong(itemUIs);

    /// <summary>
    /// The shelf of the card's rarity is opened in either case; an anchor only changes where the
    /// tile is placed.
    /// </summary>
    public CardUI CreateCardUI(int id, Node? anchor = null)
    {
        var shelf = cardRequestPanel.Open(DataHolder.Card(id).rareType);
        cardUIs.Add(Create(new CardUI(TileForm.Collection), anchor ?? shelf));
        return cardUIs[^1];
    }

    public ItemUI CreateItemUI(int id, Node? anchor = null)
    {
        var shelf = itemRequestPanel.Open(DataHolder.Items().items[id].rareType);
        itemUIs.Add(Create(new ItemUI(TileForm.Collection), anchor ?? shelf));
        return itemUIs[^1];
    }

    public void OffPanel()
    {
        // Covers both tabs, so no selection survives on the hidden one.
        foreach (var tile in cardUIs.Concat<Tile>(itemUIs)) tile.DeActive();
    }

    public void OnToggle(int id)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        // The sound plays for the open tab too, but the list is switched only on a change.
        if (id != currentTradeReQuestPanelID) ShowList(id == 0 ? CardFrameType.Card : CardFrameType.Item);
    }

    /// <summary>
    /// Fill the shelves before calling this, because the empty note is decided here and does not
    /// follow tiles added later.
    /// </summary>
    protected void ShowList(CardFrameType kind)
    {
        bool isCard = kind == CardFrameType.Card;
        // The tab number is assigned inside the index, so number and toggle stay in step for
        // callers other than OnToggle too.
        toggles[currentTradeReQuestPanelID = isCard ? 0 : 1].Show(true);
        cardRequestPanel.SetActive(isCard);
        itemRequestPanel.SetActive(!isCard);
        emptyNote.SetActive((isCard ? cardRequestPanel : itemRequestPanel).IsEmpty);
    }

    protected Node Frame(int title, int whyEmpty, Action onClose) => PickerLayout.Window(title, onClose,
        Row(6, toggles = PickerLayout.KindTabs(OnToggle)),
        Theme.Well(cardRequestPanel = Create<RarityShelves>(), itemRequestPanel = Create<RarityShelves>(),
            emptyNote = Theme.Empty(whyEmpty)).Fill());
}
