using EraArms.Game.Catalog;
using EraArms.Game.Runner;

namespace EraArms.Game.Shop;

// The skin tab's equip and unequip buttons.
public sealed partial class ShopManager
{
    /// <summary>Every skin button but the one selected shows its unselected look.</summary>
    public void UnClickImageSkinButtons()
    {
        for (int i = 0; i < skinButtons.Count; i++)
            if (!ReferenceEquals(skinButtons[i], clickedButton)) Skin(skinButtons[i])?.SetImage();
    }

    public void EquipSkin()
    {
        Engine.Prefs.SetInt(PrefKeys.GunSkin(currentChosenGroupNum), currentSkinButtonSelected);
        equipSkin?.SetActive(false);
        unequipSkin?.SetActive(true);
        GunParentScript.Of(Engine)?.AssignSkins();
        for (int i = 0; i < skinButtons.Count; i++) Skin(skinButtons[i])?.ChangeState();
        Skin(clickedButton)?.ClickSkin();
    }

    /// <summary>Back to the group's default skin, whatever button is selected.</summary>
    public void UnEquipSkin()
    {
        Engine.Prefs.SetInt(PrefKeys.GunSkin(currentChosenGroupNum), 0);
        equipSkin?.SetActive(true);
        unequipSkin?.SetActive(false);
        GunParentScript.Of(Engine)?.AssignSkins();
        // The equipped mark moves back to the default skin at once.
        for (int i = 0; i < skinButtons.Count; i++) Skin(skinButtons[i])?.ChangeState();
    }
}
