using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>Pickups along the track that the column collects by touching them.</summary>
public static class PickupBuilder
{
    public const string KeyName = "Key";

    /// <summary>A golden key standing on the track, turning slowly, a trigger tagged "Key"; hidden unless the chest mode is on.</summary>
    public static SceneObject Key(Scene scene, PickupLayout at)
    {
        var key = scene.CreateObject(KeyName);
        key.Tag = Tags.Key;
        key.Transform.Position = new Vector3(at.x, 0f, at.z);
        var trigger = key.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 1.6f, 0.6f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        var gold = RenderWorld.For(scene.Engine).Materials.Define("KeyGold", Color.FromHex("FFC93C"), Color.FromHex("7A5A00"));
        var model = key.CreateChild("KeyModel");
        model.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = KeyMesh;
        renderer.Material = gold;
        var spin = model.AddComponent<World.Rotator>();
        spin.rotateAxis = Vector3.UnitY;
        spin.rotateSpeed = 90f;
        // Keys belong to the chest room: without it a key would be a pickup that does nothing.
        key.AddComponent<Companions.KeyScript>();
        return key;
    }

    static readonly Mesh KeyMesh = MeshBuilder.Combine("Key",
        MeshBuilder.Part(MeshBuilder.Torus(0.22f, 0.07f), new Vector3(0f, 0.3f, 0f), new Vector3(90f, 0f, 0f), Vector3.One, Color.White),
        MeshBuilder.Part(MeshBuilder.Box(0.1f, 0.6f, 0.1f), new Vector3(0f, -0.15f, 0f), Vector3.Zero, Vector3.One, Color.White),
        MeshBuilder.Part(MeshBuilder.Box(0.22f, 0.08f, 0.1f), new Vector3(0.1f, -0.35f, 0f), Vector3.Zero, Vector3.One, Color.White));
}
