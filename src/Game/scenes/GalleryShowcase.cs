using System.Numerics;
using EraArms.Game.Content.Models;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// A picture of one model: a plain studio backdrop, a stand that holds the model in its pose, a camera
/// framing it by its box, and a caption with its name and era under it.
/// </summary>
public static class GalleryShowcase
{
    public const string StandName = "Stand";
    public const string CaptionName = "Caption";

    static readonly Color Backdrop = Color.FromHex("DCE1E8");
    static readonly Color HaloColor = Color.FromHex("EDF0F4");
    static readonly Color EpicHaloColor = Color.FromHex("FBEFCB");
    static readonly Color CaptionPanel = Color.FromHex("1E2233").WithAlpha(0.92f);
    static readonly Color SubtitleColor = Color.FromHex("C9D3F2");
    static readonly Color HeaderColor = Color.FromHex("5B6485");
    static readonly Vector3 KeyLight = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.45f));

    /// <summary>The backdrop, the stand turned by <paramref name="pose"/> and the camera that frames it; returns the stand to put the model on.</summary>
    public static SceneObject Stage(Scene scene, Quaternion pose, bool epic = false)
    {
        var world = RenderWorld.For(scene.Engine);
        WeaponMaterials.Define(world.Materials);
        // A key light from over the viewer's left shoulder, so the faces towards the camera are lit.
        world.SunDirection = KeyLight;
        var stand = scene.CreateObject(StandName);
        stand.Transform.Rotation = pose;

        var obj = scene.CreateObject(CameraBuilder.CameraName);
        // A long lens seen a little from above: little distortion, and the top of the model shows.
        obj.Transform.Rotation = MathUtil.Euler(10f, 0f, 0f);
        var lens = obj.AddComponent<Camera>();
        lens.IsMain = true;
        lens.FieldOfView = 28f;
        lens.Near = 0.05f;
        lens.ClearColor = Backdrop;
        var framing = obj.AddComponent<GalleryFraming>();
        framing.target = stand;
        framing.lens = lens;
        framing.halo = Halo(scene, world.Materials, epic);
        return stand;
    }

    /// <summary>The disc behind the model; an epic form stands in a golden light.</summary>
    static SceneObject Halo(Scene scene, MaterialLibrary materials, bool epic)
    {
        var halo = scene.CreateObject("Halo");
        var renderer = halo.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Cylinder(0.5f, 1f, 64);
        renderer.Material = epic
            ? materials.Define("GalleryHaloEpic", EpicHaloColor, unlit: true)
            : materials.Define("GalleryHalo", HaloColor, unlit: true);
        renderer.CastShadows = false;
        return halo;
    }

    public static void AddCaption(Scene scene, GalleryCaption caption)
    {
        var canvas = UiFactory.Canvas(scene, CaptionName, UiPalette.StartSort).SceneObject;
        UiFactory.Label(canvas, "Header", caption.Header, new Vector2(0f, 840f), new Vector2(1000f, 80f), 44f, HeaderColor, bold: true);
        var panel = UiFactory.Image(canvas, "Panel", new Vector2(0f, -730f), new Vector2(980f, 300f), CaptionPanel, ImageShape.RoundedRect);
        panel.CornerRadius = 48f;
        var title = UiFactory.Label(panel.SceneObject, "Title", caption.Title, new Vector2(0f, 45f), new Vector2(920f, 130f), 92f,
            UiPalette.Text, bold: true);
        title.AutoSize = true;
        title.Wrap = false;
        UiFactory.Label(panel.SceneObject, "Subtitle", caption.Subtitle, new Vector2(0f, -75f), new Vector2(920f, 80f), 50f, SubtitleColor);
        if (caption.Badge == null) return;
        var badge = UiFactory.Image(canvas, "Badge", new Vector2(0f, -545f), new Vector2(260f, 90f), UiPalette.Gold, ImageShape.RoundedRect);
        badge.CornerRadius = 45f;
        UiFactory.Label(badge.SceneObject, "BadgeText", caption.Badge, Vector2.Zero, new Vector2(260f, 90f), 52f, UiPalette.Ink, bold: true);
    }
}
