namespace FiveBanners.Client;

/// <summary>The market's service: the cached listings, and listing, buying, withdrawing and collecting.</summary>
public sealed partial class TradeManager : Service<TradeManager>
{
    public const int RowsInView = 8;

    const float TaxRate = 0.1f;

    /// <summary>The backend's pages of waiting listings, from 1 and without gaps.</summary>
    public readonly Dictionary<int, List<TransferOrder>> transferOrders = [];

    public readonly List<TransferOrder> myTransferOrders = [];

    /// <summary>Empty, except while a listing is being sent.</summary>
    public PlayerTradeData currentPlayerTradeData = new();

    public int currentPage = 1;
    public int numberOrderInPage = 80;

    /// <summary>When the last fetch ended, by the device's clock.</summary>
    public DateTime lastOthersLoaded, lastMineLoaded;

    static GameManager Rules => GameManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;
    static DateTime Stale => Clock.Now - Orders.Freshness - TimeSpan.FromTicks(1);

    /// <summary>In single precision, with halves to even: 55 and 65 both pay 6.</summary>
    public static int TaxOn(int price) => (int)MathF.Round(price * TaxRate);

    /// <summary>Fetches <see cref="currentPage"/>. Without a login nothing happens.</summary>
    public void GetOthersTransferOther(Action? callback = null, Action? error = null, Action? timeout = null)
    {
        if (!Api.IsLogin()) return;
        int page = currentPage;
        Api.SearchGameTransferOrder(TransferOrderStatus.Waiting, orders =>
        {
            transferOrders[page] = orders;
            End(callback);
        }, page, numberOrderInPage, () => End(error), () => End(timeout), OrderKind.Listing);

        void End(Action? handler)
        {
            lastOthersLoaded = Clock.Now;
            handler?.Invoke();
        }
    }

    /// <summary>Without a login nothing happens.</summary>
    public void GetMyTransferOrder(Action? callback = null, Action? error = null, Action? timeout = null)
    {
        if (!Api.IsLogin()) return;
        Api.GetGameTransferOrdersByUser(orders =>
        {
            myTransferOrders.Clear();
            myTransferOrders.AddRange(orders);
            End(callback);
        }, () => End(error), () => End(timeout), OrderKind.Listing);

        void End(Action? handler)
        {
            lastMineLoaded = Clock.Now;
            handler?.Invoke();
        }
    }

    public bool CanReload() => Orders.IsStale(lastOthersLoaded);

    public bool CanMyReload() => Orders.IsStale(lastMineLoaded);

    /// <summary>Makes the next reload ask the backend.</summary>
    public void BackdateOthers() => lastOthersLoaded = Stale;

    /// <summary>A buyer has taken one of the player's listings: a market that is open shows it as sold at once.</summary>
    public void OnListingSold()
    {
        lastMineLoaded = Stale;
        UIManager.instance.tradeMarketPanel?.ReLoadMyTransferOrder();
    }

    public bool IsReloaded(int page) => transferOrders.ContainsKey(page);

    public List<TransferOrder>? GetTransferOrdersbyPage(int page) => transferOrders.GetValueOrDefault(page);

    public List<TransferOrder> GetTransferOrders() =>
        transferOrders.Count < currentPage ? [] : GetTransferOrdersbyPage(currentPage) ?? GetTransferOrdersbyPage(1) ?? [];

    /// <summary>How many views the cached pages before that one fill.</summary>
    public int TotalLastPage(int page) =>
        transferOrders.Where(cached => cached.Key < page).Sum(cached => (cached.Value.Count + RowsInView - 1) / RowsInView);

    /// <param name="fee">Taken at once, and given back on an error or a time-out.</param>
    public void CreateNewTransferOrder(PlayerTradeData playerTradeData, Action<TransferOrder>? callback = null,
        Action? error = null, Action? timeout = null, CardFrameData? fee = null)
    {
        var change = new OrderChange { goodsOut = playerTradeData.tradeData, fees = fee is null ? [] : [fee] };
        AddOrder(new TransferOrder().CreateNewOrder(playerTradeData), isMultiOrdersAllowed: true, change, order =>
        {
            myTransferOrders.Replace(own => own.id == order.id, order);
            callback?.Invoke(order);
        }, error, timeout);
    }

    /// <summary>Buys a listing on which the caller has stamped the buyer.</summary>
    public void AcceptOthersTransferOrderStatus(TransferOrder transferOrder, Action? callback = null,
        Action<ApiErrorCode>? errorCallback = null, Action? timeout = null)
    {
        var detail = PlayerTradeData.Of(transferOrder);
        UpdateOrder(transferOrder, new OrderChange { goodsIn = detail.tradeData, moneyOut = detail.tradedData }, () =>
        {
            UpdateOtherTransferOrders(transferOrder);
            callback?.Invoke();
        }, code =>
        {
            transferOrder.status = code switch
            {
                ApiErrorCode.TransferOrderInvalidStatus or ApiErrorCode.TransferOrderNotExist => TransferOrderStatus.Cancelled,
                ApiErrorCode.TransferOrderUpdateFailed => TransferOrderStatus.Completed,
                _ => transferOrder.status,
            };
            UpdateOtherTransferOrders(transferOrder);
            errorCallback?.Invoke(code);
        }, timeout);
    }

    /// <summary>Writes another player's expired listing, whose status the caller has set. No goods move.</summary>
    public void CancelledOthersTransferOrderStatus(TransferOrder transferOrder, Action? callback = null,
        Action<ApiErrorCode>? errorCallback = null, Action? timeout = null) => Api.UpdateGameTransferOrder(transferOrder, () =>
        {
            UpdateOtherTransferOrders(transferOrder);
            callback?.Invoke();
        }, code =>
        {
            UpdateOtherTransferOrders(transferOrder);
            errorCallback?.Invoke(code);
        }, timeout);

    /// <summary>Withdraws an own listing that the caller has set to Cancelled, or collects one set to Completed.</summary>
    public void UpdateMyTransferOrderStatus(TransferOrder transferOrder, Action? callback = null,
        Action<ApiErrorCode>? errorCallback = null, Action? timeout = null)
    {
        var detail = PlayerTradeData.Of(transferOrder);
        var change = new OrderChange();
        if (transferOrder.status == TransferOrderStatus.Cancelled) change.goodsIn = detail.GetReturnTradeData();
        if (transferOrder.status == TransferOrderStatus.Completed)
            change.moneyIn = detail.tradedData.ConvertAll(price =>
                new CardFrameData(price.priceType, price.number - TaxOn(price.number)));
        UpdateOrder(transferOrder, change, () =>
        {
            UpdateMyTransferOrder(transferOrder);
            callback?.Invoke();
        }, errorCallback, timeout);
    }

    public void UpdateMyTransferOrder(TransferOrder transferOrder) =>
        myTransferOrders.RemoveAll(own => own.id == transferOrder.id);

    public void UpdateOtherTransferOrders(TransferOrder transferOrder) =>
        GetTransferOrdersbyPage(currentPage)?.Find(cached => cached.id == transferOrder.id)?.status = transferOrder.status;

    public void AddTradeValue(CardFrameData cardFrameData, AddType addType)
    {
        if (Signed(cardFrameData, addType) is not { } copies || !cardFrameData.IsKnown()) return;
        Rules.AddGoods(new CardFrameData(cardFrameData.cardId, cardFrameData.type, copies));
    }

    public void AddTradedValue(CardFrameData cardFrameData, AddType addType)
    {
        if (Signed(cardFrameData, addType) is not { } amount) return;
        if (cardFrameData.priceType == PriceType.Coin) Rules.AddCoin(amount);
        if (cardFrameData.priceType == PriceType.Diamond) Rules.AddDiamond(amount);
    }

    static int? Signed(CardFrameData entry, AddType addType) => (addType, entry.number) switch
    {
        (AddType.Plus, > 0) => entry.number,
        (AddType.Minus, > 0) => -entry.number,
        _ => null,
    };
}
