/*
 * Takes purchases for money from the request to the grant. The Buy methods pass the product to
 * StoreAdaptor and report a check-out. When the store completes a consumable, the adaptor calls
 * OnPurchaseConsumableComplete, which grants the personal offer here and leaves other products to
 * the shop panel. Products are known by their position in the configured id arrays, so the order
 * in the settings must agree with ProductIndex.
 */
using System.Globalization;

namespace FiveBanners.Client;

/// <summary>Positions in <see cref="PurchaseManager.consumableIds"/>.</summary>
public static class ProductIndex
{
    /// <summary>
    /// Diamonds take 0 to 5 and combos 6 to 9, matching the sizes of the tables in ShopPanel.
    /// Moving a number here means moving the id in the settings too.
    /// </summary>
    public const int FirstDiamonds = 0, FirstCombo = 6, SeasonPass = 10, PersonalOffer = 11, ItemBundle = 12, EmoticonBundle = 13;
}

/// <summary>Starts purchases for money, and grants what a completed one buys.</summary>
public sealed class PurchaseManager : Service<PurchaseManager>
{
    public bool isSubscripted;
    /// <summary>
    /// Read from the setting that has the field's own name, with an empty array as the fallback;
    /// renaming the field changes the setting it looks for.
    /// </summary>
    public string[] consumableIds = Ids(nameof(consumableIds));
    public string[] nonConsumableIds = Ids(nameof(nonConsumableIds)), subScriptionIds = Ids(nameof(subScriptionIds));

    static StoreAdaptor Adaptor => StoreAdaptor.GetInstance();
    static GameManager Rules => GameManager.instance;

    /// <summary>What the price list says of a product, with its currency sign.</summary>
    public static string PriceText(string productId) =>
        "$" + OrvoEventHelper.GetInstance().productConfigurations.GetPrice(productId).ToString(CultureInfo.InvariantCulture);

    public void InitializePurchasing() => Adaptor.Initialize();

    public bool IsInitialized() => Adaptor.IsInitialized();

    public bool IsProductPurchased(string productId) => Adaptor.IsProductPurchased(productId);

    public void RestorePurchases()
    {
        if (!IsInitialized()) Log.Warning("Purchases cannot be restored: the store is not initialised.");
    }

    /// <summary>
    /// Meant for tiles priced in money, whose shopId is a product position; the running number of
    /// other tiles is no valid index.
    /// </summary>
    public void BuyConsumable(ShopUI tile) => BuyConsumable(tile.shopId);

    public void BuyConsumable(int index)
    {
        Adaptor.BuyConsumable(consumableIds[index]);
        // Reports the request, not its outcome: the event is sent whether or not the store goes on
        // to sell the product.
        ReportCheckOut(consumableIds[index]);
    }

    public void BuyNonConsumable(int index)
    {
        Adaptor.BuyNonConsumable(index);
        ReportCheckOut(nonConsumableIds[index]);
    }

    public void BuySubscription(int index)
    {
        Adaptor.BuySubscription(index);
        ReportCheckOut(subScriptionIds[index]);
    }

    public void OnPurchaseConsumableComplete(string productId)
    {
        var panels = UIManager.instance;
        // With fewer than twelve ids this compares with null and gives false instead of throwing.
        bool isOffer = productId == consumableIds.ElementAtOrDefault(ProductIndex.PersonalOffer);
        // Products other than the offer are granted through the shop's tiles, so the shop is
        // opened if it is not showing when the purchase completes.
        if (!isOffer && panels.shopPanel is not { Node.IsActive: true }) panels.OnShopPanel();
        // Checked before the success notice, so a product that no tile knows ends in a warning and
        // the player is not told of a success.
        if (!isOffer && panels.shopPanel!.FindProduct(productId) is null)
        {
            Log.Warning($"Nothing is known to be granted for {productId}.");
            return;
        }

        OrvoManager.instance.OnNotificationPopup(DialogId.PurchaseSucceeded);
        if (isOffer) GrantOffer(Rules.myPlayer.playerPurchaseOffer);
        else panels.shopPanel!.OnPurchaseComplete(productId);
        string playTime = Rules.myPlayer.playTime.ToString(CultureInfo.InvariantCulture);
        OrvoEngine.instance.OnEvent(OrvoEventType.UserAction, "IAPConfirm", playTime, EventTargetOption.Orvo);
    }

    public void OnPurchaseSubscriptionComplete(int index) => isSubscripted = true;

    // The game sells nothing that lasts, so these have nothing to grant.
    public void OnPurchaseNonconsumableComplete(int index) { }
    public void OnCheckSubscriptionComplete(IReadOnlyList<string> productIds) { }

    /// <summary>
    /// Initialize reads the id arrays back through PurchaseManager.instance, so the instance must
    /// be available by the time this runs.
    /// </summary>
    protected override void OnStart() => InitializePurchasing();

    static string[] Ids(string setting) => Settings.Get<string[]>(setting, []);

    static void ReportCheckOut(string productId) => OrvoEngine.instance.OnEvent(OrvoEventType.CheckOutItem, productId);

    /// <summary>
    /// Grants the goods as they stand in the offer's list, swaps included. Saving comes last, so
    /// that goods, coins, diamonds, the time stamp and the end of the offer are stored together.
    /// </summary>
    static void GrantOffer(PlayerPurchaseOffer offer)
    {
        foreach (var goods in offer.cardFrameDatas) Rules.AddGoods(goods);
        Rules.AddCoin(offer.coin);
        Rules.AddDiamond(offer.diamond);
        offer.lastTime = ApiUtils.TimeToString(Utils.ServerNow);
        OfferUI.End(offer);
        Rules.SavePlayer();
    }
}
