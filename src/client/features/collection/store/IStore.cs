namespace FiveBanners.Client;

public enum ProductType { Consumable, NonConsumable, Subscription }

public sealed record Product(string Id, ProductType Type)
{
    /// <summary>The stores that list it under its id; none for all of them.</summary>
    public string[] Stores { get; init; } = [];

    /// <summary>False for what is owned already.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>Of the last purchase.</summary>
    public string Receipt { get; set; } = "";
}

/// <summary>A store that sells for money. It asks the player itself, and answers on the main loop.</summary>
public interface IStore
{
    void Initialize(IReadOnlyList<Product> products, IStoreListener listener);

    Product? Find(string productId);

    void Purchase(Product product);

    void RestoreTransactions(Action<bool> done);
}

public interface IStoreListener
{
    void OnInitializeFailed(string reason);

    /// <summary>True once the purchase is dealt with, so that the store need not report it again.</summary>
    bool ProcessPurchase(Product product);

    void OnPurchaseFailed(Product product, string reason);

    void OnInitialized(IStore connected);
}
