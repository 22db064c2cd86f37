/*
 * Builds the board as two wells: the player's own request with its buttons on the left, the
 * requests of others in a scrolling list on the right. All the state buttons are created here at
 * once, and SetStateButton decides which of them show.
 */
namespace FiveBanners.Client;

partial class TradePanel
{
    const int PooledRows = 20;
    /// <summary>
    /// The pitch includes the gap, so a row itself is 150 - 6 = 144 tall.
    /// </summary>
    const float RowPitch = 150, RowGap = 6;

    /// <summary>
    /// SetStateButton zips these ids with the token frames, so both must keep the same order and
    /// length.
    /// </summary>
    static readonly int[] tokenIds = [ItemId.CommonToken, ItemId.RareToken, ItemId.EpicToken, ItemId.LegendToken];

    public TradeUI playerTradeUI = null!;
    public Button requestButton = null!, cancelButton = null!, collectButton = null!;
    public ScrollView scrollRect = null!;
    public RecycledList<TradeUI> rows = null!;
    public Label timeCooldown = null!;
    public Node loadingPanel = null!;

    CardFrameUI[] tokens = [];
    Button shopButton = null!;
    Node invitation = null!, emptyNote = null!;

    protected override IElement Build()
    {
        scrollRect = Theme.Scroll(Column(RowGap));
        // The list is read at the time of the call, so a newly fetched one needs no new rows.
        // Places count from 0 but rows are numbered from 1; number 0 is used for the player's own
        // order.
        rows = new(scrollRect, PooledRows, RowPitch - RowGap, () => Create(new TradeUI(isOwnRow: false)),
            (row, place) => row.Named($"{place}").Load(place + 1, currentTransferOrders[place]));
        // The frames are loaded with a plus sign, but they show what is held and not a gain, so
        // the symbol is blanked.
        tokens = [.. tokenIds.Select(_ => Create(new CardFrameUI(width: 68) { plusSymbol = "" }))];
        invitation = Column(Theme.Gap, Theme.Note(DialogId.BoardInvitation), Theme.Caption(DialogId.BoardTokens), Row(8, tokens));

        // The invitation and the countdown share one place: the first shows without an order, the
        // second while one waits.
        return Row(Theme.Gap,
            Theme.Well(
                playerTradeUI = Create(new TradeUI(isOwnRow: true)),
                Stack(invitation, timeCooldown = Theme.Small().Tinted(Theme.Muted).Hidden()).Fill(),
                Row(8,
                    requestButton = Theme.Button(ButtonLook.Go, DialogId.Request, OnRequest).FillWidth(),
                    cancelButton = Theme.Button(ButtonLook.Stop, DialogId.Cancel, OnCancel).FillWidth(),
                    collectButton = Theme.Button(ButtonLook.Go, DialogId.Collect, OnCollect).FillWidth(),
                    shopButton = Theme.IconButton(ButtonLook.Buy, Icons.Shop, OnShopPanel, side: 56)).FillWidth()
            ).Wide(340).FillHeight(),
            Theme.Well(scrollRect, emptyNote = Theme.Empty(DialogId.BoardEmpty).Hidden()).Pad(8).Fill(),
            loadingPanel = Theme.Loading().Hidden()).Fill();
    }
}
