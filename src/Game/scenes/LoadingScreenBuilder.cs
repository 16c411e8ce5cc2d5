using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>Builds the loading screen: the title over an era backdrop and the loading bar.</summary>
public static class LoadingScreenBuilder
{
    public const string BarName = "LoadingBar";

    // Above every screen of the level that loads underneath it.
    const int SortOrder = 1000;

    /// <summary>The backdrop: the window shows it in its very first frame, before anything else is built.</summary>
    public static readonly Color Backdrop = Color.FromHex("#1B2440");

    public static void Build(Scene scene)
    {
        var root = BuildPicture(scene, out var bar);
        root.AddComponent<Giris>().bar = bar;
        BuildServices(scene);
    }

    /// <summary>What the screen shows (backdrop, era strip, title, empty bar) without what it does; its root.</summary>
    public static SceneObject BuildPicture(Scene scene, out Image bar)
    {
        var canvas = UiFactory.Canvas(scene, "LoadingScreen", SortOrder);
        var root = canvas.SceneObject;
        UiFactory.Stretched(root, "Backdrop", Backdrop);
        AddEraStrip(root);

        UiFactory.Label(root, "Title", "ERA ARMS", new Vector2(0, 380), new Vector2(1000, 220), 150,
            Color.FromHex("#FFD45C"), bold: true).OutlineWidth = 6f;
        UiFactory.Label(root, "Tagline", "From stone clubs to space blasters", new Vector2(0, 230),
            new Vector2(1000, 90), 48, Color.FromHex("#C9D3F2"));

        UiFactory.Image(root, "LoadingBarBack", new Vector2(0, -520), new Vector2(760, 64),
            Color.FromHex("#0D1226"), ImageShape.RoundedRect).CornerRadius = 32f;
        bar = UiFactory.Image(root, BarName, new Vector2(0, -520), new Vector2(740, 46),
            Color.FromHex("#5CE1A0"), ImageShape.RoundedRect);
        bar.CornerRadius = 23f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        UiFactory.Label(root, "LoadingText", "Loading…", new Vector2(0, -610), new Vector2(600, 80), 44,
            Color.FromHex("#C9D3F2"));
        return root;
    }

    /// <summary>The outside services start with the first scene; the push controller then stays for the whole run.</summary>
    static void BuildServices(Scene scene)
    {
        var services = scene.CreateObject("Services");
        services.AddComponent<AttributionStart>();
        services.AddComponent<CrashReporterStart>();
        var push = scene.CreateObject(nameof(PushManager)).AddComponent<PushManager>();
        push.settings.globalId = scene.Engine.Services.Identifiers.PushAppId;
    }

    // A row of the eras the weapon passes through (the shop's packs), dim, as a hint of the journey ahead.
    static void AddEraStrip(SceneObject root)
    {
        const float spacing = 170f;
        var eras = Eras.Packs;
        float x = -spacing * (eras.Length - 1) / 2f;
        for (int i = 0; i < eras.Length; i++, x += spacing)
        {
            var tint = Color.Lerp(Color.FromHex("#8A6B4A"), Color.FromHex("#7FD8FF"), i / (eras.Length - 1f));
            UiFactory.Image(root, "Era" + i, new Vector2(x, -40), new Vector2(140, 140), tint, ImageShape.Circle);
            UiFactory.Label(root, "EraName" + i, eras[i].Caption, new Vector2(x, -150), new Vector2(170, 60), 30,
                Color.FromHex("#8F9AC0"));
        }
    }
}
