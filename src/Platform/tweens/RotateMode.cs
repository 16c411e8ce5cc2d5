namespace EraArms.Platform.Tweens;

/// <summary>How a rotation tween travels to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations; (0, 360, 0) from rest does not move.</summary>
    Shortest,

    /// <summary>
    /// Euler angles interpolated one by one from the current angles (each in [0, 360)) to the target as written,
    /// so (0, 360, 0) from rest spins a whole turn and −25 from 335 turns back 360 degrees.
    /// </summary>
    FullTurn,
}
