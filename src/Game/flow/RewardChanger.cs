using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>On the dynamic claim's arrow: its animation calls <see cref="ChangeReward"/> with the zone it enters.</summary>
public sealed class RewardChanger : Component, IAnimationEventReceiver
{
    public const string EventName = nameof(ChangeReward);

    public void ChangeReward(int value)
    {
        var manager = GameManager.Of(Engine);
        if (manager == null) return;
        Log.Debug("RewardChangerAnimationEvent" + value);
        manager.ChangeCoinMulti(value);
    }

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Function == EventName) ChangeReward(animationEvent.Int);
    }
}
