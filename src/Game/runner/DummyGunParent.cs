using System.Collections;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>
/// A squad weapon beside the column: its own copy of every weapon model, always showing the column's gun,
/// firing on its own timer. It moves with the column because it is the column's child; steering, years,
/// sound and the finish stay the column's.
/// </summary>
public partial class DummyGunParent : Component
{
    static readonly WaitForSeconds Wait02 = new(0.2f);
    static readonly WaitForSeconds Wait03 = new(0.3f);

    /// <summary>A squad bullet fired past the finish line grows to this radius, so it finds the crowd.</summary>
    public const float FinishBulletRadius = 1f;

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

    readonly List<SingleGun?> _singleGuns = new();
    readonly List<MeshRenderer> _boundsRenderers = new();
    Action[] _hideModel = [];
    Action[] _fitTrigger = [];
    bool _catchingUp;

    /// <summary>Shots fired so far (the squad makes no sound, so this is how it is heard in tests).</summary>
    public int ShotsFired { get; private set; }

    GunParentScript? Column => GunParentScript.Of(Engine);

    protected override void OnCreate()
    {
        canShoot = false;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var model = children[i].SceneObject;
            if (!model.CompareTag(Tags.Gun)) continue;
            GunsInside.Add(model);
            model.SetActive(true);
            model.Transform.LocalScale = Vector3.Zero;
        }
        CreateModelCallbacks();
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
            var gun = _singleGuns[a];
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
    public IEnumerator ActivateCurrentGun(bool ChangedLevel) => _gunChanges.Take().Start(this, ChangedLevel);

    readonly RoutinePool<GunChangeRoutine> _gunChanges = new(8);

    readonly RoutinePool<ModelPulseRoutine> _pulses = new(8);

    IEnumerator Pulse() => _pulses.Take().Start(Engine.Tweens, GunsInside[ShownIndex].Transform, GunsScale[ShownIndex]);

    void Hide(int i) => WeaponActions.Hide(Engine.Tweens, GunsInside[i], _hideModel[i]);

    SingleGun? Show(int i, bool onFinish)
    {
        var model = GunsInside[i];
        model.SetActive(true);
        model.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Kill(model);
        var gun = _singleGuns[i];
        if (gun != null && gun.canShoot)
        {
            currentBullet = gun.specialBullet.Length > 0 ? gun.specialBullet : PoolNames.Bullet;
            currentSpark = gun.specialSpark.Length > 0 ? gun.specialSpark : PoolNames.NormalBulletSpark;
            if (!onFinish) currentShootInterval = gun.shootInterval;
            currentShootPoint = gun.shootPoint;
            if (gun.shootPoint != null) currentEuler = gun.shootPoint.EulerAngles;
        }
        if (!onFinish) shootCounter = 0.3f;
        Engine.Tweens.Scale(model.Transform, GunsScale[i], 0.3f).OnComplete(_fitTrigger[i]);
        model.SetActive(true);
        rotate = true;
        return gun;
    }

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
    public void AssignSkins()
    {
        for (int i = 0; i < _singleGuns.Count; i++) _singleGuns[i]?.ChangeSkin();
    }

    SceneObject? Shown => currentGun >= 0 && currentGun < GunsInside.Count ? GunsInside[currentGun] : null;

    int ShownIndex => Math.Clamp(currentGun, 0, GunsInside.Count - 1);

    void FitTriggerTo(int index)
    {
        var box = GetComponent<BoxCollider>();
        if (box != null && WeaponActions.MeshSize(GunsInside[index], _boundsRenderers, out var size)) box.Size = size;
    }

    /// <summary>Callbacks of the weapon change, made once so that a change allocates nothing.</summary>
    void CreateModelCallbacks()
    {
        WeaponActions.ModelCallbacks(GunsInside, FitTriggerTo, _singleGuns, out _hideModel, out _fitTrigger);
    }
}
