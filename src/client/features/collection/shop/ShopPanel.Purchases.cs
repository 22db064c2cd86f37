namespace FiveBanners.Client;

// What costs coins or diamonds is granted at once; what costs money, when the store reports it paid.
partial class ShopPanel
{
    /// <summary>In a hundred: a bought chest holds the cards of a race that is no nation.</summary>
    const int ForeignChestChance = 30;

    /// <summary>The free cards are this many more than the player's level.</summary>
    const int FreeCopies = 3;

    /// <summary>The tile that is being bought.</summary>
    public ShopUI? currentItem;

    public static bool CanPay(PriceType priceType, float price) =>
        priceType == PriceType.Money || new CardFrameData(priceType, (int)price).IsAffordable();

    public void OnPurchase(ShopUI tile)
    {
        currentItem = tile;
        if (tile.priceType == PriceType.Money)
        {
            OnConfirmPurchase(tile);
        }
        else if (CheckBalance(tile.priceType, tile.price))
        {
            string currency = Rules.GetDialog(tile.priceType == PriceType.Coin ? DialogId.Coins : DialogId.Diamonds);
            string question = $"{Rules.GetDialog(DialogId.ConfirmPurchase)} {tile.PriceFigure} {currency}";
            OrvoManager.instance.OnConfirmationPopup(Rules.GetDialog(DialogId.PurchaseTitle), question)
                .okButton.Clicked.Add(() => this.Alive()?.OnConfirmPurchase(tile));
        }
    }

    /// <summary>The purchase that a chest's own popup makes.</summary>
    public void OnPurchase(int chestId)
    {
        var chest = DataHolder.Chest(chestId);
        if (chest.priceType != PriceType.Money && Pay(chest.priceType, chest.buyPrice)) OpenBoughtChest(chestId);
    }

    public void OnConfirmPurchase(ShopUI tile)
    {
        // The balance and the deal may have changed since the question was asked.
        if (tile.IsBought || !Pay(tile.priceType, tile.price)) return;
        currentItem = tile;
        foreach (var deal in tile.Deals) deal.isBuy = true;
        if (tile.priceType == PriceType.Money) PurchaseManager.instance.BuyConsumable(tile);
        else Grant(tile);
        Rules.SavePlayer();
        Load();
    }

    /// <summary>The tile that sells a product, shown or not.</summary>
    public ShopUI? FindProduct(string productId) =>
        shopUIs.Find(tile => PurchaseManager.instance.consumableIds.ElementAtOrDefault(tile.shopId) == productId);

    public void OnPurchaseComplete(string productId)
    {
        if (FindProduct(productId) is not { } tile) return;
        currentItem = tile;
        OnPurchaseComplete();
    }

    public void OnPurchaseComplete()
    {
        if (currentItem is null) return;
        Grant(currentItem);
        Load();
    }

    /// <summary>Offers some copies of a Common card of the player's nation for a video.</summary>
    public void OfferFreeCards()
    {
        int cardId = Rules.GetRandomCard(RareType.Common, Rules.OwnRace);
        var goods = new CardFrameData(cardId, CardFrameType.Card, Player.level + FreeCopies);
        if (cardId >= 0) UIManager.instance.OnRewardAdsPanel(goods, Rules.IsVip());
    }

    /// <summary>Tells the player what is lacking.</summary>
    static bool CheckBalance(PriceType priceType, float price)
    {
        if (CanPay(priceType, price)) return true;
        int lack = priceType == PriceType.Coin ? DialogId.NotEnoughCoins : DialogId.NotEnoughDiamonds;
        OrvoManager.instance.OnNotificationPopup(lack);
        return false;
    }

    static bool Pay(PriceType priceType, float price)
    {
        if (!CheckBalance(priceType, price)) return false;
        if (priceType == PriceType.Coin) Rules.AddCoin(-(int)price);
        if (priceType == PriceType.Diamond) Rules.AddDiamond(-(int)price);
        return true;
    }

    static void OpenBoughtChest(int chestId) =>
        OpenChest(chestId, Rng.Range(0, 100) < ForeignChestChance ? Rng.Pick(Rules.otherRaces) : Rules.OwnRace);

    static void OpenChest(int chestId, RaceType race) => Rules.OpenChest(Rules.AddChest(Player.level, chestId, race));

    static void Grant(ShopUI tile)
    {
        switch (tile.shopItemType)
        {
            case ShopItemType.Card: Rules.AddCard(tile.cardId, tile.cardNumber); break;
            case ShopItemType.Item: Rules.AddItem(tile.itemId, tile.itemNumber); break;
            case ShopItemType.Emoticon: Rules.AddEmotion(tile.itemId); break;
            case ShopItemType.Chest: OpenBoughtChest(tile.chestId); break;
            case ShopItemType.Coin: Rules.AddCoin(tile.coinValue); break;
            case ShopItemType.Diamond: Rules.AddDiamond(tile.diamondValue); break;
            case ShopItemType.SeasonPass: Rules.SetSeasonVip(); break;
            case ShopItemType.Combo:
                OpenChest(tile.chestId, RaceType.None);
                Rules.AddCoin(tile.coinValue);
                if (tile.itemId != ShopUI.None) Rules.AddItem(tile.itemId, tile.itemNumber);
                break;
            case ShopItemType.ComboItem:
                Rules.AddDiamond(tile.diamondValue);
                foreach (var (itemId, number) in ItemBundle) Rules.AddItem(itemId, number);
                break;
            case ShopItemType.ComboEmoticon:
                var bundle = DataHolder.EmoticonCombo(tile.itemId);
                Array.ForEach(bundle.emoticonIds, Rules.AddEmotion);
                Rules.AddAvatar(bundle.avatarId);
                break;
        }
    }
}
