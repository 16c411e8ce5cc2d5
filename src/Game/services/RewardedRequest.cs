using EraArms.Game.Catalog;

namespace EraArms.Game.Services;

/// <summary>
/// A rewarded ad asked for by a feature: what a finished ad grants and, where the feature cares, what it does
/// when the ad starts, is skipped, or cannot be watched (none available, or it failed).
/// </summary>
public sealed record RewardedRequest(RewardKind Kind, Action OnGranted)
{
    public Action? OnShown { get; init; }
    public Action? OnSkipped { get; init; }
    public Action? OnNotWatched { get; init; }
}
