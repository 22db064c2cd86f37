/*
 * Builds the panel's node tree and keeps the nodes that the rest of the class fills in. Build
 * chooses by isBattle: a hand gets just its row or grid of cards, while the window gets the deck
 * on the left and the scrolling lists on the right. The anchors start out empty, and tiles are
 * later created into them and moved between deck and list. The parts of both tabs are built at
 * once, and ShowTab then hides those of the other tab.
 */
namespace FiveBanners.Client;

partial class DeckCardPanel
{
    const float RowGap = 14, Overhang = 12;

    /// <summary>
    /// Filled by BuildWindow. In a hand they stay empty, so code that indexes them needs the
    /// window.
    /// </summary>
    public Toggle[] toggles = [], deckIds = [];
    public Label cardFilterText = null!, foundNumber = null!;
    public Node cardAnchor = null!, itemAnchor = null!, cardDeckAnchor = null!, itemDeckAnchor = null!;

    /// <summary>Null in a hand that has room for all its cards.</summary>
    public ScrollView? cardScroll;

    ScrollView itemScroll = null!;
    Node cardDeckPanel = null!, itemDeckPanel = null!;
    Node[] locks = [];
    Label[] lableTabs = [], lableDecks = [];
    Button sortButton = null!;

    protected override IElement Build() => isBattle ? BuildHand() : BuildWindow();

    /// <summary>
    /// A deck's hollows and its tile layer both come from here with half the deck size as columns,
    /// so each tile lands over its hollow: 8 places would make two rows of 4.
    /// </summary>
    static Node Tiles(int columns) => Grid(columns, 0);

    /// <summary>A deck's tiles, over a hollow for each of its places.</summary>
    static Node DeckArea(Node tiles, int places) => Stack(
        Tiles(places / 2).With(Enumerable.Range(0, places).Select(_ =>
            Stack(Stack().Size(CardFace.Width, Tile.FaceHeight).On(Theme.Hollow).At(Anchor.Top)).Size(Tile.Width, Tile.Height))),
        tiles.Fill()).Pad(0, Overhang, 0, 0);

    static Node List() => Grid(0, 8).Pad(4, Overhang, 0, 0);

    IElement BuildWindow()
    {
        ToggleGroup tabs = new(), presets = new();
        // The order has to match CardTab and ItemTab, because Load picks the toggle by tabId.
        toggles =
        [
            Theme.Tab(tabs, () => OnTab(CardTab), Theme.Caption(DialogId.CardsTab)),
            Theme.Tab(tabs, () => OnTab(ItemTab), Theme.Caption(DialogId.ItemsTab)),
        ];
        var each = Enumerable.Range(0, Presets);
        // Made before the toggles, since each toggle takes its lock as content.
        locks = [.. each.Select(_ => Image(Icons.Lock, 22).Floating(Anchor.BottomRight, 5, 3).Node)];
        deckIds = [.. each.Select(i =>
            Theme.Tab(presets, () => OnDeck(i), Theme.Caption($"{i + 1}"), locks[i]).Pad(0, 0, 0, 5).Wide(46))];
        lableDecks = [.. each.Select(_ => Theme.Heading())];
        lableTabs = [Theme.Note(DialogId.CardDeckHint), Theme.Note(DialogId.ItemDeckHint)];
        sortButton = Theme.Button(ButtonLook.Plain, OnCardFilter, Image(Icons.Sort, 24), cardFilterText = Theme.Caption())
            .Pad(10, 0, 10, 5).Size(164, 46);

        return Theme.Window(Theme.Title(DialogId.Collection), Close, Row(RowGap,
            Theme.Well(
                Row(4, [.. lableDecks, Spacer(), .. deckIds]).Pad(8, 0, 0, 0).FillWidth(),
                cardDeckPanel = DeckArea(cardDeckAnchor = Tiles(GameManager.CardDeckSize / 2), GameManager.CardDeckSize),
                itemDeckPanel = DeckArea(itemDeckAnchor = Tiles(GameManager.ItemDeckSize / 2), GameManager.ItemDeckSize),
                Stack(lableTabs).Fill().At(Anchor.Center, y: -8)
            ).Wide(4 * Tile.Width + 28).FillHeight(),
            Theme.Well(
                Row(4, [foundNumber = Theme.Heading(), Spacer(), .. toggles, Stack().Wide(4), sortButton])
                    .Pad(8, 0, 0, 0).FillWidth(),
                cardScroll = Theme.Scroll(cardAnchor = List()),
                itemScroll = Theme.Scroll(itemAnchor = List())
            ).Fill()).Fill()).Fill();
    }
}
