using System.Collections;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

// How the shown weapon looks: skins, epic forms and the pulse of a bought upgrade.
public partial class GunParentScript
{
    /// <summary>The burst and pulse of a bought power upgrade.</summary>
    public IEnumerator PowerUpgradeFeedback()
    {
        yield return null;
        if (GunsInside.Count == 0) yield break;
        int shown = ShownIndex;
        var model = GunsInside[shown].Transform;
        Engine.Tweens.Kill(model.SceneObject);
        var effect = ObjectPooler.Of(Engine)?.SpawnFromPool(PoolNames.UpgradeEffect, Transform.Position, Quaternion.Identity);
        if (effect != null) PlayParticles(effect);
        Engine.Tweens.Scale(model, GunsScale[shown] * 1.2f, 0.2f);
        yield return Wait02;
        Engine.Tweens.Scale(model, GunsScale[shown], 0.1f);
        yield return Wait01;
    }

    // Filled again at each burst: a new list per weapon change would be the change's one allocation.
    readonly List<ParticleEmitter> _burstEmitters = new(8);

    void PlayParticles(SceneObject effect)
    {
        effect.GetComponentsInChildren(_burstEmitters, includeInactive: false);
        for (int i = 0; i < _burstEmitters.Count; i++) _burstEmitters[i].Play();
        _burstEmitters.Clear();
    }

    /// <summary>Dresses every model in its saved skin, and the squad's models too.</summary>
    public void AssignSkins()
    {
        for (int i = 0; i < _singleGuns.Count; i++) _singleGuns[i]?.ChangeSkin();
        for (int i = 0; i < otherGuns.Count; i++) otherGuns[i]?.AssignSkins();
    }

    /// <summary>Switches every model with an epic form to the form saved as equipped.</summary>
    public void EpicWeaponRefresh()
    {
        for (int i = 0; i < _singleGuns.Count; i++) _singleGuns[i]?.EpicWeaponRefresh();
        for (int i = 0; i < otherGuns.Count; i++)
        {
            var squadGuns = otherGuns[i]?.GunsInside;
            if (squadGuns == null) continue;
            for (int k = 0; k < squadGuns.Count; k++) squadGuns[k].GetComponent<SingleGun>()?.EpicWeaponRefresh();
        }
    }
}
