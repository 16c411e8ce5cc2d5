namespace EraArms.Platform.Tweens;

/// <summary>What a tween changes; picks the start-value capture and the per-frame write.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    Color,
    Fade,
    Fill,
    FieldOfView,
    Float,
    Int,
    PunchPosition,
    PunchScale,
    PunchRotation,
    ShakePosition,
    ShakeScale,
    ShakeRotation,
}
