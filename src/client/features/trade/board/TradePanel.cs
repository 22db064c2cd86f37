/*
 * Runs the request board by two separate fetches: one for the player's own order, one for the
 * waiting orders of others. Each stores its result, redraws its side and clears its own loading
 * flag, and the overlay stays while either flag is set. Cancelling and collecting both go through
 * EndRequest, which changes the order's status, sends it with the goods due, and puts the status
 * back on failure. OnUpdate runs the countdown and cancels an order whose time has run out, so
 * that its stake returns.
 */
namespace FiveBanners.Client;

/// <summary>The request board: the player's one request, and the requests of others that wait to be fulfilled.</summary>
public sealed partial class TradePanel : View
{
    /// <summary>
    /// Only page 1 is asked for, so this is also the most orders that the board can list.
    /// </summary>
    const int MostRequests = 1000;

    public TransferOrder? myTransferOrder;
    public List<TransferOrder> currentTransferOrders = [];
    public bool isMyTransferOrderLoading, isOthersTransferOrderLoading;

    /// <summary>The end of the last successful fetch of the list, by the device's clock.</summary>
    public DateTime lastLoaded;

    /// <summary>
    /// The elapsed time before which an expired order is not cancelled automatically. It starts at
    /// 0, so the first try is not held back; Restore moves it on after a failure.
    /// </summary>
    double nextExpiry;

    /// <summary>The board of the market window, if there is one.</summary>
    public static TradePanel? Current => UIManager.instance.tradeMarketPanel?.tradePanel;

    /// <summary>The first row's place in the list.</summary>
    public int index => rows.First;

    static GameManager Rules => GameManager.instance;
    static TradeManager Trade => TradeManager.instance;

    public void Load() => ReloadTradePanel();

    public void ReloadTradePanel()
    {
        ReloadMyPlayerRequestCard();
        // Only a stale list is fetched again; otherwise the orders in memory are redrawn.
        if (Orders.IsStale(lastLoaded)) GetWaitingTransferOrders();
        else ReloadCurrentTransferOrder();
    }

    public void ReloadMyPlayerRequestCard()
    {
        // This has to come before the fetch: SetStateButton ends by clearing the own loading flag,
        // which would hide the overlay if the fetch had already set it.
        SetStateButton();
        GetMyPlayerTransferOrder();
    }

    public void ReloadWaitingTransferOrders()
    {
        SetStateButton();
        GetWaitingTransferOrders();
    }

    public void GetWaitingTransferOrders()
    {
        SetOthersLoading(true);
        OrvoEngine.instance.SearchGameTransferOrder(TransferOrderStatus.Waiting, orders =>
        {
            // The answer can come after the view is gone, and its widgets must not be touched
            // then.
            if (!this.Exists()) return;
            // Orders without a request detail are dropped here, so that the list holds only ones
            // that can be shown and fulfilled.
            currentTransferOrders = orders.FindAll(order => !order.IsOwn() && PlayerRequestCard.Of(order) is not null);
            // Set on success alone. After a failure the old time stands, so a list that was stale
            // is fetched again at the next reload.
            lastLoaded = Clock.Now;
            ReloadCurrentTransferOrder();
            SetOthersLoading(false);
        }, page: 1, MostRequests, () => SetOthersLoading(false), () =>
        {
            SetOthersLoading(false);
            ShowNetworkError();
        }, OrderKind.Request);
    }

    public void ReloadCurrentTransferOrder()
    {
        rows.Show(currentTransferOrders.Count, fromTop: false);
        emptyNote.SetActive(currentTransferOrders.Count == 0);
    }

    public void GetMyPlayerTransferOrder()
    {
        SetMineLoading(true);
        OrvoEngine.instance.GetGameTransferOrdersByUser(orders =>
        {
            if (!this.Exists()) return;
            myTransferOrder = orders.Find(order => order.IsOwn() && PlayerRequestCard.Of(order) is not null);
            SetMyTransferOrder();
            // Comes last because it may start a cancel, which sets the loading flag again;
            // SetMyTransferOrder would clear it.
            CancelIfExpired();
        }, () => SetMineLoading(false), OnOwnTimeout, OrderKind.Request);
    }

    public void SetMyTransferOrder()
    {
        // With no order, or one without a detail, the shared request becomes a blank one and not
        // null.
        Rules.playerRequestCard = (myTransferOrder is null ? null : PlayerRequestCard.Of(myTransferOrder)) ?? new();
        if (myTransferOrder is null) playerTradeUI.Load(Rules.myPlayerInfo);
        else playerTradeUI.Load(0, myTransferOrder);
        SetStateButton();
    }

    public void SetStateButton()
    {
        var status = myTransferOrder?.status;
        playerTradeUI.requestSpot.SetActive(status is not null);
        playerTradeUI.tradeSpot.SetActive(status is not null);
        invitation.SetActive(status is null);
        foreach (var (frame, id) in tokens.Zip(tokenIds)) frame.Load(TokensHeld(id), AddType.Plus);
        // EndRequest sets Cancelled before the answer is in. The buttons are left as they were for
        // that time, since the status may yet be put back.
        if (status != TransferOrderStatus.Cancelled)
        {
            // An expired order counts as waiting, so the player can still cancel it by hand if the
            // automatic cancel failed.
            bool isWaiting = status is TransferOrderStatus.Waiting or TransferOrderStatus.Expired;
            cancelButton.SetActive(isWaiting);
            timeCooldown.SetActive(isWaiting);
            collectButton.SetActive(status == TransferOrderStatus.Accepted);
            requestButton.SetActive(status is null);
            shopButton.SetActive(status is null);
            requestButton.Interactable = Rules.HaveNumberPlayerItem(ItemType.Token);
        }
        SetMineLoading(false);
    }

    public void PlayLoadingPanel() => loadingPanel.SetActive(isMyTransferOrderLoading || isOthersTransferOrderLoading);

    public void OnRequest()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnTradeSelectRequestCardPanel(RequestCardType.Request);
    }

    /// <summary>The token and every offered stack come back.</summary>
    public void OnCancel() =>
        EndRequest(TransferOrderStatus.Cancelled, request => new OrderChange { goodsIn = request.Stake() }, ReloadTradePanel);

    /// <summary>The wanted stack comes, with the offered ones that were not taken. The token is spent.</summary>
    public void OnCollect() => EndRequest(TransferOrderStatus.Completed, request => new OrderChange
    {
        goodsIn = [.. request.requestCardsData, .. request.tradeCardsData.Where(stack => !request.IsTaken(stack.cardId))],
        countsAsTrade = true,
    }, () =>
    {
        // Only the own order is fetched again. Collecting does not change the requests of others,
        // so their list is just redrawn.
        ReloadMyPlayerRequestCard();
        ReloadCurrentTransferOrder();
    });

    public void OnShopPanel()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnShopPanel();
        UIManager.instance.shopPanel?.scroll.NormalizedPosition = 0.5f;
    }

    public bool IsHaveTimeRequest() => myTransferOrder is { created: not "" };

    public void Close()
    {
        SetActive(false);
        UIManager.instance.OffButtons();
    }

    protected override void OnCreate() => playerTradeUI.Load(Rules.myPlayerInfo);

    protected override void OnUpdate()
    {
        // The label is switched on only for waiting and expired orders, so other states do no work
        // here.
        if (!timeCooldown.Node.IsActive || !IsHaveTimeRequest()) return;
        timeCooldown.Text = $"{Rules.GetDialog(DialogId.ExpiresIn)} {myTransferOrder?.Countdown()}";
        CancelIfExpired();
    }

    static CardFrameData TokensHeld(int itemId) => new(itemId, CardFrameType.Item, Rules.GetNumberPlayerItem(itemId));

    static void ShowNetworkError() => UIManager.instance.OnMessagePopup(DialogId.NetworkError);

    void CancelIfExpired()
    {
        // While another trade is busy the cancel is put off to a later update.
        if (Time.UnscaledElapsed >= nextExpiry && myTransferOrder?.HasRunOut() == true && !Trade.IsBusy) OnCancel();
    }

    /// <summary>
    /// Shared by cancel and collect: changeOf turns the request into the goods to move, and reload
    /// runs only after success.
    /// </summary>
    void EndRequest(TransferOrderStatus status, Func<PlayerRequestCard, OrderChange> changeOf, Action reload)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        // RequireIdle is asked last, only once there is an order with a request to act on.
        if (myTransferOrder is not { } order || PlayerRequestCard.Of(order) is not { } request || !Trade.RequireIdle()) return;
        SetMineLoading(true);
        // The status is changed on the order itself, as that object is what gets sent, so the old
        // value is kept for Restore.
        var before = order.status;
        order.status = status;
        Trade.UpdateOrder(order, changeOf(request), () =>
        {
            (myTransferOrder, Rules.playerRequestCard) = (null, new());
            // The order and the shared request are cleared even if the view is gone; only the
            // redraw needs it.
            if (this.Exists()) reload();
        }, _ =>
        {
            Restore();
            // Most likely somebody has fulfilled it meanwhile.
            this.Alive()?.GetMyPlayerTransferOrder();
        }, () =>
        {
            Restore();
            OnOwnTimeout();
        });

        // Without the delay, a failed automatic cancel would be sent again at the next update. A
        // failure at 100 seconds blocks it until 100 + RetrySeconds; the cancel button does not
        // read this limit and works at once.
        void Restore() => (order.status, nextExpiry) = (before, Time.UnscaledElapsed + Orders.RetrySeconds);
    }

    void OnOwnTimeout()
    {
        SetMineLoading(false);
        ShowNetworkError();
    }

    void SetMineLoading(bool isLoading)
    {
        // The flag is kept even when the view is gone; only the overlay needs a live one.
        isMyTransferOrderLoading = isLoading;
        this.Alive()?.PlayLoadingPanel();
    }

    void SetOthersLoading(bool isLoading)
    {
        isOthersTransferOrderLoading = isLoading;
        this.Alive()?.PlayLoadingPanel();
    }
}
