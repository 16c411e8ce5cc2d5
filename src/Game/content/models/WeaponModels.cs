using System.Collections.Concurrent;
using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Content.Models;

/// <summary>
/// Placeholder weapon models built from primitives, one per catalogue model id. Every model points along
/// +z with its grip near the origin and is about 1.2 to 1.8 units long. Parts sharing a material become
/// one mesh, so a model is a handful of renderers.
/// </summary>
public static partial class WeaponModels
{
    static readonly ConcurrentDictionary<string, WeaponShape> Shapes = new();
    static readonly ConcurrentDictionary<(string Id, bool Epic, string Material), Mesh> Meshes = new();

    /// <summary>Every model id the catalogue may name.</summary>
    public static IReadOnlyCollection<string> Ids => Builders.Keys;

    public static bool Exists(string id) => Builders.ContainsKey(id);

    /// <summary>The parts of the model; an unknown id gives a plain crate (logged) so the row keeps its length.</summary>
    public static WeaponShape Shape(string id) => Shapes.GetOrAdd(id ?? "", static key =>
    {
        if (Builders.TryGetValue(key, out var build)) return build();
        Log.Warning($"Weapon model '{key}' is unknown; building a plain crate in its place");
        return new WeaponShape().Add(Box(WeaponMaterials.Wood, 0.3f, 0.3f, 0.8f, 0f, 0f, 0.1f));
    });

    /// <summary>
    /// Builds the model under <paramref name="parent"/> as an object named <paramref name="name"/> with one
    /// child renderer per material; an epic form paints it in the epic materials.
    /// </summary>
    public static SceneObject Build(SceneObject parent, string name, string id, bool epic, MaterialLibrary materials)
    {
        var shape = Shape(id);
        var root = parent.CreateChild(name);
        var groups = new List<string>();
        foreach (var part in shape.Parts)
        {
            string material = epic ? WeaponMaterials.Epic(part.Material) : part.Material;
            if (!groups.Contains(material)) groups.Add(material);
        }
        foreach (var material in groups)
        {
            var renderer = root.CreateChild(material).AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes.GetOrAdd((id ?? "", epic, material), key => Combine(shape, key.Epic, key.Material, key.Id));
            renderer.Material = materials.Get(material);
        }
        return root;
    }

    static Mesh Combine(WeaponShape shape, bool epic, string material, string id)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        foreach (var part in shape.Parts)
        {
            if ((epic ? WeaponMaterials.Epic(part.Material) : part.Material) != material) continue;
            parts.Add((part.Mesh, MeshBuilder.Trs(part.Position, part.Euler, part.Scale), Color.White));
        }
        return MeshBuilder.Combine($"{id}-{material}", parts.ToArray());
    }

    // Shape helpers: sizes first, then the position; rods and tips lie along +z unless turned.

    static WeaponPart Box(string material, float sx, float sy, float sz, float x, float y, float z,
        float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        new(MeshBuilder.Box(), new Vector3(x, y, z), new Vector3(pitch, yaw, roll), new Vector3(sx, sy, sz), material);

    /// <summary>A cylinder along z, centred on the position.</summary>
    static WeaponPart Rod(string material, float radius, float length, float x, float y, float z, float yaw = 0f, float pitch = 0f) =>
        new(MeshBuilder.Cylinder(0.5f, 1f, 12), new Vector3(x, y, z), new Vector3(90f + pitch, yaw, 0f),
            new Vector3(radius * 2f, length, radius * 2f), material);

    /// <summary>A cylinder standing along y, centred on the position.</summary>
    static WeaponPart Post(string material, float radius, float height, float x, float y, float z, float roll = 0f) =>
        new(MeshBuilder.Cylinder(0.5f, 1f, 12), new Vector3(x, y, z), new Vector3(0f, 0f, roll),
            new Vector3(radius * 2f, height, radius * 2f), material);

    /// <summary>A cone whose point faces +z (turned by <paramref name="pitch"/>); its base sits at the position.</summary>
    static WeaponPart Tip(string material, float radius, float length, float x, float y, float z, float pitch = 0f)
    {
        var euler = new Vector3(90f + pitch, 0f, 0f);
        var pointing = Vector3.Transform(Vector3.UnitY, MathUtil.Euler(euler));
        return new(MeshBuilder.Cone(0.5f, 1f, 12), new Vector3(x, y, z) + pointing * (length * 0.5f), euler,
            new Vector3(radius * 2f, length, radius * 2f), material);
    }

    static WeaponPart Ball(string material, float radius, float x, float y, float z) =>
        new(MeshBuilder.Sphere(0.5f, 12, 8), new Vector3(x, y, z), Vector3.Zero, new Vector3(radius * 2f), material);

    static WeaponPart Egg(string material, float rx, float ry, float rz, float x, float y, float z) =>
        new(MeshBuilder.Sphere(0.5f, 12, 8), new Vector3(x, y, z), Vector3.Zero, new Vector3(rx * 2f, ry * 2f, rz * 2f), material);

    /// <summary>A ring around the z axis (a barrel band, a coil).</summary>
    static WeaponPart Ring(string material, float radius, float tube, float x, float y, float z) =>
        new(MeshBuilder.Torus(0.5f, 0.5f * tube / radius, 20, 8), new Vector3(x, y, z), new Vector3(90f, 0f, 0f),
            new Vector3(radius * 2f, radius * 2f, radius * 2f), material);

    /// <summary>An arc of boxes in the x–z plane, bending back towards −z: a bow's limbs.</summary>
    static IEnumerable<WeaponPart> Arc(string material, float span, float depth, float thickness, float z, int segments = 8)
    {
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments * 2f - 1f;
            points[i] = new Vector3(t * span * 0.5f, 0f, z - depth * t * t);
        }
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var mid = (a + b) * 0.5f;
            var d = b - a;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            yield return Box(material, thickness, thickness * 1.4f, d.Length() + thickness * 0.5f, mid.X, 0f, mid.Z, 0f, yaw);
        }
    }
}
