/*
 * Edits a market listing and sends it. LoadCard or LoadItem sets the goods, and later changes of
 * quantity, currency or price go through SetTotal, which clamps the total and redraws through
 * LoadUI. Two prices are kept: price is for one copy, tradedCardFrameData.number for the whole
 * stack. OnTrade asks for confirmation, then CreateTrade checks holdings and fee and hands the
 * order to TradeManager.
 */
namespace FiveBanners.Client;

/// <summary>The listing editor: how many copies, in which currency, and for how much.</summary>
public sealed partial class TradeInfoPanel : Popup
{
    const int CoinsPerDiamond = 20;
    const int CoinFee = 100, DiamondFee = 5;
    const int LeastCoinTax = 5, LeastDiamondTax = 1;

    /// <summary>The goods.</summary>
    public CardFrameData tradeCardFrameData = new();

    /// <summary>The price of the whole stack.</summary>
    public CardFrameData tradedCardFrameData = new();

    /// <summary>Of one copy.</summary>
    public int price;

    static TradeManager Trade => TradeManager.instance;

    bool IsInDiamonds => tradedCardFrameData.priceType == PriceType.Diamond;
    int Quantity => tradeCardFrameData.number;
    /// <summary>
    /// Built anew on each read, so it follows a switch of currency.
    /// </summary>
    CardFrameData Fee => new(tradedCardFrameData.priceType, GetSubmitFee());

    /// <summary>
    /// The count of 0 is replaced by the number of spare copies in Load.
    /// </summary>
    public void LoadCard(int id) => Load(new CardFrameData(id, CardFrameType.Card, 0));

    public void LoadItem(int id) => Load(new CardFrameData(id, CardFrameType.Item, 0));

    /// <summary>The lowest price of one copy.</summary>
    public int GetBasePrice()
    {
        int coins = tradeCardFrameData.Rarity() switch
        {
            RareType.Rare => 50,
            RareType.Epic => 500,
            RareType.Legend => 10000,
            _ => 5,
        };
        // Whole division, raised to at least 1: a floor of 500 coins becomes 25 diamonds, 50
        // becomes 2, and 5 would become 0 but is set to 1.
        return IsInDiamonds ? Math.Max(1, coins / CoinsPerDiamond) : coins;
    }

    /// <summary>
    /// A flat amount for each listing, whatever its quantity or price.
    /// </summary>
    public int GetSubmitFee() => IsInDiamonds ? DiamondFee : CoinFee;

    /// <summary>The tax shown has a minimum, which the tax taken has not.</summary>
    public int GetTax() =>
        Math.Max(IsInDiamonds ? LeastDiamondTax : LeastCoinTax, TradeManager.TaxOn(tradedCardFrameData.number));

    public void LoadUI()
    {
        tradeCardFrameUI.Load(tradeCardFrameData, AddType.None);
        priceType.Sprite = submitPriceType.Sprite = taxPriceType.Sprite =
            AssetManager.instance.GetPriceIcon(tradedCardFrameData.priceType);
        amount.Text = inputPrice.Text = $"{tradedCardFrameData.number}";
        (quantity.Text, submitFeeText.Text, taxText.Text) = ($"{Quantity}", $"{GetSubmitFee()}", $"{GetTax()}");
        ChangeTradeButton();
    }

    public void ChangeTradeButton()
    {
        // Tests the fee alone. Whether the goods are held is checked in CreateTrade.
        trade.Interactable = Fee.IsAffordable();
        submitFeeText.Tinted(trade.Interactable ? Color.White : Theme.Red);
    }

    /// <summary>Switches the currency and keeps the price of a copy.</summary>
    public void SetTradeType()
    {
        tradedCardFrameData.priceType = IsInDiamonds ? PriceType.Coin : PriceType.Diamond;
        // The currency has to be switched first, because GetBasePrice reads it. Three Rare copies
        // at 2 diamonds each become 3 × 50 = 150 coins, since 2 is below the coin floor.
        SetTotal((long)Quantity * Math.Max(price, GetBasePrice()));
    }

    public void OnOpenInputPrice()
    {
        ShowInput(true);
        inputPrice.Focus();
    }

    /// <summary>The end of typing. An entry that is no number leaves the total as it was.</summary>
    public void InputPrice()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        long total = tradedCardFrameData.number;
        if (long.TryParse(inputPrice.Text, out long typed))
        {
            // The entry is for the whole stack, so the price of a copy is rounded down. A negative
            // entry counts as 0, and the test on Quantity avoids a division by zero.
            price = Quantity > 0 ? (int)Math.Clamp(typed, 0, int.MaxValue) / Quantity : 0;
            // For three Rare copies in coins, 200 gives 66 a copy and stays 200, while 152 gives
            // 50 and becomes 3 × 50 = 150.
            total = GetBasePrice() >= price ? (long)Quantity * GetBasePrice() : typed;
        }
        ShowInput(false);
        SetTotal(total);
    }

    public void SetQuantity()
    {
        // The slider is a share of the spare copies, rounded down: 0.57 of 10 gives 5. The left
        // end still gives one copy.
        tradeCardFrameData.number = Math.Max(1, (int)(slider.Value * tradeCardFrameData.SpareCopies()));
        // InputPrice can leave price below the floor, so it is raised before it is multiplied.
        price = Math.Max(price, GetBasePrice());
        SetTotal((long)Quantity * price);
    }

    public void OnTrade()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        loadingPanel.SetActive(true);
        // Neither button is enabled again here, because both answers to the question lead to this
        // popup being closed.
        trade.Interactable = cancel.Interactable = false;
        var question = OrvoManager.instance.OnConfirmationPopup(DialogId.ConfirmListing);
        question.okButton.Clicked.Add(CreateTrade);
        question.cancelButton.Clicked.Add(Close);
    }

    public void CreateTrade()
    {
        // Holdings may have changed while the question was open.
        bool isCovered = tradeCardFrameData.IsHeld() && Fee.IsAffordable();
        if (!isCovered) UIManager.instance.OnMessagePopup(DialogId.TradeNotEnough);
        // RequireIdle is asked only when the goods and fee are covered, so a shortage brings up
        // just its own message.
        if (!isCovered || !Trade.RequireIdle())
        {
            Close();
            return;
        }
        Trade.currentPlayerTradeData.CreateTradeData(tradeCardFrameData);
        Trade.currentPlayerTradeData.AddPrice(tradedCardFrameData);
        // Only success refreshes the market and closes the selection popup. The other two outcomes
        // just run End.
        Trade.CreateNewTransferOrder(Trade.currentPlayerTradeData, _ =>
        {
            End();
            UIManager.instance.tradeMarketPanel?.OnOwnListingsChanged();
            UIManager.instance.tradeMarketSelectPanel?.Close();
        }, End, End, Fee);

        void End()
        {
            // The draft is shared through TradeManager, so it is reset even if this popup has
            // already gone.
            Trade.currentPlayerTradeData = new();
            this.Alive()?.Close();
        }
    }

    public void OnClose()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        Close();
    }

    public void Close() => Dismiss();

    void Load(CardFrameData goods)
    {
        (tradeCardFrameData, title.Text) = (goods, goods.Name());
        slider.Value = goods.SpareCopies() > 0 ? 1 : 0;
        (goods.number, price) = (goods.SpareCopies(), GetBasePrice());
        // Starts with all spare copies at the floor price: four Epic copies in coins make 4 × 500
        // = 2000.
        SetTotal((long)Quantity * price);
    }

    void SetTotal(long total)
    {
        // Callers multiply as long, so a product beyond int arrives intact and is cut here. A
        // total of 0, as with no copies, becomes 1.
        tradedCardFrameData.number = (int)Math.Clamp(total, 1, int.MaxValue);
        LoadUI();
    }

    void ShowInput(bool isTyping)
    {
        inputPrice.SetActive(isTyping);
        priceButton.SetActive(!isTyping);
    }
}
