namespace Engine.Services;

public enum ProductKind
{
    Consumable,
    NonConsumable,
}

/// <summary>A product the store sells: its id, whether it can be bought again, and its price as the store shows it.</summary>
public sealed record StoreProduct(string Id, ProductKind Kind, string PriceText);

/// <summary>How a purchase ended.</summary>
public sealed record PurchaseResult(string ProductId, bool Succeeded, string? Error = null);

/// <summary>
/// The platform's in-app store. Reports (initialisation, purchase results, restores) arrive on the main
/// thread on a later frame than the call.
/// </summary>
public interface IStore
{
    bool IsInitialized { get; }

    /// <summary>Registers the products and connects; <paramref name="onDone"/> gets true when ready, false when it failed.</summary>
    void Initialize(IReadOnlyList<StoreProduct> products, Action<bool>? onDone);

    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? GetProduct(string productId);

    /// <summary>The product's price text, or <paramref name="fallback"/> for an unknown product.</summary>
    string PriceText(string productId, string fallback = "");

    /// <summary>Whether a non-consumable product is owned.</summary>
    bool IsOwned(string productId);

    void Purchase(string productId, Action<PurchaseResult>? onResult);

    /// <summary>Reports the owned non-consumable products.</summary>
    void RestorePurchases(Action<IReadOnlyList<string>>? onRestored);

    /// <summary>Every purchase result, after the caller's own callback.</summary>
    event Action<PurchaseResult>? PurchaseCompleted;
}
