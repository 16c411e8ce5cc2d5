namespace EraArms.Platform.Services;

/// <summary>How a purchase (or a restored purchase) of one product ended.</summary>
public readonly record struct PurchaseResult(string ProductId, bool Completed, string FailureReason)
{
    public static PurchaseResult Success(string productId) => new(productId, true, "");
    public static PurchaseResult Failure(string productId, string reason) => new(productId, false, reason);
}
