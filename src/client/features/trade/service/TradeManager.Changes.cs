namespace FiveBanners.Client;

// Goods move here and orders on the backend, so a lost reply would double or lose them. Hence every change is noted in the
// save before it is sent, only one is open at a time, and one that got no reply is asked after until its outcome is known.
partial class TradeManager
{
    const float SettlingSeconds = 2;

    bool awaitsReply;
    double nextSettling;

    public bool IsBusy => awaitsReply || OpenChange is not null;

    static OrderChange? OpenChange => Api.GetUserData<OrderChange>() is { id: not "" } change ? change : null;

    /// <summary>Whether a change may be sent now; tells the player when it may not.</summary>
    public bool RequireIdle()
    {
        if (!IsBusy) return true;
        UIManager.instance.OnMessagePopup(DialogId.TradeUnsettled);
        return false;
    }

    /// <summary>Posts an order. The change's goods have moved by the time of the success handler.</summary>
    public void AddOrder(TransferOrder order, bool isMultiOrdersAllowed, OrderChange change, Action<TransferOrder> success,
        Action? error, Action? timeout)
    {
        if (!TryOpen(change))
        {
            error?.Invoke();
            return;
        }
        // Its error has no code, and may stand for a success that could not be read.
        Api.AddGameTransferOrder(order, isMultiOrdersAllowed, stored => End(change, isMade: true, () => success(stored)),
            () => End(change, isMade: null, error), () => End(change, isMade: null, timeout), change.id);
    }

    /// <summary>The same for a new status of an order.</summary>
    public void UpdateOrder(TransferOrder order, OrderChange change, Action success, Action<ApiErrorCode>? error, Action? timeout)
    {
        if (!TryOpen(change))
        {
            error?.Invoke(ApiErrorCode.ErrorGeneric);
            return;
        }
        Api.UpdateGameTransferOrder(order, () => End(change, isMade: true, success),
            code => End(change, isMade: IsRefusal(code) ? false : null, () => error?.Invoke(code)),
            () => End(change, isMade: null, timeout), change.id);

        // The codes below 0 are the client's own, such as that of an unreadable reply.
        static bool IsRefusal(ApiErrorCode code) => code > 0;
    }

    protected override void OnUpdate()
    {
        if (awaitsReply || Time.UnscaledElapsed < nextSettling || GameManager.Current is not { isLogin: true }) return;
        nextSettling = Time.UnscaledElapsed + SettlingSeconds;
        if (OpenChange is not { } change) return;
        awaitsReply = true;
        Api.SettleGameTransferChange(change.id, isMade => End(change, isMade, isMade ? ShowLateChange : null),
            Unanswered, Unanswered);

        void Unanswered() => awaitsReply = false;
    }

    static void ShowLateChange()
    {
        if (UIManager.instance.tradeMarketPanel is { Node.IsActive: true } market) market.Load();
    }

    bool TryOpen(OrderChange change)
    {
        if (IsBusy) return false;
        (change.id, awaitsReply) = ($"{Guid.NewGuid():N}", true);
        change.fees.ForEach(fee => AddTradedValue(fee, AddType.Minus));
        Api.UpdateUserData(change);
        Api.SaveUserDataToCache(Api.GetUser());
        return true;
    }

    /// <param name="isMade">None while it is not known.</param>
    void End(OrderChange change, bool? isMade, Action? handler)
    {
        awaitsReply = false;
        // After a switch of accounts the change waits in the save that it belongs to.
        if (OpenChange?.id == change.id)
        {
            if (isMade == true) Apply(change);
            else ReturnFees(change);
            Api.UpdateUserData(isMade is null ? change : new OrderChange());
        }
        handler?.Invoke();
    }

    void Apply(OrderChange change)
    {
        if (change.countsAsTrade) Rules.myPlayer.tradeCount++;
        change.goodsOut.ForEach(goods => AddTradeValue(goods, AddType.Minus));
        change.goodsIn.ForEach(goods => AddTradeValue(goods, AddType.Plus));
        change.moneyOut.ForEach(price => AddTradedValue(price, AddType.Minus));
        change.moneyIn.ForEach(price => AddTradedValue(price, AddType.Plus));
    }

    // They are owed again, should the change turn out to be made after all.
    void ReturnFees(OrderChange change)
    {
        change.fees.ForEach(fee => AddTradedValue(fee, AddType.Plus));
        (change.moneyOut, change.fees) = ([.. change.moneyOut, .. change.fees], []);
    }
}
