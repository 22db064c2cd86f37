namespace FiveBanners.Client;

// Opened from a daily deal, a detail sells the deal in place of offering an upgrade.
partial class DetailPopup
{
    /// <summary>The deal on offer.</summary>
    public ShopUI? shopUI;

    public bool isShop => shopUI is not null;

    /// <summary>Follows a load.</summary>
    public void LoadShop(ShopUI shop)
    {
        shopUI = shop;
        HideUpgrade();
        buyButton.SetActive(true);
        buyButton.Interactable = shop.IsAffordable;
        buyCostText.Text = shop.price == 0 ? Rules.GetDialog(DialogId.Free) : shop.PriceFigure;
        cardBuyNumber.Text = $"x {(shop.cardNumber > 0 ? shop.cardNumber : shop.itemNumber)}";
        foreach (var (i, picture) in moneyIcons.Index()) picture.SetActive((int)shop.priceType == i + 1);
    }

    void Buy(ShopUI deal)
    {
        MusicManager.instance.PlaySound(Sound.Item_Buy);
        UIManager.instance.shopPanel?.OnConfirmPurchase(deal);
        Close();
    }
}
