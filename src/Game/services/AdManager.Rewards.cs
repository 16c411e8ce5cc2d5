using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Logging;

namespace EraArms.Game.Services;

// What a finished rewarded ad grants, by the kind it was asked for with. Kinds whose feature is not in
// this build are logged and grant nothing.
public sealed partial class AdManager
{
    void Grant(int kind)
    {
        switch (kind)
        {
            case LootUpgradeReward: Upgrades()?.LootUpgradeRewardedReward(); break;
            case PowerUpgradeReward: Upgrades()?.PowerUpgradeRewardedReward(); break;
            case MultiCoinReward: GameManager.instance?.ClaimMultipliedReward(multiCoin); break;
            case 3: Shop(kind)?.UnlockRandomGun(); break;
            case 4 when fromButton: fromButton = false; break;
            case 4: Shop(kind)?.EpicWeaponAdFinished(); break;
            case 5: GrantEpicWeaponFromScreen(); break;
            case 8: GrantChestKeys(); break;
            case 10: ClosePetOffer(); break;
            case >= 0 and <= LastRewardKind: Missing(kind); break;
            default: Log.Warning($"Rewarded ad finished with unknown reward kind {kind}; nothing is granted."); break;
        }
    }

    static UpgradeManager? Upgrades()
    {
        var upgrades = UpgradeManager.instance;
        if (upgrades == null) Log.Warning("Upgrade reward finished but this level has no upgrades; nothing is granted.");
        return upgrades;
    }

    static ShopManager? Shop(int kind)
    {
        var shop = ShopManager.instance;
        if (shop == null) Log.Warning($"Rewarded ad of kind {kind} finished but this level has no shop; nothing is granted.");
        return shop;
    }

    /// <summary>The epic weapon screen's ad: the weapon just earned is unlocked and the shop opens on its tab next.</summary>
    void GrantEpicWeaponFromScreen()
    {
        var prefs = Engine.Prefs;
        int k = prefs.GetInt(PrefKeys.CurrentEpicWeapon) - 1;
        string button = PrefKeys.EpicButton(k);
        prefs.SetInt(button, prefs.GetInt(button) + 1);
        prefs.SetInt(PrefKeys.EpicWeapon(k), 1);
        prefs.SetInt(PrefKeys.OpenShop, 1);
        prefs.SetInt(PrefKeys.WhichShopPart, 1);
    }

    void GrantChestKeys()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.KeyRewardWatchedAmount, prefs.GetInt(PrefKeys.KeyRewardWatchedAmount) + 1);
        int count = prefs.GetInt(PrefKeys.ChestRewardEventCount) + 1;
        prefs.SetInt(PrefKeys.ChestRewardEventCount, count);
        GameAnalytics.Send(Engine, AnalyticsEvents.ChestRewardCompleted(count));
        Missing(8);
    }

    /// <summary>The pet offer's ad: whatever the pet gets, the win screen must not wait on the offer any longer.</summary>
    void ClosePetOffer()
    {
        Missing(10);
        if (GameManager.instance is { } manager) manager.petCanvasOpened = false;
        petCanvas?.SetActive(false);
    }

    static void Missing(int kind) =>
        Log.Info($"Rewarded ad of kind {kind} finished; the feature it rewards is not in this level.");
}
