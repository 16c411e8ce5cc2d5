using EraArms.Platform;
using System.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>
/// The player's weapon column: runs forward along +z, is steered sideways by drags, carries the row of
/// weapon models of which one is shown, shoots, and reacts to what it touches on the track.
/// </summary>
public partial class GunParentScript : Component
{
    public static GunParentScript? Of(Engine engine) => SingleInstance.Of<GunParentScript>(engine);

    public List<SceneObject> GunsInside = new();
    public List<Vector3> GunsScale = new();
    public List<Vector3> GunsRotation = new();
    public int currentGun;
    public Label? powerText;
    public int powerWritten;
    public int currentPower;
    public float yearIncreaseSpeed = 0.5f;
    public List<DummyGunParent> otherGuns = new();
    public float turnAmount = 3f;
    public float turnSpeed = 8f;
    public float forwardSpeed;
    public float sensitivity = 8f;
    public bool canMove;
    public bool pressed;
    public Vector3 firstPos;
    public Vector3 secondPos;
    public float transformX;
    public bool rotate;
    public float xClamp = 2.6f;
    public float currentShootInterval;
    public Transform? currentShootPoint;
    public float shootCounter;
    public string currentBullet = "";
    public string currentSpark = "";
    public string currentSes = "";
    public Vector3 currentEuler;
    public bool canShoot;
    public float shootForce = 60f;
    public bool onFinish;
    public Image? yearFillImage;
    public SceneObject? yearBar;
    public float yearFillAmount;
    public float finishCounter;
    public float xAmount;
    public int xPlatformNumHighScore;
    public int finalGunNumber;
    public float finishDownGradeInterval = 1f;
    public List<SceneObject> finalEnemies = new(32); // room for a finish line's enemies: the finish grows nothing
    public bool stopBend;
    public float CutForceUp = 300f;
    public float highestX;
    public int gunChangeInterval = 75;
    public WorldBendController? bender;
    public float hapticCounter;
    public float sesCounter;
    public float currentSesInterval;
    public int manKilled;
    public int finalManKilled;
    public int currentGunClamp;
    public int rewardMode;
    public bool firstStartCrash;
    public SceneObject? petObject;
    public Transform? pet;
    public Transform? petFollowPoint;
    public PetScript? _petScript;
    public int timeMachineOnOff;

    // Handlers in a list: adding to or removing from a multicast delegate builds a new one each time,
    // and every enemy and gate row unsubscribes when it switches off during the run.
    readonly List<Action<float>> _passingHandlers = new();
    Action<float>[] _passingSnapshot = new Action<float>[64];

    /// <summary>The passing event: raised once a second with the column's world z.</summary>
    public event Action<float>? OnKarakterDusmaniGectimi
    {
        add
        {
            if (value == null) return;
            _passingHandlers.Add(value);
            // Room for all of them while the level is built, not at the first raise in the run.
            if (_passingSnapshot.Length < _passingHandlers.Count) Array.Resize(ref _passingSnapshot, _passingSnapshot.Length * 2);
        }
        remove
        {
            // By hand: the list's own search makes the delegate type's comparer on its first use.
            for (int i = _passingHandlers.Count - 1; i >= 0 && value != null; i--)
            {
                if (_passingHandlers[i] != value) continue;
                _passingHandlers.RemoveAt(i);
                return;
            }
        }
    }

    public WaitForSeconds? oneSecond;
    public Camera? cameraMain;

    /// <summary>Calls the handlers subscribed now; one that unsubscribes or subscribes another meanwhile changes the next call only.</summary>
    void RaisePassingEvent(float z)
    {
        int count = _passingHandlers.Count;
        if (_passingSnapshot.Length < count) _passingSnapshot = new Action<float>[Math.Max(count, _passingSnapshot.Length * 2)];
        _passingHandlers.CopyTo(_passingSnapshot);
        for (int i = 0; i < count; i++)
        {
            var handler = _passingSnapshot[i];
            _passingSnapshot[i] = null!;
            handler(z);
        }
    }

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        xAmount = 1f;
        canShoot = false;
        CollectGuns();
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.StartPower) == 0) prefs.SetInt(PrefKeys.StartPower, 5);
        powerWritten = currentPower = prefs.GetInt(PrefKeys.StartPower);
        canMove = true;
        finishCounter = finishDownGradeInterval;
        bender = Engine.FindObjectOfType<WorldBendController>(includeInactive: true);
        forwardSpeed = ReadForwardSpeed();
        SweepWholePath();
        for (int i = 0; i < GunsInside.Count; i++)
        {
            var gun = GunsInside[i].GetComponent<SingleGun>();
            if (gun != null) gun.gunNumForSkin = i;
        }
        currentSes = SoundNames.ShotMeelee;
        pet = petObject?.Transform;
        timeMachineOnOff = RemoteKeys.TimeMachineOnOff.Read(Engine.Remote);
        CreateModelCallbacks();
        ReserveRoutines(RoutinesAtOnce);
    }

    // A gate starts five routines; a few gates and the finish's step-downs overlap.
    const int RoutinesAtOnce = 32;

    protected override void BeforeFirstFrame()
    {
        CheckPet();
        oneSecond = new WaitForSeconds(1f);
        RunRoutine(KarakterKontrol());
        cameraMain = Camera.Main(Engine);
        rewardMode = VersionManager.Of(Engine)?.gameMode ?? 0;
        CollectSquad();
        RunRoutine(LevelUp(0));
        AssignSkins();
        TakeLevelScreen();
        CheckGunClamp();
    }

    protected override void EveryFrame()
    {
        var manager = GameManager.Of(Engine);
        if (manager == null || !manager.started) return;
        if (!onFinish)
        {
            HorizontalMovement();
            ForwardMovement();
        }
        else
        {
            ForwardMovement();
            Transform.LocalEulerAngles = Vector3.Zero;
            if (stopBend && bender != null)
                bender.HorizontalBendSize = MathUtil.Lerp(bender.HorizontalBendSize, 0f, Engine.Time.DeltaTime / 10f);
            FinishRunChecks();
        }
        // 30 degrees a frame, not a second: the spin was tuned at 60 frames a second.
        if (rotate) Transform.Rotate(new Vector3(0f, 0f, 30f));
        if (canShoot) ShootingTimers();
    }

    /// <summary>Shows the pet when one is equipped.</summary>
    public void CheckPet()
    {
        if (petObject == null) return;
        bool on = Engine.Prefs.GetInt(PrefKeys.PetOn(0)) != 0;
        petObject.SetActive(on);
        if (on) _petScript?.RefreshPet();
    }

    /// <summary>The highest gun the weapon may reach, from the weapon packs opened.</summary>
    public void CheckGunClamp() =>
        currentGunClamp = GunIndex.Highest(rewardMode, Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened), GunsInside.Count);

    void CollectGuns()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var model = children[i];
            if (!model.SceneObject.CompareTag(Tags.Gun)) continue;
            GunsInside.Add(model.SceneObject);
            GunsScale.Add(model.LocalScale);
            GunsRotation.Add(model.LocalEulerAngles);
            model.LocalScale = Vector3.Zero;
        }
    }

    void CollectSquad()
    {
        var squad = SceneObject.GetComponentsInChildren<DummyGunParent>();
        for (int i = 0; i < squad.Count; i++)
        {
            otherGuns.Add(squad[i]);
            squad[i].Transform.LocalScale = Vector3.Zero;
            squad[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>The years label and the era bar, which the level controller found on its screen.</summary>
    void TakeLevelScreen()
    {
        var manager = GameManager.Of(Engine);
        yearBar = manager?.dateHolder;
        yearFillImage = manager?.dateFillImage;
        yearFillAmount = 0f;
        if (yearFillImage != null) yearFillImage.FillAmount = 0f;
        powerText = manager?.powerText;
        powerText?.SetNumber(YearsShown(currentPower));
    }

    /// <summary>The remote forward speeds the column plays; one outside them is clamped.</summary>
    public const float MinForwardSpeed = 1f;
    public const float MaxForwardSpeed = 100f;

    float ReadForwardSpeed()
    {
        float speed = RemoteKeys.ForwardSpeed.Read(Engine.Remote);
        if (!(speed > 0f && float.IsFinite(speed)))
        {
            // A stalled or backward run cannot be played; keep the designed speed.
            Log.Warning($"Remote ForwardSpeed {speed} is not a forward speed; using {RemoteKeys.ForwardSpeed.Default}");
            return RemoteKeys.ForwardSpeed.Default;
        }
        float played = Math.Clamp(speed, MinForwardSpeed, MaxForwardSpeed);
        // A crawl never reaches the finish and a rush is over before the player sees a gate.
        if (played != speed) Log.Warning($"Remote ForwardSpeed {speed} is outside {MinForwardSpeed} to {MaxForwardSpeed}; using {played}");
        return played;
    }

    /// <summary>The column is swept along its path every step, so a frame that carries it past a gate or the finish still touches them.</summary>
    void SweepWholePath()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.ContinuousDetection = true;
    }
}
