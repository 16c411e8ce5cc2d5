using System.Collections;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Game.Flow;

/// <summary>A heartbeat on the best zone of the dynamic claim, for as long as it lives.</summary>
public sealed class ShakeBestReward : Component
{
    protected override void OnCreate() => RunRoutine(Beat());

    IEnumerator Beat()
    {
        var wait = new WaitForSeconds(0.4f);
        var rest = new WaitForSeconds(1f);
        while (true)
        {
            yield return null;
            Engine.Tweens.Kill(Transform);
            Engine.Tweens.Scale(Transform, 1.1f, 0.3f).SetEase(Ease.Linear);
            yield return wait;
            Engine.Tweens.Kill(Transform);
            Engine.Tweens.Scale(Transform, 1f, 0.6f).SetEase(Ease.Linear);
            yield return rest;
        }
    }
}
