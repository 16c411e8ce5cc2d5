using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The tap-to-start screen: the level bar of the next five levels, a tap anywhere to start, and the places
/// where the upgrade, shop, settings, no-ads and pack buttons stand. Also the coin counter, which stays on
/// screen through the run.
/// </summary>
public static class StartScreenBuilder
{
    /// <summary>The coin counter's pill, up in the top right corner over every screen.</summary>
    public const string CoinPillName = "CoinPill";

    /// <summary>Builds the screen; returns the controls hint, which names the device the player last used.</summary>
    public static Label Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, ObjectNames.StartCanvas, UiPalette.StartSort).SceneObject;
        manager.startCanvas = canvas;
        var tap = UiFactory.Image(canvas, ObjectNames.TapToStart, Vector2.Zero, Canvas.ReferenceResolution, Color.Clear);
        tap.SceneObject.AddComponent<Button>().MarkMain().OnClick.AddListener(manager.startGame);
        BuildLevelBar(canvas, manager);
        var hint = BuildTapHint(canvas);
        UpgradeButtonsBuilder.Build(canvas, manager);
        manager.settingsButton = Placeholder(canvas, ObjectNames.SettingsButton, "SET", new Vector2(-430f, 830f), new Vector2(130f, 130f));
        manager.noadsButton = NoAdsOffer(canvas);
        manager.shopButton = OldShopButton(canvas);
        manager.remoteShopButton = NewShopButton(canvas);
        manager.remoteShopButton.SetActive(false);
        manager.packPopUpButton = PackPopUp(canvas);
        manager.packPopUpButton.SetActive(false);
        manager._coinText = manager.coinText = BuildCoinCounter(scene);
        return hint;
    }

    /// <summary>
    /// Five circles: this level highlighted, the next four after it. They sit in the top band between the settings
    /// button and the coin counter; lower down they stood over the first gates of the track.
    /// </summary>
    static void BuildLevelBar(SceneObject canvas, GameManager manager)
    {
        const float step = 110f;
        var bar = UiFactory.Element(canvas, "LevelBar", new Vector2(-50f, 840f), new Vector2(4f * step + 120f, 120f)).SceneObject;
        Decoration(UiFactory.Image(bar, "LevelBarLine", Vector2.Zero, new Vector2(4f * step, 14f), UiPalette.Panel, ImageShape.RoundedRect)).CornerRadius = 7f;
        string[] names = { ObjectNames.LevelName1, ObjectNames.LevelName2, ObjectNames.LevelName3, ObjectNames.LevelName4, ObjectNames.LevelName5 };
        var labels = new Label[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            bool current = i == 0;
            float size = current ? 120f : 88f;
            var dot = Decoration(UiFactory.Image(bar, "LevelDot" + (i + 1), new Vector2((i - 2) * step, 0f), new Vector2(size, size),
                current ? UiPalette.Gold : UiPalette.PanelLight, ImageShape.Circle)).SceneObject;
            var label = UiFactory.Label(dot, names[i], "", Vector2.Zero, new Vector2(size, size), current ? 54f : 40f,
                current ? UiPalette.Ink : UiPalette.Text, bold: true);
            label.AutoSize = true;
            labels[i] = label;
        }
        (manager.levelName1, manager.levelName2, manager.levelName3, manager.levelName4, manager.levelName5) =
            (labels[0], labels[1], labels[2], labels[3], labels[4]);
    }

    static Label BuildTapHint(SceneObject canvas)
    {
        // Above the weapon, which waits on the start line below the arrow; the controls sit between the call and the arrow.
        ScreenParts.Headline(canvas, "TapToStartText", "TAP TO START", new Vector2(0f, 40f), new Vector2(900f, 120f), 84f, UiPalette.Text, 6f);
        var hand = Decoration(UiFactory.Image(canvas, "TapHand", new Vector2(0f, -215f), new Vector2(110f, 150f),
            UiPalette.Text.WithAlpha(0.9f), ImageShape.Arrow));
        // Pointing down at the weapon; a tap on it is a tap on the screen.
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return ScreenParts.Headline(canvas, "SteerHint", ControlsText.Hint(InputDevice.Keyboard), new Vector2(0f, -75f), new Vector2(900f, 100f),
            38f, UiPalette.Text, 3f);
    }

    /// <summary>A picture that is no button: a tap on it goes through to the tap-anywhere start beneath.</summary>
    static Image Decoration(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dim rounded box with a caption, standing where a button of a later feature goes.</summary>
    static readonly Color[] PackRings = { UiPalette.Gold, UiPalette.Sky, UiPalette.Orange, UiPalette.Red };

    /// <summary>The pack offer: a ring in the pack's colour round the pack's number, over an ad badge.</summary>
    static SceneObject PackPopUp(SceneObject canvas)
    {
        var deep = ScreenButtons.Deep(canvas, ObjectNames.PackPopUpButton, new Vector2(420f, 480f), new Vector2(160f, 160f), UiPalette.PanelLight, null);
        var obj = deep.SceneObject;
        var offer = obj.AddComponent<packPopUp>();
        var ring = UiFactory.Image(obj, "PackPopUpRing", new Vector2(0f, 12f), new Vector2(120f, 120f), UiPalette.Gold, ImageShape.Ring);
        ring.CornerRadius = 14f;
        ring.RaycastTarget = false;
        offer.halkaImage = ring;
        offer.packText = ScreenParts.Headline(obj, "PackPopUpText", "PACK 2", new Vector2(0f, 12f), new Vector2(150f, 60f), 34f, UiPalette.Text, 3f);
        offer.halkaImages = PackRings;
        offer.packTexts = new[] { "PACK 1", "PACK 2", "PACK 3", "PACK 4" };
        ShopBuilder.AdIcon(obj, new Vector2(55f, -55f), 50f);
        deep.OnClick.AddListener(offer.Click);
        return obj;
    }

    static SceneObject Placeholder(SceneObject canvas, string name, string caption, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(canvas, name, position, size, UiPalette.Placeholder, ImageShape.RoundedRect);
        image.CornerRadius = size.Y * 0.28f;
        UiFactory.Label(image.SceneObject, name + "Text", caption, Vector2.Zero, size, size.Y * 0.3f, UiPalette.Text, bold: true);
        return image.SceneObject;
    }

    /// <summary>The old shop button: a gold star on a purple button, "SHOP" under it. The shop wires its click.</summary>
    static SceneObject OldShopButton(SceneObject canvas)
    {
        var button = ScreenButtons.Deep(canvas, ObjectNames.ShopButton, new Vector2(420f, -560f), new Vector2(170f, 160f), Color.FromHex("8E5BE8"), null);
        var obj = button.SceneObject;
        UiFactory.Image(obj, "ShopStar", new Vector2(0f, 26f), new Vector2(80f, 80f), UiPalette.Gold, ImageShape.Star).RaycastTarget = false;
        ScreenParts.Headline(obj, "ShopButtonText", "SHOP", new Vector2(0f, -44f), new Vector2(160f, 50f), 40f, UiPalette.Text, 3f);
        return obj;
    }

    /// <summary>The new shop button: wider, orange, a diamond and "SKINS".</summary>
    static SceneObject NewShopButton(SceneObject canvas)
    {
        var button = ScreenButtons.Deep(canvas, ObjectNames.RemoteShopButton, new Vector2(400f, -560f), new Vector2(210f, 160f), UiPalette.Orange, null);
        var obj = button.SceneObject;
        UiFactory.Image(obj, "ShopDiamond", new Vector2(0f, 26f), new Vector2(76f, 86f), UiPalette.Sky, ImageShape.Diamond).RaycastTarget = false;
        ScreenParts.Headline(obj, "RemoteShopButtonText", "SKINS", new Vector2(0f, -44f), new Vector2(200f, 50f), 42f, UiPalette.Text, 3f);
        return obj;
    }

    /// <summary>The no-ads offer: a red "ADS" badge struck through, on a button with depth.</summary>
    static SceneObject NoAdsOffer(SceneObject canvas)
    {
        var button = ScreenButtons.Deep(canvas, ObjectNames.NoAdsButton, new Vector2(-430f, 670f), new Vector2(150f, 120f), UiPalette.Red, null);
        var obj = button.SceneObject;
        ScreenParts.Headline(obj, "NoAdsText", "ADS", new Vector2(0f, 6f), new Vector2(140f, 70f), 50f, UiPalette.Text, 4f);
        var strike = UiFactory.Image(obj, "NoAdsStrike", new Vector2(0f, 6f), new Vector2(130f, 12f), UiPalette.Text, ImageShape.RoundedRect);
        strike.CornerRadius = 6f;
        strike.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        obj.AddComponent<Services.NoAdsButton>().productId = NoAdsProductId;
        return obj;
    }

    /// <summary>The store's identifier of the no-ads product, authored on the button as the store set-up names it.</summary>
    public const string NoAdsProductId = "no_ads";

    static Label BuildCoinCounter(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "CoinCanvas", UiPalette.CoinSort).SceneObject;
        var pill = Decoration(UiFactory.Image(canvas, CoinPillName, new Vector2(385f, 850f), new Vector2(250f, 96f), UiPalette.Panel,
            ImageShape.RoundedRect));
        pill.CornerRadius = 48f;
        Decoration(UiFactory.Image(pill.SceneObject, "CoinIcon", new Vector2(-82f, 0f), new Vector2(80f, 80f), UiPalette.Gold, ImageShape.Coin));
        var count = UiFactory.Label(pill.SceneObject, ObjectNames.CoinCount, "0", new Vector2(40f, 0f), new Vector2(160f, 80f), 52f,
            UiPalette.Text, bold: true);
        count.Alignment = TextAlignment.MiddleCenter;
        return count;
    }
}
