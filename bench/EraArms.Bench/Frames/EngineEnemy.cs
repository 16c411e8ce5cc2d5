using System.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Frames;

/// <summary>Sways from side to side in its lane and counts the bullets that hit it.</summary>
public sealed class EngineEnemy : Component
{
    Vector3 _home;
    float _phase;

    public int Hits { get; private set; }

    protected internal override void OnCreate()
    {
        _home = Transform.LocalPosition;
        _phase = _home.Z * 0.1f;
    }

    protected internal override void EveryFrame()
    {
        float sway = MathF.Sin(Engine.Time.Time * 2f + _phase) * 0.5f;
        Transform.LocalPosition = _home + new Vector3(sway, 0f, 0f);
    }

    protected internal override void OnContact(Collider other) => Hits++;
}
