/*
 * Keeps one pet's shop card in step with the saved ad count and equip flag. RefreshButton redraws
 * the card and also switches the shop's shared equip, unequip and ad buttons, while a click
 * records the pet as the shop's choice and touches only those shared buttons. The card reads the
 * preferences but never writes them.
 */
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Companions;

/// <summary>A pet's card in the shop: its ad progress and lock while locked, its equip state once unlocked.</summary>
public class PetButton : Component
{
    public Label? adWatchedAmountText;
    public SceneObject? adHolder;
    public SceneObject? lockIcon;

    /// <summary>Entry 0: the card's normal face (locked or not equipped); entry 1: its equipped face.</summary>
    public List<Color> spritesInside = new();
    public Image? face;
    public int petButtonNumber;

    protected override void BeforeFirstFrame() => RefreshButton();

    /// <summary>
    /// True from the third watched ad on: 2 &gt; 2 fails, 3 &gt; 2 holds.
    /// </summary>
    bool Unlocked => Engine.Prefs.GetInt(PrefKeys.PetRewardedWatched(petButtonNumber)) > PetOfferScript.AdsToUnlock - 1;

    /// <summary>
    /// Works without a shop too: the card's own look is still updated and only the shared buttons
    /// are skipped.
    /// </summary>
    public void RefreshButton()
    {
        var shop = ShopManager.Of(Engine);
        var prefs = Engine.Prefs;
        int n = petButtonNumber;
        if (Unlocked)
        {
            adHolder?.SetActive(false);
            bool on = prefs.GetInt(PrefKeys.PetOn(n)) != 0;
            // Equip and unequip are opposites, so an unlocked pet shows just one of them.
            shop?.equipPetButton?.SetActive(!on);
            shop?.unEquipPetButton?.SetActive(on);
            SetFace(on ? 1 : 0);
            lockIcon?.SetActive(false);
        }
        else
        {
            SetFace(0);
            shop?.equipPetButton?.SetActive(false);
            shop?.unEquipPetButton?.SetActive(false);
            shop?.petAdButton?.SetActive(true);
            adHolder?.SetActive(true);
            if (adWatchedAmountText != null) adWatchedAmountText.Text = PetOfferScript.Progress(prefs.GetInt(PrefKeys.PetRewardedWatched(n)));
            lockIcon?.SetActive(true);
        }
        // Runs on every refresh, so the card also pops when it first appears.
        RunRoutine(shakeMainBar(SceneObject));
    }

    /// <summary>
    /// A look without an entry in the list leaves the present colour.
    /// </summary>
    void SetFace(int look)
    {
        if (face != null && look < spritesInside.Count) face.Color = spritesInside[look];
    }

    public void OnClickPetButton()
    {
        var shop = ShopManager.Of(Engine);
        if (shop == null) return;
        // Stored before the lock check, so a locked pet can be the shop's choice too.
        shop.whichPetButton = petButtonNumber;
        if (!Unlocked) return;
        bool on = Engine.Prefs.GetInt(PrefKeys.PetOn(petButtonNumber)) != 0;
        shop.equipPetButton?.SetActive(!on);
        shop.unEquipPetButton?.SetActive(on);
        shop.petAdButton?.SetActive(false);
    }

    public IEnumerator shakeMainBar(SceneObject mainBar) =>
        ButtonWobble.Pop(Engine.Tweens, mainBar.Transform, 1.1f, leadFrames: 1);
}
