namespace EraArms.Platform.Physics;

/// <summary>Two colliders that started to touch in this step, waiting to be told.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, long Key);
