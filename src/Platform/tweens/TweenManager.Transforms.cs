using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tweens;

/// <summary>Tweens of a transform's position, rotation and scale.</summary>
public sealed partial class TweenManager
{
    /// <summary>World position.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => Vector(TweenKind.Position, target, to, duration);

    public Tween MoveX(Transform target, float to, float duration) => Axis(TweenKind.PositionAxis, target, 0, to, duration);
    public Tween MoveY(Transform target, float to, float duration) => Axis(TweenKind.PositionAxis, target, 1, to, duration);
    public Tween MoveZ(Transform target, float to, float duration) => Axis(TweenKind.PositionAxis, target, 2, to, duration);

    /// <summary>Position relative to the parent (for UI elements: reference pixels from the parent's pivot).</summary>
    public Tween LocalMove(Transform target, Vector3 to, float duration) => Vector(TweenKind.LocalPosition, target, to, duration);

    public Tween LocalMoveX(Transform target, float to, float duration) => Axis(TweenKind.LocalPositionAxis, target, 0, to, duration);
    public Tween LocalMoveY(Transform target, float to, float duration) => Axis(TweenKind.LocalPositionAxis, target, 1, to, duration);
    public Tween LocalMoveZ(Transform target, float to, float duration) => Axis(TweenKind.LocalPositionAxis, target, 2, to, duration);

    /// <summary>World rotation to Euler angles in degrees; see <see cref="RotateMode"/> for the way it turns.</summary>
    public Tween Rotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(TweenKind.Rotation, target, eulerDegrees, duration, mode);

    /// <summary>World rotation to an orientation, the shortest way.</summary>
    public Tween Rotate(Transform target, Quaternion to, float duration) => Rotation(TweenKind.Rotation, target, to, duration);

    public Tween LocalRotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(TweenKind.LocalRotation, target, eulerDegrees, duration, mode);

    public Tween LocalRotate(Transform target, Quaternion to, float duration) => Rotation(TweenKind.LocalRotation, target, to, duration);

    /// <summary>Local scale. Hiding a screen element is <c>Scale(t, 0f, d)</c>; showing it, <c>Scale(t, 1f, d)</c>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => Vector(TweenKind.LocalScale, target, to, duration);

    /// <summary>Local scale to the same factor on every axis.</summary>
    public Tween Scale(Transform target, float to, float duration) => Vector(TweenKind.LocalScale, target, new Vector3(to), duration);

    Tween Vector(TweenKind kind, Transform? target, Vector3 to, float duration)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.To = new Vector4(to, 0f);
        return new Tween(core);
    }

    Tween Axis(TweenKind kind, Transform? target, int axis, float to, float duration)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.Axis = axis;
        core.To.X = to;
        return new Tween(core);
    }

    Tween Rotation(TweenKind kind, Transform? target, Vector3 euler, float duration, RotateMode mode)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.FullTurn = mode == RotateMode.FullTurn;
        core.To = new Vector4(euler, 0f);
        core.ToRotation = MathUtil.Euler(euler);
        return new Tween(core);
    }

    Tween Rotation(TweenKind kind, Transform? target, Quaternion to, float duration)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.ToRotation = Quaternion.Normalize(to);
        return new Tween(core);
    }

    /// <summary>A fresh tween from the pool, or null (logged) when there is nothing to tween.</summary>
    TweenCore? Create(TweenKind kind, object? subject, float duration)
    {
        if (subject == null)
        {
            Log.Warning($"{kind} tween not started: no target");
            return null;
        }
        if (!float.IsFinite(duration))
        {
            Log.Warning($"{kind} tween on '{subject}': duration {duration} taken as 0");
            duration = 0f;
        }
        var core = Rent();
        core.Setup(kind, subject, MathF.Max(duration, 0f), DefaultEase);
        return core;
    }
}
