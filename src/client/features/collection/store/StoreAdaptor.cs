/*
 * Connects PurchaseManager with whichever IStore the host has set. Initialize copies the product
 * ids and registers them, with this object as the listener. The store answers through
 * OnInitialized, which sets the controller; until then no purchase is passed on. Completed
 * purchases come back through ProcessPurchase, which finds the product in the id arrays and calls
 * the matching method of PurchaseManager.
 */
namespace FiveBanners.Client;

/// <summary>Registers the products with the store, starts purchases, and hands completed ones to the purchase service.</summary>
public sealed class StoreAdaptor : ProcessWide<StoreAdaptor>, IStoreListener
{
    /// <summary>
    /// Given to subscriptions; other products keep an empty list, which stands for all stores.
    /// </summary>
    static readonly string[] subscriptionStores = ["AppleAppStore", "GooglePlay"];

    public string[] consumableIds = [], nonConsumableIds = [], subScriptionIds = [];

    IStore? controller;

    /// <summary>Set by the host before the first frame. Without a store nothing can be bought.</summary>
    public IStore? Store { get; set; }

    static PurchaseManager Purchases => PurchaseManager.instance;

    public void Initialize()
    {
        (consumableIds, nonConsumableIds) = ([.. Purchases.consumableIds], [.. Purchases.nonConsumableIds]);
        subScriptionIds = [.. Purchases.subScriptionIds];
        InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        // Once a store has answered, products are not registered again, so ids changed later do
        // not reach it.
        if (IsInitialized()) return;
        Store?.Initialize(
        [
            .. consumableIds.Select(id => new Product(id, ProductType.Consumable)),
            .. nonConsumableIds.Select(id => new Product(id, ProductType.NonConsumable)),
            .. subScriptionIds.Select(id => new Product(id, ProductType.Subscription) { Stores = subscriptionStores }),
        ], this);
    }

    public bool IsInitialized() => controller is not null;

    /// <summary>
    /// False also when no store is connected or the product is not listed, since the pattern does
    /// not match null.
    /// </summary>
    public bool IsProductPurchased(string productId) => controller?.Find(productId) is { IsAvailable: false };

    public void BuyConsumable(string productId) => BuyProductID(productId);

    public void BuyNonConsumable(int index)
    {
        BuyProductID(nonConsumableIds[index]);
        OrvoEngine.instance.OnEvent(OrvoEventType.CheckOutItem, nonConsumableIds[index]);
    }

    public void BuySubscription(int index) => BuyProductID(subScriptionIds[index]);

    public void BuyProductID(string productId)
    {
        // Without a connection this attempt only asks for one; the purchase is not taken up
        // afterwards and has to be requested again.
        if (controller is null) InitializePurchasing();
        else if (controller.Find(productId) is { IsAvailable: true } product) controller.Purchase(product);
        else Log.Info($"The store does not offer {productId}.");
    }

    /// <summary>Other stores restore by themselves.</summary>
    public void RestorePurchases()
    {
        if (OperatingSystem.IsIOS() || OperatingSystem.IsMacOS())
            controller?.RestoreTransactions(succeeded => Log.Info($"Purchases restored: {succeeded}."));
    }

    public void OnInitialized(IStore connected) => controller = connected;

    /// <summary>
    /// The controller stays null, so the next attempt to buy tries to connect again.
    /// </summary>
    public void OnInitializeFailed(string reason) => Log.Warning($"The store is not available: {reason}.");

    public void OnPurchaseFailed(Product product, string reason) => Log.Info($"{product.Id} was not bought: {reason}.");

    /// <summary>
    /// Goes by id through all three arrays: the third consumable id yields index 2 there and
    /// nothing in the others. An id listed twice would be handled twice. True is returned even if
    /// no array holds the id, so the store does not report that purchase again.
    /// </summary>
    public bool ProcessPurchase(Product product)
    {
        foreach (int index in PositionsIn(consumableIds)) OnPurchaseConsumableComplete(index, product);
        foreach (int index in PositionsIn(subScriptionIds)) Purchases.OnPurchaseSubscriptionComplete(index);
        foreach (int index in PositionsIn(nonConsumableIds)) Purchases.OnPurchaseNonconsumableComplete(index);
        return true;

        IEnumerable<int> PositionsIn(string[] ids) => Enumerable.Range(0, ids.Length).Where(index => ids[index] == product.Id);
    }

    void OnPurchaseConsumableComplete(int index, Product product)
    {
        // The payment is reported with its receipt before the grant, so the event goes out even
        // when PurchaseManager finds nothing to grant.
        OrvoEngine.instance.OnEvent(OrvoEventType.ConfirmPaymentItem, product.Id, product.Receipt, EventTargetOption.All);
        Purchases.OnPurchaseConsumableComplete(consumableIds[index]);
    }
}
