/*
 * Builds the listing editor's window and keeps its controls in fields for the other half of the
 * class. The icons and most figures start blank until LoadUI fills them, so Build has to run
 * before LoadCard or LoadItem.
 */
namespace FiveBanners.Client;

partial class TradeInfoPanel
{
    const float PriceWidth = 180;
    /// <summary>
    /// Ten digits are enough for int.MaxValue, 2147483647. A larger entry such as 9999999999 still
    /// parses as a long in InputPrice, and SetTotal clamps it.
    /// </summary>
    const int PriceDigits = 10;

    public CardFrameUI tradeCardFrameUI = null!;
    public Picture priceType = null!, submitPriceType = null!, taxPriceType = null!;
    public Label amount = null!, quantity = null!, submitFeeText = null!, taxText = null!;
    public TextField inputPrice = null!;
    public Slider slider = null!;
    public Button trade = null!, cancel = null!;
    public Node loadingPanel = null!;

    Label title = null!;
    Button priceButton = null!;

    protected override IElement Build()
    {
        // Shares its line and width with priceButton. ShowInput swaps the two, so the line keeps
        // its layout when typing starts.
        inputPrice = Theme.Field(limit: PriceDigits).Wide(PriceWidth).Hidden();
        inputPrice.IsWholeNumber = true;
        // The end of editing both applies the entry and brings priceButton back.
        inputPrice.EditEnded.Add(InputPrice);
        priceButton = Theme.Socket(amount = Theme.Heading().Aligned(Anchor.Left).FillWidth(), Image(Icons.Edit, 24))
            .Wide(PriceWidth).OnClick(OnOpenInputPrice);
        var currency = Theme.Button(ButtonLook.Plain, SetTradeType, priceType = Image(null, 30), Image(Icons.Refresh, 22))
            .Pad(10, 0, 10, 5).Tall(46).Named("Currency");

        return Theme.Window(title = Theme.Title(), OnClose,
            Row(Theme.Gap,
                Theme.Well(tradeCardFrameUI = Create(new CardFrameUI(width: 160))).Pad(20).FillHeight(),
                Theme.Well(
                    Line(DialogId.MarketQuantity, quantity = Theme.Heading()),
                    slider = Theme.Slider(SetQuantity).FillWidth(),
                    Line(DialogId.MarketPrice, inputPrice, priceButton, currency),
                    Line(DialogId.MarketFee, submitFeeText = Theme.Heading(), submitPriceType = Image(null, 30)),
                    Line(DialogId.MarketTax, taxText = Theme.Heading(), taxPriceType = Image(null, 30))
                ).Pad(20).FillWidth()).FillWidth(),
            Row(24,
                cancel = Theme.Button(ButtonLook.Plain, DialogId.Cancel, OnClose),
                trade = Theme.Button(ButtonLook.Go, DialogId.MarketSell, OnTrade)),
            loadingPanel = Theme.Loading().Hidden()).Wide(740);
    }

    /// <summary>
    /// The spacer takes up the slack between caption and figures, which pushes the figures to the
    /// right edge.
    /// </summary>
    static Node Line(int caption, params IElement[] figures) =>
        Row(6, [Theme.Caption(caption).Tinted(Theme.Muted), Spacer(), .. figures]).FillWidth();
}
