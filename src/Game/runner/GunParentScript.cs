using EraArms.Platform;
using System.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using System.Collections;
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

    /// <summary>
    /// The years the column would carry had it passed the time machine by: set at the first purchase and taken
    /// through every later gate like the real years; null while no machine was bought this run.
    /// </summary>
    public int? yearsWithoutMachine;

    /// <summary>Left/Right, A/D or the pad's stick held: a steady drag for players without a touch screen.</summary>
    public readonly KeyboardSteer keyboardSteer = new();

    /// <summary>The flash, name, kick and era banner of a weapon change (scene value; absent in bare test scenes).</summary>
    public EvolutionFeedback? evolutionFeedback;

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

    /// <summary>The squad weapons stand a little smaller than the column's own.</summary>
    public const float SquadScale = 0.8f;

    public const int FastFinishGun = FinishRun.FastFinishGun;
    public const float FinishFieldOfView = FinishRun.FinishFieldOfView;

    /// <summary>The remote forward speeds the column plays; one outside them is clamped.</summary>
    public const float MinForwardSpeed = 1f;
    public const float MaxForwardSpeed = 100f;

    static readonly Color PureGreen = new(0f, 1f, 0f, 1f);
    static readonly Color PureRed = new(1f, 0f, 0f, 1f);

    // The column's parts, each named for its job; made on first use, so a bare component works at once.
    WeaponRow? _row;
    ColumnWeapon? _weapon;
    ColumnSteering? _steering;
    YearsDisplay? _years;
    ColumnContacts? _contacts;
    FinishRun? _finish;
    TimeMachinePurchase? _timeMachine;

    // The gate routines are hand-written and pooled: a gate pass starts five routines, and allocates nothing.
    readonly RoutinePool<GateRoutine> _gateRoutines = new(4);

    /// <summary>The row of weapon models, of which the one at <see cref="currentGun"/> is shown.</summary>
    public WeaponRow Row => _row ??= new WeaponRow(this, GunsInside, GunsScale, GunsRotation, changesAtOnce: 8);
    public ColumnWeapon Weapon => _weapon ??= new ColumnWeapon(this, Row);
    public ColumnSteering Steering => _steering ??= new ColumnSteering(this);
    public YearsDisplay Years => _years ??= new YearsDisplay(this);
    public ColumnContacts Contacts => _contacts ??= new ColumnContacts(this);
    public FinishRun Finish => _finish ??= new FinishRun(this);
    TimeMachinePurchase TimeMachinePart => _timeMachine ??= new TimeMachinePurchase(this);

    // Made while the level loads, so the first gate or the finish line allocates nothing.
    void MakeParts() => _ = (Weapon, Steering, Years, Contacts, Finish, TimeMachinePart);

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
        Row.Collect(keepLayout: true);
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.StartPower) == 0) prefs.SetInt(PrefKeys.StartPower, 5);
        powerWritten = currentPower = prefs.GetInt(PrefKeys.StartPower);
        canMove = true;
        finishCounter = finishDownGradeInterval;
        // The level's builder hands both over; a bare scene has them found.
        bender ??= Engine.FindObjectOfType<WorldBendController>(includeInactive: true);
        forwardSpeed = ReadForwardSpeed();
        SweepWholePath();
        for (int i = 0; i < GunsInside.Count; i++)
        {
            var gun = Row.Gun(i);
            if (gun != null) gun.gunNumForSkin = i;
        }
        currentSes = SoundNames.ShotMeelee;
        pet = petObject?.Transform;
        timeMachineOnOff = RemoteKeys.TimeMachineOnOff.Read(Engine.Remote);
        MakeParts();
        ReserveRoutines(RoutinesAtOnce);
    }

    // A gate starts five routines; a few gates and the finish's step-downs overlap.
    const int RoutinesAtOnce = 32;

    protected override void BeforeFirstFrame()
    {
        CheckPet();
        oneSecond = new WaitForSeconds(1f);
        RunRoutine(KarakterKontrol());
        cameraMain ??= Camera.Main(Engine);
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
            Steering.HorizontalMovement();
            Steering.ForwardMovement();
        }
        else
        {
            Steering.ForwardMovement();
            Finish.Step();
        }
        // 30 degrees a frame, not a second: the spin was tuned at 60 frames a second.
        if (rotate) Transform.Rotate(new Vector3(0f, 0f, 30f));
        if (canShoot) Weapon.ShootingTimers();
    }

    protected override void OnContact(Collider other) => Contacts.Touched(other);

    /// <summary>Shows the pet when one is equipped.</summary>
    public void CheckPet()
    {
        if (petObject == null) return;
        bool on = Engine.Prefs.GetInt(PrefKeys.PetOn(0)) != 0;
        petObject.SetActive(on);
        if (on) _petScript?.RefreshPet();
    }

    /// <summary>The pet shown in this level runs beside the column (whether it runs at all is <see cref="CheckPet"/>'s call).</summary>
    public void TakePet(SceneObject shown)
    {
        _petScript = shown.GetComponent<PetScript>();
        petObject = shown;
        pet = shown.Transform;
        CheckPet();
    }

    /// <summary>While a new model grows in the pet keeps its lane instead of following the column sideways.</summary>
    public void PetHoldsItsLane(bool hold) => _petScript?.HoldLane(hold);

    /// <summary>The drag turns the pet with the column.</summary>
    public void PetTurnsWith(Quaternion steer, float factor) => _petScript?.TurnWith(steer, factor);

    /// <summary>The drag ended: the pet turns straight with the column.</summary>
    public void PetTurnsStraight() => _petScript?.TurnStraight();

    /// <summary>The level started: the pet runs with the column.</summary>
    public void PetStartsRunning() => _petScript?.SetAnims(AnimationStates.Run);

    /// <summary>The finish line: the pet stays where it is.</summary>
    public void PetStops() => _petScript?.StopFollowing();

    /// <summary>A weapon change has shown a model of pack <paramref name="era"/> (0 to 4; no call past the last pack): the pet takes that pack's form.</summary>
    public void PetEvolves(int era) => _petScript?.Evolve(era);

    /// <summary>A drag is in progress (the pet turns straight again only once it ends).</summary>
    public bool Dragging => pressed;

    /// <summary>The highest gun the weapon may reach, from the weapon packs opened.</summary>
    public void CheckGunClamp() =>
        currentGunClamp = GunIndex.Highest(rewardMode, Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened), GunsInside.Count);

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

    /// <summary>The run screen's years label and era bar, handed over by the level's builder.</summary>
    public void TakeRunScreen(Label? years, SceneObject? bar, Image? fill)
    {
        powerText = years;
        yearBar = bar;
        yearFillImage = fill;
    }

    /// <summary>Empties the era bar and writes the years into their label.</summary>
    void TakeLevelScreen() => Years.Take(powerText, yearBar, yearFillImage);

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

    // The years and the gun.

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
    public IEnumerator ActivateCurrentGun(bool ChangedLevel) => Row.Change(Weapon, ChangedLevel);

    /// <summary>Counts the years label towards <see cref="currentPower"/> with a shake and a colour flash.</summary>
    public IEnumerator ChangePowerText(Color changeColor) => Years.ChangePowerText(changeColor);

    /// <summary>Moves the era bar to the years; a full bar is 3000 years. <paramref name="amount"/> is not used.</summary>
    public void ChangeUIYear(int amount) => Years.ChangeUIYear();

    /// <summary>A short wobble of the era bar; it rests at scale 1.5.</summary>
    public IEnumerator shakeMainBar(SceneObject mainBar) => Years.ShakeBar(mainBar);

    /// <summary>The years as the label reads them: never with a sign.</summary>
    public static long YearsShown(int years) => Math.Abs((long)years);

    /// <summary>LevelUp and LevelDown: wait a frame, then <see cref="AfterGate"/>; a fall in years waits one more.</summary>
    sealed class GateRoutine : ReusableRoutine
    {
        GunParentScript _column = null!;
        bool _up;
        int _amount;

        public GateRoutine Start(GunParentScript column, bool up, int amount)
        {
            _column = column;
            _up = up;
            _amount = amount;
            return this;
        }

        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    return null;
                case 1:
                    _column.AfterGate(_up, _amount);
                    return _up ? Done : null;
                default:
                    return Done;
            }
        }

        protected override void Forget() => _column = null!;
    }

    // Steering and running.

    /// <summary>Steering from the first finger, or from the keyboard while no finger touches.</summary>
    public void HorizontalMovement() => Steering.HorizontalMovement();

    /// <summary>Straight along +z: the steering yaw never changes the direction of travel.</summary>
    public void ForwardMovement() => Steering.ForwardMovement();

    /// <summary>The rotation looking along (sideways, 0, forward); straight ahead when both are zero.</summary>
    public static Quaternion SteerRotation(float sideways, float forward) => ColumnSteering.SteerRotation(sideways, forward);

    /// <summary>Raises the passing event once a second with the column's z, for ever.</summary>
    public IEnumerator KarakterKontrol()
    {
        while (true)
        {
            yield return oneSecond;
            RaisePassingEvent(Transform.Position.Z);
        }
    }

    // The weapon.

    /// <summary>The shooting timers, run by the frame step while the shown weapon fires.</summary>
    internal void ShootingTimers() => Weapon.ShootingTimers();

    /// <summary>Launches one bullet and one muzzle flash from the shown weapon's muzzle.</summary>
    public void Shoot() => Weapon.Shoot();

    /// <summary>The burst and pulse of a bought power upgrade.</summary>
    public IEnumerator PowerUpgradeFeedback() => Weapon.PowerUpgradeFeedback();

    /// <summary>Dresses every model in its saved skin, and the squad's models too.</summary>
    public void AssignSkins()
    {
        Row.AssignSkins();
        for (int i = 0; i < otherGuns.Count; i++) otherGuns[i]?.AssignSkins();
    }

    /// <summary>Switches every model with an epic form to the form saved as equipped.</summary>
    public void EpicWeaponRefresh()
    {
        Row.EpicWeaponRefresh();
        for (int i = 0; i < otherGuns.Count; i++) otherGuns[i]?.EpicWeaponRefresh();
    }

    // The squad: two more weapons that a gun-amount gate brings in beside the column.

    /// <summary>True once a gun-amount gate has brought the squad in.</summary>
    public bool SquadOut => otherGuns.Count > 0 && otherGuns[0] != null && otherGuns[0].SceneObject.ActiveSelf;

    /// <summary>Brings both squad weapons in with the column's gun. A second gate adds nothing: the squad is already out.</summary>
    public void DoubleGun(int multiAmountGun)
    {
        if (multiAmountGun == 0 || otherGuns.Count == 0 || SquadOut) return;
        RunRoutine(LevelUp(0));
        for (int i = 0; i < otherGuns.Count && i < 2; i++)
        {
            var squad = otherGuns[i];
            if (squad == null || squad.IsDestroyed) continue;
            squad.SceneObject.SetActive(true);
            Engine.Tweens.Kill(squad.SceneObject);
            Engine.Tweens.Scale(squad.Transform, new Vector3(SquadScale), 0.2f);
            // Run by the column, so the change goes on even if the squad weapon is switched off meanwhile.
            RunRoutine(squad.ActivateCurrentGun(true));
        }
    }

    // The time machine on the track.

    /// <summary>Multiplies the years when the coins are more than the price; otherwise shows the notice.</summary>
    public void TimeMachine() => TimeMachinePart.Buy();

    /// <summary>The years times the factor, kept at the largest 32-bit value rather than wrapping round to a loss.</summary>
    public static int MultipliedYears(int years, int multiplier) => TimeMachinePurchase.MultipliedYears(years, multiplier);

    /// <summary>The remote price; a negative one would pay the player for passing, so the designed price stands.</summary>
    public static int TimeMachinePrice(Platform.Remote.IRemoteSettings remote) => TimeMachinePurchase.Price(remote);

    // The finish run.

    /// <summary>How much faster the column runs past the finish line with gun <paramref name="gun"/> shown.</summary>
    public static float FinishSpeedFactor(int gun) => FinishRun.FinishSpeedFactor(gun);

    /// <summary>The finish checks of the frame step: enemies left behind and the forced step-down countdown.</summary>
    internal void FinishRunChecks() => Finish.Checks();

    /// <summary>Strikes a finish enemy off; the last one wins the level.</summary>
    public void FinalEnemyRemove(SceneObject enemy) => Finish.FinalEnemyRemove(enemy);

    public void CheckHighScore() => Finish.CheckHighScore();

    public void NewHighScore() => Finish.NewHighScore();
}
