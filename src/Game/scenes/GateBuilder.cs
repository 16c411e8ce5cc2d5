using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds gate rows across the track from the level layout: a row object with its left and right gates,
/// each a trigger tagged "Door" with its panel and labels. The first row also brings the level's gate
/// numbering, so a level made of rows needs nothing else.
/// </summary>
public static class GateBuilder
{
    public const string RowName = "GateRow";
    public const string NumberingName = "DoorValueManager";
    public const float DefaultSideX = 1.3f;

    /// <summary>The gates' built-in gate-values document: no records, so only a remote one changes a gate.</summary>
    public const string DefaultDoorValues = "{\"Items\":[]}";

    public static DoorParentScript BuildRow(Scene scene, GateRowLayout row)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        GateModels.DefineMaterials(materials);
        EnsureNumbering(scene);

        var rowObject = scene.CreateObject(RowName);
        // Built switched off, so that in a running scene the gates wake only once their values are set.
        rowObject.SetActive(false);
        rowObject.Transform.Position = new Vector3(0f, 0f, row.z);
        if (row.left != null) BuildGate(rowObject, row.left, right: false, materials);
        if (row.right != null) BuildGate(rowObject, row.right, right: true, materials);
        var script = rowObject.AddComponent<DoorParentScript>();
        rowObject.SetActive(true);
        return script;
    }

    static void EnsureNumbering(Scene scene)
    {
        if (scene.Find(NumberingName, includeInactive: true) != null) return;
        scene.CreateObject(NumberingName).AddComponent<DoorValueManager>();
    }

    static SingleDoor BuildGate(SceneObject row, GateLayout layout, bool right, MaterialLibrary materials)
    {
        var gate = row.CreateChild(right ? "RightGate" : "LeftGate");
        gate.Tag = Tags.Door;
        float x = layout.x ?? (right ? DefaultSideX : -DefaultSideX);
        gate.Transform.LocalPosition = new Vector3(x, 0f, 0f);

        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = GateModels.PanelCentre;
        trigger.Size = new Vector3(GateModels.Width, GateModels.Height, GateModels.TriggerDepth);

        var door = gate.AddComponent<SingleDoor>();
        // The number label comes first among the gate's labels: the gate writes its sign and number there.
        var number = Label(gate, "Number", GateModels.NumberLabelPosition, GateModels.NumberFontSize, 1f);
        door.IntervalText = Label(gate, "Unit", GateModels.UnitLabelPosition, 1f, GateModels.UnitLabelScale);
        door.IntervalText.Text = GateLabels.Years;
        door.yearText = Label(gate, "YearText", GateModels.YearLabelPosition, 1f, GateModels.UnitLabelScale);
        door.yearText.Text = GateLabels.Years;
        door.yearText.SceneObject.SetActive(false);
        door.door = Panel(gate);
        Frame(gate, materials);
        var look = gate.AddComponent<GateLook>();
        look.gate = door;
        look.number = number;
        look.unit = door.IntervalText;
        look.shade = Shade(door.door);

        door.doorType = ParseType(layout.type);
        door.yearAddInt = layout.number;
        door.month = layout.month;
        door.gunDoor = layout.sliding;
        door.singleYearDoor = layout.singleYear;
        door.dontMove = layout.fixedInPlace;
        door._rightDoor = right ? 1 : 0;
        door._defaultJson = DefaultDoorValues;
        return door;
    }

    static WorldLabel Label(SceneObject gate, string name, Vector3 position, float fontSize, float scale)
    {
        var obj = gate.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale);
        var label = obj.AddComponent<WorldLabel>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Color.White;
        return label;
    }

    static SceneObject Panel(SceneObject gate)
    {
        var panel = gate.CreateChild("Panel");
        panel.Transform.LocalPosition = GateModels.PanelCentre;
        var renderer = panel.AddComponent<MeshRenderer>();
        renderer.Mesh = GateModels.Panel;
        renderer.CastShadows = false;
        return panel;
    }

    /// <summary>The pane over the panel that marks multiply and divide gates; off until the gate knows its type.</summary>
    static MeshRenderer Shade(SceneObject panel)
    {
        var shade = panel.CreateChild("StrongShade");
        shade.Transform.LocalPosition = new Vector3(0f, 0f, -GateModels.PanelDepth);
        var renderer = shade.AddComponent<MeshRenderer>();
        renderer.Mesh = GateModels.Shade;
        renderer.CastShadows = false;
        shade.SetActive(false);
        return renderer;
    }

    static void Frame(SceneObject gate, MaterialLibrary materials)
    {
        var frame = gate.CreateChild("Frame");
        var renderer = frame.AddComponent<MeshRenderer>();
        renderer.Mesh = GateModels.FrameModel;
        renderer.Material = materials.Get(GateModels.FrameMaterial);
    }

    /// <summary>The gate operation named in a layout; an unknown name is logged and builds an add gate.</summary>
    public static DoorType ParseType(string? name)
    {
        if (Enum.TryParse<DoorType>(name, ignoreCase: true, out var type) && Enum.IsDefined(type) && !IsNumber(name!))
            return type;
        Log.Warning($"Gate type '{name}' is not one of Multiply, Divide, Add, Substract, GunAmountDoor; building an Add gate");
        return DoorType.Add;
    }

    static bool IsNumber(string name) => name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-' || name[0] == '+');
}
