/*
 * Carries out Power and Loot upgrades, paid for with coins or granted by a rewarded ad. Both ways
 * end in RaisePower or RaiseLoot, which write the new level, strength and price to the prefs, so
 * an upgrade won by an ad also makes the next one dearer. The coin path checks and takes the price
 * first, while the ad path waits for its reward callback. UpgradeUI comes last, because it picks
 * the faces and labels from the prefs and counters changed before it.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Platform;

namespace EraArms.Game.Shop;

// Buying an upgrade with coins, or by watching a rewarded ad.
public sealed partial class UpgradeManager
{
    public void PowerUpgrade()
    {
        var prefs = Engine.Prefs;
        int price = prefs.GetInt(PrefKeys.PowerUpgradePrice);
        if (prefs.GetInt(PrefKeys.Coin) < price) return;
        GameAnalytics.Send(Engine, AnalyticsEvents.PowerUpgradeMoneyTapped);
        int step = PowerStep();
        // The price was read before RaisePower doubles the stored one, so the player pays what the
        // label showed.
        prefs.SetInt(PrefKeys.Coin, prefs.GetInt(PrefKeys.Coin) - price);
        RaisePower(step);
        powerBuyAmount++;
        if (GunParentScript.Of(Engine) is { } column) RunRoutine(column.PowerUpgradeFeedback());
        ShakeFaces(powerButtonActive, powerButtonInActive, powerButtonRewarded);
        // Must be set before UpgradeUI: ShortFace compares it with 1 for Power and 2 for Loot, and
        // in modes 0 and 1 only the kind bought last can get the ad face once coins fall short.
        lastBought = 1;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.ButtonSound);
        StartLevelUp(step);
        UpgradeUI();
    }

    public void LootUpgrade()
    {
        var prefs = Engine.Prefs;
        int price = prefs.GetInt(PrefKeys.LootUpgradePrice);
        if (prefs.GetInt(PrefKeys.Coin) < price) return;
        GameAnalytics.Send(Engine, AnalyticsEvents.LootUpgradeMoneyTapped);
        prefs.SetInt(PrefKeys.Coin, prefs.GetInt(PrefKeys.Coin) - price);
        RaiseLoot();
        ShakeFaces(lootButtonActive, lootButtonInActive, lootButtonRewarded);
        lastBought = 2;
        lootBuyAmount++;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.ButtonSound);
        UpgradeUI();
    }

    public void PowerUpgradeRewardedButton()
    {
        // Nothing is granted here; the raise waits in PowerUpgradeRewardedReward, handed over as
        // the reward callback. The impression below is sent even when there is no AdManager.
        AdManager.Of(Engine)?.CallRewarded(new RewardedRequest(RewardKind.PowerUpgrade, PowerUpgradeRewardedReward)
        {
            OnSkipped = () => GameAnalytics.Send(Engine, AnalyticsEvents.PowerUpgradeAdSkipped),
        });
        GameAnalytics.Send(Engine, AnalyticsEvents.PowerUpgradeImpression);
    }

    public void LootUpgradeRewardedButton()
    {
        AdManager.Of(Engine)?.CallRewarded(new RewardedRequest(RewardKind.LootUpgrade, LootUpgradeRewardedReward)
        {
            OnSkipped = () => GameAnalytics.Send(Engine, AnalyticsEvents.LootUpgradeAdSkipped),
        });
        GameAnalytics.Send(Engine, AnalyticsEvents.LootUpgradeImpression);
    }

    public void PowerUpgradeRewardedReward()
    {
        GameAnalytics.Send(Engine, AnalyticsEvents.PowerUpgradeAdCompleted);
        int step = PowerStep();
        RaisePower(step);
        ShakeFaces(powerButtonActive, powerButtonInActive, powerButtonRewarded);
        powerBuyAmount++;
        // In mode 1 a count above zero ends Power's ad face, so from then on a button short of
        // coins turns grey.
        powerRewardAmount++;
        StartLevelUp(step);
        UpgradeUI();
    }

    public void LootUpgradeRewardedReward()
    {
        GameAnalytics.Send(Engine, AnalyticsEvents.LootUpgradeAdCompleted);
        RaiseLoot();
        ShakeFaces(lootButtonActive, lootButtonInActive, lootButtonRewarded);
        lootBuyAmount++;
        lootRewardAmount++;
        UpgradeUI();
    }

    int PowerStep() => RemoteKeys.PowerUpgradeMode.Read(Engine) == 1 ? 75 : 1;

    /// <summary>The saved power, level and price, and the weapon waiting on the start line, all go up.</summary>
    void RaisePower(int step)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.StartPower, prefs.GetInt(PrefKeys.StartPower) + step);
        prefs.SetInt(PrefKeys.PowerLevel, prefs.GetInt(PrefKeys.PowerLevel) + 1);
        // NextPrice doubles up to the cap: 150, 300, 600 and so on, reaching 9600 after six
        // upgrades and staying there.
        prefs.SetInt(PrefKeys.PowerUpgradePrice, NextPrice(prefs.GetInt(PrefKeys.PowerUpgradePrice)));
        // The prefs are already written, so without a column the upgrade is still saved; only the
        // waiting weapon's power and text are skipped.
        if (GunParentScript.Of(Engine) is not { } column) return;
        column.currentPower += step;
        column.powerText?.SetNumber(GunParentScript.YearsShown(column.currentPower));
    }

    void RaiseLoot()
    {
        var prefs = Engine.Prefs;
        prefs.SetFloat(PrefKeys.LootMultiplier, prefs.GetFloat(PrefKeys.LootMultiplier) + 0.1f);
        prefs.SetInt(PrefKeys.LootLevel, prefs.GetInt(PrefKeys.LootLevel) + 1);
        prefs.SetInt(PrefKeys.LootUpgradePrice, NextPrice(prefs.GetInt(PrefKeys.LootUpgradePrice)));
    }

    void StartLevelUp(int step)
    {
        if (GunParentScript.Of(Engine) is { } column) RunRoutine(column.LevelUp(step));
    }
}
