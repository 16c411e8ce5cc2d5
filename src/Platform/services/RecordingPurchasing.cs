namespace EraArms.Platform.Services;

/// <summary>Purchasing for tests: keeps every request; the test ends them in order with <see cref="Complete"/> or <see cref="Fail"/>.</summary>
public sealed class RecordingPurchasing : IPurchasing
{
    readonly List<string> _requested = new();
    readonly Queue<(string Product, Action<PurchaseResult> Callback)> _pending = new();
    Action<PurchaseResult>? _restoreCallback;

    public IReadOnlyList<string> Requested => _requested;
    public int PendingCount => _pending.Count;
    public int Restores { get; private set; }

    public void Purchase(string productId, Action<PurchaseResult> onResult)
    {
        _requested.Add(productId);
        _pending.Enqueue((productId, onResult));
    }

    /// <summary>Completes the oldest pending purchase.</summary>
    public void Complete()
    {
        var (product, callback) = _pending.Dequeue();
        callback(PurchaseResult.Success(product));
    }

    /// <summary>Fails the oldest pending purchase.</summary>
    public void Fail(string reason)
    {
        var (product, callback) = _pending.Dequeue();
        callback(PurchaseResult.Failure(product, reason));
    }

    public void RestorePurchases(Action<PurchaseResult> onRestored)
    {
        Restores++;
        _restoreCallback = onRestored;
    }

    /// <summary>The store answers the last restore request with these products.</summary>
    public void AnswerRestore(params string[] ownedProducts)
    {
        var callback = _restoreCallback ?? throw new InvalidOperationException("RestorePurchases was not called");
        foreach (string product in ownedProducts) callback(PurchaseResult.Success(product));
    }
}
