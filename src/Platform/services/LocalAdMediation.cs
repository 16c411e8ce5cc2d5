namespace EraArms.Platform.Services;

/// <summary>
/// Ads for a desktop player, without an ad network. An ad is available as often as <see cref="FillRate"/>
/// says (each request draws anew). By default a shown ad ends at once (a rewarded one Finished). With
/// <see cref="WaitForPlayer"/> it stays <see cref="Showing"/> with a countdown that the desktop overlay runs
/// with <see cref="Tick"/>; <see cref="Close"/> ends it: a rewarded ad closed before its countdown ran out
/// is Skipped, one watched to the end Finished.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    readonly Random _fill;
    Action<RewardedResult>? _pendingResult;
    float _fillRate = 1f;

    public LocalAdMediation(int? seed = null) => _fill = seed is int s ? new Random(s) : new Random();

    public bool WaitForPlayer { get; init; }

    /// <summary>Share of requests that find an ad, 0 to 1; anything else is clamped (not a number reads as 1).</summary>
    public float FillRate
    {
        get => _fillRate;
        init => _fillRate = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0f, 1f);
    }

    public bool IsInitialized { get; private set; }
    public ShownAd Showing { get; private set; }
    public float SecondsLeft { get; private set; }
    public bool CountdownOver => Showing != ShownAd.None && SecondsLeft <= 0f;
    public bool BannerLoaded { get; private set; }
    public bool BannerVisible { get; private set; }

    /// <summary>Seconds of <see cref="Tick"/> the service takes to start when it waits for the player, as a real one would.</summary>
    public const float StartSeconds = 0.5f;

    Action? _onInitialized;
    float _startLeft;

    public void Initialize(string appKey, Action onInitialized)
    {
        if (IsInitialized || _onInitialized != null) return;
        if (WaitForPlayer)
        {
            _onInitialized = onInitialized;
            _startLeft = StartSeconds;
            return;
        }
        IsInitialized = true;
        onInitialized();
    }

    void FinishStarting(float seconds)
    {
        if (_onInitialized == null) return;
        _startLeft -= seconds;
        if (_startLeft > 0f) return;
        var callback = _onInitialized;
        _onInitialized = null;
        IsInitialized = true;
        callback();
    }

    public bool IsInterstitialReady => IsInitialized && Showing == ShownAd.None && Filled();
    public bool IsRewardedReady => IsInitialized && Showing == ShownAd.None && Filled();

    bool Filled() => _fillRate >= 1f || (_fillRate > 0f && _fill.NextDouble() < _fillRate);

    public void ShowInterstitial()
    {
        if (!IsInitialized || Showing != ShownAd.None || !WaitForPlayer) return;
        Show(ShownAd.Interstitial, InterstitialSeconds);
    }

    public void ShowRewarded(Action<RewardedResult> onResult)
    {
        if (!IsInitialized || Showing != ShownAd.None)
        {
            onResult(RewardedResult.Failed);
            return;
        }
        if (!WaitForPlayer)
        {
            onResult(RewardedResult.Finished);
            return;
        }
        Show(ShownAd.Rewarded, RewardedSeconds);
        _pendingResult = onResult;
    }

    void Show(ShownAd ad, float seconds)
    {
        Showing = ad;
        SecondsLeft = seconds;
    }

    /// <summary>Real time passes: the service finishes starting, and the countdown of the ad on screen runs on.</summary>
    public void Tick(float seconds)
    {
        if (!(seconds > 0f)) return;
        FinishStarting(seconds);
        if (Showing != ShownAd.None) SecondsLeft = System.Math.Max(0f, SecondsLeft - seconds);
    }

    /// <summary>The player closes the ad on screen.</summary>
    public void Close() => End(CountdownOver ? RewardedResult.Finished : RewardedResult.Skipped);

    /// <summary>Ends the ad on screen; a rewarded one reports <paramref name="result"/>.</summary>
    public void End(RewardedResult result)
    {
        var pending = _pendingResult;
        _pendingResult = null;
        Showing = ShownAd.None;
        SecondsLeft = 0f;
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
