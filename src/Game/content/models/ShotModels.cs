using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>
/// Placeholder bullets and the particle looks of muzzle flashes and hit effects: a glowing slug, an
/// arrow, a yellow flash, a burst of coins and the two laser sparks.
/// </summary>
public static class ShotModels
{
    public const string BulletMaterial = "Bullet";
    public const string ArrowMaterial = "Arrow";

    public const float BulletRadius = 0.14f;

    static readonly Color Slug = new(1f, 0.85f, 0.3f);
    static readonly Color Shaft = new(0.55f, 0.35f, 0.18f);
    static readonly Color Tip = new(0.75f, 0.75f, 0.8f);
    static readonly Color Fletch = new(0.9f, 0.15f, 0.15f);

    static readonly Lazy<Mesh> BulletMesh = new(static () =>
        MeshBuilder.Combine("Bullet",
            MeshBuilder.Part(MeshBuilder.Capsule(BulletRadius, 0.5f, 10, 6), Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One, Slug)));

    // Lying along +z, the direction of flight.
    static readonly Lazy<Mesh> ArrowMesh = new(static () =>
        MeshBuilder.Combine("Arrow",
            MeshBuilder.Part(MeshBuilder.Cylinder(0.03f, 0.9f, 6), Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One, Shaft),
            MeshBuilder.Part(MeshBuilder.Cone(0.07f, 0.18f, 6), new Vector3(0f, 0f, 0.5f), new Vector3(90f, 0f, 0f), Vector3.One, Tip),
            MeshBuilder.Part(MeshBuilder.Box(0.02f, 0.14f, 0.2f), new Vector3(0f, 0f, -0.38f), Vector3.Zero, Vector3.One, Fletch)));

    public static Mesh Bullet => BulletMesh.Value;
    public static Mesh Arrow => ArrowMesh.Value;

    public static readonly Color TrailColor = new(1f, 0.9f, 0.5f, 0.7f);
    public static readonly Color CoinColor = new(1f, 0.8f, 0.1f);
    public static readonly Color LaserBlue = new(0.2f, 0.7f, 1f);
    public static readonly Color LaserPink = new(1f, 0.3f, 0.8f);
    public static readonly Color UpgradeColor = new(0.4f, 1f, 0.5f);

    public static void DefineMaterials(MaterialLibrary library)
    {
        library.Define(BulletMaterial, Color.White, emission: new Color(0.6f, 0.45f, 0.1f), unlit: true);
        library.Define(ArrowMaterial, Color.White);
    }

    /// <summary>A short yellow flash at the muzzle, thrown forward.</summary>
    public static void MuzzleFlash(ParticleEmitter e) =>
        Burst(e, count: 8, color: new Color(1f, 0.85f, 0.3f), speed: 3f, size: 0.12f, life: 0.12f, direction: Vector3.UnitZ, spread: 30f);

    /// <summary>Gold sparks jumping up where an enemy fell.</summary>
    public static void CoinBurst(ParticleEmitter e) =>
        Burst(e, count: 10, color: CoinColor, speed: 4f, size: 0.16f, life: 0.5f, direction: Vector3.UnitY, spread: 35f, gravity: 1f);

    /// <summary>A ring of sparks around the weapon when it is upgraded.</summary>
    public static void UpgradeBurst(ParticleEmitter e) =>
        Burst(e, count: 24, color: UpgradeColor, speed: 3f, size: 0.14f, life: 0.6f, direction: Vector3.UnitY, spread: 80f);

    /// <summary>The laser hit, blue or pink.</summary>
    public static void LaserHit(ParticleEmitter e, Color color) =>
        Burst(e, count: 14, color: color, speed: 5f, size: 0.1f, life: 0.25f, direction: -Vector3.UnitZ, spread: 70f);

    static void Burst(ParticleEmitter e, int count, Color color, float speed, float size, float life, Vector3 direction, float spread, float gravity = 0f)
    {
        e.Looping = false;
        e.PlayOnActivate = false;
        e.Duration = life;
        e.EmissionRate = 0f;
        e.BurstCount = count;
        e.MaxParticles = count;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.StartSpeed = speed;
        e.StartSize = size;
        e.EndSizeFactor = 0.3f;
        e.StartLifetime = life;
        e.Direction = direction;
        e.SpreadAngle = spread;
        e.GravityModifier = gravity;
    }
}
