using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>The flash, name, kick and era banner of a weapon change (scene value; absent in bare test scenes).</summary>
    public EvolutionFeedback? evolutionFeedback;

    /// <summary>A new model has just been shown: a burst at the weapon and the screen's feedback.</summary>
    void FeelModelChange()
    {
        bool running = GameManager.Of(Engine) is { started: true };
        if (running && !onFinish)
        {
            var burst = ObjectPooler.Of(Engine)?.SpawnFromPool(PoolNames.UpgradeEffect, Transform.Position, Quaternion.Identity);
            if (burst != null) PlayParticles(burst);
        }
        evolutionFeedback?.ModelShown(currentGun, running, onFinish);
    }
}
