using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>What the column and its squad weapons share when they fire: a shot from the pool and its push.</summary>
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
}
