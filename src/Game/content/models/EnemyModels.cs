using System.Numerics;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The enemy figure, built from primitives: a body of bones (torso, head, arms, hips, legs) facing the
/// weapon (−z), era clothes on it, and the two halves a melee cut leaves behind. About 2 units tall,
/// feet at the object's origin.
/// </summary>
public static class EnemyModels
{
    public const string BaseMaterial = "EnemyBase";
    public const float Height = 2f;

    // Bone and part names; the animation clips find bones by these.
    public const string BodyName = "Body";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string ArmLName = "ArmL";
    public const string ArmRName = "ArmR";
    public const string HipsName = "Hips";
    public const string LegLName = "LegL";
    public const string LegRName = "LegR";
    public const string ArmatureName = "DummyArmature";
    public const string TopName = "Top";
    public const string BottomName = "Bottom";

    const float WaistY = 0.92f;
    const float TorsoY = 0.95f;
    const float NeckY = 0.62f;
    const float ShoulderX = 0.32f;
    const float ShoulderY = 0.5f;
    const float HipX = 0.13f;
    const float LegTopY = 0.88f;

    static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    static readonly Color Pants = new(0.22f, 0.22f, 0.3f);
    static readonly Color Shoe = new(0.12f, 0.1f, 0.08f);
    static readonly Color Eye = new(0.05f, 0.05f, 0.05f);

    /// <summary>Shirt colours; each enemy wears one of them at random.</summary>
    static readonly (string Name, Color Color)[] Shirts =
    {
        ("EnemyShirtRed", new Color(0.86f, 0.2f, 0.2f)),
        ("EnemyShirtBlue", new Color(0.2f, 0.42f, 0.9f)),
        ("EnemyShirtGreen", new Color(0.2f, 0.72f, 0.3f)),
        ("EnemyShirtPurple", new Color(0.6f, 0.3f, 0.82f)),
        ("EnemyShirtOrange", new Color(0.95f, 0.55f, 0.15f)),
    };

    /// <summary>What the builder wires into the enemy's components.</summary>
    public sealed class Figure
    {
        public SceneObject Body = null!;
        public SceneObject? Armature;
        public SceneObject? Top;
        public SceneObject? Bottom;
        public SpringBone? Spring;
        public Clothes[] Clothes = Array.Empty<Clothes>();
        public List<MeshRenderer> ShirtRenderers = new();
    }

    public static List<Material> ShirtMaterials(MaterialLibrary library)
    {
        var list = new List<Material>(Shirts.Length);
        foreach (var (name, color) in Shirts) list.Add(library.Define(name, color));
        return list;
    }

    /// <summary>
    /// Builds the figure under <paramref name="root"/>; only a figure that can be cut gets the two halves
    /// (its armature, top and bottom stay null otherwise).
    /// </summary>
    public static Figure Build(SceneObject root, MaterialLibrary library, bool withHalves)
    {
        var plain = library.Define(BaseMaterial, Color.White);
        var shirt = library.Define(Shirts[0].Name, Shirts[0].Color);
        var figure = new Figure();
        figure.Body = BuildBody(root, plain, shirt, figure);
        figure.Clothes = EnemyClothesModels.Dress(figure.Body, plain);
        if (withHalves) BuildHalves(root, plain, shirt, figure);
        return figure;
    }

    static SceneObject BuildBody(SceneObject root, Material plain, Material shirt, Figure figure)
    {
        var body = root.CreateChild(BodyName);
        // The torso comes first: the first renderer of the figure shows its shirt colour.
        var torso = Part(body, TorsoName, new Vector3(0f, TorsoY, 0f), Meshes.Torso, shirt);
        figure.ShirtRenderers.Add(torso.GetComponent<MeshRenderer>()!);
        Part(torso, HeadName, new Vector3(0f, NeckY, 0f), Meshes.Head, plain);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Part(torso, side < 0 ? ArmLName : ArmRName, new Vector3(side * ShoulderX, ShoulderY, 0f), Meshes.Sleeve, shirt);
            figure.ShirtRenderers.Add(arm.GetComponent<MeshRenderer>()!);
            Part(arm, "Hand", new Vector3(0f, -0.62f, 0f), Meshes.Hand, plain);
        }
        Part(body, HipsName, new Vector3(0f, WaistY, 0f), Meshes.Hips, plain);
        Part(body, LegLName, new Vector3(-HipX, LegTopY, 0f), Meshes.Leg, plain);
        Part(body, LegRName, new Vector3(HipX, LegTopY, 0f), Meshes.Leg, plain);
        return body;
    }

    // The cut leaves an upper half on a skeleton of its own and a lower half; both start hidden.
    static void BuildHalves(SceneObject root, Material plain, Material shirt, Figure figure)
    {
        figure.Armature = root.CreateChild(ArmatureName);
        figure.Armature.Transform.LocalPosition = new Vector3(0f, WaistY, 0f);
        var top = figure.Armature.CreateChild(TopName);
        figure.Top = top;
        var shirtHalf = Part(top, "TopShirt", Vector3.Zero, Meshes.TopShirt, shirt);
        figure.ShirtRenderers.Add(shirtHalf.GetComponent<MeshRenderer>()!);
        Part(top, "TopSkin", Vector3.Zero, Meshes.TopSkin, plain);
        figure.Spring = top.AddComponent<SpringBone>();
        figure.Spring.Length = 0.6f;
        figure.Bottom = Part(root, BottomName, Vector3.Zero, Meshes.Bottom, plain);
    }

    /// <summary>A child object drawing <paramref name="mesh"/>.</summary>
    internal static SceneObject Part(SceneObject parent, string name, Vector3 position, Mesh mesh, Material material)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>A placed, coloured part of a combined mesh.</summary>
    internal static (Mesh, Matrix4x4, Color) P(Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        MeshBuilder.Part(mesh, position, euler, scale, color);

    /// <summary>
    /// The figure's meshes, built once and shared by every enemy. A level shows a dozen or more figures a
    /// few dozen pixels tall, so their round parts have few sides (small ones fewest).
    /// </summary>
    static class Meshes
    {
        public static readonly Mesh Torso = MeshBuilder.Combine("EnemyTorso",
            P(MeshBuilder.Capsule(0.26f, 0.72f, 12, 10), new Vector3(0f, 0.27f, 0f), new Vector3(1f, 1f, 0.62f), Color.White));

        public static readonly Mesh Head = MeshBuilder.Combine("EnemyHead", HeadParts(Vector3.Zero));

        public static readonly Mesh Sleeve = MeshBuilder.Combine("EnemySleeve",
            P(MeshBuilder.Capsule(0.085f, 0.62f, 8, 6), new Vector3(0f, -0.28f, 0f), Vector3.One, Color.White));

        public static readonly Mesh Hand = MeshBuilder.Combine("EnemyHand",
            P(MeshBuilder.Sphere(0.09f, 10, 8), Vector3.Zero, Vector3.One, Skin));

        public static readonly Mesh Hips = MeshBuilder.Combine("EnemyHips",
            P(MeshBuilder.Box(0.46f, 0.2f, 0.28f), Vector3.Zero, Vector3.One, Pants));

        public static readonly Mesh Leg = MeshBuilder.Combine("EnemyLeg", LegParts(Vector3.Zero));

        // The halves, in the armature's space (origin at the waist) and the figure's space.
        static readonly Vector3 TorsoInTop = new(0f, TorsoY - WaistY, 0f);

        public static readonly Mesh TopShirt = MeshBuilder.Combine("EnemyTopShirt",
            P(MeshBuilder.Capsule(0.26f, 0.72f, 12, 10), TorsoInTop + new Vector3(0f, 0.27f, 0f), new Vector3(1f, 1f, 0.62f), Color.White),
            P(MeshBuilder.Capsule(0.085f, 0.62f, 8, 6), TorsoInTop + new Vector3(-ShoulderX, ShoulderY - 0.28f, 0f), Vector3.One, Color.White),
            P(MeshBuilder.Capsule(0.085f, 0.62f, 8, 6), TorsoInTop + new Vector3(ShoulderX, ShoulderY - 0.28f, 0f), Vector3.One, Color.White));

        public static readonly Mesh TopSkin = MeshBuilder.Combine("EnemyTopSkin",
            Concat(HeadParts(TorsoInTop + new Vector3(0f, NeckY, 0f)),
                P(MeshBuilder.Sphere(0.09f, 10, 8), TorsoInTop + new Vector3(-ShoulderX, ShoulderY - 0.62f, 0f), Vector3.One, Skin),
                P(MeshBuilder.Sphere(0.09f, 10, 8), TorsoInTop + new Vector3(ShoulderX, ShoulderY - 0.62f, 0f), Vector3.One, Skin)));

        public static readonly Mesh Bottom = MeshBuilder.Combine("EnemyBottom",
            Concat(LegParts(new Vector3(-HipX, LegTopY, 0f)), Concat(LegParts(new Vector3(HipX, LegTopY, 0f)),
                P(MeshBuilder.Box(0.46f, 0.2f, 0.28f), new Vector3(0f, WaistY, 0f), Vector3.One, Pants))));

        static (Mesh, Matrix4x4, Color)[] HeadParts(Vector3 at) => new[]
        {
            P(MeshBuilder.Cylinder(0.07f, 0.12f, 8), at + new Vector3(0f, 0.03f, 0f), Vector3.One, Skin),
            P(MeshBuilder.Sphere(0.2f, 12, 8), at + new Vector3(0f, 0.22f, 0f), Vector3.One, Skin),
            P(MeshBuilder.Sphere(0.035f, 6, 4), at + new Vector3(-0.07f, 0.25f, -0.17f), Vector3.One, Eye),
            P(MeshBuilder.Sphere(0.035f, 6, 4), at + new Vector3(0.07f, 0.25f, -0.17f), Vector3.One, Eye),
            // Frowning brows make the figure read as a foe.
            P(MeshBuilder.Box(0.09f, 0.025f, 0.03f), at + new Vector3(-0.07f, 0.31f, -0.18f), Vector3.One, Eye, new Vector3(0f, 0f, -20f)),
            P(MeshBuilder.Box(0.09f, 0.025f, 0.03f), at + new Vector3(0.07f, 0.31f, -0.18f), Vector3.One, Eye, new Vector3(0f, 0f, 20f)),
            P(MeshBuilder.Box(0.1f, 0.02f, 0.03f), at + new Vector3(0f, 0.13f, -0.18f), Vector3.One, Eye),
        };

        static (Mesh, Matrix4x4, Color)[] LegParts(Vector3 at) => new[]
        {
            P(MeshBuilder.Capsule(0.11f, 0.86f, 8, 8), at + new Vector3(0f, -0.42f, 0f), Vector3.One, Pants),
            P(MeshBuilder.Box(0.16f, 0.1f, 0.26f), at + new Vector3(0f, -0.83f, -0.05f), Vector3.One, Shoe),
        };

        static (Mesh, Matrix4x4, Color)[] Concat((Mesh, Matrix4x4, Color)[] first, params (Mesh, Matrix4x4, Color)[] rest)
        {
            var all = new (Mesh, Matrix4x4, Color)[first.Length + rest.Length];
            first.CopyTo(all, 0);
            rest.CopyTo(all, first.Length);
            return all;
        }
    }
}
