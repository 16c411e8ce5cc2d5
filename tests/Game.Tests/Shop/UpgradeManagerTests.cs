/*
 * Checks the start screen's upgrades: their prices, what a purchase saves, and which of the
 * active, greyed and ad faces a button shows. StartScreen builds a session from a number of coins
 * and two remote modes, Tap presses a face by name and fails the test if the click is not taken,
 * and the results are read from the preferences, the labels and the engine's UpgradeManager.
 */
using EraArms.Game.Runner;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Shop;

/// <summary>The start screen's upgrades, bought by tapping their faces.</summary>
public sealed class UpgradeManagerTests
{
    static LevelSession StartScreen(int coins, int upgradeMode = 1, int powerUpgradeMode = 0)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Coin, coins);
        var remote = new FakeRemoteSettings().Set("UpgradeMode", upgradeMode).Set("PowerUpgradeMode", powerUpgradeMode);
        var session = new LevelSession(prefs, remote).Open(adsReady: true);
        // Lets one frame pass, so the faces are read or tapped only after the screen has been
        // updated once.
        session.Game.Host.Frame();
        return session;
    }

    static UpgradeManager Upgrades(LevelSession session) => UpgradeManager.Of(session.Engine)!;

    static void Tap(LevelSession session, string face) => Assert.True(session.Game.Engine.Ui.ClickButton(face), face);

    [Fact]
    public void Prices_double_from_150_and_the_coins_pay_them()
    {
        // The sum is 1050, exactly three purchases: the price goes 150, 300, 600 and stands at
        // 1200 afterwards, the coins end at 0 and the level climbs from 1 to 4.
        var session = StartScreen(coins: 150 + 300 + 600);

        Tap(session, ObjectNames.PowerUpgrade);
        Assert.Equal(300, session.Prefs.GetInt(PrefKeys.PowerUpgradePrice));
        Tap(session, ObjectNames.PowerUpgrade);
        Tap(session, ObjectNames.PowerUpgrade);

        Assert.Equal(1200, session.Prefs.GetInt(PrefKeys.PowerUpgradePrice));
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.Coin));
        Assert.Equal(4, session.Prefs.GetInt(PrefKeys.PowerLevel));
        Assert.Equal("LEVEL 4", session.Text(ObjectNames.PowerLevelText));
        Assert.Equal("1200", session.Text(ObjectNames.PowerUpgradeCost));
    }

    /// <summary>
    /// 4800 doubles to the cap of 9600, and 9600 stays there. Doubling int.MaxValue would overflow
    /// to a negative number, so that case must also come out as the cap.
    /// </summary>
    [Theory]
    [InlineData(150, 300)]
    [InlineData(4800, 9600)]
    [InlineData(9600, 9600)]
    [InlineData(int.MaxValue, 9600)]
    public void A_price_doubles_up_to_its_cap_and_never_wraps(int price, int next) => Assert.Equal(next, UpgradeManager.NextPrice(price));

    /// <summary>
    /// 100 coins are below the first price of 150. Modes 0 and 1 then show the greyed face and mode
    /// 2 the ad face; the active face is off in all three, and powerUpgradeable is true only where
    /// the ad can pay.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Short_of_coins_before_any_purchase_a_button_is_greyed_unless_the_mode_always_offers_the_ad(int mode, bool ad)
    {
        var session = StartScreen(coins: 100, upgradeMode: mode);

        Assert.Equal(ad, Upgrades(session).powerButtonRewarded!.ActiveSelf);
        Assert.Equal(!ad, Upgrades(session).powerButtonInActive!.ActiveSelf);
        Assert.False(Upgrades(session).powerButtonActive!.ActiveSelf);
        Assert.Equal(ad, Upgrades(session).powerUpgradeable);
    }

    [Fact]
    public void In_mode_1_the_ad_is_offered_after_a_coin_purchase_until_one_ad_has_paid()
    {
        // 200 coins pay the first 150 and leave 50, short of the next price of 300, so the ad face
        // appears. The ad lifts the level from 2 to 3 and the price to 600 without touching the 50
        // coins, and the button then turns grey.
        var session = StartScreen(coins: 200, upgradeMode: 1);

        Tap(session, ObjectNames.PowerUpgrade);
        Assert.True(Upgrades(session).powerButtonRewarded!.ActiveSelf);

        Tap(session, ObjectNames.PowerUpgradeAd);
        session.AdService.EndRewarded(RewardedResult.Finished);

        Assert.Equal(3, session.Prefs.GetInt(PrefKeys.PowerLevel));
        Assert.Equal(600, session.Prefs.GetInt(PrefKeys.PowerUpgradePrice));
        Assert.Equal(50, session.Prefs.GetInt(PrefKeys.Coin));
        Assert.True(Upgrades(session).powerButtonInActive!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 80)]
    public void A_power_upgrade_adds_its_step_to_the_start_power_and_the_waiting_weapon(int powerUpgradeMode, int startPower)
    {
        var session = StartScreen(coins: 150, powerUpgradeMode: powerUpgradeMode);
        int before = GunParentScript.Of(session.Engine)!.currentPower;

        Tap(session, ObjectNames.PowerUpgrade);

        Assert.Equal(startPower, session.Prefs.GetInt(PrefKeys.StartPower));
        // The start power is 5 before the upgrade, so the weapon gains the difference: 6 - 5 = 1
        // in mode 0 and 80 - 5 = 75 in mode 1.
        Assert.Equal(before + startPower - 5, GunParentScript.Of(session.Engine)!.currentPower);
    }

    [Fact]
    public void A_loot_upgrade_raises_the_reward_multiplier_by_a_tenth()
    {
        var session = StartScreen(coins: 150);

        Tap(session, ObjectNames.LootUpgrade);

        Assert.Equal(1.1f, session.Prefs.GetFloat(PrefKeys.LootMultiplier), 5);
        Assert.Equal("LEVEL 2", session.Text(ObjectNames.LootLevelText));
    }
}
