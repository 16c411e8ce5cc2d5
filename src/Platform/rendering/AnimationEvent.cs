namespace EraArms.Platform.Rendering;

/// <summary>
/// A call an animation makes at a normalised time of a state (0 = start, 1 = end): the function name
/// and its argument, delivered to the <see cref="IAnimationEventReceiver"/>s on the animator's object.
/// </summary>
public readonly record struct AnimationEvent(string State, float Time, string Function, int Int = 0, float Float = 0f, string? String = null);
