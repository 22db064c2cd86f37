/*
 * Implements the store without any payment. Initialize keeps the product list and the listener,
 * and Purchase then opens a dialog for the chosen product. Cancelling reports a failed purchase to
 * the listener; confirming writes a receipt and reports a completed one. The dialog itself only
 * shows name and price and closes.
 */
namespace FiveBanners.Client;

/// <summary>Stands in for a real store: it asks, charges nothing, and says so.</summary>
public sealed class LocalStore : IStore
{
    IReadOnlyList<Product> listed = [];
    IStoreListener? buyer;
    LocalStoreDialog? dialog;

    public void Initialize(IReadOnlyList<Product> products, IStoreListener listener)
    {
        (listed, buyer) = (products, listener);
        // Answers before Initialize returns, and after the fields are set, so the listener may use
        // the store at once.
        listener.OnInitialized(this);
    }

    public Product? Find(string productId) => listed.FirstOrDefault(product => product.Id == productId);

    public void Purchase(Product product)
    {
        // A request made while a dialog is open is dropped without word to the listener; a dialog
        // that is already closing does not block a new one.
        if (dialog.Alive() is { IsClosing: false }) return;
        // Shown before the handlers are attached, because the buttons do not exist until the
        // dialog is built.
        dialog = OutsideLayer.Show(new LocalStoreDialog(product));
        dialog.cancelButton.Clicked.Add(() => buyer?.OnPurchaseFailed(product, "cancelled"));
        // The receipt must be set before ProcessPurchase, which passes it on. A consumable stays
        // available; other types become unavailable, which StoreAdaptor reads as owned.
        dialog.confirmButton.Clicked.Add(() =>
        {
            (product.Receipt, product.IsAvailable) = ($"local-{Guid.NewGuid():N}", product.Type == ProductType.Consumable);
            buyer?.ProcessPurchase(product);
        });
    }

    /// <summary>It keeps no record of past runs.</summary>
    public void RestoreTransactions(Action<bool> done) => done(true);
}

/// <summary>
/// LocalStore attaches the outcome to the two buttons. The name comes from the last part of the id:
/// "diamonds_600" splits into "diamonds" and "600" and gives the count followed by the word for
/// diamonds. A part that matches no pattern gets the offer's title.
/// </summary>
public sealed class LocalStoreDialog(Product product) : Popup
{
    public Button confirmButton = null!, cancelButton = null!;

    /// <summary>The product's name, read from an id like "fivebanners.season_pass".</summary>
    string Listing => product.Id.Split('.')[^1].Split('_') switch
    {
        ["diamonds", var count] => $"{count} {Rules.GetDialog(DialogId.Diamonds)}",
        ["combo", "golden"] => ChestName(ChestId.Golden),
        ["combo", "legend"] => ChestName(ChestId.Legend),
        ["combo", "magic"] => ChestName(ChestId.Magic),
        ["combo", "epic"] => ChestName(ChestId.Epic),
        ["season", _] => Rules.GetDialog(DialogId.ShopSeasonPass),
        ["item", _] => Rules.GetDialog(DialogId.ShopItemBundle),
        ["emoticon", _] => Rules.GetDialog(DialogId.ShopEmoticons),
        _ => Rules.GetDialog(DialogId.OfferTitle),
    };

    static GameManager Rules => GameManager.instance;

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.LocalStoreTitle), onClose: null,
        Theme.Well(
            Theme.Heading(Listing),
            Theme.Amount(Icons.Money, Theme.Title(PurchaseManager.PriceText(product.Id)).Tinted(Theme.Gold)),
            Theme.Note(DialogId.LocalStoreNote)).Pad(24).FillWidth(),
        Row(24,
            cancelButton = Theme.Button(ButtonLook.Plain, DialogId.Cancel, Dismiss),
            confirmButton = Theme.Button(ButtonLook.Buy, DialogId.ShopBuy, Dismiss))).Wide(500);

    static string ChestName(int chestId) => DataHolder.Chest(chestId).GetName(OrvoManager.instance.currentLanguage);
}
