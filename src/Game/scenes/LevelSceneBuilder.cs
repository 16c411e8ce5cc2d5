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
/// </summary>
public static class LevelSceneBuilder
{
    public const string EpicWeaponCanvasName = ObjectNames.EpicWeaponCanvas;
    public const string EpicNextName = ObjectNames.EpicNext;
    public const string WinCanvasName = ObjectNames.WinCanvas;

    public static void Build(Scene scene, int number) => Build(scene, LevelContent.For(scene.Engine).Layout(number));

    /// <summary>Builds a level scene from any layout (benchmarks and tests play made-up tracks).</summary>
    public static void Build(Scene scene, LevelLayout layout)
    {
        var content = LevelContent.For(scene.Engine);
        var tuning = content.LoadTuning();
        var manager = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        manager._defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();
        manager.enemyThrowForce = tuning.enemyThrowForce;
        manager.animHitForce = tuning.animHitForce;
        manager.adManager = AdManagerTemplate();

        SoundTableBuilder.Build(scene, content.Weapons());
        scene.CreateObject(nameof(VersionManager)).AddComponent<VersionManager>();
        TrackBuilder.Build(scene, layout, out var sky);
        var column = BuildRun(scene, manager, layout, tuning, content.Weapons(), sky);
        BuildScreens(scene, manager, column);
        // A level's busiest moments (a weapon change redressing every enemy, the finish) run hundreds of tweens
        // and dozens of routines at once; made now, while the level loads, they are not made mid-run.
        scene.Engine.Tweens.Prewarm(TweensReady);
        scene.Engine.Routines.Prewarm(RoutinesReady);
    }

    const int TweensReady = 1024;
    const int RoutinesReady = 128;

    /// <summary>The column, the gates, the enemies and the finish along the track, and the camera behind the column.</summary>
    static GunParentScript BuildRun(Scene scene, GameManager manager, LevelLayout layout, Tuning tuning, IReadOnlyList<WeaponEntry> weapons, Color sky)
    {
        var bend = scene.CreateObject("WorldBend").AddComponent<WorldBendController>();
        PoolBuilder.Build(scene, tuning);
        var column = ColumnBuilder.Build(scene, tuning, weapons);
        column.bender = bend;
        SkinTableBuilder.Build(scene, weapons);
        manager.Player = column.SceneObject;
        for (int i = 0; i < layout.gateRows.Length; i++) GateBuilder.BuildRow(scene, layout.gateRows[i]);
        for (int i = 0; i < layout.enemies.Length; i++) EnemyBuilder.Build(scene, layout.enemies[i]);
        for (int i = 0; i < layout.keys.Length; i++) PickupBuilder.Key(scene, layout.keys[i]);
        if (layout.waitingPet != null) PetBuilder.Waiting(scene, layout.waitingPet, tuning);
        if (layout.timeMachine != null) TimeMachineBuilder.Build(scene, layout.timeMachine);
        StartPlatformBuilder.Build(scene);
        FinishBuilder.Build(scene, layout.finish, out manager.final);
        scene.CreateObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
        var camera = CameraBuilder.Build(scene, column.Transform);
        EvolutionFeedbackBuilder.Build(scene, column, camera.Transform, LevelContent.For(scene.Engine).Weapons());
        var lens = camera.GetComponent<Camera>();
        column.cameraMain = lens;
        if (lens != null) lens.ClearColor = sky;
        return column;
    }

    static void BuildScreens(Scene scene, GameManager manager, GunParentScript column)
    {
        var hint = StartScreenBuilder.Build(scene, manager);
        SettingsMenuBuilder.Build(scene, manager);
        NotificationPromptBuilder.Build(scene, manager);
        RunScreenBuilder.Build(scene, manager, column);
        FailScreenBuilder.Build(scene, manager);
        WinScreenBuilder.Build(scene, manager);
        ChestRoomBuilder.Build(scene, manager);
        PetOfferBuilder.Build(scene, manager);
        var weapons = LevelContent.For(scene.Engine).Weapons();
        NewPackScreenBuilder.Build(scene, manager, weapons);
        EpicWeaponScreenBuilder.Build(scene, manager, weapons);
        ShopBuilder.Build(scene, manager, weapons);
        PauseMenuBuilder.Build(scene, hint, manager.settingsPanel);
    }

    /// <summary>The ad controller's template: held outside the scene, cloned by the first level controller.</summary>
    static SceneObject AdManagerTemplate() => AdControllerBuilder.Template();
}
