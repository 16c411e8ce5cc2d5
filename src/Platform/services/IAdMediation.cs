namespace EraArms.Platform.Services;

/// <summary>
/// The ad mediation service. Callbacks arrive on the main thread; every rewarded ad that is shown
/// ends in exactly one result call.
/// </summary>
public interface IAdMediation
{
    /// <summary>Starts the service with the ad app key; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(string appKey, Action onInitialized);

    bool IsInterstitialReady { get; }
    void ShowInterstitial();

    bool IsRewardedReady { get; }
    void ShowRewarded(Action<RewardedResult> onResult);

    void LoadBanner();
    void ShowBanner();
    void HideBanner();
    void DestroyBanner();
}
