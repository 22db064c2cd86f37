/*
 * Builds the market window: three tabs, a pager, and a pane each for other players' listings, the
 * player's own slots and the request board. Rows, slots and buttons are made once and kept in
 * fields, and the rest of the class fills, shows or hides them. Place carries meaning in the
 * arrays: in toggles it is the tab id, in the slot arrays the slot number.
 */
namespace FiveBanners.Client;

partial class TradeMarketPanel
{
    const float ControlSide = 46, CellGap = 8;

    public Toggle[] toggles = [];
    public Node myPanel = null!, othersPanel = null!, loadingPanel = null!, myLoadingPanel = null!;
    public Button[] vacantSlots = [];
    public Node[] lockers = [], unLockers = [];
    public TradeMarketUI[] myTradeMarketUIs = [], othersTradeMarketUIs = [];
    public Button next = null!, previous = null!, backward = null!, forward = null!;
    public Label pageText = null!;
    public TradePanel tradePanel = null!;

    Node pager = null!, emptyNote = null!;

    protected override IElement Build()
    {
        var tabs = new ToggleGroup();
        (Sprite Icon, int Caption)[] pages =
            [(Icons.Shop, DialogId.MarketOffers), (Icons.Coin, DialogId.MarketOwnOffers), (Icons.Trade, DialogId.MarketRequests)];
        // The place in pages becomes the tab id, so the order must match OthersTab 0, OwnTab 1 and
        // BoardTab 2.
        toggles = [.. pages.Select((page, id) =>
            Theme.Tab(tabs, () => OnTab(id), Image(page.Icon, 28), Theme.Caption(page.Caption)))];
        // Double arrows jump by a whole fetched page, single ones by one view. The row is kept in
        // a field because SetPanel hides it outside the first tab.
        pager = Row(6,
            backward = Arrow(Icons.ArrowLeft, 2, OnBackward), previous = Arrow(Icons.ArrowLeft, 1, OnPreviousPage),
            Theme.Pill(pageText = Theme.Caption("1")).NoNarrowerThan(64),
            next = Arrow(Icons.ArrowRight, 1, OnNextPage), forward = Arrow(Icons.ArrowRight, 2, OnForward));

        return Theme.Window(Theme.Title(DialogId.MarketTitle), Close,
            Row(6, [.. toggles, Spacer(), pager]).FillWidth(), Theme.HelpButton(OnHelp).Named("Help"),
            othersPanel = BuildOthers(), myPanel = BuildOwn(), tradePanel = Create<TradePanel>()).Fill();
    }

    static Button Arrow(Sprite icon, int count, Action onClick)
    {
        // The negative gap overlaps a pair of icons to 24 + 24 - 9 = 39, which fits the button's
        // width of 46 + 8 = 54.
        var arrows = Row(-9, Enumerable.Range(0, count).Select(_ => Image(icon, 24)));
        var button = Theme.Button(ButtonLook.Plain, onClick, arrows).Pad(0, 0, 0, 5).Size(ControlSide + 8, ControlSide);
        // Stays off until SetButton has orders to judge by, so no turn can start before the first
        // load.
        button.Interactable = false;
        return button;
    }

    /// <summary>Two lines of equal cells, which keep their room when what is in them is hidden.</summary>
    static Node Cells(IReadOnlyCollection<Node> cells) => Theme.Well(Column(CellGap,
        cells.Chunk(cells.Count / 2).Select(line => Row(CellGap, line.Select(cell => cell.Fill())).Fill())).Fill())
            .Pad(CellGap).Fill();

    Node BuildOthers()
    {
        othersTradeMarketUIs = [.. Enumerable.Range(0, Rows).Select(_ => Create(new TradeMarketUI(isOwnRow: false)).Hidden())];
        // The row is hidden inside its Stack, which remains as the cell, so a short last view does
        // not stretch the other rows.
        return Cells([.. othersTradeMarketUIs.Select(row => Stack(row))])
            .With(emptyNote = Theme.Empty(DialogId.MarketEmpty).Hidden(), loadingPanel = Theme.Loading());
    }

    Node BuildOwn()
    {
        // Six slots give Cells two lines of three. An odd count would add a third line, because
        // the line length is the count halved and rounded down.
        var slots = Enumerable.Range(0, Slots);
        myTradeMarketUIs = [.. slots.Select(_ => Create(new TradeMarketUI(isOwnRow: true)).Hidden())];
        // Each slot gets both faces, and SetVacantButton shows the one that fits the player's VIP
        // state.
        unLockers = [.. slots.Select(_ => Column(Theme.Gap, Image(Icons.Plus, 56), Theme.Heading(DialogId.MarketNewOffer)))];
        lockers = [.. slots.Select(_ => Column(Theme.Gap, Image(Icons.Lock, 56),
            Theme.Amount(Icons.Vip, Theme.Caption(DialogId.MarketVipSlot).Tinted(Theme.Gold))))];
        vacantSlots = [.. slots.Select(id =>
            Stack(unLockers[id], lockers[id]).Fill().On(Theme.Hollow).OnClick(() => OnNewTrade(id)))];
        // Button and listing share a cell. SetVacantButton hides the button once an order takes
        // the slot.
        return Cells([.. slots.Select(id => Stack(vacantSlots[id], myTradeMarketUIs[id]))])
            .With(myLoadingPanel = Theme.Loading());
    }
}
