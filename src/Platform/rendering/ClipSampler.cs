namespace EraArms.Platform.Rendering;

/// <summary>
/// Poses the bones of a clip at <paramref name="time"/> seconds into it. Write it as a static lambda
/// so playing a clip allocates nothing.
/// </summary>
public delegate void ClipSampler(AnimationPose pose, float time);
