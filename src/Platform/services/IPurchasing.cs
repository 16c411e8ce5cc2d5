namespace EraArms.Platform.Services;

/// <summary>The in-app purchasing service. Callbacks arrive on the main thread.</summary>
public interface IPurchasing
{
    /// <summary>Buys a product; <paramref name="onResult"/> runs once, completed or failed with a reason.</summary>
    void Purchase(string productId, Action<PurchaseResult> onResult);

    /// <summary>Asks the store for earlier purchases; <paramref name="onRestored"/> runs once per product owned.</summary>
    void RestorePurchases(Action<PurchaseResult> onRestored);
}
