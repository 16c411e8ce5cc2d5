/*
 * Attaches the autoplay bot to a shop session and runs frames until the state it should reach
 * appears, or a limit makes the assert fail. The bot does its own tapping, but a rewarded ad stays
 * pending until the test finishes it.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Catalog;
using EraArms.Game.Shop;

namespace EraArms.Game.Tests.Shop;

/// <summary>The bot on the epic weapon screen and in the shop.</summary>
public sealed class AutoplayShopTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_bot_opens_the_gift_box_with_four_taps_claims_it_when_it_watches_ads_and_moves_on(bool rewarded, int unlocked)
    {
        var s = new ShopSession(level: 4, progress: p => p.SetInt(PrefKeys.CurrentEpicWeapon, 1),
            remote: new Fakes.FakeRemoteSettings().Set("NewEpicWeaponCanvas", 1));
        var before = s.Level.Manager;
        before.startCanvas!.SetActive(false); // gone since the run began
        before.EpicWeaponCanvas!.SetActive(true);
        AutoplayBot.Attach(s.Engine, new AutoplayChoices(Rewarded: rewarded));
        var box = s.Engine.FindObjectOfType<GiftBoxScript>()!;

        Assert.True(s.Level.Game.Host.RunUntil(() => box.openedBox, 60 * 10));
        // The count stops at three because the fourth tap opens the box instead of adding a shake.
        Assert.Equal(3, box.clickAmount);
        if (rewarded)
        {
            Assert.True(s.Level.Game.Host.RunUntil(() => s.Ads.RewardedPending, 60 * 5));
            s.FinishAd();
        }
        // A different manager instance is the sign that the bot has left this level.
        Assert.True(s.Level.Game.Host.RunUntil(() => !ReferenceEquals(EraArms.Game.Flow.GameManager.Of(s.Engine), before), 60 * 10));
        // Gift 1 is stored under index 0, and only the bot that watched the ad has unlocked it.
        Assert.Equal(unlocked, s.Level.Prefs.GetInt(PrefKeys.EpicButton(0)));
    }

    [Fact]
    public void With_the_shop_choice_the_bot_wins_a_random_skin_before_the_run_and_then_starts()
    {
        var s = new ShopSession();
        AutoplayBot.Attach(s.Engine, new AutoplayChoices(Rewarded: true, Shop: true));
        Assert.True(s.Level.Game.Host.RunUntil(() => s.Ads.RewardedPending, 60 * 5));
        s.FinishAd();
        Assert.True(s.Level.Game.Host.RunUntil(() => s.Level.Manager.started, 60 * 5));
        // The skin is drawn at random, so the test can only require that something other than 0 is
        // equipped.
        Assert.NotEqual(0, s.Level.Prefs.GetInt(PrefKeys.GunSkin(0)));
        Assert.False(s.Shown(s.Shop.shopCanvas));
    }
}
