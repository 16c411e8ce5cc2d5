using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tweens;

/// <summary>
/// Punches (a decaying swing toward a direction and back) and shakes (fading random jitter) of a transform's
/// local position, scale or rotation. Both come back exactly to where they started, and run linear unless
/// another ease is set.
/// </summary>
public sealed partial class TweenManager
{
    uint _shakeSeed = 0x2545F491u;

    /// <param name="punch">The furthest offset, reached on the first swing.</param>
    /// <param name="vibrato">Half-swings over the tween.</param>
    /// <param name="elasticity">How far the swings go back past the rest point, 0 to 1.</param>
    public Tween PunchLocalMove(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchPosition, target, punch, duration, vibrato, elasticity);

    /// <summary>Adds the punch to the local scale: <c>PunchScale(t, new Vector3(0.2f), 0.3f)</c> pops to about 1.2 and back.</summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchScale, target, punch, duration, vibrato, elasticity);

    /// <summary>The punch in Euler degrees around the object's own axes.</summary>
    public Tween PunchLocalRotate(Transform target, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchRotation, target, punchDegrees, duration, vibrato, elasticity);

    /// <param name="strength">The largest offset on each axis.</param>
    /// <param name="vibrato">Random points over the tween (more: faster jitter).</param>
    public Tween ShakeLocalMove(Transform target, Vector3 strength, float duration, int vibrato = 10) =>
        Shake(TweenKind.ShakePosition, target, strength, duration, vibrato);

    public Tween ShakeScale(Transform target, Vector3 strength, float duration, int vibrato = 10) =>
        Shake(TweenKind.ShakeScale, target, strength, duration, vibrato);

    /// <summary>The shake in Euler degrees around the object's own axes.</summary>
    public Tween ShakeLocalRotate(Transform target, Vector3 strengthDegrees, float duration, int vibrato = 10) =>
        Shake(TweenKind.ShakeRotation, target, strengthDegrees, duration, vibrato);

    Tween Punch(TweenKind kind, Transform? target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.Ease = Ease.Linear;
        core.To = new Vector4(punch, 0f);
        core.Vibrato = System.Math.Max(vibrato, 1);
        core.Elasticity = System.Math.Clamp(elasticity, 0f, 1f);
        return new Tween(core);
    }

    Tween Shake(TweenKind kind, Transform? target, Vector3 strength, float duration, int vibrato)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.Ease = Ease.Linear;
        core.To = new Vector4(strength, 0f);
        core.Vibrato = System.Math.Max(vibrato, 1);
        // Its own sequence, so shakes never shift the game's seeded random draws.
        _shakeSeed = _shakeSeed * 747796405u + 2891336453u;
        core.Seed = _shakeSeed;
        return new Tween(core);
    }
}
