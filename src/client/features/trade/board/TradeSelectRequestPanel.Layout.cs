/*
 * Builds one of three popups, by form: a tabbed list of goods to ask for, the offers with the
 * button that posts the request, or the row of stacks to take from. Fields of the forms not built
 * stay null or empty, so code that touches them has to check the kind of request first, as
 * LoadSelectedCard does.
 */
namespace FiveBanners.Client;

// Each form assigns only its own fields.
partial class TradeSelectRequestPanel
{
    const float OfferWidth = 76;

    public Toggle[] toggles = [];
    public RarityShelves shelves = null!;
    public Node giveAwayCardsAnchor = null!, loadingPanel = null!;
    public Button tradeButtonObject = null!;
    public CardFrameUI requestCardFrameUI = null!;
    public CardFrameUI[] tradeCardFrameUIs = [];

    CardFrameUI tokenFrame = null!;
    Node emptyNote = null!;

    /// <summary>
    /// The last case serves every kind but Trade and Traded, so Request and ClanRequest share one
    /// layout.
    /// </summary>
    protected override IElement Build() => form switch
    {
        RequestCardType.Trade => BuildOffers(),
        RequestCardType.Traded => Theme.Window(Theme.Title(DialogId.BoardPickTaken), Close,
            Theme.Well(giveAwayCardsAnchor = Row(Theme.Gap)).Pad(20).FillWidth()).Wide(600),
        _ => BuildWanted(),
    };

    static CardFrameUI NewFrame() => Create(new CardFrameUI(OfferWidth));

    static Node Captioned(int caption, params IEnumerable<IElement> frames) => Column(4, Theme.Caption(caption), Row(8, frames));

    Node BuildWanted()
    {
        toggles = PickerLayout.KindTabs(OnTradeRequestPanel);
        // Tab 0 is the cards, so the popup opens with these marked as chosen.
        toggles[0].Show(true);
        return PickerLayout.Window(DialogId.BoardPickWanted, Close, Row(6, toggles),
            Theme.Well(shelves = Create<RarityShelves>()).Fill());
    }

    Node BuildOffers()
    {
        // One frame for each possible offer, made once: LoadSelectedCard fills them by index, so
        // frame 0 shows the first offer.
        tradeCardFrameUIs = [.. Enumerable.Range(0, PlayerRequestCard.MostOffers).Select(_ => NewFrame())];
        // The height follows from the width by the card's proportions. The hollow is drawn on the
        // holder and not on the frame, so a place can be seen before it has an offer.
        var places = tradeCardFrameUIs.Select(frame =>
            Stack(frame).Size(OfferWidth, OfferWidth * CardFace.Height / CardFace.Width).On(Theme.Hollow));
        return PickerLayout.Window(DialogId.BoardPickOffers, Close,
            Theme.Well(Row(24,
                Captioned(DialogId.BoardYouGet, requestCardFrameUI = NewFrame()),
                Image(Icons.Trade, 52),
                Captioned(DialogId.BoardYouGive, places),
                Captioned(DialogId.BoardToken, tokenFrame = NewFrame()),
                Stack(tradeButtonObject = Theme.Button(ButtonLook.Go, DialogId.BoardPost, OnSaveRequest)).FillWidth()).FillWidth()
            ).Pad(28, 12).FillWidth(),
            Theme.Note(DialogId.BoardOffersHint),
            Theme.Well(Theme.Scroll(giveAwayCardsAnchor = Grid(0, 2).Aligned(Anchor.TopLeft).Pad(0, Theme.Gap, 0, 0)),
                emptyNote = Theme.Empty(DialogId.BoardNoOffers)).Fill(),
            loadingPanel = Theme.Loading().Hidden());
    }
}
