namespace EraArms.Platform.Rendering;

/// <summary>A component that animation events on its object's animator are delivered to.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(in AnimationEvent animationEvent);
}
