namespace EraArms.Platform.Services;

/// <summary>How a rewarded ad ended. Only Finished earns the reward.</summary>
public enum RewardedResult
{
    Failed,
    Skipped,
    Finished,
}
