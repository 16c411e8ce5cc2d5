namespace EraArms.Platform.Services;

/// <summary>
/// Ads for a desktop player, without an ad network. By default an ad ends at once (a rewarded one
/// Finished). With <see cref="WaitForPlayer"/> it stays <see cref="Showing"/> until the desktop
/// overlay calls <see cref="Close"/> with the player's choice.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    Action<RewardedResult>? _pendingResult;

    public bool WaitForPlayer { get; init; }
    public bool IsInitialized { get; private set; }
    public ShownAd Showing { get; private set; }
    public bool BannerLoaded { get; private set; }
    public bool BannerVisible { get; private set; }

    public void Initialize(string appKey, Action onInitialized)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        onInitialized();
    }

    public bool IsInterstitialReady => IsInitialized && Showing == ShownAd.None;
    public bool IsRewardedReady => IsInitialized && Showing == ShownAd.None;

    public void ShowInterstitial()
    {
        if (IsInterstitialReady && WaitForPlayer) Showing = ShownAd.Interstitial;
    }

    public void ShowRewarded(Action<RewardedResult> onResult)
    {
        if (!IsRewardedReady)
        {
            onResult(RewardedResult.Failed);
            return;
        }
        if (!WaitForPlayer)
        {
            onResult(RewardedResult.Finished);
            return;
        }
        Showing = ShownAd.Rewarded;
        _pendingResult = onResult;
    }

    /// <summary>Ends the ad on screen; a rewarded one reports <paramref name="result"/>.</summary>
    public void Close(RewardedResult result = RewardedResult.Finished)
    {
        var pending = _pendingResult;
        _pendingResult = null;
        Showing = ShownAd.None;
        pending?.Invoke(result);
    }

    public void LoadBanner()
    {
        if (!IsInitialized) return;
        BannerLoaded = true;
        BannerVisible = true;
    }

    public void ShowBanner() => BannerVisible = BannerLoaded;
    public void HideBanner() => BannerVisible = false;

    public void DestroyBanner()
    {
        BannerLoaded = false;
        BannerVisible = false;
    }
}
