/*
 * Drives the ad controller of an open level through fake ad, store and analytics services, with no
 * real ad or payment. Level opens the session and completes the ad service's initialisation. A
 * test then asks for an ad or a purchase, ends it by hand through the fake, and reads the outcome
 * from saved preferences, counters and events. Time passes only through session.Seconds, which is
 * what makes the pacing checks exact.
 */
using EraArms.Game.Services;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;
using EraArms.Game.Shop;

namespace EraArms.Game.Tests.Level;

/// <summary>The ad controller in a level: interstitial pacing, the reward kinds and the no-ads purchase.</summary>
public sealed class AdFlowTests
{
    /// <summary>
    /// Preferences and remote settings are passed in because they have to be in place before the
    /// level opens and the ads initialise.
    /// </summary>
    static LevelSession Level(FakePreferenceStore? prefs = null, FakeRemoteSettings? remote = null)
    {
        var session = new LevelSession(prefs, remote).Open();
        session.AdService.CompleteInitialization();
        return session;
    }

    [Fact]
    public void Interstitials_wait_a_full_interval_from_the_start_and_after_a_finished_rewarded_ad()
    {
        // The remote value sets the interval to 10 seconds, so the waits of 9.5 and then 0.6
        // seconds land just before and just after it.
        var session = Level(remote: new FakeRemoteSettings().Set("InterSaniye", 10));
        var ads = session.Ads;

        ads.CallInterstital();
        session.Seconds(9.5f);
        ads.CallInterstital();
        Assert.Equal(0, session.Interstitials);

        session.Seconds(0.6f);
        // The refused asks at 0 and 9.5 seconds did not restart the wait: this one comes at 10.1
        // seconds and is shown.
        ads.CallInterstital();
        Assert.Equal(1, session.Interstitials);

        // After 11 seconds an interstitial would be due again, so the refusal that follows can
        // only come from the rewarded ad having restarted the interval.
        session.Seconds(11f);
        session.Manager.MultipleCoin();
        session.AdService.EndRewarded(RewardedResult.Finished);
        ads.CallInterstital();
        session.Seconds(9.5f);
        ads.CallInterstital();
        Assert.Equal(1, session.Interstitials);
        session.Seconds(0.6f);
        ads.CallInterstital();
        Assert.Equal(2, session.Interstitials);
    }

    [Fact]
    public void With_no_ads_bought_neither_interstitials_nor_the_banner_show_but_rewarded_ads_do()
    {
        var prefs = new FakePreferenceStore();
        // Saved before the level opens, so that the purchase already counts when the banner would
        // be loaded.
        prefs.SetInt(PrefKeys.NoAds, 1);
        var session = Level(prefs);
        // Puts the counter below zero so that the pacing wait is not what holds the interstitial
        // back; the purchase has to do it.
        session.Ads.adCounter = -1f;

        session.Ads.CallInterstital();
        UpgradeManager.Of(session.Engine)!.PowerUpgradeRewardedButton();

        Assert.Equal(0, session.Interstitials);
        Assert.Equal(0, session.AdService.BannerLoads);
        Assert.Equal(1, session.AdService.RewardedShown);
    }

    [Fact]
    public void The_epic_weapon_screen_ad_unlocks_the_weapon_and_a_shop_ad_after_it_pays_its_own_unlock()
    {
        // The flag once outlived the gift's ad, and the next shop ad was watched for nothing.
        var prefs = new FakePreferenceStore();
        // The saved number is one higher than the index of the weapon it unlocks: 2 here leads to
        // EpicButton(1) and EpicWeapon(1) below.
        prefs.SetInt(PrefKeys.CurrentEpicWeapon, 2);
        var session = Level(prefs);
        var ads = session.Ads;

        var shop = ShopManager.Of(session.Engine)!;
        shop.UnlockEpicWeaponButton(true); // the epic screen's unlock: it sets the flag as it asks
        Assert.True(ads.fromButton);
        session.AdService.EndRewarded(RewardedResult.Finished);
        // The flag has to be down before the next shop ad, or that ad would be taken for the epic
        // screen's and would not unlock the chosen weapon.
        Assert.False(ads.fromButton);
        Assert.Equal(1, prefs.GetInt(PrefKeys.EpicButton(1)));
        Assert.Equal(1, prefs.GetInt(PrefKeys.EpicWeapon(1)));
        Assert.Equal(1, prefs.GetInt(PrefKeys.OpenShop));
        Assert.Equal(1, prefs.GetInt(PrefKeys.WhichShopPart));

        ChooseLockedEpicWeapon(shop);
        shop.UnlockEpicWeaponButton(false);
        session.AdService.EndRewarded(RewardedResult.Finished);
        // The first unlock must still stand, while weapon 0 gets the one its own ad paid for.
        Assert.Equal(1, prefs.GetInt(PrefKeys.EpicButton(1)));
        Assert.Equal(1, prefs.GetInt(PrefKeys.EpicButton(0)));
    }

    [Theory]
    [InlineData(RewardedResult.Failed)]
    [InlineData(RewardedResult.Skipped)]
    public void However_the_epic_screen_ad_ends_its_flag_comes_down_and_the_next_shop_ad_pays(RewardedResult result)
    {
        var session = Level();
        var shop = ShopManager.Of(session.Engine)!;
        shop.UnlockEpicWeaponButton(true);
        // Neither result pays a reward, yet both must clear the flag just as a finished ad does.
        session.AdService.EndRewarded(result);
        Assert.False(session.Ads.fromButton);

        ChooseLockedEpicWeapon(shop);
        shop.UnlockEpicWeaponButton(false);
        session.AdService.EndRewarded(RewardedResult.Finished);
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.EpicButton(0)));
    }

    /// <summary>The shop's epic tab with weapon 0 chosen and still locked, so its unlock asks for an ad.</summary>
    static void ChooseLockedEpicWeapon(ShopManager shop)
    {
        shop.epicWeaponAssigned = true;
        shop.epicWeaponNum = 0;
    }

    [Fact]
    public void A_reward_kind_outside_the_table_is_logged_and_grants_nothing()
    {
        var session = Level();
        int coins = session.Prefs.GetInt(PrefKeys.Coin);
        // Opened after the level, so the captured lines come from the call under test and not from
        // loading.
        using var log = new Flow.LogCapture();

        // The cast gives a value with no entry in the table. The callback would add 100 coins, so
        // an unchanged balance proves it never ran.
        session.Ads.CallRewarded((RewardKind)11, () => session.Prefs.SetInt(PrefKeys.Coin, coins + 100));

        Assert.Equal(0, session.AdService.RewardedShown); // no ad is played for a reward that cannot be given
        Assert.Contains(log.Lines, l => l.Contains("unknown reward kind 11"));
        Assert.Equal(coins, session.Prefs.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void A_second_ask_while_an_ad_plays_leaves_the_ad_its_own_reward()
    {
        // A fault the ad controller had: the second ask took over the kind, and the first ad paid the second feature.
        var session = Level();
        var granted = new List<string>();
        session.Ads.CallRewarded(RewardKind.RandomSkin, () => granted.Add("skin"));
        // The first ad is still open here, so this ask is turned down through OnNotWatched and its
        // reward callback must not run.
        session.Ads.CallRewarded(new RewardedRequest(RewardKind.ChestKeys, () => granted.Add("keys")) { OnNotWatched = () => granted.Add("keys not watched") });

        session.AdService.EndRewarded(RewardedResult.Finished);

        // The order matters: the second ask hears its refusal before the first ad pays, and "keys"
        // alone never appears.
        Assert.Equal(["keys not watched", "skin"], granted);
        Assert.Equal(RewardKind.RandomSkin, session.Ads.reward);
        Assert.Equal(1, session.AdService.RewardedShown);
    }

    [Fact]
    public void No_rewarded_ad_available_shows_the_notice_and_asks_nothing()
    {
        var session = Level();
        session.AdService.RewardedReady = false;

        session.Manager.MultipleCoin();
        session.Seconds(0.25f);

        Assert.Equal(0, session.AdService.RewardedShown);
        // The notice grows into view, so after a quarter of a second its scale is checked to be
        // nearly full instead of exactly 1.
        Assert.True(session.Ads.noAd!.Transform.LocalScale.X > 0.9f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_completed_purchase_removes_ads_for_good_and_is_reported_unless_restored(bool fromRestorer, int reported)
    {
        var session = Level();
        // Marks the purchase about to complete as a restored one. It still removes the ads, but is
        // not counted as a new sale.
        session.Ads.fromRestorer = fromRestorer;
        var button = session.Object(ObjectNames.NoAdsButton);
        Assert.True(button.ActiveSelf);

        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.NoAdsButton));
        session.Store.Complete();
        session.Seconds(0.4f);

        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.NoAds));
        Assert.False(button.ActiveSelf);
        Assert.True(session.AdService.BannerDestroyed);
        // The flag must be cleared whichever way it started, or a later real purchase would go
        // unreported.
        Assert.False(session.Ads.fromRestorer);
        Assert.Equal(reported, session.Analytics.Events.Count(e => e.Name == "no_ads_purchased"));
    }

    [Fact]
    public void A_cancelled_purchase_is_reported_and_changes_nothing()
    {
        var session = Level();
        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.NoAdsButton));
        session.Store.Fail("UserCancelled");
        session.Seconds(0.4f);

        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.NoAds));
        Assert.True(session.Object(ObjectNames.NoAdsButton).ActiveSelf);
        // A failed purchase leaves an event behind but neither the saved flag nor the button
        // changes, so the player can try again.
        Assert.Contains(ServiceEvent.Event("no_ads_purchase_failed", 1), session.Analytics.Events);
    }
}
