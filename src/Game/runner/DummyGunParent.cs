using System.Collections;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>
/// A squad weapon beside the column: its own copy of every weapon model, always showing the column's gun,
/// firing on its own timer. It moves with the column because it is the column's child; steering, years,
/// sound and the finish stay the column's.
/// </summary>
public class DummyGunParent : Component, IWeaponRowHolder
{
    /// <summary>A squad bullet fired past the finish line grows to this radius, so it finds the crowd.</summary>
    public const float FinishBulletRadius = 1f;

    /// <summary>A squad model grows in faster than the column's.</summary>
    const float GrowInSeconds = 0.3f;

    public List<SceneObject> GunsInside = new();
    public List<Vector3> GunsScale = new();
    public List<Vector3> GunsRotation = new();
    public int currentGun;
    public float currentShootInterval;
    public Transform? currentShootPoint;
    public float shootCounter;
    public string currentBullet = "";
    public string currentSpark = "";
    public Vector3 currentEuler;
    public bool canShoot;
    public float shootForce = 60f;
    public bool firstStartCrash;

    /// <summary>The shown model spins while it comes in.</summary>
    public bool rotate;

    WeaponRow? _row;
    bool _catchingUp;

    /// <summary>Shots fired so far (the squad makes no sound, so this is how it is heard in tests).</summary>
    public int ShotsFired { get; private set; }

    GunParentScript? Column => GunParentScript.Of(Engine);

    /// <summary>The squad weapon's own row of models.</summary>
    public WeaponRow Row => _row ??= new WeaponRow(this, GunsInside, GunsScale, GunsRotation, changesAtOnce: 4);

    protected override void OnCreate()
    {
        canShoot = false;
        Row.Collect(keepLayout: false);
        // The squad switches on mid-run: its copy of the column's layout and its routines have room by then.
        GunsScale.Capacity = GunsRotation.Capacity = GunsInside.Count;
        ReserveRoutines(8);
    }

    protected override void BeforeFirstFrame()
    {
        var column = Column;
        if (column != null) CopyLayout(column);
        RunRoutine(ActivateCurrentGun(true));
        AssignSkins();
    }

    /// <summary>Takes the column's sizes and poses, and every model's skin group and place in the row.</summary>
    void CopyLayout(GunParentScript column)
    {
        GunsScale.Clear();
        GunsRotation.Clear();
        GunsScale.AddRange(column.GunsScale);
        GunsRotation.AddRange(column.GunsRotation);
        int count = Math.Min(column.GunsInside.Count, GunsInside.Count);
        for (int a = 0; a < count; a++)
        {
            var own = GunsInside[a].Transform;
            var theirs = column.GunsInside[a].Transform;
            own.LocalPosition = theirs.LocalPosition;
            own.LocalRotation = theirs.LocalRotation;
            var gun = Row.Gun(a);
            if (gun == null) continue;
            gun.GunGroup = theirs.SceneObject.GetComponent<SingleGun>()?.GunGroup ?? gun.GunGroup;
            gun.gunNumForSkin = a;
        }
    }

    protected override void OnDisabled() => _catchingUp = false;

    protected override void EveryFrame()
    {
        var manager = GameManager.Of(Engine);
        var column = Column;
        if (manager == null || !manager.started || column == null) return;
        if (canShoot)
        {
            shootCounter -= Engine.Time.DeltaTime;
            if (shootCounter < -GunParentScript.ShotTimerSlack)
            {
                Shoot();
                shootCounter = column.onFinish ? currentShootInterval * 0.5f : currentShootInterval;
            }
        }
        if (rotate && Shown is { } shown) shown.Transform.Rotate(new Vector3(0f, 0f, 30f));
        // One catch-up at a time: the routine copies the column's gun a frame or two later.
        if (currentGun != column.currentGun && !_catchingUp)
        {
            _catchingUp = true;
            RunRoutine(ActivateCurrentGun(false));
        }
    }

    /// <summary>Changes the shown model to the column's gun, or only pulses it when the gun stayed.</summary>
    public IEnumerator ActivateCurrentGun(bool ChangedLevel) => Row.Change(this, ChangedLevel);

    bool IWeaponRowHolder.FirstChangeDone
    {
        get => firstStartCrash;
        set => firstStartCrash = value;
    }

    int IWeaponRowHolder.ShownGun => currentGun;

    bool IWeaponRowHolder.OnFinish => Column?.onFinish ?? false;

    // A frame after the first pause the squad takes the column's gun, and looks at it a frame later.
    bool IWeaponRowHolder.CatchUp()
    {
        currentGun = Column?.currentGun ?? currentGun;
        _catchingUp = false;
        return true;
    }

    bool IWeaponRowHolder.BeforeSwap() => false;

    void IWeaponRowHolder.Swapping() { }

    SingleGun? IWeaponRowHolder.ShowModel(int index, bool onFinish)
    {
        var gun = Row.GrowIn(index, GrowInSeconds);
        if (gun != null && gun.canShoot)
        {
            currentBullet = gun.Bullet;
            currentSpark = gun.Spark;
            if (!onFinish) currentShootInterval = gun.shootInterval;
            currentShootPoint = gun.shootPoint;
            if (gun.shootPoint != null) currentEuler = gun.shootPoint.EulerAngles;
        }
        if (!onFinish) shootCounter = 0.3f;
        GunsInside[index].SetActive(true);
        rotate = true;
        return gun;
    }

    bool IWeaponRowHolder.GrowsIn(bool onFinishAtSwap) => !onFinishAtSwap;

    void IWeaponRowHolder.Settle(int index, SingleGun? gun)
    {
        rotate = false;
        Engine.Tweens.LocalRotate(GunsInside[index].Transform, GunsRotation[index], 0.1f);
        canShoot = gun != null && gun.canShoot;
    }

    void IWeaponRowHolder.Swapped() { }

    /// <summary>One bullet and one flash from its own muzzle; no sound and no haptics, those are the column's.</summary>
    public void Shoot()
    {
        var pooler = ObjectPooler.Of(Engine);
        if (pooler == null) return;
        var muzzle = currentShootPoint != null ? currentShootPoint.Position : Transform.Position;
        var bullet = WeaponActions.Spawn(pooler, currentBullet, currentSpark, muzzle, currentEuler, Transform.Rotation);
        ShotsFired++;
        if (bullet == null) return;
        WeaponActions.Launch(bullet, shootForce, Transform.Forward);
        if (Column is { onFinish: true } && bullet.GetComponent<SphereCollider>() is { } sphere) sphere.Radius = FinishBulletRadius;
    }

    /// <summary>Dresses every own model in its saved skin.</summary>
    public void AssignSkins() => Row.AssignSkins();

    /// <summary>Switches every own model with an epic form to the form saved as equipped.</summary>
    public void EpicWeaponRefresh() => Row.EpicWeaponRefresh();

    SceneObject? Shown => currentGun >= 0 && currentGun < GunsInside.Count ? GunsInside[currentGun] : null;
}
