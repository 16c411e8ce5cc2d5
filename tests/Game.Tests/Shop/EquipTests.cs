/*
 * Clicks through the shop's skin and epic weapon tabs and checks three things after each step: the
 * buttons on offer, the saved preferences and the look of the weapon models. Progress is written
 * to the preferences before the shop opens, or changed later to set up a case. For skins and epic
 * forms alike, a saved 0 means the weapon's own look and a click on Equip replaces it.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Shop;

/// <summary>Equipping and unequipping skins and epic weapons, and the epic weapons' level locks.</summary>
public sealed class EquipTests
{
    /// <summary>
    /// Opens the shop at level 5 with one skin already won but not equipped.
    /// </summary>
    static ShopSession WithSkin(int group, int skin) => new ShopSession(level: 5, progress: p =>
    {
        p.SetInt(PrefKeys.FirstTimeSkin, 1);
        p.SetInt(PrefKeys.ButtonPref(group, skin), 1);
    }).Open();

    [Fact]
    public void Equipping_a_won_skin_dresses_the_weapon_and_unequipping_gives_back_its_own_look()
    {
        var s = WithSkin(0, 4);
        // The look is copied to a list before anything is equipped, so the end of the test can
        // compare against it.
        var own = s.GroupLook(0).ToList();
        s.Click("Skin0_4");
        Assert.True(s.Shown(s.Shop.equipSkin));
        Assert.False(s.Shown(s.Shop.unlockSkinButton));

        s.Click(ShopSkinTab.EquipName);
        Assert.Equal(4, s.Level.Prefs.GetInt(PrefKeys.GunSkin(0)));
        Assert.True(s.Shown(s.Shop.unequipSkin));
        // Saved skin numbers start at 1 because 0 is the weapon's own look, so skin 4 is entry 3
        // of the group's table.
        var tinted = SkinManager.Of(s.Engine)!.skins[0][3]!;
        // The model must wear the very material instance from the table, not merely one of the
        // same color.
        Assert.Contains(s.GroupLook(0), m => ReferenceEquals(m, tinted));
        Assert.Equal(SkinManager.Of(s.Engine)!.colors[1], tinted.Color);
        Assert.Equal(UiPalette.Sky, Holder(s, "Skin0_4").Color); // still the selected one

        s.Click(ShopSkinTab.UnequipName);
        Assert.Equal(0, s.Level.Prefs.GetInt(PrefKeys.GunSkin(0)));
        Assert.Equal(own, s.GroupLook(0).ToList());
    }

    /// <summary>
    /// The color that marks a selected button sits on the image of its first child, not on the
    /// button itself.
    /// </summary>
    static Image Holder(ShopSession s, string button) => s.Level.Object(button).Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    [Theory]
    [InlineData(4, false)]
    [InlineData(0, true)]
    public void The_default_skin_offers_equip_only_while_another_skin_is_on(int equipped, bool offered)
    {
        var s = WithSkin(0, 4);
        s.Level.Prefs.SetInt(PrefKeys.GunSkin(0), equipped);
        s.Click("Skin0_0");
        // The flag is negated here: with skin 4 on, Equip is expected to show, and with the
        // default already on it is expected to be hidden.
        Assert.Equal(!offered, s.Shown(s.Shop.equipSkin));
        Assert.False(s.Shown(s.Shop.unequipSkin));
        Assert.True(s.Shop.skinButtons[0].GetComponent<ShopButtonScript>()!.defaultSkinButton);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_saved_skin_outside_the_table_leaves_the_model_in_its_own_look(int skin)
    {
        var s = WithSkin(0, 4);
        var own = s.GroupLook(0).ToList();
        // A valid skin goes on first. Otherwise the last check would also pass if a bad number
        // merely left the model as it was, while it must bring back the model's own look.
        s.Level.Prefs.SetInt(PrefKeys.GunSkin(0), 4);
        GunParentScript.Of(s.Engine)!.AssignSkins();
        Assert.NotEqual(own, s.GroupLook(0).ToList());
        s.Level.Prefs.SetInt(PrefKeys.GunSkin(0), skin);
        GunParentScript.Of(s.Engine)!.AssignSkins();
        Assert.Equal(own, s.GroupLook(0).ToList());
    }

    [Fact]
    public void An_epic_weapon_is_locked_below_its_level_then_unlocked_by_ad_and_equipped_on_the_column()
    {
        // Level 4 lies between two locks: Epic0 can be unlocked already, while Epic1 needs level
        // 7.
        var s = new ShopSession(level: 4).Open();
        s.Click("EPICDarkRemote");
        s.Click("Epic1");
        Assert.True(s.Shown(s.Shop.reachText));
        Assert.Equal("Reach Level 7", s.Level.Text(ShopEpicTab.ReachName));
        Assert.False(s.Shown(s.Shop.unlockEpicButton));

        s.Click("Epic0");
        Assert.True(s.Shown(s.Shop.unlockEpicButton));
        Assert.False(s.Shown(s.Shop.reachText));
        s.Click(ShopEpicTab.UnlockName);
        // The unlock is saved once the ad has finished, and the Equip button then appears.
        s.FinishAd();
        Assert.Equal(1, s.Level.Prefs.GetInt(PrefKeys.EpicButton(0)));
        Assert.True(s.Shown(s.Shop.equipButton));

        var club = EpicGun(s, 0);
        s.Click(ShopEpicTab.EquipName);
        Assert.Equal(1, s.Level.Prefs.GetInt(PrefKeys.EpicWeapon(0)));
        // Entry 0 holds the gun's usual form and entry 1 its epic one. Exactly one of the two may
        // be active, so both are checked after each switch.
        Assert.True(club.weaponsInside[1].ActiveSelf && !club.weaponsInside[0].ActiveSelf);
        Assert.True(s.Shown(s.Shop.unequipButton));
        s.Click(ShopEpicTab.UnequipName);
        Assert.Equal(0, s.Level.Prefs.GetInt(PrefKeys.EpicWeapon(0)));
        Assert.True(club.weaponsInside[0].ActiveSelf && !club.weaponsInside[1].ActiveSelf);
    }

    [Fact]
    public void The_epic_tab_opened_below_the_first_weapon_s_level_names_that_level()
    {
        var s = new ShopSession(level: 1).Open();
        s.Click("EPICDarkRemote");
        var first = s.Shop.epicWeaponButtons[0].GetComponent<EpicWeaponButton>()!;
        Assert.True(s.Shown(s.Shop.reachText));
        // The text shows a level one higher than openLevel, so an openLevel of 3 would read "Reach
        // Level 4".
        Assert.Equal("Reach Level " + (first.openLevel + 1), s.Level.Text(ShopEpicTab.ReachName));
    }

    static SingleGun EpicGun(ShopSession s, int k)
    {
        var guns = GunParentScript.Of(s.Engine)!.GunsInside;
        // The gun is found by its epic number, since its place in the list need not match. A
        // missing one throws, which fails the test with a clear message.
        for (int i = 0; i < guns.Count; i++)
            if (guns[i].GetComponent<SingleGun>() is { epicWeapon: true } gun && gun.epicWeaponNum == k) return gun;
        throw new InvalidOperationException($"no gun with epic form {k}");
    }

    [Fact]
    public void Equipping_two_epic_weapons_in_turn_keeps_both_on()
    {
        var s = new ShopSession(level: 10, progress: p =>
        {
            p.SetInt(PrefKeys.EpicButton(0), 1);
            p.SetInt(PrefKeys.EpicButton(2), 1);
        }).Open();
        s.Click("EPICDarkRemote");
        s.Click("Epic0");
        s.Click(ShopEpicTab.EquipName);
        s.Click("Epic2");
        s.Click(ShopEpicTab.EquipName);
        // Each epic weapon has its own saved flag, so equipping the second must leave the first at
        // 1.
        Assert.Equal(1, s.Level.Prefs.GetInt(PrefKeys.EpicWeapon(0)));
        Assert.Equal(1, s.Level.Prefs.GetInt(PrefKeys.EpicWeapon(2)));
    }

    [Fact]
    public void The_epic_unlock_asks_for_nothing_before_any_epic_weapon_was_chosen_and_the_deactivator_forgets_the_choice()
    {
        var s = new ShopSession(level: 10).Open();
        // Nothing has been chosen yet, so the call must return without showing an ad.
        s.Shop.UnlockEpicWeaponButton(false);
        Assert.Equal(0, s.Ads.RewardedShown);

        s.Click("EPICDarkRemote");
        s.Click("Epic0");
        Assert.True(s.Shop.epicWeaponAssigned);
        // The deactivator sits on a fresh object with no tie to the shop, yet running it must
        // clear the shop's choice.
        var hider = s.Level.Game.Engine.Scenes.ActiveScene.CreateObject("Hider").AddComponent<EraArms.Game.World.Deactivator>();
        hider.Deactivate();
        Assert.False(s.Shop.epicWeaponAssigned);
        s.Shop.UnlockEpicWeaponButton(false);
        Assert.Equal(0, s.Ads.RewardedShown);
    }
}
