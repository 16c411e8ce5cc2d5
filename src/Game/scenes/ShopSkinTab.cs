/*
 * Builds the object tree of the shop's skin tab and registers its pieces with ShopManager and
 * ShopCanvasRemoteManager, which drive it afterwards. Build fills the colour lists, then makes a
 * page per pack, where Page paints the pack's weapons in the group's skins and SkinButton lays out
 * the grid. Both ways of changing pack are built every time, the chooser going into remote mode 0
 * and the pager into mode 1. The shared lists are filled by appending in pack and skin order, so a
 * position in a list stands for a pack or skin number.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// The skin tab: one pack page per skin group with its nine skins in a grid, each showing the pack's weapon in
/// that skin, the big showcase of the selected skin, the pack chooser (classic) or the arrows, era title and
/// dots (new), and the equip, unequip and unlock-by-ad buttons.
/// </summary>
public static class ShopSkinTab
{
    public const string UnlockName = "UnlockRandomSkin";
    public const string EquipName = "EquipSkin";
    public const string UnequipName = "UnequipSkin";
    public const string LeftArrowName = "PackLeft";
    public const string RightArrowName = "PackRight";
    public const string EraTitleName = "PackEraTitle";

    const float Cell = 255f;
    const float TopRow = 90f;
    const float RowStep = 232f;
    static readonly Vector2 ButtonSize = new(240f, 240f);
    static readonly Vector2 HolderSize = new(205f, 205f);
    // The preview fits between the grid's top row and the era title (or the classic layout's pack buttons) above it.
    static readonly Vector2 ShowcasePosition = new(0f, 287f);
    /// <summary>
    /// Centred at 287, the picture spans 213 to 361, between the top row's upper edge at 90 + 120 =
    /// 210 and the era title's lower edge at 430 - 45 = 385. Changing either size or position means
    /// checking both gaps.
    /// </summary>
    static readonly Vector2 ShowcaseSize = new(148f, 148f);

    /// <summary>
    /// Needs layouts.remoteModes to hold entries 0 and 1 already, since the chooser and pager are
    /// added to them by index. Call it once per ShopManager: the lists are appended to and not
    /// cleared, so a second run would double them and shift what each index means.
    /// </summary>
    public static void Build(SceneObject window, ShopManager shop, ShopCanvasRemoteManager layouts, IReadOnlyList<WeaponEntry> weapons,
        MaterialLibrary materials)
    {
        Looks(shop);
        // The backdrop is a child of the window, not of the skin part, so hiding the part does not
        // hide it; that is why the shop gets its own reference to it.
        var backdrop = UiFactory.Image(window, "SkinShowCase", ShowcasePosition, ShowcaseSize + new Vector2(10f), UiPalette.Gold.WithAlpha(0.25f),
            ImageShape.Star);
        backdrop.RaycastTarget = false;
        shop.skinShowCase = backdrop.SceneObject;
        var part = UiFactory.Element(window, "SkinPart", Vector2.Zero, new Vector2(1000f, 1500f)).SceneObject;
        shop.skinPart = part;
        // Pages are added in pack order, so the page at index n belongs to pack n, as do the pack
        // buttons and dots built below.
        for (int group = 0; group < ShopManager.PackCount; group++)
            shop.weaponPacksShopParts.Add(Page(part, shop, group, PackModel(weapons, group), GroupModels(weapons, group), materials));
        BuildClassicChooser(part, shop, layouts);
        BuildPager(part, shop, layouts);
        shop.unlockSkinButton = ShopBuilder.Action(part, UnlockName, "UNLOCK RANDOM", new Vector2(0f, -630f), UiPalette.Orange,
            shop.UnlockRandomButton, ad: true);
        shop.equipSkin = ShopBuilder.Action(part, EquipName, "EQUIP", new Vector2(0f, -630f), UiPalette.Green, shop.EquipSkin);
        shop.unequipSkin = ShopBuilder.Action(part, UnequipName, "UNEQUIP", new Vector2(0f, -630f), UiPalette.Red, shop.UnEquipSkin);
        // The three action buttons share one position. With equip and unequip off, only the unlock
        // button shows until the shop switches them.
        shop.equipSkin.SetActive(false);
        shop.unequipSkin.SetActive(false);
    }

    /// <summary>
    /// Adds one colour per skin number even though the values repeat, so each holder list can be
    /// indexed by skin. The dot list has two entries: 0 is gold, and 1 is the colour BuildPager
    /// gives the dots at first.
    /// </summary>
    static void Looks(ShopManager shop)
    {
        for (int i = 0; i < WeaponSkins.PerGroup; i++)
        {
            shop.skinHolderSprites.Add(UiPalette.Panel);
            shop.skinHolderSpritesNewShop.Add(UiPalette.PanelLight);
            shop.skinHolderSpritesNewShopChosen.Add(UiPalette.Sky);
            shop.skinHolderSpritesNewShopUnlocked.Add(UiPalette.Green);
        }
        shop.dotSprites.Add(UiPalette.Gold);
        shop.dotSprites.Add(UiPalette.Placeholder);
    }

    /// <summary>
    /// Finds the weapon that represents a pack in three steps: the one the pack names, else the
    /// last in the list with that gun group, else the first weapon of all. With gun groups 0, 1, 1,
    /// 2 and no name match, group 1 gives the weapon at index 2. An empty list gives an empty model
    /// name.
    /// </summary>
    static string PackModel(IReadOnlyList<WeaponEntry> weapons, int group)
    {
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i].name == Eras.Packs[group].Weapon) return weapons[i].model;
        for (int i = weapons.Count - 1; i >= 0; i--)
            if (weapons[i].gunGroup == group) return weapons[i].model;
        return weapons.Count > 0 ? weapons[0].model : "";
    }

    /// <summary>Every normal weapon of the group, in the order the column evolves through them.</summary>
    static List<string> GroupModels(IReadOnlyList<WeaponEntry> weapons, int group)
    {
        var models = new List<string>();
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i].gunGroup == group && !weapons[i].epicWeapon) models.Add(weapons[i].model);
        return models;
    }

    /// <summary>
    /// Makes one pack page and appends its buttons to the shop's flat list, so with nine skins the
    /// button for group 2, skin 4 lands at 2 * 9 + 4 = 22. The showcase image gets no sprite here;
    /// its pictures go to the PackShowCaseScript instead.
    /// </summary>
    static SceneObject Page(SceneObject part, ShopManager shop, int group, string model, List<string> groupModels, MaterialLibrary materials)
    {
        var page = UiFactory.Element(part, "PackPage" + group, Vector2.Zero, new Vector2(1000f, 1500f)).SceneObject;
        var showcaseImage = UiFactory.Image(page, "PackShowCase" + group, ShowcasePosition, ShowcaseSize, Color.White);
        showcaseImage.PreserveAspect = true;
        showcaseImage.RaycastTarget = false;
        showcaseImage.SceneObject.AddComponent<Animator>().Controller = ShopAnimations.PackShowCase();
        var showcase = showcaseImage.SceneObject.AddComponent<PackShowCaseScript>();
        showcase.frame = ShowcaseSize;
        // Outer index is the skin, inner index the weapon's place in groupModels:
        // skins[4].weaponSprites[2] is the group's third normal weapon in skin 4. A group without
        // normal weapons leaves the inner lists empty.
        showcase.skins = new NewShowCases[WeaponSkins.PerGroup];
        for (int skin = 0; skin < WeaponSkins.PerGroup; skin++)
        {
            // One sprite of the pack's own weapon serves the showcase, the best-reward list and
            // the grid button. Picture is called once more per group weapon, so nine skins and
            // four weapons make 9 * (1 + 4) = 45 calls for a page.
            var picture = Picture(model, group, skin, materials);
            var guns = showcase.skins[skin] = new NewShowCases();
            foreach (var gun in groupModels) guns.weaponSprites.Add(Picture(gun, group, skin, materials));
            showcase.showcaseImages.Add(picture);
            showcase.bestRewardImages.Add(picture);
            shop.skinButtons.Add(SkinButton(page, group, skin, picture, showcase.SceneObject));
        }
        return page;
    }

    /// <summary>
    /// A skin with no look defined falls back to the weapon's own colours, in its normal rather
    /// than epic form.
    /// </summary>
    static Sprite Picture(string model, int group, int skin, MaterialLibrary materials) =>
        WeaponSkins.Look(group, skin) is { } look
            ? WeaponPictures.Painted(model, look.Color, look.Glow, materials)
            : WeaponPictures.Own(model, epic: false, materials);

    /// <summary>Children in the order the button reads them: holder (with the picture), lock mark, tick mark.</summary>
    static SceneObject SkinButton(SceneObject page, int group, int skin, Sprite picture, SceneObject showcase)
    {
        // Three columns centred on zero, filled row by row; skin / 3 is integer division and gives
        // the row. Skin 5 is column 2, row 1, so it sits at (255, 90 - 232 = -142).
        var position = new Vector2((skin % 3 - 1) * Cell, TopRow - skin / 3 * RowStep);
        var own = UiFactory.Image(page, $"Skin{group}_{skin}", position, ButtonSize, UiPalette.PanelLight, ImageShape.RoundedRect);
        own.CornerRadius = 34f;
        var obj = own.SceneObject;
        var holder = UiFactory.Image(obj, "Holder", new Vector2(0f, 8f), HolderSize, UiPalette.Panel, ImageShape.RoundedRect);
        holder.CornerRadius = 30f;
        holder.RaycastTarget = false;
        var image = UiFactory.Stretched(holder.SceneObject, "Picture", Color.White, 14f);
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var lockMark = UiFactory.Image(obj, "Lock", Vector2.Zero, new Vector2(62f, 70f), UiPalette.Gold, ImageShape.Lock);
        lockMark.RaycastTarget = false;
        // Third direct child, after holder and lock. The picture sits inside the holder and does
        // not count, so anything new on the button belongs after this mark.
        var tick = UiFactory.Image(obj, "Tick", Vector2.Zero, new Vector2(64f, 64f), UiPalette.Green, ImageShape.Check);
        tick.RaycastTarget = false;
        obj.AddComponent<Button>().TargetGraphic = own;
        var button = obj.AddComponent<ShopButtonScript>();
        button.groupNum = group;
        button.buttonNum = skin;
        // The first skin of each group is that group's default.
        button.defaultSkinButton = skin == 0;
        button.showCasePack = showcase;
        button.sprites = new[] { UiPalette.Placeholder, UiPalette.PanelLight, UiPalette.Green };
        button.lockImage = lockMark.SceneObject;
        button.unlockedImage = tick.SceneObject;
        return obj;
    }

    /// <summary>Classic layout: a row of era buttons, one per pack, and the era name beside the showcase.</summary>
    static void BuildClassicChooser(SceneObject part, ShopManager shop, ShopCanvasRemoteManager layouts)
    {
        var chooser = UiFactory.Element(part, "PackChooser", new Vector2(0f, 430f), new Vector2(960f, 90f)).SceneObject;
        layouts.remoteModes[0].objects.Add(chooser);
        for (int pack = 0; pack < ShopManager.PackCount; pack++)
        {
            // The lambda captures the variable, not its value, and a for loop has a single
            // variable for all its rounds. Without this copy, every button would open pack
            // PackCount, the value left when the loop ends.
            int p = pack;
            // The spacing is made for five packs: -384 to 384 in steps of 192, centred in the 960
            // wide row. Another count needs a new start and step.
            var button = UiFactory.Button(chooser, "Pack" + pack, Eras.Packs[pack].Caption, new Vector2(-384f + 192f * pack, 0f), new Vector2(180f, 80f),
                UiPalette.Panel, UiPalette.Text, () =>
                {
                    shop.OpenWeaponPackPart(p);
                    shop.ShowPackEraName(p);
                });
            button.GetComponent<Image>()!.CornerRadius = 20f;
            int openLevel = VersionManager.FirstLevelFor(pack);
            var reach = UiFactory.Label(button.SceneObject, "Pack" + pack + "Reach", "LEVEL " + openLevel, new Vector2(0f, -60f),
                new Vector2(180f, 40f), 26f, UiPalette.Gold, bold: true);
            var packButton = button.SceneObject.AddComponent<PackButtonScript>();
            packButton.whichPack = pack;
            packButton.openLevel = openLevel;
            packButton.reachText = reach.SceneObject;
            reach.SceneObject.SetActive(false);
            // A second listener beside the one given at creation. It is added here because the
            // PackButtonScript lives on the button's object, which must exist first.
            button.OnClick.AddListener(packButton.Click);
            shop.packButtons.Add(button.SceneObject);
        }
        // As a child of the chooser, the name shows and hides with the classic layout. Its offset
        // counts from the chooser's height: 430 - 130 = 300, level with the showcase.
        var age = ScreenParts.Headline(chooser, "ClassicEraName", Eras.Packs[0].Name, new Vector2(-330f, -130f), new Vector2(300f, 80f), 46f,
            UiPalette.Gold, 4f);
        shop.ageText = age;
        // This is the same object as skinPart, not the chooser, so switching it off hides the
        // pages, both pack choosers and the action buttons together.
        shop.packPart = part;
    }

    /// <summary>New layout: arrows either side of the era title and five dots under the grid.</summary>
    static void BuildPager(SceneObject part, ShopManager shop, ShopCanvasRemoteManager layouts)
    {
        var pager = UiFactory.Element(part, "PackPager", Vector2.Zero, new Vector2(1000f, 1500f)).SceneObject;
        layouts.remoteModes[1].objects.Add(pager);
        shop.leftArrow = Arrow(pager, LeftArrowName, -410f, MathF.PI / 2f, () => shop.ChangePackPart(false));
        shop.rightArrow = Arrow(pager, RightArrowName, 410f, -MathF.PI / 2f, () => shop.ChangePackPart(true));
        shop.ageTextNewRemote = ScreenParts.Headline(pager, EraTitleName, Eras.Packs[0].Name, new Vector2(0f, 430f), new Vector2(560f, 90f),
            62f, UiPalette.Gold, 5f).SceneObject;
        // Centred for five dots, from -120 to 120. The bottom skin row ends at -374 - 120 = -494
        // and the dots begin at -515 + 17 = -498, so there is hardly room to move either.
        for (int i = 0; i < ShopManager.PackCount; i++)
        {
            var dot = UiFactory.Image(pager, "PackDot" + i, new Vector2(-120f + 60f * i, -515f), new Vector2(34f, 34f), UiPalette.Placeholder,
                ImageShape.Circle);
            dot.RaycastTarget = false;
            shop.packPartIndicators.Add(dot.SceneObject);
        }
    }

    /// <summary>
    /// Turns only the mark, so the button's darker slab stays underneath. The mark's offset of 4
    /// matches the raised face made by Deep and keeps it centred there. A positive turn is
    /// counterclockwise: a mark drawn pointing up points left at pi/2 and right at -pi/2.
    /// </summary>
    static SceneObject Arrow(SceneObject pager, string name, float x, float turn, Action onClick)
    {
        var button = ScreenButtons.Deep(pager, name, new Vector2(x, 430f), new Vector2(110f, 110f), UiPalette.Sky, onClick).SceneObject;
        var arrow = UiFactory.Image(button, name + "Mark", new Vector2(0f, 4f), new Vector2(56f, 66f), UiPalette.Text, ImageShape.Arrow);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        return button;
    }
}
