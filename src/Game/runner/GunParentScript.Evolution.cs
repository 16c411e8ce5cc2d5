using System.Collections;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    static readonly WaitForSeconds Wait01 = new(0.1f);
    static readonly WaitForSeconds Wait02 = new(0.2f);
    static readonly WaitForSeconds Wait03 = new(0.3f);
    static readonly Color PureGreen = new(0f, 1f, 0f, 1f);
    static readonly Color PureRed = new(1f, 0f, 0f, 1f);

    readonly List<SingleGun?> _singleGuns = new();
    Action[] _hideModel = [];
    Action[] _fitTrigger = [];

    // The event routines are hand-written and pooled: a gate pass starts five of them, and allocates nothing.
    readonly RoutinePool<GateRoutine> _gateRoutines = new(4);
    readonly RoutinePool<GunChangeRoutine> _gunChanges = new(8);
    readonly RoutinePool<ModelPulseRoutine> _modelPulses = new(8);

    /// <summary>Recomputes the gun after the years went up; <paramref name="amount"/> does not change the result.</summary>
    public IEnumerator LevelUp(int amount) => _gateRoutines.Take().Start(this, up: true, amount);

    /// <summary>Recomputes the gun after the years went down; <paramref name="amount"/> does not change the result.</summary>
    public IEnumerator LevelDown(int amount) => _gateRoutines.Take().Start(this, up: false, amount);

    /// <summary>The frame after a gate: the gun for the new years, the era bar and the counting label.</summary>
    void AfterGate(bool up, int amount)
    {
        if (currentPower <= 0) currentPower = 1;
        int old = currentGun;
        int next = up
            ? GunIndex.AfterIncrease(currentPower, gunChangeInterval, GunsInside.Count)
            : GunIndex.AfterDecrease(currentPower, gunChangeInterval, GunsInside.Count);
        currentGun = GunIndex.Clamp(next, currentGunClamp);
        ChangeUIYear(up ? amount : -amount);
        StartWeaponChange(currentGun != old);
        RunRoutine(ChangePowerText(up ? PureGreen : PureRed));
    }

    void StartWeaponChange(bool changed)
    {
        RunRoutine(ActivateCurrentGun(changed));
        for (int i = 0; i < otherGuns.Count; i++)
        {
            var squad = otherGuns[i];
            if (squad != null && squad.SceneObject.ActiveInHierarchy) squad.RunRoutine(squad.ActivateCurrentGun(changed));
        }
    }

    /// <summary>Swaps the shown model (or only pulses it) and hands its shooting values to the column.</summary>
    public IEnumerator ActivateCurrentGun(bool ChangedLevel) => _gunChanges.Take().Start(this, ChangedLevel);

    /// <summary>The shown model grows by a fifth and settles back.</summary>
    IEnumerator PulseShownModel() => _modelPulses.Take().Start(Engine.Tweens, GunsInside[ShownIndex].Transform, GunsScale[ShownIndex]);

    /// <summary>After the grow-in of the new model: the column turns straight and may shoot with it.</summary>
    void SettleShownModel(SingleGun? gun)
    {
        rotate = false;
        if (_petScript != null) _petScript.stopFollowingX = false;
        Engine.Tweens.Rotate(Transform, new Vector3(0f, Transform.EulerAngles.Y, 0f), 0.3f);
        canShoot = gun != null && gun.canShoot;
        if (!canShoot && onFinish && GameManager.Of(Engine) is { started: true }) MeleeAtFinish();
    }

    void HideModel(int i) => WeaponActions.Hide(Engine.Tweens, GunsInside[i], _hideModel[i]);

    /// <summary>Grows the model in, takes its shooting values and starts the spin of the change.</summary>
    SingleGun? ShowModel(int i)
    {
        var model = GunsInside[i];
        model.SetActive(true);
        model.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Kill(model);
        Engine.Tweens.Scale(model.Transform, GunsScale[i], 0.5f).OnComplete(_fitTrigger[i]);
        var gun = _singleGuns[i];
        if (gun != null)
        {
            currentSes = gun.currentSes;
            if (gun.canShoot) TakeShootingValues(gun);
        }
        if (!onFinish)
        {
            rotate = true;
            shootCounter = currentShootInterval;
        }
        if (_petScript != null) _petScript.stopFollowingX = true;
        model.SetActive(true);
        FeelModelChange();
        return gun;
    }

    void TakeShootingValues(SingleGun gun)
    {
        currentBullet = gun.specialBullet.Length > 0 ? gun.specialBullet : PoolNames.Bullet;
        currentSpark = gun.specialSpark.Length > 0 ? gun.specialSpark : PoolNames.NormalBulletSpark;
        currentSesInterval = gun.sesInterval;
        if (!onFinish) currentShootInterval = gun.shootInterval;
        currentShootPoint = gun.shootPoint;
        if (gun.shootPoint != null) currentEuler = gun.shootPoint.EulerAngles;
    }

    /// <summary>A melee weapon after the finish line cannot break through: the run ends as a win.</summary>
    void MeleeAtFinish()
    {
        GameManager.Of(Engine)?.winGame();
        if (highestX != 0f) Engine.Tweens.MoveZ(Transform, highestX, 2f);
        CheckHighScore();
    }

    void DroneSound()
    {
        var audio = AudioManager.Of(Engine);
        if (audio == null) return;
        if (currentGun == DroneGun)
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
        _petScript?.Evolve(era);
    }

    /// <summary>The shown model's index, kept inside the row.</summary>
    int ShownIndex => Math.Clamp(currentGun, 0, GunsInside.Count - 1);

    /// <summary>Callbacks of the weapon change, made once so that a change allocates nothing.</summary>
    void CreateModelCallbacks()
    {
        WeaponActions.ModelCallbacks(GunsInside, FitTriggerTo, _singleGuns, out _hideModel, out _fitTrigger);
        _readPowerWritten = () => powerWritten;
        _writePowerWritten = value => powerWritten = value;
    }

    readonly List<MeshRenderer> _boundsRenderers = new(32); // a model's parts, with room to spare

    /// <summary>The column's trigger takes the size of the shown model's meshes (world axes).</summary>
    void FitTriggerTo(int index)
    {
        var box = GetComponent<Platform.Physics.BoxCollider>();
        if (box != null && WeaponActions.MeshSize(GunsInside[index], _boundsRenderers, out var size)) box.Size = size;
    }
}
