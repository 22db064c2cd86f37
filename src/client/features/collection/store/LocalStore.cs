using System.Globalization;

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
        listener.OnInitialized(this);
    }

    public Product? Find(string productId) => listed.FirstOrDefault(product => product.Id == productId);

    public void Purchase(Product product)
    {
        if (dialog.Alive() is { IsClosing: false }) return;
        dialog = OutsideLayer.Show(new LocalStoreDialog(product));
        dialog.cancelButton.Clicked.Add(() => buyer?.OnPurchaseFailed(product, "cancelled"));
        dialog.confirmButton.Clicked.Add(() =>
        {
            (product.Receipt, product.IsAvailable) = ($"local-{Guid.NewGuid():N}", product.Type == ProductType.Consumable);
            buyer?.ProcessPurchase(product);
        });
    }

    /// <summary>It keeps no record of past runs.</summary>
    public void RestoreTransactions(Action<bool> done) => done(true);
}

public sealed class LocalStoreDialog(Product product) : Popup
{
    public Button confirmButton = null!, cancelButton = null!;

    /// <summary>"fivebanners.season_pass" is listed as "Season Pass".</summary>
    string Listing => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(product.Id.Split('.')[^1].Replace('_', ' '));

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.LocalStoreTitle), onClose: null,
        Theme.Well(
            Theme.Heading(Listing),
            Theme.Amount(Icons.Money, Theme.Title(PurchaseManager.PriceText(product.Id)).Tinted(Theme.Gold)),
            Theme.Note(DialogId.LocalStoreNote)).Pad(24).FillWidth(),
        Row(24,
            cancelButton = Theme.Button(ButtonLook.Plain, DialogId.Cancel, Dismiss),
            confirmButton = Theme.Button(ButtonLook.Buy, DialogId.ShopBuy, Dismiss))).Wide(500);
}
