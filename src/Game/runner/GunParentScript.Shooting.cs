using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>Shots never pulse the phone more often than this.</summary>
    public const float ShotHapticInterval = 0.3f;

    /// <summary>From this gun index on, a shot pulses medium instead of light.</summary>
    public const int MediumShotHapticGun = 10;

    /// <summary>After the finish line the weapon fires this many times as fast.</summary>
    public const float FinishShootSpeedUp = 3f;

    /// <summary>The drone weapon, which has its own shot sound with its epic variant on.</summary>
    public const int DroneGun = 7;


    /// <summary>
    /// A shot counter within this of zero has not run out: an interval of 0.1 s counted down by three
    /// frames of 1/30 s ends a hair below zero in single precision, and must still fire on the fourth frame.
    /// </summary>
    public const float ShotTimerSlack = 1e-5f;

    static readonly string EpicWeapon2Key = PrefKeys.EpicWeapon(2);

    /// <summary>The shooting timers, run by the frame step while the shown weapon fires.</summary>
    internal void ShootingTimers()
    {
        float dt = Engine.Time.DeltaTime;
        shootCounter -= dt;
        hapticCounter -= dt;
        sesCounter -= dt;
        if (shootCounter >= -ShotTimerSlack) return;

        Shoot();
        if (hapticCounter < 0f)
        {
            if (currentGun < MediumShotHapticGun) HapticLight();
            else HapticMedium();
            hapticCounter = ShotHapticInterval;
        }
        // Reset rather than added to, so a long frame never fires twice.
        shootCounter = onFinish ? currentShootInterval / FinishShootSpeedUp : currentShootInterval;
        if (sesCounter < 0f && !onFinish)
        {
            PlaySound(ShotSoundName());
            sesCounter = currentSesInterval;
        }
    }

    string ShotSoundName() =>
        currentGun == DroneGun && Engine.Prefs.GetInt(EpicWeapon2Key, 0) == 1 ? SoundNames.DroneShoot : currentSes;

    /// <summary>Launches one bullet and one muzzle flash from the shown weapon's muzzle.</summary>
    public void Shoot()
    {
        var pooler = ObjectPooler.Of(Engine);
        if (pooler == null) return;
        var muzzle = currentShootPoint != null ? currentShootPoint.Position : Transform.Position;
        var bullet = WeaponActions.Spawn(pooler, currentBullet, currentSpark, muzzle, currentEuler, Transform.Rotation);
        PlayShootAnimation();
        if (bullet != null) Launch(bullet);
    }

    void PlayShootAnimation()
    {
        if (currentGun < 0 || currentGun >= GunsInside.Count) return;
        var gun = GunsInside[currentGun].GetComponent<SingleGun>();
        if (gun == null || !gun.hasShootAnim || gun.normalAnimationObject == null) return;
        gun.normalAnimationObject.GetComponent<Animator>()?.Play(AnimationStates.Shoot);
    }

    void Launch(SceneObject bullet) => WeaponActions.Launch(bullet, shootForce, Transform.Forward);
}
