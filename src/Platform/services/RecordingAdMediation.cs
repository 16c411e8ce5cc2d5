namespace EraArms.Platform.Services;

/// <summary>
/// Ads for tests. The test decides what is ready, when the service reports it is initialised
/// (<see cref="CompleteInitialization"/>, or at once with <see cref="InitializeAtOnce"/>) and how a
/// rewarded ad ends (<see cref="EndRewarded"/>).
/// </summary>
public sealed class RecordingAdMediation : IAdMediation
{
    Action? _onInitialized;
    Action<RewardedResult>? _pendingResult;

    public bool InitializeAtOnce { get; set; }
    public bool InterstitialReady { get; set; } = true;
    public bool RewardedReady { get; set; } = true;

    public string? AppKey { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public bool RewardedPending => _pendingResult != null;
    public int BannerLoads { get; private set; }
    public bool BannerVisible { get; private set; }
    public bool BannerDestroyed { get; private set; }

    public void Initialize(string appKey, Action onInitialized)
    {
        AppKey = appKey;
        _onInitialized = onInitialized;
        if (InitializeAtOnce) CompleteInitialization();
    }

    /// <summary>The service reports that it is ready.</summary>
    public void CompleteInitialization()
    {
        var callback = _onInitialized ?? throw new InvalidOperationException("Initialize was not called");
        _onInitialized = null;
        callback();
    }

    public bool IsInterstitialReady => InterstitialReady;
    public bool IsRewardedReady => RewardedReady;

    public void ShowInterstitial() => InterstitialsShown++;

    public void ShowRewarded(Action<RewardedResult> onResult)
    {
        if (_pendingResult != null) throw new InvalidOperationException("a rewarded ad is already showing");
        RewardedShown++;
        _pendingResult = onResult;
    }

    /// <summary>Ends the rewarded ad on screen with <paramref name="result"/>.</summary>
    public void EndRewarded(RewardedResult result)
    {
        var pending = _pendingResult ?? throw new InvalidOperationException("no rewarded ad is showing");
        _pendingResult = null;
        pending(result);
    }

    public void LoadBanner()
    {
        BannerLoads++;
        BannerVisible = true;
        BannerDestroyed = false;
    }

    public void ShowBanner() => BannerVisible = true;
    public void HideBanner() => BannerVisible = false;

    public void DestroyBanner()
    {
        BannerVisible = false;
        BannerDestroyed = true;
    }
}
