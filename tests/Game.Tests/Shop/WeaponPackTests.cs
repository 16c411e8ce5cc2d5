/*
 * Checks how weapon packs open in reward mode: by a direct grant, from a shop button, from the
 * screen after a win, and through the start screen's pop-up. Each test saves a level and a number
 * of open packs, opens a scene, and reads CurrentPackOpened or the screens afterwards. The saved
 * level decides which packs may open, while that count says how many already are. Where an ad is
 * involved, nothing opens until EndRewarded reports it finished.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Shop;

public sealed class WeaponPackTests
{
    /// <summary>
    /// Level number and scene are set separately, so the level gates can be tried with any number
    /// in the same scene.
    /// </summary>
    static LevelSession RewardMode(int level, int packs, int rewardMode = 1, string scene = "Level2")
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.CurrentPackOpened, packs);
        return new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.RewardMode.Key, rewardMode)).Open(scene, adsReady: true);
    }

    /// <summary>
    /// Pack n + 1 needs level n * 10: with one pack open, level 9 leaves the count at 1 and level
    /// 10 raises it to 2, while with none open the first pack comes at level 9 too.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 1)]  // the level gate holds the second pack back
    [InlineData(10, 1, 2)]
    [InlineData(9, 0, 1)]
    [InlineData(39, 3, 4)]
    [InlineData(45, 4, 4)] // no gate from level 40, but the shop has no pack past the last
    public void A_granted_pack_ad_opens_the_next_pack_within_the_level_gate(int level, int packs, int after)
    {
        var session = RewardMode(level, packs);
        VersionManager.Of(session.Engine)!.OpenNewPack();
        Assert.Equal(after, session.Prefs.GetInt(PrefKeys.CurrentPackOpened));
        // The highest usable weapon follows the packs as after * 10 + 9, capped at 39: one pack
        // gives 19, three give 39, and four would give 49 but stay at 39.
        Assert.Equal(Math.Min(after * 10 + 9, 39), GunParentScript.Of(session.Engine)!.currentGunClamp);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 10)]
    [InlineData(3, 20)]
    [InlineData(4, 30)]
    public void A_shop_pack_button_says_the_level_it_opens_at_and_its_ad_there_opens_a_pack(int pack, int level)
    {
        // The buttons once said one level past the one they opened at, and a pack later than the gates allowed.
        foreach (int at in new[] { level - 1, level })
        {
            // Pack 1 opens at level 1, so there is no level below it to try.
            if (at < 1) continue;
            var prefs = new FakePreferenceStore();
            prefs.SetInt(PrefKeys.Level, at);
            // The packs before this one are already open, so only the level can hold it back.
            prefs.SetInt(PrefKeys.CurrentPackOpened, pack - 1);
            var session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.RewardMode.Key, 1).Set("new_shop", 0)).Open("Level2", adsReady: true);
            var button = ShopManager.Of(session.Engine)!.packButtons[pack].GetComponent<PackButtonScript>()!;
            Assert.Equal(level, button.openLevel);
            Assert.Equal(at >= level, button.watchAd);
            // One level short, the button names the level it waits for and offers no ad, so there
            // is nothing to click; the loop goes on to the level itself.
            if (at < level)
            {
                Assert.Equal("LEVEL " + level, button.reachText!.GetComponent<Label>()!.Text);
                continue;
            }
            button.Click();
            session.AdService.EndRewarded(RewardedResult.Finished);
            Assert.Equal(pack, session.Prefs.GetInt(PrefKeys.CurrentPackOpened));
        }
    }

    [Fact]
    public void The_win_that_reaches_level_11_offers_the_next_pack_and_its_ad_opens_it()
    {
        var session = RewardMode(10, 0, scene: "Level10");
        Assert.Equal(1, VersionManager.Of(session.Engine)!.gameMode);
        session.Manager.startGame();
        session.Manager.winGame();
        // 1.5 s is long enough for the pack screen to be open but still short of the 2 s after
        // which the decline button grows in.
        session.Seconds(1.5f);
        Assert.True(session.Manager.weaponPackCanvasOpen);
        var screen = session.Manager.newPackOpenedCanvas!.GetComponent<NewWeaponCanvas>()!;
        Assert.Equal(System.Numerics.Vector3.Zero, screen.loseItButton!.Transform.LocalScale); // the decline comes after 2 s
        Assert.NotNull(screen.imagesToChange[0].Sprite);

        Assert.True(session.Game.Engine.Ui.ClickButton(NewPackScreenBuilder.GetName));
        session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.1f);
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.CurrentPackOpened));
        // What was won shows before the win screen comes back.
        Assert.Equal(NewWeaponCanvas.WonTitle, screen.title!.Text);
        Assert.False(screen.getButton!.ActiveSelf);
        Assert.True(session.Manager.weaponPackCanvasOpen);

        // The won screen closes by itself after WonSeconds; the extra half second keeps the check
        // clear of the exact moment.
        session.Seconds(NewWeaponCanvas.WonSeconds + 0.5f);
        Assert.False(session.Manager.weaponPackCanvasOpen);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Contains(AnalyticsEvents.LevelEndNewPackClicked.Name, session.Analytics.EventNames);
    }

    [Fact]
    public void Declining_the_new_pack_opens_nothing_and_the_win_screen_goes_on()
    {
        var session = RewardMode(10, 0, scene: "Level10");
        session.Manager.startGame();
        session.Manager.winGame();
        // Waits well past the 2 s delay of the decline button, so that it can be clicked.
        session.Seconds(4f);
        var screen = session.Manager.newPackOpenedCanvas!.GetComponent<NewWeaponCanvas>()!;
        Assert.True(screen.loseItButton!.GetComponent<Button>()!.Click());
        session.Seconds(2f);
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.CurrentPackOpened));
        Assert.True(session.Manager.normalClaim!.ActiveInHierarchy);
    }

    [Fact]
    public void Out_of_reward_mode_there_is_no_pack_pop_up()
    {
        // Level 15 with no pack open would allow a pack, so only the mode can be what keeps the
        // pop-up away.
        var session = RewardMode(15, 0, rewardMode: 0);
        session.Seconds(0.2f);
        Assert.False(session.Manager.packPopUpButton!.ActiveSelf);
        Assert.Equal(0, VersionManager.Of(session.Engine)!.gameMode);
    }
}

/// <summary>
/// Asks for the pop-up with ShowPackPopUp(true) and lets the mode and the open packs decide whether
/// it appears. Level 35 is above 30, the level at which the shop opens its last pack, so the level
/// gate plays no part. The caption is the count plus 2: none open reads PACK 2, two open read PACK
/// 4, and with three open nothing is left to offer.
/// </summary>
public sealed class PackPopUpTests
{
    [Theory]
    [InlineData(1, 0, true, "PACK 2")]
    [InlineData(1, 2, true, "PACK 4")]
    [InlineData(1, 3, false, null)] // every pack it offers is open
    [InlineData(0, 0, false, null)] // not in reward mode
    public void The_start_screen_offers_the_next_pack_until_the_fourth_is_open(int rewardMode, int packs, bool shown, string? caption)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 35);
        prefs.SetInt(PrefKeys.CurrentPackOpened, packs);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.RewardMode.Key, rewardMode)).Open("Level2");
        var popUp = session.Manager.packPopUpButton!;
        session.Manager.ShowPackPopUp(true);
        session.Seconds(0.1f);
        Assert.Equal(shown, popUp.ActiveSelf);
        if (caption != null) Assert.Equal(caption, popUp.GetComponent<packPopUp>()!.packText!.Text);
    }
}
