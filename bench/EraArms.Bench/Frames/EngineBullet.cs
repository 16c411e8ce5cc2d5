using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Frames;

/// <summary>Flies down the track at 2 units a frame (at 60 frames a second) and starts over at the far end.</summary>
public sealed class EngineBullet : Component
{
    public const float Speed = 120f;

    Rigidbody _body = null!;

    protected internal override void OnCreate() => _body = GetComponent<Rigidbody>()!;

    protected internal override void EveryFrame()
    {
        var t = Transform;
        var p = t.LocalPosition;
        p.Z += Speed * Engine.Time.DeltaTime;
        if (p.Z > EngineTrack.Length)
        {
            p.Z -= EngineTrack.Length;
            _body.ResetSweep(); // back to the start, not a sweep through the whole track
        }
        t.LocalPosition = p;
    }
}
