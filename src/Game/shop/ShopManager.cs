using EraArms.Platform;
using EraArms.Game.Catalog;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>
/// The shop of a level scene: skins by pack, epic weapons and pets on three tabs. Builds the locked-skin
/// lists when the scene loads, switches tabs and pack pages, opens itself on a tab after a rewarded claim
/// ("landing"), and grants the random skin of the open pack. Split by concern into partial files.
/// </summary>
public sealed partial class ShopManager : Component
{
    public static ShopManager? Of(Engine engine) => SingleInstance.Of<ShopManager>(engine);

    /// <summary>Skin groups the random unlock and the per-group locked lists cover.</summary>
    public const int PackCount = 5;

    /// <summary>Skin groups whose default skin is unlocked on every creation.</summary>
    const int DefaultSkinGroups = 7;

    /// <summary>Group and button numbers the one-time reset of the skin keys wipes.</summary>
    const int ResetRange = 20;

    public List<SceneObject> skinButtons = new();
    /// <summary>The locked skins, by group; the lists of groups 0 to 4 below are its own.</summary>
    public readonly LockedSkins lockedSkinButtons = new(PackCount);
    public List<SceneObject> lockedSkinButtons0 => lockedSkinButtons.Group(0)!;
    public List<SceneObject> lockedSkinButtons1 => lockedSkinButtons.Group(1)!;
    public List<SceneObject> lockedSkinButtons2 => lockedSkinButtons.Group(2)!;
    public List<SceneObject> lockedSkinButtons3 => lockedSkinButtons.Group(3)!;
    public List<SceneObject> lockedSkinButtons4 => lockedSkinButtons.Group(4)!;
    public List<SceneObject> epicWeaponButtons = new();
    public List<SceneObject> unlockedEpicWeaponButtons = new(), lockedEpicWeaponButtons = new();

    // The holders are drawn shapes: their looks are colours, by button number.
    public List<Color> skinHolderSprites = new();
    public List<Color> skinHolderSpritesNewShop = new();
    public List<Color> skinHolderSpritesNewShopChosen = new();
    public List<Color> skinHolderSpritesNewShopUnlocked = new();

    public SceneObject? skinPart, epicPart, petPart;

    /// <summary>The swipe pager whose three pages are the tabs; it follows the tab buttons too.</summary>
    public PagesScript? tabPages;
    public SceneObject? skinLightButton, skinDarkButton, epicLightButton, epicDarkButton, petLightButton, petDarkButton;
    public SceneObject? equipButton, unequipButton;
    public SceneObject? equipSkin, unequipSkin;
    public SceneObject? equipPetButton, unEquipPetButton;
    public SceneObject? skinLightButtonRemote, skinDarkButtonRemote, epicLightButtonRemote, epicDarkButtonRemote,
        petLightButtonRemote, petDarkButtonRemote;
    public bool epicWeaponAssigned;
    public int epicWeaponNum;
    public SceneObject? unlockSkinButton;
    public SceneObject? unlockEpicButton;
    public SceneObject? reachText;
    public SceneObject? skinShowCase, epicShowCase;
    public List<WeaponShowcase> epicShowcases = new();
    public int currentChosenGroupNum;
    public Label? ageText;
    public List<SceneObject> weaponPacksShopParts = new();
    public SceneObject? choosePackPart, packPart;
    public int currentSkinButtonSelected;
    public List<SceneObject> packButtons = new();
    public int rewardMode;
    public SceneObject? clickedButton;
    public SceneObject? petAdButton;
    public int currentPackPart;
    public int newShop;

    /// <summary>The lock and tick marks given to every skin button.</summary>
    public ImageShape lockSprite = ImageShape.Lock, tickSprite = ImageShape.Check;

    public SceneObject? ageTextNewRemote;
    public SceneObject? leftArrow, rightArrow;
    public List<SceneObject> packPartIndicators = new();

    /// <summary>[0] the dot of the page shown, [1] the other dots.</summary>
    public List<Color> dotSprites = new();

    public int whichPetButton;
    public SceneObject? shopCanvas;

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        newShop = RemoteKeys.NewShop.Read(Engine);
        ResetSkinKeysOnce();
        rewardMode = RemoteKeys.RewardMode.Read(Engine);
        if (rewardMode == 1) CheckIfPackOpened();
        unlockEpicButton?.SetActive(false);
        reachText?.SetActive(false);
        equipButton?.SetActive(false);
        unequipButton?.SetActive(false);
        for (int g = 0; g < DefaultSkinGroups; g++) Engine.Prefs.SetInt(PrefKeys.ButtonPref(g, 0), 1);
        FillLockedSkins();
        unlockSkinButton?.SetActive(lockedSkinButtons.Count > 0);
        FillEpicLists();
        ChangeEpicShowCase(0);
        SkinOrEpicButton(0);
        ChangePackPart(false);
    }

    // Closing the shop switches it off; it stays the instance until its level goes.
    protected override void BeforeFirstFrame()
    {
        OpenWeaponPackPart(0);
        for (int i = 0; i < skinButtons.Count; i++)
        {
            var button = skinButtons[i];
            if (Skin(button) is { } skin && !IsUnlockedKey(skin)) lockedSkinButtons.Add(skin.groupNum, button);
        }
        if (Engine.Prefs.GetInt(PrefKeys.OpenShop) == 1 && RemoteKeys.ShopLanding.Read(Engine.Remote) == 1)
            ShopLanding(Engine.Prefs.GetInt(PrefKeys.WhichShopPart));
    }

    protected override void EveryFrame()
    {
        if (Engine.Input.GetDeveloperKeyDown(Key.P)) ChangePackPart(true);
    }

    void ResetSkinKeysOnce()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.FirstTimeSkin) != 0) return;
        for (int j = 0; j < ResetRange; j++)
        {
            for (int i = 0; i < ResetRange; i++) prefs.DeleteKey(PrefKeys.ButtonPref(j, i));
            prefs.DeleteKey(PrefKeys.GunSkin(j));
        }
        prefs.SetInt(PrefKeys.FirstTimeSkin, 1);
    }

    void FillLockedSkins()
    {
        for (int i = 0; i < skinButtons.Count; i++)
        {
            var button = skinButtons[i];
            if (Skin(button) is not { } skin || IsUnlockedKey(skin)) continue;
            lockedSkinButtons.Add(skin.groupNum, button);
        }
    }

    void FillEpicLists()
    {
        for (int k = 0; k < epicWeaponButtons.Count; k++)
        {
            if (Engine.Prefs.GetInt(PrefKeys.EpicButton(k)) <= 0) lockedEpicWeaponButtons.Add(epicWeaponButtons[k]);
            else unlockedEpicWeaponButtons.Add(epicWeaponButtons[k]);
        }
        if (lockedEpicWeaponButtons.Count == 0) unlockEpicButton?.SetActive(false);
    }

    /// <summary>The locked skins of group 0 to 4, or null for any other group.</summary>
    public List<SceneObject>? LockedList(int group) => lockedSkinButtons.Group(group);

    bool IsUnlockedKey(ShopButtonScript skin) => Engine.Prefs.GetInt(PrefKeys.ButtonPref(skin.groupNum, skin.buttonNum)) != 0;

    static ShopButtonScript? Skin(SceneObject? button) => button?.GetComponent<ShopButtonScript>();

    /// <summary>Opens the shop on a tab when a landing is pending and allowed.</summary>
    public void ShopLanding(int whichPart)
    {
        if (RemoteKeys.ShopLanding.Read(Engine.Remote) != 1 || Engine.Prefs.GetInt(PrefKeys.OpenShop) != 1) return;
        shopCanvas?.SetActive(true);
        SkinOrEpicButton(whichPart);
        Engine.Prefs.SetInt(PrefKeys.OpenShop, 0);
    }

    /// <summary>Switches the tab: 0 skins, 1 epic weapons, 2 pets; any other value changes nothing.</summary>
    public void SkinOrEpicButton(int part)
    {
        if (part is < 0 or > 2) return;
        tabPages?.FollowPage(part);
        bool remote = newShop != 0;
        Tab(part == 0, skinPart, remote ? skinLightButtonRemote : skinLightButton, remote ? skinDarkButtonRemote : skinDarkButton, skinShowCase);
        Tab(part == 1, epicPart, remote ? epicLightButtonRemote : epicLightButton, remote ? epicDarkButtonRemote : epicDarkButton, epicShowCase);
        Tab(part == 2, petPart, remote ? petLightButtonRemote : petLightButton, remote ? petDarkButtonRemote : petDarkButton, null);
    }

    static void Tab(bool open, SceneObject? contents, SceneObject? light, SceneObject? dark, SceneObject? showCase)
    {
        contents?.SetActive(open);
        light?.SetActive(open);
        dark?.SetActive(!open);
        showCase?.SetActive(open);
    }
}
