/*
 * Builds the view tree of one market row and keeps the nodes that the rest of the class changes
 * later. The seller stands above the offer on a plate, and the tag and the loading cover are laid
 * over it. Build wires the three buttons to their actions but decides nothing about visibility:
 * Load and SetButton do that for each order. The fields are null until Build has run.
 */
namespace FiveBanners.Client;

partial class TradeMarketUI
{
    public PlayerMatchUserUI playerMatchUserUI = null!;
    public CardFrameUI cardFrameUI = null!;
    public Label price = null!, remainingTime = null!;
    public Picture priceIcon = null!;
    public Button collect = null!, cancel = null!, buy = null!;
    public Node sold = null!, bought = null!, loading = null!;

    /// <summary>A tag on the player's own listing. It keeps its colour when the row is grey.</summary>
    public Node mask = null!;

    /// <summary>
    /// Load hides offer alone when a listing has no readable goods, so the seller above it stays in
    /// view.
    /// </summary>
    Node plate = null!, offer = null!;
    Label goodsName = null!, soldText = null!, boughtText = null!, maskText = null!;

    protected override IElement Build()
    {
        // The three buttons and two pills in the inner Stack share one 44-high place; SetButton
        // picks what is seen there.
        offer = Row(Theme.Gap, cardFrameUI = Create(new CardFrameUI(width: 96)), Column(0,
            goodsName = Theme.Caption().Wrapping().Aligned(Anchor.Left).FillWidth().Tall(CardFrameUI.NameHeight),
            Theme.Amount(Icons.Clock, remainingTime = Theme.Small().Tinted(Theme.Muted)),
            Row(5, priceIcon = Image(null, 28), price = Theme.Heading()),
            Stack(
                buy = Theme.SmallButton(ButtonLook.Buy, DialogId.MarketBuy, OnTradeTransferOrder).FillWidth(),
                cancel = Theme.SmallButton(ButtonLook.Stop, DialogId.MarketWithdraw, OnCancelTransferOrder).FillWidth(),
                collect = Theme.SmallButton(ButtonLook.Go, DialogId.Collect, CompleteTransferOrder).FillWidth(),
                bought = Theme.Pill(boughtText = Theme.Caption().Tinted(Theme.Green)).FillWidth(),
                sold = Theme.Pill(soldText = Theme.Caption().Tinted(Theme.Muted)).FillWidth()).FillWidth().Tall(44)
        ).Aligned(Anchor.Left).FillWidth()).FillWidth();
        plate = Theme.Plate(Column(4, playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, side: 44)), offer)
            .Aligned(Anchor.Top).Fill()).Fill();
        // A sibling of plate and not its child, so the grey look that SetButton gives the plate
        // does not reach it.
        mask = Theme.Pill(maskText = Theme.Small().Tinted(Theme.Gold)).Tall(26).Floating(Anchor.TopRight, -9, 9);
        return Stack(plate, mask, loading = Theme.Loading()).Fill();
    }
}
