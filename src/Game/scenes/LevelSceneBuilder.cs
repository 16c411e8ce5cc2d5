using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds a level scene from its layout: the level controller first (it finds the rest by name on
/// creation, after the whole scene is built), the track, the run's content, the camera and the screens.
/// </summary>
public static class LevelSceneBuilder
{
    public const string EpicWeaponCanvasName = ObjectNames.EpicWeaponCanvas;
    public const string EpicNextName = ObjectNames.EpicNext;
    public const string WinCanvasName = ObjectNames.WinCanvas;

    public static void Build(Scene scene, int number)
    {
        var layout = LevelContent.Layout(number);
        var tuning = LevelContent.LoadTuning();
        var manager = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        manager._defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();
        manager.enemyThrowForce = tuning.enemyThrowForce;
        manager.animHitForce = tuning.animHitForce;
        manager.adManager = AdManagerTemplate();

        TrackBuilder.Build(scene, layout, out var sky);
        BuildRun(scene, manager, layout, tuning);
        BuildCamera(scene, sky);
        BuildScreens(scene, manager);
    }

    /// <summary>The column, the gates, the enemies and the finish along the track.</summary>
    static void BuildRun(Scene scene, GameManager manager, LevelLayout layout, Tuning tuning)
    {
        var finish = scene.CreateObject("FinishLine");
        finish.Tag = Tags.FinishTrigger;
        finish.Transform.Position = new Vector3(0f, 0f, layout.finish.z);
    }

    static void BuildCamera(Scene scene, Color sky)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Tags.MainCamera;
        obj.Transform.Position = new Vector3(0f, 7.5f, -9f);
        obj.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = sky;
    }

    static void BuildScreens(Scene scene, GameManager manager)
    {
        StartScreenBuilder.Build(scene, manager);
        RunScreenBuilder.Build(scene, manager);
        FailScreenBuilder.Build(scene, manager);
        WinScreenBuilder.Build(scene, manager);
        BuildEpicWeaponScreen(scene, manager);
    }

    static void BuildEpicWeaponScreen(Scene scene, GameManager manager)
    {
        var epic = UiFactory.Canvas(scene, EpicWeaponCanvasName, UiPalette.EpicSort).SceneObject;
        var next = UiFactory.Button(epic, EpicNextName, "NEXT", new Vector2(0f, -600f), new Vector2(480f, 160f), UiPalette.Green,
            UiPalette.Text, manager.EpicNextLevel).SceneObject;
        next.Transform.LocalScale = Vector3.Zero;
        epic.SetActive(false);
        manager.EpicWeaponCanvas = epic;
        manager.epicNext = next;
    }

    /// <summary>The ad controller's template: held outside the scene, cloned by the first level controller.</summary>
    static SceneObject AdManagerTemplate()
    {
        var template = new SceneObject(nameof(AdManager));
        template.AddComponent<AdManager>();
        return template;
    }
}
