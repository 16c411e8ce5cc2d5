using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// A particle system: emits pooled particles at a rate and in bursts, moves them, ages them, and fades
/// their colour and size over their life. Steps after the frame updates; never allocates while running.
/// </summary>
public sealed class ParticleEmitter : Component
{
    const float Gravity = 9.81f;

    RenderWorld? _world;
    Particle[]? _particles;
    int _count;
    FastRandom _random = new(1);
    bool _playing, _emitting;
    float _elapsed, _rateCarry;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnActivate { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    public int MaxParticles { get; set; } = 200;

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades to by the end of its life; null keeps its start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Direction of emission in the emitter's own space, and the cone's half angle around it in degrees.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>World-space particles stay where they were emitted; local ones move with the emitter.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Playing: started and not stopped, and (for one cycle) still emitting or with particles left.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles == null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts) emission from the beginning of a cycle, with its burst.</summary>
    public void Play()
    {
        _playing = _emitting = true;
        _elapsed = 0f;
        _rateCarry = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        _playing = _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when the pool is full).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var local = WorldSpace ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float halfAngle = System.Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        for (int i = 0; i < count && _count < _particles!.Length; i++)
        {
            ref var p = ref _particles[_count++];
            var offset = ShapeRadius > 0f ? _random.InsideUnitSphere() * ShapeRadius : Vector3.Zero;
            p.Position = Vector3.Transform(offset, local);
            p.Velocity = Vector3.Transform(_random.InCone(axis, halfAngle), rotation) * _random.Range(StartSpeed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(_random.Range(StartLifetime), 1e-3f);
            p.StartSize = p.Size = _random.Range(StartSize);
            p.StartColor = p.Color = StartColor;
        }
    }

    /// <summary>Moves the system on by <paramref name="deltaTime"/> seconds (called after every frame).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime < 0f) return;
        AgeParticles(deltaTime);
        if (_emitting) EmitOverTime(deltaTime);
        if (_playing && !_emitting && !Looping && _count == 0) _playing = false;
    }

    void AgeParticles(float dt)
    {
        if (_particles == null) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        bool fade = EndColor.HasValue;
        var endColor = EndColor.GetValueOrDefault();
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
            if (fade) p.Color = Color.LerpUnclamped(p.StartColor, endColor, t);
        }
    }

    void EmitOverTime(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float left = duration - _elapsed;
        float active = Looping ? dt : MathF.Min(dt, left);
        _elapsed += dt;
        _rateCarry += EmissionRate * MathF.Max(active, 0f);
        int due = (int)_rateCarry;
        if (due > 0)
        {
            _rateCarry -= due;
            Emit(due);
        }
        if (_elapsed < duration) return;
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        _elapsed -= duration * MathF.Floor(_elapsed / duration);
        if (BurstCount > 0) Emit(BurstCount);
    }

    void EnsurePool()
    {
        int capacity = System.Math.Max(MaxParticles, 1);
        if (_particles != null && _particles.Length == capacity) return;
        var pool = new Particle[capacity];
        if (_particles != null)
        {
            _count = System.Math.Min(_count, capacity);
            Array.Copy(_particles, pool, _count);
        }
        _particles = pool;
    }

    protected internal override void OnCreate() => _random = new FastRandom(RenderWorld.For(Engine).NextSeed());

    protected internal override void OnActivate()
    {
        _world = RenderWorld.For(Engine);
        _world.ParticleEmitters.Add(this);
        EnsurePool();
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivate()
    {
        _world?.ParticleEmitters.Remove(this);
        Stop(clear: true);
    }

    protected internal override void AfterFrame() => Simulate(Engine.Time.DeltaTime);

    // A pooled clone first switches on during play: its particles are made now, with the clone.
    protected internal override void OnCloned(Component original)
    {
        _world = null;
        _count = 0;
        _playing = _emitting = false;
        EnsurePool();
    }
}
