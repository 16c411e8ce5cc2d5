/*
 * Reads a tween's start value and writes its blended value to the target, with Kind choosing the
 * property in both switches. The factories store the goal and settings first; Begin then calls
 * CaptureStart, and Step and Finish call Apply with eased progress. The instance is pooled, and
 * Reset leaves numbers such as To, Axis and Seed as they were, so a factory must set those its
 * kind reads.
 */
using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;
using Rgba = EraArms.Platform.Rendering.Color;

namespace EraArms.Platform.Tweens;

/// <summary>What a tween reads when it starts and writes every frame.</summary>
internal sealed partial class TweenCore
{
    internal TweenKind Kind;

    /// <summary>The thing written to: a transform, a colour, fill or field-of-view target.</summary>
    internal object? Subject;
    internal Transform? Transform;

    // Vectors, colours and single numbers all live in four floats (a number in X).
    internal Vector4 From;
    /// <summary>
    /// The end value for most kinds, but for punches and shakes the strength per axis, and for a
    /// FullTurn rotation Euler degrees.
    /// </summary>
    internal Vector4 To;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal bool FullTurn;
    internal int Axis;
    /// <summary>
    /// Whole numbers stay out of the four floats because a float cannot hold every int above
    /// 16,777,216.
    /// </summary>
    internal int FromInt;
    internal int ToInt;
    internal int Vibrato;
    internal float Elasticity;
    internal uint Seed;

    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<int>? GetInt;
    internal Action<int>? SetInt;

    /// <summary>
    /// Runs after the delay, or when a chained tween's turn comes, so it sees what earlier steps
    /// left behind.
    /// </summary>
    void CaptureStart()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position: From = V4(t!.Position); break;
            case TweenKind.LocalPosition: From = V4(t!.LocalPosition); break;
            case TweenKind.PositionAxis: From.X = GetAxis(t!.Position, Axis); break;
            case TweenKind.LocalPositionAxis: From.X = GetAxis(t!.LocalPosition, Axis); break;
            case TweenKind.Rotation:
                // A full turn needs angles, since as an orientation 360 degrees equals 0 and the
                // spin would be lost.
                if (FullTurn) From = V4(t!.EulerAngles); else FromRotation = t!.Rotation;
                break;
            case TweenKind.LocalRotation:
                if (FullTurn) From = V4(t!.LocalEulerAngles); else FromRotation = t!.LocalRotation;
                break;
            case TweenKind.LocalScale: From = V4(t!.LocalScale); break;
            case TweenKind.Color: From = ((IColorTarget)Subject!).Color.ToVector4(); break;
            case TweenKind.Fade: From.X = ((IColorTarget)Subject!).Color.A; break;
            case TweenKind.Fill: From.X = ((IFillTarget)Subject!).FillAmount; break;
            case TweenKind.FieldOfView: From.X = ((IFieldOfViewTarget)Subject!).FieldOfView; break;
            case TweenKind.Float: From.X = GetFloat!(); break;
            case TweenKind.Int: FromInt = GetInt!(); break;
            case TweenKind.PunchPosition or TweenKind.ShakePosition: From = V4(t!.LocalPosition); break;
            case TweenKind.PunchScale or TweenKind.ShakeScale: From = V4(t!.LocalScale); break;
            case TweenKind.PunchRotation or TweenKind.ShakeRotation: FromRotation = t!.LocalRotation; break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>; 0 gives the start and 1 the end exactly.</summary>
    void Apply(float e)
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position: t!.Position = V3(Lerp(e)); break;
            case TweenKind.LocalPosition: t!.LocalPosition = V3(Lerp(e)); break;
            // Reads the position afresh and replaces one axis, so tweens on X and Y can run on the
            // same transform together.
            case TweenKind.PositionAxis: t!.Position = WithAxis(t.Position, Axis, LerpX(e)); break;
            case TweenKind.LocalPositionAxis: t!.LocalPosition = WithAxis(t.LocalPosition, Axis, LerpX(e)); break;
            case TweenKind.Rotation: t!.Rotation = RotationAt(e); break;
            case TweenKind.LocalRotation: t!.LocalRotation = RotationAt(e); break;
            case TweenKind.LocalScale: t!.LocalScale = V3(Lerp(e)); break;
            case TweenKind.Color:
                var c = Lerp(e);
                ((IColorTarget)Subject!).Color = new Rgba(c.X, c.Y, c.Z, c.W);
                break;
            case TweenKind.Fade:
                var target = (IColorTarget)Subject!;
                target.Color = target.Color with { A = LerpX(e) };
                break;
            case TweenKind.Fill: ((IFillTarget)Subject!).FillAmount = LerpX(e); break;
            case TweenKind.FieldOfView: ((IFieldOfViewTarget)Subject!).FieldOfView = LerpX(e); break;
            case TweenKind.Float: SetFloat!(LerpX(e)); break;
            // Halves round to even: from 0 to 5 at e = 0.5 gives 2.5, written as 2.
            case TweenKind.Int: SetInt!((int)System.Math.Round(FromInt + (double)(ToInt - FromInt) * e)); break;
            // The offset is added to the captured start, not to the current position, so offsets
            // do not pile up from frame to frame.
            case TweenKind.PunchPosition: t!.LocalPosition = V3(From) + Punch(e); break;
            case TweenKind.PunchScale: t!.LocalScale = V3(From) + Punch(e); break;
            // With the offset on the right, it turns about the object's own axes before the start
            // rotation applies.
            case TweenKind.PunchRotation: t!.LocalRotation = FromRotation * MathUtil.Euler(Punch(e)); break;
            case TweenKind.ShakePosition: t!.LocalPosition = V3(From) + Shake(e); break;
            case TweenKind.ShakeScale: t!.LocalScale = V3(From) + Shake(e); break;
            case TweenKind.ShakeRotation: t!.LocalRotation = FromRotation * MathUtil.Euler(Shake(e)); break;
        }
    }

    Quaternion RotationAt(float e)
    {
        if (FullTurn) return MathUtil.Euler(V3(Lerp(e)));
        if (e == 0f) return FromRotation;
        // Returned as stored, because Slerp may round, or flip the sign when it takes the shorter
        // arc.
        if (e == 1f) return ToRotation;
        return Quaternion.Slerp(FromRotation, ToRotation, e);
    }

    // Written as a·(1−e) + b·e so that e = 1 lands exactly on b.
    Vector4 Lerp(float e) => From * (1f - e) + To * e;
    /// <summary>
    /// Progress is not clamped: from 2 to 10, e = 0.25 gives 1.5 + 2.5 = 4, and e = 1.1 goes past
    /// the end to 10.8.
    /// </summary>
    float LerpX(float e) => From.X * (1f - e) + To.X * e;

    /// <summary>
    /// One factor scales all three axes, so the motion stays on the line through To.
    /// </summary>
    Vector3 Punch(float e) => V3(To) * Wobble.Punch(e, Vibrato, Elasticity);

    /// <summary>
    /// Each axis passes its own index with the shared Seed, so the three can differ.
    /// </summary>
    Vector3 Shake(float e) => new(
        To.X * Wobble.Shake(e, Vibrato, Seed, 0),
        To.Y * Wobble.Shake(e, Vibrato, Seed, 1),
        To.Z * Wobble.Shake(e, Vibrato, Seed, 2));

    static Vector4 V4(Vector3 v) => new(v, 0f);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    static float GetAxis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// The vector arrives as a copy, so the caller must assign the result back.
    /// </summary>
    static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
