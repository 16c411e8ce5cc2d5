namespace EraArms.Platform.Services;

/// <summary>
/// Purchasing for a desktop player, without a store: a purchase completes at once, or with
/// <see cref="WaitForPlayer"/> waits as <see cref="PendingProduct"/> until the desktop dialog calls
/// <see cref="Complete"/> or <see cref="Fail"/>. Owned products are remembered for this run only.
/// </summary>
public sealed class LocalPurchasing : IPurchasing
{
    readonly HashSet<string> _owned = new(StringComparer.Ordinal);
    Action<PurchaseResult>? _pendingResult;

    public bool WaitForPlayer { get; init; }
    public string? PendingProduct { get; private set; }

    public void Purchase(string productId, Action<PurchaseResult> onResult)
    {
        if (PendingProduct != null)
        {
            onResult(PurchaseResult.Failure(productId, "another purchase is in progress"));
            return;
        }
        PendingProduct = productId;
        _pendingResult = onResult;
        if (!WaitForPlayer) Complete();
    }

    public void Complete()
    {
        if (PendingProduct == null) return;
        _owned.Add(PendingProduct);
        Finish(PurchaseResult.Success(PendingProduct));
    }

    public void Fail(string reason)
    {
        if (PendingProduct != null) Finish(PurchaseResult.Failure(PendingProduct, reason));
    }

    void Finish(PurchaseResult result)
    {
        var callback = _pendingResult!;
        PendingProduct = null;
        _pendingResult = null;
        callback(result);
    }

    public void RestorePurchases(Action<PurchaseResult> onRestored)
    {
        foreach (string product in _owned.ToArray()) onRestored(PurchaseResult.Success(product));
    }
}
