using EraArms.Platform;
using EraArms.Game.Catalog;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>
/// The ad controller: one for the whole run, created by the first level controller and kept across scene
/// loads. Starts the ad service, paces interstitials by time, shows the banner, and hands every rewarded
/// ad's result back to the feature that asked for it.
/// </summary>
public sealed partial class AdManager : Component
{
    public static AdManager? Of(Engine engine) => SingleInstance.Of<AdManager>(engine);

    public string appKey = "";
    public float adCounter;
    public float reklamInterval;
    public bool canShowAds;
    public SceneObject? bannerCanvasPrefab;
    public SceneObject? noAd;
    public bool fromButton;
    public bool fromRestorer;
    public SceneObject? packButtonClicked;
    public SceneObject? petCanvas;

    SceneObject? _banner;

    // Kept across loads: the first one stays, until it is really destroyed.
    protected override void OnCreate()
    {
        SingleInstance.ClaimIfFree(this);
        reklamInterval = RemoteKeys.InterSaniye.Read(Engine.Remote);
        if (reklamInterval == 0f) reklamInterval = 30f;
        adCounter = reklamInterval;
        appKey = Engine.Services.Identifiers.AdAppKey;
        Engine.Services.Ads.Initialize(appKey, OnVantorAdsSdkInitialized);
        Log.Debug("NoADPref" + Engine.Prefs.GetInt(PrefKeys.NoAds));
    }

    protected override void EveryFrame() => adCounter -= Engine.Time.DeltaTime;

    void OnVantorAdsSdkInitialized()
    {
        Log.Debug("Inited");
        canShowAds = true;
        if (!RemoteKeys.BannerOn.Read(Engine.Remote) || Engine.Prefs.GetInt(PrefKeys.NoAds) != 0) return;
        if (bannerCanvasPrefab != null)
        {
            _banner = Engine.Instantiate(bannerCanvasPrefab);
            Engine.KeepAcrossLoads(_banner);
        }
        Engine.Services.Ads.LoadBanner();
        GameAnalytics.Send(Engine, AnalyticsEvents.BannerLoadCalled);
    }

    /// <summary>An interstitial, when ads are on, one is ready and the interval since the last ad has passed.</summary>
    public void CallInterstital()
    {
        var ads = Engine.Services.Ads;
        if (Engine.Prefs.GetInt(PrefKeys.NoAds) != 0 || !canShowAds || !ads.IsInterstitialReady || adCounter >= 0f) return;
        ads.ShowInterstitial();
        GameAnalytics.Send(Engine, AnalyticsEvents.InterstitialLevelComplete);
        adCounter = reklamInterval;
    }
}
