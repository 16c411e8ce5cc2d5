using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Routines;
using EraArms.Platform.Tweens;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>What the column and its squad weapons share: a shot from the pool, and the pulse and hiding of a model.</summary>
public static class WeaponActions
{
    /// <summary>Takes a bullet and a muzzle flash from the pool at the muzzle and plays the flash; an arrow flies turned as its bow.</summary>
    public static SceneObject? Spawn(ObjectPooler pooler, string bullet, string spark, Vector3 muzzle, Vector3 aimEuler, Quaternion bowRotation)
    {
        var aim = MathUtil.Euler(aimEuler);
        var shot = pooler.SpawnFromPool(bullet, muzzle, aim);
        if (shot != null && bullet == PoolNames.ArrowBow) shot.Transform.Rotation = bowRotation;
        var flash = pooler.SpawnFromPool(spark, muzzle, aim);
        flash?.GetComponentInChildren<ParticleEmitter>()?.Play();
        return shot;
    }

    /// <summary>Shrinks a model away; <paramref name="hidden"/> switches it off once it is gone.</summary>
    public static void Hide(TweenManager tweens, SceneObject model, Action hidden)
    {
        tweens.Kill(model);
        tweens.Scale(model.Transform, Vector3.Zero, 0.2f).OnComplete(hidden);
    }

    /// <summary>A pooled bullet may still be flying: its speed, sweep and trail are cleared before the new push.</summary>
    public static Rigidbody? Launch(SceneObject bullet, float force, Vector3 forward)
    {
        var body = bullet.GetComponent<Rigidbody>();
        if (body == null) return null;
        body.Velocity = Vector3.Zero;
        body.ContinuousDetection = true;
        body.IsKinematic = true;
        body.IsKinematic = false;
        body.ResetSweep();
        bullet.GetComponentInChildren<Trail>()?.Clear();
        body.AddForce(force * forward, ForceMode.Impulse);
        return body;
    }

    /// <summary>The size of a model's meshes in world axes, in the catalogue's pose, which a weapon's trigger takes after a change; false when it has none.</summary>
    public static bool MeshSize(SceneObject model, List<MeshRenderer> scratch, out Vector3 size)
    {
        var pose = model.GetComponent<WeaponPose>();
        pose?.Hold();
        bool any = MeasureMeshes(model, scratch, out size);
        pose?.Restore();
        return any;
    }

    static bool MeasureMeshes(SceneObject model, List<MeshRenderer> scratch, out Vector3 size)
    {
        model.GetComponentsInChildren(scratch);
        bool any = false;
        Bounds bounds = default;
        for (int i = 0; i < scratch.Count; i++)
        {
            var renderer = scratch[i];
            if (renderer.Mesh == null) continue;
            bounds = any ? bounds.Encapsulate(renderer.Bounds) : renderer.Bounds;
            any = true;
        }
        scratch.Clear();
        size = bounds.Size;
        return any;
    }

    /// <summary>Per model: its gun, the callback that switches it off once hidden and the one that fits the trigger to it; made once, so a change allocates nothing.</summary>
    public static void ModelCallbacks(List<SceneObject> models, Action<int> fitTrigger, List<SingleGun?> guns, out Action[] hide, out Action[] fit)
    {
        hide = new Action[models.Count];
        fit = new Action[models.Count];
        for (int i = 0; i < models.Count; i++)
        {
            var model = models[i];
            int index = i;
            guns.Add(model.GetComponent<SingleGun>());
            hide[i] = () => model.SetActive(false);
            fit[i] = () => fitTrigger(index);
        }
    }
}
