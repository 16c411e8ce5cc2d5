/*
 * Checks the shop as a player meets it: tabs, pack pages, remote layouts, the landing that opens
 * it unasked, and the skin keys written at first start. Each test builds its own ShopSession,
 * passing saved progress and remote settings to the constructor because the level is already open
 * when it returns. Most tests then call Open and drive the shop by button name, calling
 * ShopManager directly only for steps no visible button offers. Results are read from scene
 * objects, the preference store and the recorded analytics events.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Shop;

/// <summary>The shop opened from the start screen: its tabs, its pack pages, its two layouts and its events.</summary>
public sealed class ShopTabsAndPagesTests
{
    [Fact]
    public void The_shop_opens_from_the_start_screen_switches_tabs_and_closes_with_its_events()
    {
        var s = new ShopSession(level: 3).Open();
        Assert.True(s.Shown(s.Shop.shopCanvas));
        // The event carries the level, here 3, so the session is started at a level other than the
        // default 1.
        Assert.Contains(ServiceEvent.Event(AnalyticsEvents.ShopOpen.Name, 3), s.Level.Analytics.Events);
        Assert.True(s.Shown(s.Shop.skinPart) && !s.Shown(s.Shop.epicPart) && !s.Shown(s.Shop.petPart));

        s.Click("EPICDarkRemote");
        Assert.True(s.Shown(s.Shop.epicPart) && !s.Shown(s.Shop.skinPart) && s.Shown(s.Shop.epicLightButtonRemote));
        s.Click("PETSDarkRemote");
        Assert.True(s.Shown(s.Shop.petPart) && !s.Shown(s.Shop.epicPart) && !s.Shown(s.Shop.skinShowCase) && !s.Shown(s.Shop.epicShowCase));
        s.Click("SKINSDarkRemote");
        Assert.True(s.Shown(s.Shop.skinPart) && s.Shown(s.Shop.skinShowCase) && !s.Shown(s.Shop.skinDarkButtonRemote));
        // There are three tabs, numbered 0 to 2. A number outside them must leave the current tab
        // on show.
        s.Shop.SkinOrEpicButton(7);
        Assert.True(s.Shown(s.Shop.skinPart));

        s.Click(ShopBuilder.CloseName);
        Assert.Contains(ServiceEvent.Event(AnalyticsEvents.ShopClosed.Name, 3), s.Level.Analytics.Events);
        // The close event is already recorded in the click's own frame, but the canvas is only
        // required to be gone after this wait.
        s.Level.Seconds(0.5f);
        Assert.False(s.Shown(s.Shop.shopCanvas));
        s.Open();
        Assert.True(s.Shown(s.Shop.shopCanvas));
        // Opening a second time must bring the window back to full size, whatever scale closing
        // left it at.
        Assert.Equal(1f, s.Shop.shopCanvas!.FindInChildren(ShopBuilder.WindowName)!.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_arrows_page_through_the_five_packs_and_stop_at_both_ends()
    {
        var s = new ShopSession().Open();
        var shop = s.Shop;
        Assert.Equal(0, shop.currentPackPart);
        Assert.False(s.Shown(shop.leftArrow));

        // False steps back and true steps forward. The arrow is hidden on page 0, so the method is
        // called directly to prove that it holds the limit itself.
        shop.ChangePackPart(false);
        Assert.Equal(0, shop.currentPackPart);
        Assert.False(s.Shown(shop.leftArrow));
        Assert.True(s.Shown(shop.rightArrow));

        string[] eras = { "Stone Age", "Ancient Age", "Medieval Age", "Modern Age", "Space Age" };
        // Each click must move the page, the chosen group, the title, the visible pack and the
        // dots together. On page 2, for example, dot 2 has the colour dotSprites[0], the other
        // four have dotSprites[1], and the title is "Medieval Age".
        for (int page = 1; page <= 4; page++)
        {
            s.Click(ShopSkinTab.RightArrowName);
            Assert.Equal(page, shop.currentPackPart);
            Assert.Equal(page, shop.currentChosenGroupNum);
            Assert.Equal(eras[page], s.Level.Text(ShopSkinTab.EraTitleName));
            Assert.True(s.Shown(shop.weaponPacksShopParts[page]));
            Assert.Single(shop.weaponPacksShopParts, p => p.ActiveInHierarchy);
            for (int dot = 0; dot < 5; dot++)
                Assert.Equal(shop.dotSprites[dot == page ? 0 : 1], shop.packPartIndicators[dot].GetComponent<Image>()!.Color);
            Assert.True(s.Shown(shop.leftArrow));
        }
        Assert.False(s.Shown(shop.rightArrow));
        // The same check at the far end: a forward step from page 4 stays on 4 instead of running
        // past the last pack.
        shop.ChangePackPart(true);
        Assert.Equal(4, shop.currentPackPart);
        Assert.False(s.Shown(shop.rightArrow));

        s.Click(ShopSkinTab.LeftArrowName);
        Assert.Equal(3, shop.currentPackPart);
        Assert.True(s.Shown(shop.rightArrow));
    }

    [Fact]
    public void In_reward_mode_a_pack_not_yet_opened_keeps_the_last_page_on_show_under_its_dot_and_era_name()
    {
        // With CurrentPackOpened at 1, packs 0 and 1 can be shown and pack 2 is still closed.
        var s = new ShopSession(remote: new FakeRemoteSettings().Set("RewardMode", 1), progress: p => p.SetInt(PrefKeys.CurrentPackOpened, 1)).Open();
        var shop = s.Shop;
        // Asking for the closed pack directly must not change the chosen group.
        shop.OpenWeaponPackPart(2);
        Assert.Equal(0, shop.currentChosenGroupNum);

        // The first click reaches page 1, which is open. The second moves the pager to page 2, but
        // the chosen group and the visible pack stay at 1, so currentPackPart and
        // currentChosenGroupNum may differ in this mode.
        s.Click(ShopSkinTab.RightArrowName);
        s.Click(ShopSkinTab.RightArrowName);
        Assert.Equal(2, shop.currentPackPart);
        Assert.Equal("Medieval Age", s.Level.Text(ShopSkinTab.EraTitleName));
        Assert.Equal(shop.dotSprites[0], shop.packPartIndicators[2].GetComponent<Image>()!.Color);
        Assert.Equal(1, shop.currentChosenGroupNum);
        Assert.True(s.Shown(shop.weaponPacksShopParts[1]));
        Assert.False(s.Shown(shop.weaponPacksShopParts[2]));
    }

    [Fact]
    public void The_P_key_turns_the_page_only_with_developer_keys()
    {
        // Both cases send the same key tap and run the same two frames, so only the developer
        // switch can explain the difference. With it on, the page must move by exactly one.
        foreach (bool devKeys in new[] { false, true })
        {
            var s = new ShopSession().Open();
            s.Engine.Input.DeveloperKeys = devKeys;
            s.Engine.Input.Source = new KeyTap(Platform.Input.Key.P);
            s.Level.Game.Host.Frame();
            s.Level.Game.Host.Frame();
            Assert.Equal(devKeys ? 1 : 0, s.Shop.currentPackPart);
        }
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(0, null, false, false)]
    [InlineData(1, 1, true, true)]
    public void Remote_settings_choose_the_shop_layout_and_the_start_screen_button(int? newShop, int? newButton, bool newLayout, bool remoteButton)
    {
        // A null leaves the key unset, so the first row checks the defaults: the new layout
        // reached through the classic button. The layout and the button have separate keys.
        var remote = new FakeRemoteSettings();
        if (newShop is int shop) remote.Set("new_shop", shop);
        if (newButton is int button) remote.Set("new_shop_button", button);
        var s = new ShopSession(remote: remote);
        var manager = s.Level.Manager;
        Assert.Equal(remoteButton, s.Shown(manager.remoteShopButton));
        Assert.Equal(!remoteButton, s.Shown(manager.shopButton));

        s.Open();
        var engine = s.Engine;
        // One of each pair is hidden, and the search has to include inactive objects or it could
        // not return that one to be checked.
        Assert.Equal(newLayout, engine.Find("NewTabs", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal(!newLayout, engine.Find("ClassicTabs", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal(newLayout, engine.Find("PackPager", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal(!newLayout, engine.Find("PackChooser", includeInactive: true)!.ActiveInHierarchy);
        // Each layout has its own tab buttons, so the name to click depends on the layout.
        s.Click(newLayout ? "PETSDarkRemote" : "PETSDark");
        var pets = engine.Find("ShopCanvasRemoteManager")!.GetComponent<ShopCanvasRemoteManager>()!.petButtons;
        Assert.Equal(newLayout, pets[1].ActiveInHierarchy);
        // With two pet buttons on show the first stands at -220; when it is alone it sits at 0.
        Assert.Equal(newLayout ? -220f : 0f, pets[0].Transform.LocalPosition.X);
        // The skin buttons follow the layout: classic ones show their state on their own face.
        var skin = s.Shop.skinButtons[0].GetComponent<Image>()!;
        Assert.Equal(newLayout ? 0f : 1f, skin.Color.A);
    }

    [Fact]
    public void A_landing_after_a_gift_claim_opens_the_shop_on_the_epic_tab_and_is_used_up()
    {
        // Open is not called here: the saved OpenShop flag alone must bring the shop up during the
        // constructor's 0.1 s, and WhichShopPart 1 selects the epic tab. The flag is then cleared
        // so that the next start does not land in the shop again.
        var s = new ShopSession(level: 4, progress: p =>
        {
            p.SetInt(PrefKeys.OpenShop, 1);
            p.SetInt(PrefKeys.WhichShopPart, 1);
        });
        Assert.True(s.Shown(s.Shop.shopCanvas));
        Assert.True(s.Shown(s.Shop.epicPart));
        Assert.Equal(0, s.Level.Prefs.GetInt(PrefKeys.OpenShop));

        // With the landing switched off remotely the shop stays shut, and the saved flag is kept
        // rather than used up.
        var off = new ShopSession(level: 4, remote: new FakeRemoteSettings().Set("shop_landing", 0), progress: p => p.SetInt(PrefKeys.OpenShop, 1));
        Assert.False(off.Shown(off.Shop.shopCanvas));
        Assert.Equal(1, off.Level.Prefs.GetInt(PrefKeys.OpenShop));
    }

    [Fact]
    public void A_fresh_install_wipes_the_skin_keys_once_and_unlocks_every_default_skin()
    {
        // Plants skin progress without the FirstTimeSkin mark, so start-up must treat the install
        // as fresh, wipe these keys and set the mark.
        var s = new ShopSession(progress: p =>
        {
            p.SetInt(PrefKeys.ButtonPref(0, 5), 1);
            p.SetInt(PrefKeys.GunSkin(0), 5);
        });
        var prefs = s.Level.Prefs;
        Assert.Equal(0, prefs.GetInt(PrefKeys.ButtonPref(0, 5)));
        Assert.Equal(0, prefs.GetInt(PrefKeys.GunSkin(0)));
        Assert.Equal(1, prefs.GetInt(PrefKeys.FirstTimeSkin));
        // Skin 0 is the default of each group, and the key is the group number followed by the
        // skin number: group 2 gives "ButtonPref20".
        for (int g = 0; g <= 6; g++) Assert.Equal(1, prefs.GetInt("ButtonPref" + g + "0"));
        // Nine skins a pack, the default of each unlocked.
        Assert.Equal(40, s.Shop.lockedSkinButtons.Count);
        // Nine skins less the unlocked default leave 8 locked in a pack, and five packs give the
        // 40 above.
        Assert.Equal(8, s.Shop.lockedSkinButtons3.Count);
    }
}
