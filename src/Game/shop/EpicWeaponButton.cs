using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>
/// One epic weapon button of the shop. Children: [0] the weapon's picture, [1] the lock mark, [2] the level
/// label, [3] the dark silhouette shown while the player's level is too low. Usable from level
/// <see cref="openLevel"/> + 1; unlocked by a rewarded ad or the gift box; equipped and unequipped here.
/// </summary>
public sealed class EpicWeaponButton : Component
{
    public int buttonNum;

    /// <summary>[0] the look while locked, [1] while unlocked.</summary>
    public Color[] spritesInside = { Color.Gray, Color.White };

    public bool unlocked;
    public SceneObject? lockImage;
    public SceneObject? blackWeaponImage;
    public bool canUse;
    public int openLevel;

    ShopManager? Shop => ShopManager.Of(Engine);

    int Level => Engine.Prefs.GetInt(PrefKeys.Level);

    int Counter => Engine.Prefs.GetInt(PrefKeys.EpicButton(buttonNum));

    protected override void OnCreate()
    {
        canUse = openLevel < Level;
        unlocked = Counter > 0;
    }

    protected override void BeforeFirstFrame()
    {
        if (Transform.ChildCount > 3) blackWeaponImage = Transform.GetChild(3).SceneObject;
        blackWeaponImage?.SetActive(openLevel >= Level);
        ButtonStatusCheck();
        // Each check leaves the tab on its own weapon: the last button of the tab hands it back to the chosen one.
        if (Shop is { } shop && shop.epicWeaponButtons.Count > 0 && ReferenceEquals(shop.epicWeaponButtons[^1], SceneObject)
            && (uint)shop.epicWeaponNum < (uint)shop.epicWeaponButtons.Count && shop.epicWeaponNum != buttonNum)
            shop.epicWeaponButtons[shop.epicWeaponNum].GetComponent<EpicWeaponButton>()?.ButtonStatusCheck();
    }

    /// <summary>Brings the button in line with its saved counter.</summary>
    public void ButtonStatusCheck()
    {
        int c = Counter;
        if (c > 0 && !unlocked)
        {
            unlocked = true;
            Click(false);
            GunParentScript.Of(Engine)?.EpicWeaponRefresh();
        }
        unlocked = c > 0;
        Click(false);
        if (GetComponent<Image>() is { } image) image.Color = spritesInside[unlocked ? 1 : 0];
    }

    /// <summary>Shows the shared epic buttons for this weapon; a click also makes it the chosen one.</summary>
    public void Click(bool buttonClick)
    {
        var shop = Shop;
        if (shop == null) return;
        if (!canUse)
        {
            // The message always names the level of the weapon it stands under, clicked or brought in line.
            if (shop.reachText?.GetComponent<Label>() is { } label) label.Text = "Reach Level " + (openLevel + 1);
            if (buttonClick) shop.unlockEpicButton?.SetActive(false);
            shop.reachText?.SetActive(true);
            shop.unequipButton?.SetActive(false);
            shop.equipButton?.SetActive(false);
        }
        else
        {
            if (buttonClick) Choose(shop);
            bool equipped = Engine.Prefs.GetInt(PrefKeys.EpicWeapon(buttonNum)) != 0;
            shop.reachText?.SetActive(false);
            shop.unlockEpicButton?.SetActive(!unlocked);
            shop.equipButton?.SetActive(unlocked && !equipped);
            shop.unequipButton?.SetActive(unlocked && equipped);
            if (unlocked) lockImage?.SetActive(false);
        }
        GunParentScript.Of(Engine)?.EpicWeaponRefresh();
        shop.ChangeEpicShowCase(buttonNum);
    }

    void Choose(ShopManager shop)
    {
        shop.epicWeaponNum = buttonNum;
        shop.epicWeaponAssigned = true;
    }

    /// <summary>The button's click listener.</summary>
    public void OnClicked() => Click(true);
}
