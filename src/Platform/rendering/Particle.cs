using System.Numerics;

namespace EraArms.Platform.Rendering;

/// <summary>One live particle: where it is (world or emitter space, see <see cref="ParticleEmitter.WorldSpace"/>), its size and colour now.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float StartSize;
    public Color Color;
    public Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? System.Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
