/*
 * Assembles the shop's object tree once and hands its pieces to the components that run it. Build
 * makes the canvas and window first, then the ShopManager, the window's open and close events and
 * the layout switch, because the tab builders fill in fields on these. The paging is set up after
 * the tabs, since it reads the parts they have stored on the ShopManager. Tabs are known by number
 * throughout (0 skins, 1 epic, 2 pets), and taps and swipes both end in
 * ShopManager.SkinOrEpicButton with that number. The two static helpers at the end are building
 * blocks for the tabs' own buttons.
 */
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
/// The shop screen: a window over the start screen with a title, a close button and three tabs (skins by
/// pack, epic weapons, pets) in both layouts, wired to the shop controller. The controller sits on an object
/// of its own that is always active, so the ad flow reaches it while the screen is closed.
/// </summary>
public static class ShopBuilder
{
    public const string WindowName = "ShopWindow";
    public const string CloseName = "ShopClose";
    static readonly Vector2 WindowSize = new(1000f, 1500f);
    /// <summary>
    /// These three arrays run in parallel, indexed by tab number; a change of order here must also
    /// be made in the header fields and the page list.
    /// </summary>
    static readonly float[] TabX = { -320f, 0f, 320f };
    static readonly string[] TabCaptions = { "SKINS", "EPIC", "PETS" };
    static readonly ImageShape[] TabIcons = { ImageShape.Star, ImageShape.Diamond, ImageShape.Heart };

    /// <summary>
    /// The manager's start canvas and its two shop buttons must be set before this call: whichever
    /// is missing is skipped silently, and the shop then has no way in from that button.
    /// </summary>
    public static ShopManager Build(Scene scene, GameManager manager, IReadOnlyList<WeaponEntry> weapons)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        // The materials are defined before any tab is built, because the tabs make their weapon
        // pictures from this library.
        WeaponMaterials.Define(materials);
        var canvas = UiFactory.Canvas(scene, ObjectNames.ShopCanvas, UiPalette.ShopSort).SceneObject;
        manager.shopCanvas = canvas;
        // The dim hangs on the canvas rather than on the window, so the window's pop and shrink do
        // not scale it.
        ScreenParts.Dim(canvas, "ShopDim");
        var window = UiFactory.Element(canvas, WindowName, new Vector2(0f, -60f), WindowSize).SceneObject;
        UiFactory.Image(window, "ShopPanel", Vector2.Zero, WindowSize, UiPalette.Ink.WithAlpha(0.96f), ImageShape.RoundedRect).CornerRadius = 56f;
        UiFactory.Image(window, "ShopPanelTop", new Vector2(0f, 640f), new Vector2(WindowSize.X - 40f, 180f), UiPalette.Panel,
            ImageShape.RoundedRect).CornerRadius = 44f;
        ScreenParts.Headline(window, "ShopTitle", "SHOP", new Vector2(0f, 660f), new Vector2(600f, 120f), 96f, UiPalette.Gold, 7f);

        var shop = scene.CreateObject(nameof(ShopManager)).AddComponent<ShopManager>();
        shop.shopCanvas = canvas;
        var events = BuildEvents(window, canvas);
        BuildClose(window, events);
        // Entry 0 of its remoteModes collects the objects of the classic layout and entry 1 those
        // of the new one.
        var layouts = scene.CreateObject(nameof(ShopCanvasRemoteManager)).AddComponent<ShopCanvasRemoteManager>();
        BuildTabs(window, shop, layouts);
        ShopSkinTab.Build(window, shop, layouts, weapons, materials);
        ShopEpicTab.Build(window, shop, weapons, materials);
        ShopPetTab.Build(window, shop, layouts);
        // Must follow the three tab builders: it reads skinPart, epicPart and petPart, and a part
        // still null would throw here.
        BuildTabPages(window, shop);
        WireShopButtons(manager, events);
        return shop;
    }

    /// <summary>
    /// The animator sits on the window, so only the window is scaled, while the events component is
    /// given the whole canvas as the shop.
    /// </summary>
    static ShopEvent BuildEvents(SceneObject window, SceneObject canvas)
    {
        var animator = window.AddComponent<Animator>();
        animator.Controller = ShopAnimations.Window();
        var events = window.AddComponent<ShopEvent>();
        events._anim = animator;
        events._shop = canvas;
        return events;
    }

    static void BuildClose(SceneObject window, ShopEvent events)
    {
        var close = ScreenButtons.Deep(window, CloseName, new Vector2(410f, 670f), new Vector2(120f, 110f), UiPalette.Red, events.CloseShop)
            .MarkMain(cancel: true);
        // The cross ignores raycasts so that a tap on it reaches the button beneath. Its y of 4
        // matches the raised face that ScreenButtons.Deep draws.
        UiFactory.Image(close.SceneObject, "ShopCloseMark", new Vector2(0f, 4f), new Vector2(56f, 56f), UiPalette.Text, ImageShape.Cross)
            .RaycastTarget = false;
    }

    /// <summary>Both layouts' tab headers: square cards in the classic one, pills with icons in the new one.</summary>
    static void BuildTabs(SceneObject window, ShopManager shop, ShopCanvasRemoteManager layouts)
    {
        var classic = UiFactory.Element(window, "ClassicTabs", new Vector2(0f, 520f), new Vector2(960f, 120f)).SceneObject;
        var modern = UiFactory.Element(window, "NewTabs", new Vector2(0f, 520f), new Vector2(960f, 120f)).SceneObject;
        layouts.remoteModes[0].objects.Add(classic);
        layouts.remoteModes[1].objects.Add(modern);
        // Slots 0 to 5 are the classic headers and 6 to 11 the new ones; within each half a tab
        // takes two neighbouring slots, light then dark. Tab 1 (epic) thus fills 2, 3, 8 and 9,
        // which is the order the assignments below unpack.
        var headers = new SceneObject[12];
        for (int tab = 0; tab < 3; tab++)
        {
            // A copy for each pass: the lambdas would otherwise share the loop variable and, once
            // the loop is over, all open tab 3, which does not exist.
            int part = tab;
            // The light and dark header of a tab lie at the same spot and open the same tab, so
            // switching between them changes only the look.
            headers[tab * 2] = ClassicHeader(classic, tab, light: true, () => shop.SkinOrEpicButton(part));
            headers[tab * 2 + 1] = ClassicHeader(classic, tab, light: false, () => shop.SkinOrEpicButton(part));
            headers[6 + tab * 2] = PillHeader(modern, tab, light: true, () => shop.SkinOrEpicButton(part));
            headers[6 + tab * 2 + 1] = PillHeader(modern, tab, light: false, () => shop.SkinOrEpicButton(part));
        }
        (shop.skinLightButton, shop.skinDarkButton, shop.epicLightButton, shop.epicDarkButton, shop.petLightButton, shop.petDarkButton) =
            (headers[0], headers[1], headers[2], headers[3], headers[4], headers[5]);
        (shop.skinLightButtonRemote, shop.skinDarkButtonRemote, shop.epicLightButtonRemote, shop.epicDarkButtonRemote,
            shop.petLightButtonRemote, shop.petDarkButtonRemote) = (headers[6], headers[7], headers[8], headers[9], headers[10], headers[11]);
    }

    /// <summary>A swipe across the shop turns to the next or the previous tab, except on the pet tab, where a drag turns the pet; three dots show where it is.</summary>
    static void BuildTabPages(SceneObject window, ShopManager shop)
    {
        var pager = window.AddComponent<PagesScript>();
        // Pages go in by tab number, because a page change calls the same method as the headers
        // do.
        pager.pages.Add(shop.skinPart!.Transform);
        pager.pages.Add(shop.epicPart!.Transform);
        pager.pages.Add(shop.petPart!.Transform);
        for (int i = 0; i < PagesScript.PageCount; i++)
        {
            // The step of 50 from −50 puts three dots at −50, 0 and 50, centred under the window;
            // another page count would need a new start value.
            var dot = UiFactory.Image(window, "TabDot" + i, new Vector2(-50f + 50f * i, -715f), new Vector2(26f, 26f), Color.White, ImageShape.Circle);
            dot.RaycastTarget = false;
            pager.dots.Add(dot.SceneObject);
        }
        pager.pageChanged = shop.SkinOrEpicButton;
        // Page 2 is the pet tab, where a drag turns the pet instead of the page.
        pager.dragPage = 2;
        shop.tabPages = pager;
    }

    static SceneObject ClassicHeader(SceneObject parent, int tab, bool light, Action open)
    {
        string name = TabCaptions[tab] + (light ? "Light" : "Dark");
        var button = UiFactory.Button(parent, name, TabCaptions[tab], new Vector2(TabX[tab], 0f), new Vector2(290f, 110f),
            light ? UiPalette.Gold : UiPalette.PanelLight, light ? UiPalette.Ink : UiPalette.Text, open);
        // Relies on UiFactory.Button placing its Image on the button object itself; without one
        // this line would throw.
        button.GetComponent<Image>()!.CornerRadius = 18f;
        return button.SceneObject;
    }

    static SceneObject PillHeader(SceneObject parent, int tab, bool light, Action open)
    {
        string name = TabCaptions[tab] + (light ? "LightRemote" : "DarkRemote");
        var button = ScreenButtons.Deep(parent, name, new Vector2(TabX[tab], 0f), new Vector2(300f, 110f),
            light ? UiPalette.Orange : UiPalette.Panel, open);
        var obj = button.SceneObject;
        // The icon spans x −127 to −63 and the caption box starts at −60, so the two stay clear of
        // each other inside the 300-wide pill.
        var icon = UiFactory.Image(obj, name + "Icon", new Vector2(-95f, 4f), new Vector2(64f, 64f), light ? UiPalette.Gold : UiPalette.Placeholder,
            TabIcons[tab]);
        icon.RaycastTarget = false;
        ScreenParts.Headline(obj, name + "Text", TabCaptions[tab], new Vector2(35f, 4f), new Vector2(190f, 90f), 52f,
            light ? UiPalette.Text : UiPalette.Placeholder.WithAlpha(1f), light ? 4f : 0f);
        return obj;
    }

    /// <summary>The start screen's two shop buttons open the shop; which one shows is a remote switch.</summary>
    static void WireShopButtons(GameManager manager, ShopEvent events)
    {
        // Both buttons get the listener whichever layout is in use, so the remote switch only has
        // to choose which one is seen.
        manager.shopButton?.GetComponent<Button>()?.OnClick.AddListener(events.OpenShop);
        manager.remoteShopButton?.GetComponent<Button>()?.OnClick.AddListener(events.OpenShop);
        var picker = manager.startCanvas?.AddComponent<ShopButtonRemoteManager>();
        if (picker == null) return;
        picker.oldShopButton = manager.shopButton;
        picker.newShopButton = manager.remoteShopButton;
    }

    /// <summary>The "watch an ad" mark: a play triangle on a small dark badge.</summary>
    public static void AdIcon(SceneObject parent, Vector2 position, float size)
    {
        var badge = UiFactory.Image(parent, parent.Name + "AdIcon", position, new Vector2(size * 1.3f, size), UiPalette.Ink, ImageShape.RoundedRect);
        badge.CornerRadius = size * 0.25f;
        badge.RaycastTarget = false;
        var play = UiFactory.Image(badge.SceneObject, parent.Name + "AdPlay", new Vector2(size * 0.05f, 0f), new Vector2(size * 0.5f, size * 0.5f),
            UiPalette.Text, ImageShape.Triangle);
        play.RaycastTarget = false;
        // A quarter turn clockwise makes the upward triangle point right, as a play mark does.
        play.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    }

    /// <summary>A wide action button of the tabs: caption, optional ad mark.</summary>
    public static SceneObject Action(SceneObject parent, string name, string caption, Vector2 position, Color face, Action onClick, bool ad = false)
    {
        // With the ad mark the button is 100 wider and the caption moves 45 to the right, leaving
        // room for the badge centred at x = −260 + 75 = −185.
        var size = new Vector2(ad ? 520f : 420f, 130f);
        var button = ScreenButtons.Deep(parent, name, position, size, face, onClick).SceneObject;
        float textX = ad ? 45f : 0f;
        ScreenParts.Headline(button, name + "Text", caption, new Vector2(textX, 4f), new Vector2(size.X - 120f, 100f), 54f, UiPalette.Text, 4f);
        if (ad) AdIcon(button, new Vector2(-size.X / 2f + 75f, 4f), 70f);
        return button;
    }
}
