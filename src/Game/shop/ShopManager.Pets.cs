using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Game.Services;

namespace EraArms.Game.Shop;

// The pet tab's equip buttons. What the pet buttons themselves show belongs to the pets.
public sealed partial class ShopManager
{
    public const int PetReward = 9;

    public void EquipPet()
    {
        equipPetButton?.SetActive(false);
        unEquipPetButton?.SetActive(true);
        Engine.Prefs.SetInt(PrefKeys.PetOn(whichPetButton), 1);
        if (whichPetButton == 1) Engine.Prefs.SetInt(PrefKeys.PetOn(0), 1);
        GunParentScript.instance?.CheckPet();
    }

    /// <summary>Unequips the pet chosen; unequipping pet 1 leaves pet 0's flag as it was.</summary>
    public void UnEquipPet()
    {
        equipPetButton?.SetActive(true);
        unEquipPetButton?.SetActive(false);
        Engine.Prefs.SetInt(PrefKeys.PetOn(whichPetButton), 0);
        GunParentScript.instance?.CheckPet();
    }

    public void UnlockPetFromAd() => EquipPet();

    public void WatchPetRewarded() => AdManager.Instance?.CallRewarded(PetReward);

    /// <summary>A pet button chooses its pet; the equip buttons follow its saved state.</summary>
    public void ChoosePet(int pet)
    {
        whichPetButton = pet;
        bool on = Engine.Prefs.GetInt(PrefKeys.PetOn(pet)) == 1;
        equipPetButton?.SetActive(!on);
        unEquipPetButton?.SetActive(on);
    }
}
