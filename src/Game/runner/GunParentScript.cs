using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Companions;

namespace EraArms.Game.Runner;

/// <summary>
/// The player's weapon column: runs forward along +z, is steered sideways by drags, carries the row of
/// weapon models of which one is shown, shoots, and reacts to what it touches on the track.
/// </summary>
public partial class GunParentScript : Component
{
    public static GunParentScript? instance;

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
    public List<SceneObject> finalEnemies = new();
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

    /// <summary>The passing event: raised once a second with the column's world z.</summary>
    public event Action<float>? OnKarakterDusmaniGectimi;

    public WaitForSeconds? oneSecond;
    public Camera? cameraMain;

    void RaisePassingEvent(float z) => OnKarakterDusmaniGectimi?.Invoke(z);
}
