/*
 * Puts one time machine into a scene at a pickup's x and z. Build makes the tagged root with its
 * trigger box, then hangs the labels and meshes on it as children through Label and Part, and Spin
 * sets two of the meshes turning about z. The TimeMachineScript joins last, when the children
 * already exist, and is what the caller gets back.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Runner;
using EraArms.Game.World;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>Stands a time machine on the track: the arch with its turning clock and glowing core, the trigger tagged "TimeMachine", the price plate.</summary>
public static class TimeMachineBuilder
{
    public const string MachineName = "TimeMachine";
    public const string PriceLabelName = "Price";
    public const string Caption = "TIME MACHINE";

    static readonly Color PriceColour = Color.FromHex("FFD75A");

    public static TimeMachineScript Build(Scene scene, PickupLayout at)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        // This has to run before the Get calls below, which look up the brass, plate and core
        // materials by name. The coin's material is defined where it is used.
        TimeMachineModels.DefineMaterials(materials);
        var machine = scene.CreateObject(MachineName);
        machine.Tag = Tags.TimeMachine;
        // Only x and z come from the layout; y is held at 0, so the children's heights are
        // measured from the road's surface.
        machine.Transform.Position = new Vector3(at.x, 0f, at.z);
        var trigger = machine.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TimeMachineModels.TriggerSize;
        trigger.Center = TimeMachineModels.TriggerCentre;

        // The price label comes first among the machine's labels: the machine writes its price there.
        Label(machine, PriceLabelName, TimeMachineModels.PriceLabelPosition, 0.62f, PriceColour, "");
        Label(machine, "Caption", TimeMachineModels.CaptionPosition, 0.3f, Color.White, Caption);
        Part(machine, "Arch", TimeMachineModels.Arch, materials.Get(TimeMachineModels.BrassMaterial), Vector3.Zero);
        Part(machine, "Plate", TimeMachineModels.Plate, materials.Get(TimeMachineModels.PlateMaterial), new Vector3(0f, TimeMachineModels.PlateY, 0f));
        var coin = Part(machine, "Coin", TimeMachineModels.Coin, materials.Define("TimeMachineCoin", PriceColour, Color.FromHex("5A4000")),
            TimeMachineModels.CoinPosition);
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var portal = new Vector3(0f, TimeMachineModels.PortalHeight, 0f);
        Spin(Part(machine, "Core", TimeMachineModels.Core, materials.Get(TimeMachineModels.CoreMaterial), portal), -40f);
        // The clock shares the core's centre but stands 0.1 towards -z, so the two meshes do not
        // lie in one plane. The opposite signs turn them against each other: the clock takes 360 /
        // 60 = 6 seconds a turn, the core 360 / 40 = 9.
        Spin(Part(machine, "Clock", TimeMachineModels.Ticks, materials.Get(TimeMachineModels.BrassMaterial), portal + new Vector3(0f, 0f, -0.1f)), 60f);
        return machine.AddComponent<TimeMachineScript>();
    }

    static void Label(SceneObject machine, string name, Vector3 position, float size, Color colour, string text)
    {
        var obj = machine.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<WorldLabel>();
        label.FontSize = size;
        label.Bold = true;
        label.Color = colour;
        label.Text = text;
    }

    /// <summary>
    /// The position is relative to the machine. The new object is returned so that Build can tilt
    /// it, as it does the coin, or hand it to Spin.
    /// </summary>
    static SceneObject Part(SceneObject machine, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = machine.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    static void Spin(SceneObject part, float degreesPerSecond)
    {
        var rotator = part.AddComponent<Rotator>();
        rotator.rotateAxis = Vector3.UnitZ;
        rotator.rotateSpeed = degreesPerSecond;
    }
}
