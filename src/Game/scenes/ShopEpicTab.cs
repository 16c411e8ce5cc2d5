using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// The epic weapon tab: the fifteen epic forms in a grid, each usable from its level, the showcase of the one
/// chosen (its silhouette while the level is too low), the "Reach Level" message and the equip, unequip and
/// unlock-by-ad buttons.
/// </summary>
public static class ShopEpicTab
{
    public const string UnlockName = "UnlockEpic";
    public const string EquipName = "EquipEpic";
    public const string UnequipName = "UnequipEpic";
    public const string ReachName = "EpicReach";

    /// <summary>Epic weapon k can be used from level 3k + 4 on: the level at which the gift box brings it.</summary>
    public static int OpenLevel(int k) => 3 * (k + 1);

    const int Columns = 5;
    const float Cell = 180f;
    static readonly Vector2 ButtonSize = new(165f, 165f);
    static readonly Vector2 ShowcasePosition = new(0f, 300f);

    public static void Build(SceneObject window, ShopManager shop, IReadOnlyList<WeaponEntry> weapons, MaterialLibrary materials)
    {
        // The star is a child of the window, not of the epic part, so hiding the part does not
        // hide it; the manager holds it separately for that reason. Built before the part, it lies
        // behind the showcase pictures.
        var backdrop = UiFactory.Image(window, "EpicShowCase", ShowcasePosition, new Vector2(300f, 300f), UiPalette.Orange.WithAlpha(0.22f),
            ImageShape.Star);
        backdrop.RaycastTarget = false;
        shop.epicShowCase = backdrop.SceneObject;
        var part = UiFactory.Element(window, "EpicPart", Vector2.Zero, new Vector2(1000f, 1500f)).SceneObject;
        shop.epicPart = part;
        var epics = EpicModels(weapons);
        for (int k = 0; k < epics.Count; k++)
        {
            shop.epicShowcases.Add(Showcase(part, k, epics[k], materials));
            shop.epicWeaponButtons.Add(EpicButton(part, k, epics[k], materials));
        }
        var reach = ScreenParts.Headline(part, ReachName, "Reach Level ", new Vector2(0f, -460f), new Vector2(800f, 90f), 58f, UiPalette.Gold, 5f);
        shop.reachText = reach.SceneObject;
        // The three action buttons share one position, so no more than one of them should be
        // active at a time.
        shop.unlockEpicButton = ShopBuilder.Action(part, UnlockName, "UNLOCK", new Vector2(0f, -630f), UiPalette.Orange,
            () => shop.UnlockEpicWeaponButton(false), ad: true);
        shop.equipButton = ShopBuilder.Action(part, EquipName, "EQUIP", new Vector2(0f, -630f), UiPalette.Green, shop.EquipEpicButton);
        shop.unequipButton = ShopBuilder.Action(part, UnequipName, "UNEQUIP", new Vector2(0f, -630f), UiPalette.Red, shop.UnEquipEpicButton);
    }

    /// <summary>The model of each epic form, by epic weapon number.</summary>
    public static List<string> EpicModels(IReadOnlyList<WeaponEntry> weapons) =>
        ByEpicNumber(weapons, static w => w.epicModel.Length > 0 ? w.epicModel : w.model);

    /// <summary>The name of each epic form, by epic weapon number, as the gift box shows it.</summary>
    public static List<string> EpicNames(IReadOnlyList<WeaponEntry> weapons) => ByEpicNumber(weapons, static w => "Epic " + w.name);

    static List<string> ByEpicNumber(IReadOnlyList<WeaponEntry> weapons, Func<WeaponEntry, string> pick)
    {
        var values = new List<string>();
        for (int i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            if (!w.epicWeapon || w.epicWeaponNum < 0) continue;
            while (values.Count <= w.epicWeaponNum) values.Add("");
            values[w.epicWeaponNum] = pick(w);
        }
        return values;
    }

    static WeaponShowcase Showcase(SceneObject part, int k, string model, MaterialLibrary materials)
    {
        var showcase = new WeaponShowcase();
        // The order matters to whoever indexes weaponsIn: 0 is the silhouette, 1 the weapon in its
        // own colours.
        showcase.weaponsIn.Add(ShowcaseImage(part, $"EpicShowcaseDark{k}", WeaponPictures.Silhouette(model, epic: true, materials)));
        showcase.weaponsIn.Add(ShowcaseImage(part, $"EpicShowcase{k}", WeaponPictures.Own(model, epic: true, materials)));
        return showcase;
    }

    static SceneObject ShowcaseImage(SceneObject part, string name, Sprite picture)
    {
        var image = UiFactory.Image(part, name, ShowcasePosition, new Vector2(140f, 140f), Color.White);
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // All showcase pictures are stacked at one place, so each starts at scale zero and stays
        // unseen until it is scaled up.
        image.Transform.LocalScale = Vector3.Zero;
        return image.SceneObject;
    }

    /// <summary>Children in the order the button reads them: picture, lock mark, level label, silhouette.</summary>
    static SceneObject EpicButton(SceneObject part, int k, string model, MaterialLibrary materials)
    {
        // Five to a row, filled from the left and downwards. The integer division k / Columns runs
        // before the multiplication: k = 7 is column 2, row 1, so x = 0 and y = 75 − 180 = −105.
        var position = new Vector2((k % Columns - 2) * Cell, 75f - k / Columns * Cell);
        var own = UiFactory.Image(part, "Epic" + k, position, ButtonSize, UiPalette.PanelLight, ImageShape.RoundedRect);
        own.CornerRadius = 28f;
        var obj = own.SceneObject;
        var picture = UiFactory.Stretched(obj, "Picture", Color.White, 14f);
        picture.Sprite = WeaponPictures.Own(model, epic: true, materials);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var lockMark = UiFactory.Image(obj, "Lock", new Vector2(56f, 56f), new Vector2(44f, 50f), UiPalette.Gold, ImageShape.Lock);
        lockMark.RaycastTarget = false;
        // Counted from zero, while the label adds one for the player: k = 2 gives 9 here and shows
        // "LEVEL 10".
        int openLevel = OpenLevel(k);
        // This element draws nothing; it holds the third child place so that the silhouette stays
        // fourth. The level text itself is a child of the silhouette and so shows and hides with
        // it.
        UiFactory.Element(obj, "Marks", Vector2.Zero, ButtonSize);
        var dark = UiFactory.Stretched(obj, "Silhouette", Color.White, 14f);
        dark.Sprite = WeaponPictures.Silhouette(model, epic: true, materials);
        dark.PreserveAspect = true;
        dark.RaycastTarget = false;
        // The level it opens at shows with the silhouette, while the level is too low.
        ScreenParts.Headline(dark.SceneObject, "Level", "LEVEL " + (openLevel + 1), new Vector2(0f, -50f), new Vector2(160f, 40f), 30f,
            UiPalette.Gold, 3f);
        obj.AddComponent<Button>().TargetGraphic = own;
        var button = obj.AddComponent<EpicWeaponButton>();
        button.buttonNum = k;
        button.openLevel = openLevel;
        button.lockImage = lockMark.SceneObject;
        button.spritesInside = new[] { UiPalette.Panel, UiPalette.PanelLight };
        obj.GetComponent<Button>()!.OnClick.AddListener(button.OnClicked);
        return obj;
    }
}
