using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// Authors the finish: the gate with its final enemies, the row of bonus platforms with their labels,
/// the object the progress bar measures to, and the hard finish past the last platform.
/// </summary>
public static class FinishBuilder
{
    public const string FinishName = "Finish";
    public const string PlatformsName = "BonusPlatforms";
    public const string FinishTriggerName = "FinishTrigger";
    public const string HardFinishName = "HardFinish";
    public const string LabelCanvasName = "XCanvas";

    /// <summary>
    /// From the finish line to the row of platforms. Longer than a bullet's kill distance on the track, so no final
    /// enemy can be shot before the line: each one dies in the finish run, where its death raises the multiplier.
    /// </summary>
    public const float RunUp = 28f;

    /// <summary>Where a label lies on its platform: centred on the track, flat, near the platform's front edge.</summary>
    static readonly Vector3 CanvasPosition = new(-BonusXs.PlatformX, 0.06f, -1.7f);
    static readonly Vector3 CanvasRotation = new(90f, 0f, 0f);

    public static FinalScript Build(Scene scene, FinishLayout finish) => Build(scene, finish, out _);

    /// <summary>Builds the finish; <paramref name="progressEnd"/> is the object the progress bar measures to.</summary>
    public static FinalScript Build(Scene scene, FinishLayout finish, out SceneObject progressEnd)
    {
        var library = RenderWorld.For(scene.Engine).Materials;
        int platforms = Math.Max(finish.platforms, 0);
        int enemies = Math.Clamp(finish.finalEnemies, 0, platforms);
        if (enemies < finish.finalEnemies)
            Log.Warning($"The finish asks for {finish.finalEnemies} final enemies on {platforms} platforms; {enemies} stand there");

        var gate = BuildGate(scene, finish.z, library);
        for (int a = 0; a < enemies; a++)
            EnemyBuilder.Build(gate, scene, new Vector3(0f, 0f, finish.z + RunUp + BonusXs.PlatformPosition(a).Z), canCut: false);
        var line = gate.AddComponent<FinalScript>();

        BuildPlatforms(scene, finish.z + RunUp, platforms, library);
        progressEnd = scene.CreateObject(FinishTriggerName);
        progressEnd.Tag = Tags.FinishTrigger;
        progressEnd.Transform.Position = new Vector3(0f, 0f, finish.z);
        if (finish.hardFinish) BuildHardFinish(scene, finish.z + EndOfRow(platforms));
        return line;
    }

    static SceneObject BuildGate(Scene scene, float z, MaterialLibrary library)
    {
        var gate = scene.CreateObject(FinishName);
        gate.Tag = Tags.Finish;
        gate.Transform.Position = new Vector3(0f, 0f, z);
        var arch = gate.CreateChild("FinishArch").AddComponent<MeshRenderer>();
        arch.Mesh = FinishModels.Arch;
        arch.Material = library.Define(FinishModels.PlainMaterial, Color.White);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f * FinishModels.TrackHalfWidth + 2f, 4f, 0.6f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        trigger.IsTrigger = true;
        return gate;
    }

    static BonusXs BuildPlatforms(Scene scene, float z, int count, MaterialLibrary library)
    {
        var row = scene.CreateObject(PlatformsName);
        row.Transform.Position = new Vector3(0f, 0f, z);
        var bonus = row.AddComponent<BonusXs>();
        for (int i = 0; i < count; i++) bonus.xsList.Add(BuildPlatform(row, i, library));
        bonus.xCanvas = BuildLabelCanvas(library);
        bonus.highScoreObject = BuildHighScoreFlag(library);
        bonus.canvasPos = CanvasPosition;
        bonus.canvasRot = CanvasRotation;
        return bonus;
    }

    static Transform BuildPlatform(SceneObject row, int index, MaterialLibrary library)
    {
        var platform = row.CreateChild("Platform" + index);
        var colours = FinishModels.PlatformColours;
        var model = platform.CreateChild("PlatformModel");
        // The platform's pivot stands off the track's middle; its model is centred back on it.
        model.Transform.LocalPosition = new Vector3(-BonusXs.PlatformX, 0f, 0f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = FinishModels.Platform;
        renderer.Material = library.Define("BonusPlatform" + index % colours.Length, colours[index % colours.Length]);
        return platform.Transform;
    }

    /// <summary>The label canvas template: a plate, the multiplier label, and the hidden high-score caption (child 2).</summary>
    static SceneObject BuildLabelCanvas(MaterialLibrary library)
    {
        var canvas = new SceneObject(LabelCanvasName);
        var plate = canvas.CreateChild("Plate").AddComponent<MeshRenderer>();
        plate.Mesh = FinishModels.LabelPlate;
        plate.Material = library.Define(FinishModels.LabelPlateMaterial, new Color(0f, 0f, 0f, 0.35f), unlit: true);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var label = canvas.CreateChild("Multiplier").AddComponent<WorldLabel>();
        label.FontSize = 1f;
        label.Bold = true;
        var caption = canvas.CreateChild("HighScoreCaption").AddComponent<WorldLabel>();
        // Clear of the plate's top edge, so the caption never runs into the multiplier's panel.
        caption.Transform.LocalPosition = new Vector3(0f, FinishModels.LabelPlateHeight / 2f + 0.4f, 0f);
        caption.FontSize = 0.4f;
        caption.Bold = true;
        caption.Color = new Color(1f, 0.85f, 0.2f);
        return canvas;
    }

    /// <summary>The marker template; it is placed turned by (−90, 0, 0), so its flag is turned back upright inside.</summary>
    static SceneObject BuildHighScoreFlag(MaterialLibrary library)
    {
        var marker = new SceneObject("HighScoreMarker");
        var flag = marker.CreateChild("Flag");
        flag.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = flag.AddComponent<MeshRenderer>();
        renderer.Mesh = FinishModels.HighScoreFlag;
        renderer.Material = library.Define(FinishModels.PlainMaterial, Color.White);
        return marker;
    }

    static void BuildHardFinish(Scene scene, float z)
    {
        var hard = scene.CreateObject(HardFinishName);
        hard.Tag = Tags.HardFinish;
        hard.Transform.Position = new Vector3(0f, 0f, z);
        var trigger = hard.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f * FinishModels.TrackHalfWidth + 2f, 4f, 0.6f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        trigger.IsTrigger = true;
    }

    /// <summary>Distance from the finish line to the far edge of the last platform.</summary>
    public static float EndOfRow(int platforms) =>
        RunUp + BonusXs.FirstPlatformZ + BonusXs.PlatformSpacing * Math.Max(platforms - 1, 0) + FinishModels.PlatformLength / 2f;
}
