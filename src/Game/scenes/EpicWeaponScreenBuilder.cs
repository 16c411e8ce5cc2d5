using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// The epic weapon screen of every third level: the gift box in the middle, the claim button that comes up
/// when it opens, and the two layouts around it: the classic one moves on with NEXT, the new one shows the
/// prize's picture and moves on with the skip button that grows in after the opening.
/// </summary>
public static class EpicWeaponScreenBuilder
{
    public const string ClaimName = "GiftClaim";
    public const string SkipName = "GiftSkip";
    public const string ClassicName = "EpicClassic";
    public const string NewName = "EpicNew";

    public static void Build(Scene scene, GameManager manager, IReadOnlyList<WeaponEntry> weapons)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        var epics = ShopEpicTab.EpicModels(weapons);
        var box = GiftBoxBuilder.Build(scene, epics);
        var epic = UiFactory.Canvas(scene, ObjectNames.EpicWeaponCanvas, UiPalette.EpicSort).SceneObject;
        epic.AddComponent<GiftStageLink>().stage = box.SceneObject.Transform.Parent!.SceneObject;
        var layouts = epic.AddComponent<EpicWeaponCanvasRemoteManager>();
        layouts.remoteObjects.Add(Classic(epic, manager));
        layouts.remoteObjects.Add(Modern(epic, box, epics, materials, manager));
        ScreenParts.Headline(epic, "GiftTapHint", "TAP THE BOX!", new Vector2(0f, -420f), new Vector2(800f, 90f), 64f, UiPalette.Text, 5f)
            .SceneObject.AddComponent<GiftHint>().box = box;
        box.freeButton = ShopBuilder.Action(epic, ClaimName, "CLAIM", new Vector2(0f, -560f), UiPalette.Green, box.Claim, ad: true);
        // Under the risen weapon, over the opened box.
        box.weaponNames = ShopEpicTab.EpicNames(weapons);
        box.weaponName = ScreenParts.Headline(epic, "GiftWeaponName", "", new Vector2(0f, 250f), new Vector2(900f, 100f), 72f, UiPalette.Gold, 6f);
        box.claimedMark = ScreenParts.Headline(epic, "GiftClaimed", "EQUIPPED!", new Vector2(0f, -560f), new Vector2(700f, 110f), 84f,
            UiPalette.Gold, 6f).SceneObject;
        epic.SetActive(false);
        manager.EpicWeaponCanvas = epic;
    }

    static SceneObject Classic(SceneObject epic, GameManager manager)
    {
        var root = UiFactory.Element(epic, ClassicName, Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        // Below the coin counter's pill (its bottom at y 802), which stays up in the top right corner.
        ScreenParts.Headline(root, "EpicTitle", "GIFT BOX", new Vector2(0f, 722f), new Vector2(900f, 150f), 120f, UiPalette.Gold, 9f);
        ScreenParts.Headline(root, "EpicSubtitle", "an epic weapon waits inside", new Vector2(0f, 615f), new Vector2(900f, 70f), 46f,
            UiPalette.Text, 4f);
        var next = UiFactory.Button(root, ObjectNames.EpicNext, "NEXT", new Vector2(0f, -740f), new Vector2(480f, 150f), UiPalette.Sky,
            UiPalette.Text, manager.EpicNextLevel).MarkMain().SceneObject;
        next.Transform.LocalScale = Vector3.Zero;
        manager.epicNext = next;
        return root;
    }

    static SceneObject Modern(SceneObject epic, GiftBoxScript box, IReadOnlyList<string> epics, MaterialLibrary materials, GameManager manager)
    {
        var root = UiFactory.Element(epic, NewName, Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        // Below the coin counter's pill (its bottom at y 802).
        var ribbon = UiFactory.Image(root, "EpicRibbon", new Vector2(0f, 700f), new Vector2(960f, 150f), UiPalette.Orange, ImageShape.RoundedRect);
        ribbon.CornerRadius = 40f;
        ScreenParts.Headline(ribbon.SceneObject, "EpicRibbonText", "NEW EPIC WEAPON", Vector2.Zero, new Vector2(900f, 130f), 86f, UiPalette.Text, 7f);
        var card = UiFactory.Image(root, "EpicPrizeCard", new Vector2(0f, 515f), new Vector2(230f, 190f), UiPalette.Panel, ImageShape.RoundedRect);
        card.CornerRadius = 30f;
        // The card stands where the weapon rises: once the box is open the weapon and its name say what it was.
        card.SceneObject.AddComponent<GiftHint>().box = box;
        var prize = UiFactory.Stretched(card.SceneObject, "EpicPrize", Color.White, 12f);
        prize.PreserveAspect = true;
        prize.RaycastTarget = false;
        var unlocked = prize.SceneObject.AddComponent<UnlockedWeapon>();
        for (int k = 0; k < epics.Count; k++) unlocked.epicWeaponImage.Add(WeaponPictures.Silhouette(epics[k], epic: true, materials));
        ScreenParts.Headline(card.SceneObject, "EpicPrizeMark", "?", new Vector2(0f, 0f), new Vector2(120f, 120f), 110f, UiPalette.Gold, 6f);
        box.skipButton = UiFactory.Button(root, SkipName, "NO THANKS", new Vector2(0f, -740f), new Vector2(420f, 120f), UiPalette.PanelLight,
            UiPalette.Text, manager.EpicNextLevel).MarkMain(cancel: true).SceneObject;
        return root;
    }
}
