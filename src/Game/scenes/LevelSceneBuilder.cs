using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Game.Shop;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds a level scene from its layout: the level controller first, then the track, the run's content, the
/// camera and the screens, each builder handing the controller what it made (it starts once the whole scene is built).
/// The build comes in parts small enough for a frame, so the next level can be built ahead while the claim's coins fly.
/// </summary>
public static class LevelSceneBuilder
{
    public const string EpicWeaponCanvasName = ObjectNames.EpicWeaponCanvas;
    public const string EpicNextName = ObjectNames.EpicNext;
    public const string WinCanvasName = ObjectNames.WinCanvas;

    /// <summary>Gate rows and enemies built in one part.</summary>
    const int RowsPerPart = 4;
    const int EnemiesPerPart = 6;

    public static void Build(Scene scene, int number) => Build(scene, LevelContent.For(scene.Engine).Layout(number));

    /// <summary>Builds a level scene from any layout (benchmarks and tests play made-up tracks).</summary>
    public static void Build(Scene scene, LevelLayout layout)
    {
        foreach (var _ in Parts(scene, layout)) { }
    }

    /// <summary>The build of level <paramref name="number"/>, a part at a time: each item names the part just built.</summary>
    public static IEnumerable<string> Parts(Scene scene, int number)
    {
        var layout = LevelContent.For(scene.Engine).Layout(number);
        yield return "layout";
        foreach (var part in Parts(scene, layout)) yield return part;
    }

    public static IEnumerable<string> Parts(Scene scene, LevelLayout layout)
    {
        var content = LevelContent.For(scene.Engine);
        var tuning = content.LoadTuning();
        var weapons = content.Weapons();
        var manager = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        manager._defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();
        manager.enemyThrowForce = tuning.enemyThrowForce;
        manager.animHitForce = tuning.animHitForce;
        manager.adManager = AdManagerTemplate();
        SoundTableBuilder.Build(scene, weapons);
        scene.CreateObject(nameof(VersionManager)).AddComponent<VersionManager>();
        yield return "controller";
        TrackBuilder.Build(scene, layout, out var sky);
        yield return "track";
        var bend = scene.CreateObject("WorldBend").AddComponent<WorldBendController>();
        PoolBuilder.Build(scene, tuning);
        yield return "pools";
        var column = ColumnBuilder.Build(scene, tuning, weapons);
        column.bender = bend;
        SkinTableBuilder.Build(scene, weapons);
        manager.Player = column.SceneObject;
        yield return "column";
        for (int i = 0; i < layout.gateRows.Length; i++)
        {
            GateBuilder.BuildRow(scene, layout.gateRows[i]);
            if ((i + 1) % RowsPerPart == 0) yield return "gates";
        }
        for (int i = 0; i < layout.enemies.Length; i++)
        {
            EnemyBuilder.Build(scene, layout.enemies[i]);
            if ((i + 1) % EnemiesPerPart == 0) yield return "enemies";
        }
        for (int i = 0; i < layout.keys.Length; i++) PickupBuilder.Key(scene, layout.keys[i]);
        if (layout.waitingPet != null) PetBuilder.Waiting(scene, layout.waitingPet, tuning);
        if (layout.timeMachine != null) TimeMachineBuilder.Build(scene, layout.timeMachine);
        StartPlatformBuilder.Build(scene);
        yield return "pickups";
        FinishBuilder.Build(scene, layout.finish, out manager.final);
        scene.CreateObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
        yield return "finish";
        BuildCamera(scene, column, sky, weapons);
        yield return "camera";
        foreach (var part in BuildScreens(scene, manager, column, weapons)) yield return part;
        // A level's busiest moments (a weapon change redressing every enemy, the finish) run hundreds of tweens
        // and dozens of routines at once; made now, while the level loads, they are not made mid-run.
        scene.Engine.Tweens.Prewarm(TweensReady);
        scene.Engine.Routines.Prewarm(RoutinesReady);
    }

    const int TweensReady = 1024;
    const int RoutinesReady = 128;

    /// <summary>The camera behind the column, and the feedback of a weapon change in front of it.</summary>
    static void BuildCamera(Scene scene, GunParentScript column, Color sky, IReadOnlyList<WeaponEntry> weapons)
    {
        var camera = CameraBuilder.Build(scene, column.Transform);
        EvolutionFeedbackBuilder.Build(scene, column, camera.Transform, weapons);
        var lens = camera.GetComponent<Camera>();
        column.cameraMain = lens;
        if (lens != null) lens.ClearColor = sky;
    }

    static IEnumerable<string> BuildScreens(Scene scene, GameManager manager, GunParentScript column, IReadOnlyList<WeaponEntry> weapons)
    {
        var hint = StartScreenBuilder.Build(scene, manager);
        SettingsMenuBuilder.Build(scene, manager);
        NotificationPromptBuilder.Build(scene, manager);
        yield return "start screen";
        RunScreenBuilder.Build(scene, manager, column);
        FailScreenBuilder.Build(scene, manager);
        yield return "run screens";
        WinScreenBuilder.Build(scene, manager);
        yield return "win screen";
        ChestRoomBuilder.Build(scene, manager);
        PetOfferBuilder.Build(scene, manager);
        NewPackScreenBuilder.Build(scene, manager, weapons);
        yield return "pop-ups";
        EpicWeaponScreenBuilder.Build(scene, manager, weapons);
        yield return "epic weapon screen";
        ShopBuilder.Build(scene, manager, weapons);
        yield return "shop";
        PauseMenuBuilder.Build(scene, hint, manager.settingsPanel);
    }

    /// <summary>The ad controller's template: held outside the scene, cloned by the first level controller.</summary>
    static SceneObject AdManagerTemplate() => AdControllerBuilder.Template();
}
