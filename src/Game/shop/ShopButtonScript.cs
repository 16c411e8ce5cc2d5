/*
 * Paints one skin button from saved preferences and turns a click on it into the shop's current
 * selection. OnCreate hooks the click and finds the marks among the children; BeforeFirstFrame
 * then applies the layout's looks, which needs the shop's own OnCreate to have set newShop. Two
 * saved values drive the look: the button's unlock key and the group's equipped skin number.
 * ShopManager writes them when it grants, equips or unequips a skin and then calls ChangeState,
 * since nothing here watches the preferences.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>
/// One skin button of a pack page. Children: [0] the holder with the weapon's picture in this skin, [1] the
/// lock mark, [2] the tick mark of an unlocked skin. Selecting it shows its equip button; the shop's random
/// unlock and its equip buttons bring its look up to date.
/// </summary>
public sealed class ShopButtonScript : Component
{
    static readonly Vector3 MarkPosition = new(98f, 103f, 0f);
    static readonly Vector2 NewHolderSize = new(223f, 226f);

    /// <summary>
    /// Copy of the saved unlock key, taken in BeforeFirstFrame. The shop's random grant writes the
    /// key itself, so it must set this too before ChangeState, or the button stays painted as
    /// locked.
    /// </summary>
    public bool unlocked;
    public int groupNum;
    public int buttonNum;
    public bool defaultSkinButton;
    public SceneObject? showCasePack;

    /// <summary>Classic layout looks: [0] locked, [1] unlocked, [2] unlocked and equipped.</summary>
    public Color[] sprites = { Color.Gray, Color.White, Color.Green };

    public SceneObject? lockImage;
    public SceneObject? unlockedImage;

    ShopManager? Shop => ShopManager.Of(Engine);

    protected override void OnCreate()
    {
        GetComponent<Button>()?.OnClick.AddListener(ClickSkin);
        if (Transform.ChildCount > 1) lockImage = Transform.GetChild(1).SceneObject;
        if (Transform.ChildCount > 2) unlockedImage = Transform.GetChild(2).SceneObject;
        // In the classic layout the tick stays hidden from here on, as only the new layout's
        // branches show it.
        unlockedImage?.SetActive(false);
    }

    protected override void BeforeFirstFrame()
    {
        Mark(lockImage, Shop?.lockSprite ?? ImageShape.Lock);
        Mark(unlockedImage, Shop?.tickSprite ?? ImageShape.Check);
        bool newShop = Shop is { newShop: not 0 };
        if (newShop) unlockedImage?.SetActive(KeyUnlocked);
        if (!unlocked)
        {
            if (KeyUnlocked) unlocked = true;
            ChangeState();
        }
        var holder = Holder;
        if (newShop)
        {
            if (holder != null)
            {
                holder.Color = HolderLook(Shop?.skinHolderSpritesNewShop);
                holder.RectTransform.SizeDelta = NewHolderSize;
                var p = holder.Transform.LocalPosition;
                holder.Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
            }
            if (GetComponent<Image>() is { } own) own.Color = own.Color.WithAlpha(0f);
        }
        else
        {
            if (holder != null) holder.Color = HolderLook(Shop?.skinHolderSprites);
            // The classic layout shows a locked skin by the button's own colour, so it needs no
            // lock mark.
            lockImage?.SetActive(false);
        }
    }

    static void Mark(SceneObject? mark, ImageShape shape)
    {
        if (mark?.GetComponent<Image>() is not { } image) return;
        image.Shape = shape;
        mark.Transform.LocalPosition = MarkPosition;
    }

    bool KeyUnlocked => Engine.Prefs.GetInt(PrefKeys.ButtonPref(groupNum, buttonNum)) == 1;

    /// <summary>
    /// Unequipping stores 0, which makes button 0 the equipped one of its group.
    /// </summary>
    bool Equipped => Engine.Prefs.GetInt(PrefKeys.GunSkin(groupNum)) == buttonNum;

    /// <summary>The holder: the first child's image.</summary>
    Image? Holder => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so one comparison covers both
    /// ends: with 5 looks, buttons -1 and 5 both keep the holder's present colour.
    /// </summary>
    Color HolderLook(List<Color>? looks) =>
        looks != null && (uint)buttonNum < (uint)looks.Count ? looks[buttonNum] : Holder?.Color ?? Color.White;

    /// <summary>The look of the button's state: locked, unlocked, or equipped.</summary>
    public void ChangeState()
    {
        if (RemoteKeys.NewShop.Read(Engine) == 0)
        {
            // A locked button takes look 0 even when the group's saved number is its own.
            if (GetComponent<Image>() is { } own) own.Color = sprites[unlocked ? (Equipped ? 2 : 1) : 0];
        }
        else if (unlocked)
        {
            if (Equipped && Holder is { } holder) holder.Color = HolderLook(Shop?.skinHolderSpritesNewShopUnlocked);
            lockImage?.SetActive(false);
        }
        else
        {
            lockImage?.SetActive(true);
            if (Holder is { } holder) holder.Color = HolderLook(Shop?.skinHolderSpritesNewShop);
        }
        // The tick follows the saved key, while the lock mark above follows the unlocked field.
        if (RemoteKeys.NewShop.Read(Engine) != 0) unlockedImage?.SetActive(KeyUnlocked);
    }

    /// <summary>The unselected look.</summary>
    public void SetImage()
    {
        if (Holder is { } holder) holder.Color = HolderLook(Shop?.skinHolderSpritesNewShop);
    }

    /// <summary>Selects the skin: the showcase shows it and the equip buttons follow its state.</summary>
    public void ClickSkin()
    {
        var shop = Shop;
        if (shop == null) return;
        shop.currentSkinButtonSelected = buttonNum;
        // Must be set before UnClickImageSkinButtons, which repaints every skin button except the
        // clicked one.
        shop.clickedButton = SceneObject;
        shop.UnClickImageSkinButtons();
        if (RemoteKeys.NewShop.Read(Engine) == 1 && Holder is { } holder) holder.Color = HolderLook(shop.skinHolderSpritesNewShopChosen);
        ShowCaseChangeFromRandom();
        if (defaultSkinButton)
        {
            // The default skin can't be unequipped, as unequipping leads back to it; equip is
            // offered only while the group's saved skin isn't 0.
            shop.equipSkin?.SetActive(Engine.Prefs.GetInt(PrefKeys.GunSkin(groupNum)) != 0);
            shop.unequipSkin?.SetActive(false);
        }
        else if (unlocked)
        {
            shop.unlockSkinButton?.SetActive(false);
            shop.equipSkin?.SetActive(!Equipped);
            shop.unequipSkin?.SetActive(Equipped);
        }
        else
        {
            shop.unlockSkinButton?.SetActive(true);
            shop.equipSkin?.SetActive(false);
            shop.unequipSkin?.SetActive(false);
        }
    }

    public void ShowCaseChangeFromRandom()
    {
        // The routine runs on the showcase, not on this button, and is skipped while the showcase
        // is hidden.
        if (showCasePack?.GetComponent<PackShowCaseScript>() is { } showcase && showcase.SceneObject.ActiveInHierarchy)
            showcase.RunRoutine(showcase.ChangeShowCaseImage(buttonNum));
    }

    public void ChangeSkin(int skinNum)
    {
        if (!unlocked) return;
        // Saved before AssignSkins, so that the guns are refreshed with the new number already
        // stored.
        Engine.Prefs.SetInt(PrefKeys.GunSkin(groupNum), skinNum);
        GunParentScript.Of(Engine)?.AssignSkins();
    }
}
