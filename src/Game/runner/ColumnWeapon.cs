using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>
/// The column's shown weapon: its part of a weapon change (shooting values, the drone's sound, the era's
/// dress for the enemies and the pet, the feedback), its shooting timers and shots, and the pulse of a
/// bought upgrade. The state it works on is the column's.
/// </summary>
public sealed class ColumnWeapon : IWeaponRowHolder
{
    static readonly WaitForSeconds Wait01 = new(0.1f);
    static readonly WaitForSeconds Wait02 = new(0.2f);
    static readonly string EpicWeapon2Key = PrefKeys.EpicWeapon(2);

    /// <summary>The column's model grows in over this long.</summary>
    const float GrowInSeconds = 0.5f;

    readonly GunParentScript _column;

    // Filled again at each burst: a new list per weapon change would be the change's one allocation.
    readonly List<ParticleEmitter> _burstEmitters = new(8);

    public ColumnWeapon(GunParentScript column, WeaponRow row)
    {
        _column = column;
        Row = row;
    }

    public WeaponRow Row { get; }

    Platform.Engine Engine => _column.Engine;

    bool IWeaponRowHolder.FirstChangeDone
    {
        get => _column.firstStartCrash;
        set => _column.firstStartCrash = value;
    }

    int IWeaponRowHolder.ShownGun => _column.currentGun;

    bool IWeaponRowHolder.OnFinish => _column.onFinish;

    bool IWeaponRowHolder.CatchUp() => false;

    // The column stops shooting a frame before the swap.
    bool IWeaponRowHolder.BeforeSwap()
    {
        _column.canShoot = false;
        return true;
    }

    void IWeaponRowHolder.Swapping() => DroneSound();

    /// <summary>Grows the model in, takes its shooting values and starts the spin of the change.</summary>
    SingleGun? IWeaponRowHolder.ShowModel(int index, bool onFinishAtSwap)
    {
        var column = _column;
        var gun = Row.GrowIn(index, GrowInSeconds);
        if (gun != null)
        {
            column.currentSes = gun.currentSes;
            if (gun.canShoot) TakeShootingValues(gun);
        }
        if (!column.onFinish)
        {
            column.rotate = true;
            column.shootCounter = column.currentShootInterval;
        }
        column.PetHoldsItsLane(true);
        Row.Models[index].SetActive(true);
        FeelModelChange();
        return gun;
    }

    // The column looks at the finish line as it is when the model has been shown.
    bool IWeaponRowHolder.GrowsIn(bool onFinishAtSwap) => !_column.onFinish;

    /// <summary>After the grow-in of the new model: the column turns straight and may shoot with it.</summary>
    void IWeaponRowHolder.Settle(int index, SingleGun? gun)
    {
        var column = _column;
        column.rotate = false;
        column.PetHoldsItsLane(false);
        var t = column.Transform;
        Engine.Tweens.Rotate(t, new Vector3(0f, t.EulerAngles.Y, 0f), 0.3f);
        column.canShoot = gun != null && gun.canShoot;
        if (!column.canShoot && column.onFinish && GameManager.Of(Engine) is { started: true }) column.Finish.MeleeAtFinish();
    }

    void IWeaponRowHolder.Swapped() => DressForEra(_column.currentGun);

    void TakeShootingValues(SingleGun gun)
    {
        var column = _column;
        column.currentBullet = gun.Bullet;
        column.currentSpark = gun.Spark;
        column.currentSesInterval = gun.sesInterval;
        if (!column.onFinish) column.currentShootInterval = gun.shootInterval;
        column.currentShootPoint = gun.shootPoint;
        if (gun.shootPoint != null) column.currentEuler = gun.shootPoint.EulerAngles;
    }

    void DroneSound()
    {
        var audio = AudioManager.Of(Engine);
        if (audio == null) return;
        if (_column.currentGun == GunParentScript.DroneGun)
        {
            if (Engine.Prefs.GetInt(EpicWeapon2Key) == 1) audio.PlaySound(SoundNames.DroneFlyLoop);
        }
        else if (audio.CheckIfSoundPlaying(SoundNames.DroneFlyLoop))
        {
            audio.StopSound(SoundNames.DroneFlyLoop);
        }
    }

    void DressForEra(int gun)
    {
        int era = EraTable.EraOf(gun);
        if (era == EraTable.None) return;
        EnemyManager.Of(Engine)?.ChangeEnemyClothes(era);
        _column.PetEvolves(era);
    }

    /// <summary>A new model has just been shown: a burst at the weapon and the screen's feedback.</summary>
    void FeelModelChange()
    {
        var column = _column;
        bool running = GameManager.Of(Engine) is { started: true };
        if (running && !column.onFinish) Burst();
        column.evolutionFeedback?.ModelShown(column.currentGun, running, column.onFinish);
    }

    void Burst()
    {
        var effect = ObjectPooler.Of(Engine)?.SpawnFromPool(PoolNames.UpgradeEffect, _column.Transform.Position, Quaternion.Identity);
        if (effect == null) return;
        effect.GetComponentsInChildren(_burstEmitters, includeInactive: false);
        for (int i = 0; i < _burstEmitters.Count; i++) _burstEmitters[i].Play();
        _burstEmitters.Clear();
    }

    /// <summary>The burst and pulse of a bought power upgrade.</summary>
    public IEnumerator PowerUpgradeFeedback()
    {
        yield return null;
        if (Row.Count == 0) yield break;
        int shown = Row.Shown(_column.currentGun);
        var model = Row.Models[shown].Transform;
        Engine.Tweens.Kill(model.SceneObject);
        Burst();
        Engine.Tweens.Scale(model, Row.Scales[shown] * 1.2f, 0.2f);
        yield return Wait02;
        Engine.Tweens.Scale(model, Row.Scales[shown], 0.1f);
        yield return Wait01;
    }

    /// <summary>The shooting timers, run by the frame step while the shown weapon fires.</summary>
    public void ShootingTimers()
    {
        var column = _column;
        float dt = Engine.Time.DeltaTime;
        column.shootCounter -= dt;
        column.hapticCounter -= dt;
        column.sesCounter -= dt;
        if (column.shootCounter >= -GunParentScript.ShotTimerSlack) return;

        Shoot();
        if (column.hapticCounter < 0f)
        {
            if (column.currentGun < GunParentScript.MediumShotHapticGun) Engine.Services.Haptics.Light();
            else Engine.Services.Haptics.Medium();
            column.hapticCounter = GunParentScript.ShotHapticInterval;
        }
        // Reset rather than added to, so a long frame never fires twice.
        column.shootCounter = column.onFinish ? column.currentShootInterval / GunParentScript.FinishShootSpeedUp : column.currentShootInterval;
        if (column.sesCounter < 0f && !column.onFinish)
        {
            AudioManager.Of(Engine)?.PlaySound(ShotSoundName());
            column.sesCounter = column.currentSesInterval;
        }
    }

    string ShotSoundName() =>
        _column.currentGun == GunParentScript.DroneGun && Engine.Prefs.GetInt(EpicWeapon2Key, 0) == 1 ? SoundNames.DroneShoot : _column.currentSes;

    /// <summary>Launches one bullet and one muzzle flash from the shown weapon's muzzle.</summary>
    public void Shoot()
    {
        var pooler = ObjectPooler.Of(Engine);
        if (pooler == null) return;
        var column = _column;
        var t = column.Transform;
        var muzzle = column.currentShootPoint != null ? column.currentShootPoint.Position : t.Position;
        var bullet = WeaponActions.Spawn(pooler, column.currentBullet, column.currentSpark, muzzle, column.currentEuler, t.Rotation);
        PlayShootAnimation();
        if (bullet != null) WeaponActions.Launch(bullet, column.shootForce, t.Forward);
    }

    void PlayShootAnimation()
    {
        int shown = _column.currentGun;
        if (shown < 0 || shown >= Row.Count) return;
        var gun = Row.Models[shown].GetComponent<SingleGun>();
        if (gun == null || !gun.hasShootAnim || gun.normalAnimationObject == null) return;
        gun.normalAnimationObject.GetComponent<Animator>()?.Play(AnimationStates.Shoot);
    }
}
