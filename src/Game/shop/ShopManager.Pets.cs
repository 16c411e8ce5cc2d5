using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Runner;
using EraArms.Game.Services;

namespace EraArms.Game.Shop;

// The pet tab's equip buttons. What the pet buttons themselves show belongs to the pets.
public sealed partial class ShopManager
{
    /// <summary>The pet tab's cards, by pet number.</summary>
    public PetButton?[] _petButtons = new PetButton?[2];

    void RefreshPetButton(int pet)
    {
        if ((uint)pet < (uint)_petButtons.Length) _petButtons[pet]?.RefreshButton();
    }

    public void EquipPet()
    {
        equipPetButton?.SetActive(false);
        unEquipPetButton?.SetActive(true);
        Engine.Prefs.SetInt(PrefKeys.PetOn(whichPetButton), 1);
        if (whichPetButton == 1) Engine.Prefs.SetInt(PrefKeys.PetOn(0), 1);
        RefreshPetButton(whichPetButton);
        RefreshPetButton(0);
        GunParentScript.Of(Engine)?.CheckPet();
    }

    /// <summary>Unequips the pet chosen; unequipping pet 1 leaves pet 0's flag as it was.</summary>
    public void UnEquipPet()
    {
        equipPetButton?.SetActive(true);
        unEquipPetButton?.SetActive(false);
        Engine.Prefs.SetInt(PrefKeys.PetOn(whichPetButton), 0);
        RefreshPetButton(whichPetButton);
        GunParentScript.Of(Engine)?.CheckPet();
    }

    public void WatchPetRewarded()
    {
        if (AdManager.Of(Engine) is not { } ads) return;
        ads.CallRewarded(RewardKind.ShopPet, () =>
        {
            int pet = whichPetButton;
            if (PetAds.Count(Engine, pet, AnalyticsEvents.PetRewardCompleted) > 2) EquipPet();
            RefreshPetButton(pet);
        });
    }
}
