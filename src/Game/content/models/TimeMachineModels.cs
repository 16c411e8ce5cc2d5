using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The time machine: a brass arch on a dark plinth around a round portal with a clock's ticks, a glowing core
/// the weapon runs through, and a price plate on top. Round and golden where a gate is square and see-through.
/// </summary>
public static class TimeMachineModels
{
    public const string BrassMaterial = "TimeMachineBrass";
    public const string CoreMaterial = "TimeMachineCore";
    public const string PlateMaterial = "TimeMachinePlate";

    public const float PortalRadius = 1.15f;
    public const float PortalHeight = 1.9f;
    public const float PillarX = 1.45f;
    public const float PlateY = 3.75f;

    /// <summary>The trigger: the heart of the portal, so a weapon in the next lane runs past.</summary>
    public static readonly Vector3 TriggerSize = new(1.8f, 2.6f, 0.5f);
    public static readonly Vector3 TriggerCentre = new(0f, PortalHeight, 0f);

    /// <summary>The price label and its caption, on the plate's face towards the camera.</summary>
    public static readonly Vector3 PriceLabelPosition = new(0.25f, PlateY, -0.12f);
    public static readonly Vector3 CoinPosition = new(-0.75f, PlateY, -0.12f);
    public static readonly Vector3 CaptionPosition = new(0f, PlateY + 0.62f, -0.05f);

    static readonly Color Brass = Color.FromHex("D9A43A");
    static readonly Color Iron = Color.FromHex("3A3346");
    static readonly Color CoreColour = new(0.35f, 0.95f, 1f, 0.55f);
    static readonly Color CoreGlow = new(0.2f, 0.7f, 0.9f);

    public static void DefineMaterials(MaterialLibrary library)
    {
        library.Define(BrassMaterial, Color.White, emission: new Color(0.12f, 0.08f, 0.02f));
        library.Define(CoreMaterial, CoreColour, emission: CoreGlow);
        library.Define(PlateMaterial, Iron);
    }

    static readonly Lazy<Mesh> ArchMesh = new(BuildArch);
    static readonly Lazy<Mesh> CoreMesh = new(static () => MeshBuilder.Combine("TimeMachineCore",
        MeshBuilder.Part(MeshBuilder.Cylinder(PortalRadius - 0.08f, 0.06f, 32), Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One, Color.White),
        MeshBuilder.Part(MeshBuilder.Sphere(0.32f), Vector3.Zero, Vector3.Zero, Vector3.One, Color.White)));
    static readonly Lazy<Mesh> TicksMesh = new(BuildTicks);
    static readonly Lazy<Mesh> PlateMesh = new(static () => MeshBuilder.Box(2.3f, 0.75f, 0.14f));
    static readonly Lazy<Mesh> CoinMesh = new(static () => MeshBuilder.Cylinder(0.24f, 0.06f, 20));

    /// <summary>Plinth, pillars, lintel and the portal ring, in brass and iron.</summary>
    public static Mesh Arch => ArchMesh.Value;

    /// <summary>The glowing disc in the portal and its bright heart; centred on the portal.</summary>
    public static Mesh Core => CoreMesh.Value;

    /// <summary>Twelve ticks round the portal, like a clock's face; centred on the portal, they turn.</summary>
    public static Mesh Ticks => TicksMesh.Value;

    public static Mesh Plate => PlateMesh.Value;
    public static Mesh Coin => CoinMesh.Value;

    static Mesh BuildArch()
    {
        var pillar = MeshBuilder.Cylinder(0.2f, 3.3f, 16);
        return MeshBuilder.Combine("TimeMachineArch",
            MeshBuilder.Part(MeshBuilder.Box(3.5f, 0.3f, 1.1f), new Vector3(0f, 0.15f, 0f), Vector3.Zero, Vector3.One, Iron),
            MeshBuilder.Part(pillar, new Vector3(-PillarX, 1.95f, 0f), Vector3.Zero, Vector3.One, Brass),
            MeshBuilder.Part(pillar, new Vector3(PillarX, 1.95f, 0f), Vector3.Zero, Vector3.One, Brass),
            MeshBuilder.Part(MeshBuilder.Sphere(0.28f), new Vector3(-PillarX, 3.65f, 0f), Vector3.Zero, Vector3.One, Brass),
            MeshBuilder.Part(MeshBuilder.Sphere(0.28f), new Vector3(PillarX, 3.65f, 0f), Vector3.Zero, Vector3.One, Brass),
            MeshBuilder.Part(MeshBuilder.Box(3.3f, 0.22f, 0.4f), new Vector3(0f, 3.3f, 0f), Vector3.Zero, Vector3.One, Brass),
            MeshBuilder.Part(MeshBuilder.Torus(PortalRadius, 0.13f, 40, 12), new Vector3(0f, PortalHeight, 0f), new Vector3(90f, 0f, 0f), Vector3.One, Brass),
            MeshBuilder.Part(MeshBuilder.Box(0.5f, 0.5f, 0.3f), new Vector3(-PillarX, 0.55f, 0f), Vector3.Zero, Vector3.One, Iron),
            MeshBuilder.Part(MeshBuilder.Box(0.5f, 0.5f, 0.3f), new Vector3(PillarX, 0.55f, 0f), Vector3.Zero, Vector3.One, Iron));
    }

    static Mesh BuildTicks()
    {
        var parts = new (Mesh, Matrix4x4, Color)[12];
        var tick = MeshBuilder.Box(0.08f, 0.26f, 0.08f);
        for (int i = 0; i < parts.Length; i++)
        {
            float angle = i * 30f;
            float r = PortalRadius - 0.2f;
            var at = new Vector3(r * MathF.Sin(angle * MathF.PI / 180f), r * MathF.Cos(angle * MathF.PI / 180f), -0.05f);
            parts[i] = MeshBuilder.Part(tick, at, new Vector3(0f, 0f, angle), i % 3 == 0 ? new Vector3(1.4f, 1.4f, 1f) : Vector3.One, Brass);
        }
        return MeshBuilder.Combine("TimeMachineTicks", parts);
    }
}
