using EraArms.Platform;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Game.Shop;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

/// <summary>
/// The level controller: one per level scene, reached by everything else through <see cref="Of"/>.
/// Split by concern into partial files; this one holds the run state, the screens and the lifecycle.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The level controller of the current level scene; replaced when the next one is created.</summary>
    public static GameManager? Of(Engine engine) => SingleInstance.Of<GameManager>(engine);

    /// <summary>False while the loading screen is still running; the level cannot be started before.</summary>
    public bool canStart = true;

    /// <summary>Set once the epic weapon screen has been opened in this scene.</summary>
    public bool epicTime;

    public bool finished;
    public bool highScore;
    public bool petCollected;
    public bool petCanvasOpened;
    public bool chestCanvasOpen;
    public bool weaponPackCanvasOpen;
    public bool multi;
    public bool soundOn = true;
    public bool hapticOn = true;
    public int rewardMode;
    public int winCanvasMode;
    public int dynamicRemote;
    public int chestMode;
    public int coinMultiplier = 1;
    public int siralamaAdd;
    public int siralamaAddReward;

    public float percentToWrite;
    public float fillPercentage;

    /// <summary>How hard a final enemy is thrown when it dies (the hit force sits with the coin counter).</summary>
    public float enemyThrowForce = 6f;

    // Screens and objects set by the scene builder.
    public SceneObject? startCanvas;
    public SceneObject? inGameCanvas;
    public SceneObject? winCanvas;
    public SceneObject? failCanvas;
    public SceneObject? shopCanvas;
    public SceneObject? Player;
    public SceneObject? final;
    public Image? FillImage;
    public SceneObject? adManager;
    public SceneObject? settingsButton;
    public SceneObject? shopButton;
    public SceneObject? remoteShopButton;
    public SceneObject? noadsButton;
    public SceneObject? packPopUpButton;
    public SceneObject? keyHolderInGame;
    public SceneObject? notEnoughMoneyShower;
    public SceneObject? notificationPromt;
    public SceneObject? normalClaim;

    /// <summary>The epic weapon screen.</summary>
    public SceneObject? EpicWeaponCanvas;

    /// <summary>The epic weapon screen's button on to the next level; starts at scale 0.</summary>
    public SceneObject? epicNext;

    /// <summary>The level list played when remote settings have none (or an unusable one).</summary>
    public string _defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        // The loading screen lowers this once its background load is done; a level that appears under a
        // running loading screen must not take a tap in the frame before that.
        if (Giris.IsRunningIn(Engine)) canStart = false;
        ActivateSocialSdk();
        ChangeCoinMulti(1);
        CreateAdManager();
        WriteFirstLevelValues();
        FindObjects();
        PrepareScreens();
        ApplySoundSettings();
        if (RemoteKeys.RewardMode.Read(Engine.Remote) == 1) PopUpCheck();
        ReadRemoteSwitches();
        ApplyPushPromptRule();
        PrepareWinScreen();
    }

    protected override void BeforeFirstFrame()
    {
        var versions = VersionManager.Of(Engine);
        if (versions != null) rewardMode = versions.gameMode;
    }

    protected override void EveryFrame()
    {
        UpdateProgressBar();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) ActivateSocialSdk();
    }

    void CreateAdManager()
    {
        if (AdManager.Of(Engine) != null) return;
        if (adManager == null)
        {
            Log.Warning("No ad controller template in this level; ads stay off.");
            return;
        }
        var controller = Engine.Instantiate(adManager);
        Engine.KeepAcrossLoads(controller);
    }

    void WriteFirstLevelValues()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.Level) == 0) prefs.SetInt(PrefKeys.Level, 1);
        if (prefs.GetInt(PrefKeys.LevelPref) == 0) prefs.SetInt(PrefKeys.LevelPref, 1);
    }

    void ReadRemoteSwitches()
    {
        var remote = Engine.Remote;
        winCanvasMode = RemoteKeys.WinCanvasMode.Read(remote);
        dynamicRemote = RemoteKeys.DynamicReward.Read(remote);
        chestMode = RemoteKeys.ChestMode.Read(remote);
        ChooseWinScreenVariants();
    }

    /// <summary>The bar is empty with the column at z = 0 and full when it reaches the finish.</summary>
    void UpdateProgressBar()
    {
        if (FillImage == null || final == null || Player == null) return;
        float finishZ = final.Transform.Position.Z;
        // A finish at z = 0 would divide by zero; the bar then keeps its value.
        if (finishZ == 0f) return;
        FillImage.FillAmount = 1f - (finishZ - Player.Transform.Position.Z) / finishZ;
    }

    /// <summary>The column of this level, when it has one.</summary>
    GunParentScript? Column => GunParentScript.Of(Engine);
}
