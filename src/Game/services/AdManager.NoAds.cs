/*
 * Reacts to the store's answer for the no-ads product. Success stores the NoAds flag at once,
 * which already stops CallInterstital, and a routine then clears the button and banner; failure
 * only sends an event.
 */
using System.Collections;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Routines;

namespace EraArms.Game.Services;

// The purchase that removes interstitials and the banner; rewarded ads stay.
public sealed partial class AdManager
{
    public void OnNoAdPurchaseCompleted()
    {
        Engine.Prefs.SetInt(PrefKeys.NoAds, 1);
        StartRoutine(CheckNoAdPurchase());
    }

    public void OnNoAdPurchaseFailed() =>
        GameAnalytics.Send(Engine, AnalyticsEvents.NoAdsPurchaseFailed);

    IEnumerator CheckNoAdPurchase()
    {
        yield return new WaitForSeconds(0.3f);
        if (Engine.Prefs.GetInt(PrefKeys.NoAds) != 1) yield break;
        GameManager.Of(Engine)?.HideNoAdsButton();
        // A one-time flag: a restored purchase clears it and sends no purchase event, so the next
        // completion counts as new.
        if (fromRestorer) fromRestorer = false;
        else GameAnalytics.Send(Engine, AnalyticsEvents.NoAdsPurchased);
        if (BannerUI.Of(Engine) is not { } banner) yield break;
        banner.CloseBannerUI();
        Engine.Services.Ads.DestroyBanner();
    }
}
