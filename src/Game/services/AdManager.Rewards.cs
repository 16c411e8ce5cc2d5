using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Logging;

namespace EraArms.Game.Services;

// What a finished rewarded ad grants, by the kind it was asked for with. Kinds whose feature is not in
// this level are logged and grant nothing.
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
            case NewWeaponCanvas.NewPackReward: OpenPackFromScreen(); break;
            case PackButtonScript.PackReward: OpenPackFromButton(); break;
            case 8: GrantChestKeys(); break;
            case ShopManager.PetReward: GrantShopPetAd(); break;
            case 10: GrantOfferPetAd(); break;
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

    /// <summary>The new-pack screen's ad: the next pack opens (within its level gate) and the win screen goes on.</summary>
    static void OpenPackFromScreen()
    {
        Versions()?.OpenNewPack();
        NewWeaponCanvas.instance?.CloseCanvas();
    }

    /// <summary>A pack button's or the start pop-up's ad: the next pack opens and the button and the pop-up follow.</summary>
    void OpenPackFromButton()
    {
        Versions()?.OpenNewPack();
        if (packButtonClicked is { IsDestroyed: false } button) button.GetComponent<PackButtonScript>()?.ChangeState(true);
        GameManager.instance?.PopUpCheck();
    }

    static VersionManager? Versions()
    {
        var versions = VersionManager.instance;
        if (versions == null) Log.Warning("A pack ad finished but this level has no pack state; nothing is opened.");
        return versions;
    }

    void GrantChestKeys()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.KeyRewardWatchedAmount, prefs.GetInt(PrefKeys.KeyRewardWatchedAmount) + 1);
        int count = prefs.GetInt(PrefKeys.ChestRewardEventCount) + 1;
        prefs.SetInt(PrefKeys.ChestRewardEventCount, count);
        GameAnalytics.Send(Engine, AnalyticsEvents.ChestRewardCompleted(count));
        if (Companions.ChestsManager.instance is { } room) room.KeyRewardWatched();
        else Missing(8);
    }

    /// <summary>The shop's pet ad: one more towards the chosen pet; the third equips it.</summary>
    void GrantShopPetAd()
    {
        var shop = ShopManager.instance;
        int pet = shop?.whichPetButton ?? 0;
        int watched = CountPetAd(pet, AnalyticsEvents.PetRewardCompleted);
        if (shop == null) return;
        if (watched > 2) shop.EquipPet();
        if ((uint)pet < (uint)shop._petButtons.Length) shop._petButtons[pet]?.RefreshButton();
    }

    /// <summary>The pet offer's ad: one more towards the pet, the third puts it on; the win screen goes on.</summary>
    void GrantOfferPetAd()
    {
        int pet = ShopManager.instance?.whichPetButton ?? 0;
        if (CountPetAd(pet, AnalyticsEvents.EndingPetRewardCompleted) > 2) Engine.Prefs.SetInt(PrefKeys.PetOn(pet), 1);
        if (GameManager.instance is { } manager) manager.petCanvasOpened = false;
        petCanvas?.SetActive(false);
    }

    /// <summary>Counts a pet ad for <paramref name="pet"/>, lands the next shop on the pet tab and sends the shared event; returns the pet's count.</summary>
    int CountPetAd(int pet, Func<int, AnalyticsEvent> completed)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.OpenShop, 1);
        prefs.SetInt(PrefKeys.WhichShopPart, PetShopTab);
        int watched = prefs.GetInt(PrefKeys.PetRewardedWatched(pet)) + 1;
        prefs.SetInt(PrefKeys.PetRewardedWatched(pet), watched);
        int count = prefs.GetInt(PrefKeys.PetRewardEventCount) + 1;
        prefs.SetInt(PrefKeys.PetRewardEventCount, count);
        GameAnalytics.Send(Engine, completed(count));
        return watched;
    }

    /// <summary>The shop tab of the pets, for the landing after a pet ad.</summary>
    const int PetShopTab = 2;

    static void Missing(int kind) =>
        Log.Debug($"Rewarded ad of kind {kind} finished; the feature it rewards is not in this level.");
}
