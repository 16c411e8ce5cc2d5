namespace EraArms.Game.Catalog;

/// <summary>
/// What a rewarded ad is asked for. The feature that asks hands the ad controller what to grant, so a new
/// kind is one more name here; the numbers are the ones the logs have always shown.
/// </summary>
public enum RewardKind
{
    LootUpgrade = 0,
    PowerUpgrade = 1,

    /// <summary>The win screen's multiplied claim.</summary>
    MultiCoin = 2,

    /// <summary>The shop's random skin of the open pack.</summary>
    RandomSkin = 3,

    /// <summary>The shop's unlock of the chosen epic weapon.</summary>
    EpicWeapon = 4,

    /// <summary>The epic weapon screen's unlock of the weapon the gift box gave.</summary>
    EpicWeaponFromScreen = 5,

    /// <summary>The new-pack screen after levels 10, 20 and 30.</summary>
    NewPack = 6,

    /// <summary>A pack button of the shop, or the start screen's pack pop-up.</summary>
    PackButton = 7,

    /// <summary>Three more keys in the chest room.</summary>
    ChestKeys = 8,

    /// <summary>One more ad towards the pet chosen in the shop.</summary>
    ShopPet = 9,

    /// <summary>One more ad towards the pet offered after a level.</summary>
    OfferPet = 10,
}
