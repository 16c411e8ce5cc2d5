/*
 * Plays the skin unlock by rewarded ad from the tap to the saved result. Each test opens the shop
 * through ShopSession, presses the unlock button, ends the ad with a chosen outcome, then reads
 * the saved preferences and the shop's lists of locked buttons. The skin is drawn when the ad
 * ends, not at the tap, so FinishAd must run before any result is read, and the page open at that
 * moment decides which pack is drawn from.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Content.Models;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Shop;

/// <summary>The random skin by rewarded ad, played through the shop's unlock button.</summary>
public sealed class RandomUnlockTests
{
    /// <summary>
    /// Reads the saved skin number of a weapon group; 0 is what a group holds before any unlock, so
    /// the tests take 0 to mean that nothing was won.
    /// </summary>
    static int Equipped(ShopSession s, int group) => s.Level.Prefs.GetInt(PrefKeys.GunSkin(group));

    [Fact]
    public void Each_finished_ad_unlocks_a_different_locked_skin_of_the_open_pack_and_dresses_the_weapon_in_it()
    {
        var s = new ShopSession().Open();
        s.Click(ShopSkinTab.RightArrowName); // the Ancient Age pack, group 1
        var won = new HashSet<int>();
        // Skin 0 is open from the start, so PerGroup - 1 ads are just enough to empty the pack.
        for (int ad = 0; ad < WeaponSkins.PerGroup - 1; ad++)
        {
            s.Click(ShopSkinTab.UnlockName);
            s.FinishAd();
            int skin = Equipped(s, 1);
            Assert.True(won.Add(skin), $"skin {skin} was drawn twice");
            Assert.InRange(skin, 1, WeaponSkins.PerGroup - 1);
            Assert.Equal(1, s.Level.Prefs.GetInt(PrefKeys.ButtonPref(1, skin)));
            // The buttons of all packs sit in one flat list, so skin s of group g is at g *
            // PerGroup + s; for group 1 that is PerGroup + s.
            var button = s.Shop.skinButtons[WeaponSkins.PerGroup + skin].GetComponent<ShopButtonScript>()!;
            Assert.True(button.unlocked);
            Assert.Same(s.Shop.skinButtons[WeaponSkins.PerGroup + skin], s.Shop.clickedButton);
            var table = SkinManager.Of(s.Engine)!.skins;
            Assert.All(s.GroupLook(1), m => Assert.NotNull(m));
            // The material column stops at 3: skin 2 is looked up in column 2, while skin 3 and
            // any higher one share column 3.
            Assert.Contains(s.GroupLook(1), m => m == table[5][Math.Min(skin, 3)]);
            Assert.Equal(0, Equipped(s, 0));
        }
        Assert.Empty(s.Shop.lockedSkinButtons1);
        Assert.False(s.Shown(s.Shop.unlockSkinButton));

        int shown = s.Ads.RewardedShown;
        // The button is hidden by now, so the method is called directly to show that it asks for
        // no ad even then.
        s.Shop.UnlockRandomButton();
        Assert.Equal(shown, s.Ads.RewardedShown);
    }

    [Fact]
    public void The_same_seed_draws_the_same_skin()
    {
        int Draw(int seed)
        {
            var s = new ShopSession(seed: seed).Open();
            s.Click(ShopSkinTab.UnlockName);
            s.FinishAd();
            return Equipped(s, 0);
        }
        // Each Draw builds its own session, so equal results must come from the seed and not from
        // shared state.
        Assert.Equal(Draw(11), Draw(11));
    }

    [Theory]
    [InlineData(RewardedResult.Skipped)]
    [InlineData(RewardedResult.Failed)]
    public void An_ad_that_does_not_finish_unlocks_nothing(RewardedResult result)
    {
        var s = new ShopSession().Open();
        s.Click(ShopSkinTab.UnlockName);
        s.FinishAd(result);
        Assert.Equal(0, Equipped(s, 0));
        Assert.Equal(WeaponSkins.PerGroup - 1, s.Shop.lockedSkinButtons0.Count);
    }

    [Fact]
    public void A_pack_with_nothing_locked_asks_for_no_ad_and_an_ad_that_ends_on_such_a_pack_grants_nothing()
    {
        var s = new ShopSession(progress: p =>
        {
            p.SetInt(PrefKeys.FirstTimeSkin, 1);
            for (int skin = 0; skin < WeaponSkins.PerGroup; skin++) p.SetInt(PrefKeys.ButtonPref(1, skin), 1);
        }).Open();
        s.Click(ShopSkinTab.UnlockName); // Stone Age, skins locked: the ad shows
        s.Click(ShopSkinTab.RightArrowName); // meanwhile the page turns to a full pack
        Assert.False(s.Shown(s.Shop.unlockSkinButton));
        using var log = new LogCapture();
        s.FinishAd();
        // The ad was asked for on group 0, which still has locked skins, yet the reward looks at
        // the page open when it ends. Group 1 is full, so neither group changes and one line is
        // logged.
        Assert.Equal(0, Equipped(s, 0));
        Assert.Equal(0, Equipped(s, 1));
        Assert.Equal(1, log.Count(l => l.Contains("no locked skin left")));

        int shown = s.Ads.RewardedShown;
        s.Shop.UnlockRandomButton();
        Assert.Equal(shown, s.Ads.RewardedShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_pack_page_shows_the_unlock_only_while_its_own_pack_has_a_locked_skin_and_then_it_acts(int rewardMode)
    {
        // In reward mode page 3 once offered the unlock for the next pack's locked skins, and the tap did nothing.
        var s = new ShopSession(remote: new Fakes.FakeRemoteSettings().Set("RewardMode", rewardMode), progress: p =>
        {
            p.SetInt(PrefKeys.FirstTimeSkin, 1);
            p.SetInt(PrefKeys.CurrentPackOpened, 4);
            // Fills pack 3 while pack 4 keeps locked skins, so a check against the neighbouring
            // pack would wrongly show the button on page 3.
            for (int skin = 0; skin < WeaponSkins.PerGroup; skin++) p.SetInt(PrefKeys.ButtonPref(3, skin), 1);
        }).Open();
        Assert.NotEmpty(s.Shop.lockedSkinButtons4);
        for (int page = 1; page <= 4; page++)
        {
            s.Click(ShopSkinTab.RightArrowName);
            Assert.Equal(page, s.Shop.currentChosenGroupNum);
            Assert.Equal(page != 3, s.Shown(s.Shop.unlockSkinButton));
        }
        // The loop ends on page 4, so this unlock must dress group 4.
        s.Click(ShopSkinTab.UnlockName);
        s.FinishAd();
        Assert.NotEqual(0, Equipped(s, 4));
    }
}
