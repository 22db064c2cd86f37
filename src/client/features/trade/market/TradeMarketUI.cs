/*
 * Shows one market listing and carries out buying, withdrawing, collecting and the cancelling of
 * expired orders. Show or Load puts an order in the row, SetButton derives the buttons and tags
 * from its status and buyer, and OnUpdate keeps the countdown and the buy button current. Actions
 * change the order first and then call TradeManager, whose handlers either show the outcome or put
 * the former status back. Since a reply can come when the row holds another order, handlers check
 * IsShowing before they touch the view.
 */
namespace FiveBanners.Client;

/// <summary>
/// One listing with its actions. Rows are reused while a question or a call is open, so every action holds on to its own order.
/// </summary>
/// <param name="isOwnRow">An own row withdraws and collects; any other buys.</param>
public sealed partial class TradeMarketUI(bool isOwnRow) : View
{
    public TransferOrder transferOrder = new();
    public PlayerTradeData playerTradeData = new();
    public PriceType priceType = PriceType.Coin;

    /// <summary>
    /// Earliest time, on the unscaled clock, at which this row may cancel an expired order by
    /// itself. Restore moves it forward after a failed write.
    /// </summary>
    double nextExpiry;

    static TradeManager Trade => TradeManager.instance;
    static TradeMarketPanel? Market => UIManager.instance.tradeMarketPanel;

    bool HasGoods => playerTradeData.tradeData.Count > 0;
    bool IsForSale => !transferOrder.IsOwn() && CanBuy(priceType);

    /// <param name="order">None hides the row.</param>
    public void Show(TransferOrder? order)
    {
        SetActive(order is not null);
        if (order is not null) Load(order);
    }

    public void Load(TransferOrder transferOrder)
    {
        (this.transferOrder, playerTradeData) = (transferOrder, PlayerTradeData.Of(transferOrder));
        loading.SetActive(false);
        playerMatchUserUI.LoadInfo(transferOrder.Seller());
        offer.SetActive(HasGoods);
        if (playerTradeData is { tradeData: [var goods], tradedData: [var cost] })
        {
            (price.Text, priceType, goodsName.Text) = ($"{cost.number}", cost.priceType, goods.Name());
            priceIcon.Sprite = AssetManager.instance.GetPriceIcon(priceType);
            bool isGone = transferOrder.IsOwn() && transferOrder.status == TransferOrderStatus.Accepted;
            cardFrameUI.Load(goods, isGone ? AddType.None : AddType.Plus);
            cardFrameUI.face.foot.SetActive(!isGone);
        }
        SetButton();
        // Must come last: it may start a write that turns loading on, which the start of this
        // method turned off.
        CancelIfExpired();
    }

    public void SetButton()
    {
        var status = transferOrder.status;
        bool isOwn = transferOrder.IsOwn(), isBuyer = !isOwn && transferOrder.buyer_id == GameManager.OwnId;
        bool isOpen = status == TransferOrderStatus.Waiting && transferOrder.buyer_id == "";
        // The or is part of the pattern, so both statuses count only for the buyer.
        bool isLost = isBuyer && status is TransferOrderStatus.Cancelled or TransferOrderStatus.Expired;

        cancel.SetActive(isOwnRow && status == TransferOrderStatus.Waiting);
        collect.SetActive(isOwnRow && status == TransferOrderStatus.Accepted);
        // The player's own listing among the others keeps a buy button, but IsForSale leaves it
        // disabled.
        buy.SetActive(!isOwnRow && (isOwn || isOpen));
        buy.Interactable = IsForSale;
        bought.SetActive(isBuyer);
        boughtText.Text = isLost ? "Unavailable" : GameManager.instance.GetDialog(DialogId.MarketBought);
        sold.SetActive(!isOwn && !isBuyer && !isOpen);
        soldText.Text = status switch
        {
            TransferOrderStatus.Cancelled => "Cancelled",
            TransferOrderStatus.Expired => "Expired",
            _ => GameManager.instance.GetDialog(DialogId.MarketSold),
        };
        // Reads collect, so it has to follow the line that sets it. An own row is tagged only once
        // its goods are sold.
        mask.SetActive(isOwn && (!isOwnRow || collect.Node.ActiveSelf));
        maskText.Text = GameManager.instance.GetDialog(isOwnRow ? DialogId.MarketSold : DialogId.MarketYours);
        plate.Look = isLost || (isOwn && !isOwnRow) ? Look.Grey : Look.Normal;
    }

    public bool CanBuy(PriceType priceType) =>
        playerTradeData.tradedData is [var cost] && new CardFrameData(priceType, cost.number).IsAffordable();

    public void OnTradeTransferOrder()
    {
        var order = transferOrder;
        OrvoManager.instance.OnConfirmationPopup(DialogId.ConfirmPurchase).okButton.Clicked.Add(() => AcceptTransferOrder(order));
    }

    public void AcceptTransferOrder(TransferOrder order)
    {
        // Read again from the order, because playerTradeData may by now belong to another listing.
        // The purse is checked again too, as it can change while the question is open.
        var detail = PlayerTradeData.Of(order);
        if (detail.tradedData is not [var cost] || !Trade.RequireIdle()) return;
        if (!cost.IsAffordable())
        {
            UIManager.instance.OnMessagePopup(DialogId.TradeNotEnough);
            return;
        }
        // Taken before AddBuyerDetail, for the time-out: an order left with the player's id as
        // buyer would be shown as bought.
        var before = (order.status, order.buyer_id);
        if (IsShowing(order)) loading.SetActive(true);
        Trade.AcceptOthersTransferOrderStatus(order.AddBuyerDetail(detail), () => ShowOutcome(order), _ =>
        {
            OrvoManager.instance.OnNotificationPopup(DialogId.ListingGone);
            order.status = TransferOrderStatus.Cancelled;
            ShowOutcome(order);
        }, () =>
        {
            (order.status, order.buyer_id) = before;
            if (IsShowing(order)) Load(order);
        });
    }

    public void OnCancelTransferOrder()
    {
        if (Trade.RequireIdle()) CancelTransferOrder();
    }

    /// <summary>
    /// Does not ask RequireIdle, which shows a message when busy; the automatic path checks IsBusy
    /// quietly instead.
    /// </summary>
    public void CancelTransferOrder()
    {
        if (transferOrder.IsOwn()) WriteOwn(TransferOrderStatus.Cancelled, () => Market?.OnOwnListingsChanged());
        else CancelOthers(transferOrder);
    }

    public void CompleteTransferOrder()
    {
        if (Trade.RequireIdle()) WriteOwn(TransferOrderStatus.Completed, () => Market?.ReLoadMyTransferOrder());
    }

    protected override void OnUpdate()
    {
        // The purse also changes on the window's other tabs.
        buy.Interactable = IsForSale;
        // Without a creation time there is nothing from which to count the remaining time.
        if (transferOrder.created == "") return;
        remainingTime.Text = transferOrder.Countdown();
        CancelIfExpired();
    }

    bool IsShowing(TransferOrder order) => this.Exists() && transferOrder == order;

    /// <summary>
    /// Runs on every update. Sending sets the status to Cancelled, which makes HasRunOut false and
    /// so prevents a second send while the reply is due.
    /// </summary>
    void CancelIfExpired()
    {
        if (HasGoods && Time.UnscaledElapsed >= nextExpiry && transferOrder.HasRunOut() && !Trade.IsBusy) CancelTransferOrder();
    }

    void WriteOwn(TransferOrderStatus status, Action onDone)
    {
        var (order, before) = (transferOrder, transferOrder.status);
        loading.SetActive(true);
        // Set before the call because the service reads it to choose what moves: Cancelled returns
        // the goods, Completed pays the price less tax, so 55 brings 49.
        order.status = status;
        Trade.UpdateMyTransferOrderStatus(order, () =>
        {
            if (IsShowing(order)) loading.SetActive(false);
            onDone();
        }, _ =>
        {
            Restore(order, before);
            // All three handlers are the same, so the own listings are shown again however the
            // fetch ends.
            Trade.GetMyTransferOrder(ShowOwnListings, ShowOwnListings, ShowOwnListings);
        }, () =>
        {
            Restore(order, before);
            ShowOwnListings();
        });

        static void ShowOwnListings() => Market?.LoadMyTransferOrder();
    }

    void CancelOthers(TransferOrder order)
    {
        loading.SetActive(true);
        order.status = TransferOrderStatus.Cancelled;
        // A refusal is treated like a success and the order stays Cancelled. Only a time-out makes
        // it Waiting again, to be retried.
        Trade.CancelledOthersTransferOrderStatus(order, () => ShowOutcome(order), _ => ShowOutcome(order),
            () => Restore(order, TransferOrderStatus.Waiting));
    }

    void ShowOutcome(TransferOrder order)
    {
        if (IsShowing(order)) Load(order);
        Market?.ReloadOthersTransferOrder();
    }

    /// <summary>
    /// Sets nextExpiry before Load, because Load ends in CancelIfExpired and would otherwise resend
    /// a failed cancellation at once. A failure at 100 seconds allows the next try at 115.
    /// </summary>
    void Restore(TransferOrder order, TransferOrderStatus status)
    {
        (order.status, nextExpiry) = (status, Time.UnscaledElapsed + Orders.RetrySeconds);
        if (IsShowing(order)) Load(order);
    }
}
