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
        RewardLoopEvents.Send(Engine, "no_ads_purchase_failed", Engine.Prefs.GetInt(PrefKeys.Level));

    IEnumerator CheckNoAdPurchase()
    {
        yield return new WaitForSeconds(0.3f);
        if (Engine.Prefs.GetInt(PrefKeys.NoAds) != 1) yield break;
        GameManager.instance?.noadsButton?.SetActive(false);
        if (fromRestorer) fromRestorer = false;
        else RewardLoopEvents.Send(Engine, "no_ads_purchased", Engine.Prefs.GetInt(PrefKeys.Level));
        if (BannerUI.instance == null) yield break;
        BannerUI.instance.CloseBannerUI();
        Engine.Services.Ads.DestroyBanner();
    }
}
