using System.Collections;
using EraArms.Platform;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Game.Shop;
using EraArms.Platform.Logging;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

/// <summary>
/// The level controller: one per level scene, reached by everything else through <see cref="Of"/>. It holds
/// the level's state and the objects the scene builders hand it (<c>GameManager.Scene.cs</c>); the work is
/// done by its parts, each named for its job: the run (<see cref="LevelRun"/>), the win screen
/// (<see cref="WinScreen"/>, <see cref="GiftBoxFill"/>, <see cref="WinClaim"/>), the coins
/// (<see cref="Wallet"/>), the level order (<see cref="LevelOrder"/>), the settings (<see cref="SettingsMenu"/>),
/// the pop-ups (<see cref="LevelPopUps"/>) and the push prompt (<see cref="PushPrompt"/>). Its public methods
/// are the calls the rules and the screens make; each hands the call to the part that does it.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The level controller of the current level scene; replaced when the next one is created.</summary>
    public static GameManager? Of(Engine engine) => SingleInstance.Of<GameManager>(engine);

    /// <summary>False while the loading screen is still running; the level cannot be started before.</summary>
    public bool canStart = true;

    /// <summary>A run is in progress; the column moves, shoots and may win only while it is set.</summary>
    public bool started;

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

    /// <summary>The gift box's percentage as it counts up, and the one it counts up to.</summary>
    public float percentToWrite, fillPercentage;

    /// <summary>Coins picked up during this run; shown added to the saved "Coin" and kept with the claim.</summary>
    public int inLevelCoin;

    /// <summary>Upward push of an enemy shot on the track; it is thrown forward twice as hard.</summary>
    public float animHitForce = 250f;

    /// <summary>How hard a final enemy is thrown when it dies.</summary>
    public float enemyThrowForce = 6f;

    /// <summary>The level list played when remote settings have none (or an unusable one).</summary>
    public string _defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();

    /// <summary>Where a settings toggle's knob rests: right of centre for on, left for off; and how long it slides.</summary>
    public const float ToggleKnobX = 73f;
    public const float ToggleSeconds = 0.2f;

    internal LevelRun Run { get; }
    internal WinScreen WinScreen { get; }
    internal GiftBoxFill Gift { get; }
    internal WinClaim Claim { get; }
    internal Wallet Wallet { get; }
    internal LevelOrder Order { get; }
    internal SettingsMenu Settings { get; }
    internal LevelPopUps PopUps { get; }
    internal PushPrompt Push { get; }

    public GameManager()
    {
        Run = new LevelRun(this);
        WinScreen = new WinScreen(this);
        Gift = new GiftBoxFill(this);
        Claim = new WinClaim(this);
        Wallet = new Wallet(this);
        Order = new LevelOrder(this);
        Settings = new SettingsMenu(this);
        PopUps = new LevelPopUps(this);
        Push = new PushPrompt(this);
    }

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        // The loading screen lowers this once its background load is done; a level that appears under a
        // running loading screen must not take a tap in the frame before that.
        if (Giris.IsRunningIn(Engine)) canStart = false;
        ActivateSocialSdk();
        ChangeCoinMulti(1);
        CreateAdManager();
        Run.WriteFirstLevelValues();
        Run.PrepareScreens();
        Settings.SetSettingsAwake();
        if (RemoteKeys.RewardMode.Read(Engine) == 1) PopUpCheck();
        ReadRemoteSwitches();
        Push.ApplyPushPromptRule();
        // The win screen's routines, made with the level so that the win allocates none of them.
        WinScreen.Prepare();
        Gift.Prepare();
        Order.Prepare();
        ReserveRoutines(8);
    }

    protected override void BeforeFirstFrame()
    {
        var versions = VersionManager.Of(Engine);
        if (versions != null) rewardMode = versions.gameMode;
    }

    protected override void EveryFrame()
    {
        Run.UpdateProgressBar();
        Claim.KeepRewardTextsInStep();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) ActivateSocialSdk();
    }

    /// <summary>Tells the social SDK the app is active, initialising it first when it is not yet.</summary>
    void ActivateSocialSdk()
    {
        var social = Engine.Services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(ActivateSocialApp);
    }

    void ActivateSocialApp() => Engine.Services.Social.ActivateApp();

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

    void ReadRemoteSwitches()
    {
        winCanvasMode = RemoteKeys.WinCanvasMode.Read(Engine);
        dynamicRemote = RemoteKeys.DynamicReward.Read(Engine);
        chestMode = RemoteKeys.ChestMode.Read(Engine);
        WinScreen.ChooseVariants();
    }

    /// <summary>The column of this level, when it has one.</summary>
    internal GunParentScript? Column => GunParentScript.Of(Engine);

    WaitForSeconds? _poll;

    /// <summary>One poll of a wait: as long as the last frame took (on a steady step, the same object each time).</summary>
    internal WaitForSeconds Poll()
    {
        float frame = Engine.Time.DeltaTime;
        if (_poll == null || _poll.Seconds != frame) _poll = new WaitForSeconds(frame);
        return _poll;
    }

    // The run.
    public void SetCanStart(bool value) => canStart = value;
    public void startGame() => Run.startGame();
    public void failGame() => Run.failGame();
    public void rtGame() => Run.rtGame();
    public void winGame() => Run.winGame();
    public void AddInLevelCoin() => Run.AddInLevelCoin();

    // The win screen, its gift box and its claims.
    public IEnumerator canvasSummon(SceneObject canvas) => WinScreen.canvasSummon(canvas);
    public IEnumerator OpenPetCanvas() => WinScreen.OpenPetCanvas();
    public static bool SkipsChestRoom(int level, int rewardMode) => WinScreen.SkipsChestRoom(level, rewardMode);
    public void OpenGiftCanvas() => Gift.OpenGiftCanvas();
    public static int? GiftFillStep(int level) => GiftBoxFill.GiftFillStep(level);
    public IEnumerator FillCanvasEnum(int fillAmount) => Gift.FillCanvasEnum(fillAmount);
    public static string PercentText(float value) => GiftBoxFill.PercentText(value);
    public IEnumerator ShakeGiftBox(SceneObject chosenButton) => Gift.ShakeGiftBox(chosenButton);
    public int ComputeReward() => Claim.ComputeReward();
    public void ChangeCoinMulti(int value) => Claim.ChangeCoinMulti(value);
    public void MultipleCoin() => Claim.MultipleCoin();
    public void ClaimMultipliedReward(int coins) => Claim.ClaimMultipliedReward(coins);
    public void nextLevel(bool giveMoney) => Claim.nextLevel(giveMoney);
    public void GiveMoney() => Claim.GiveMoney();
    public void CoinExplosion() => Claim.CoinExplosion();
    public void CloseNormalButton() => Claim.CloseNormalButton();
    public void CloseRewardedButton() => Claim.CloseRewardedButton();
    public void SetArrowAnimator(bool on) => Claim.SetArrowAnimator(on);

    /// <summary>What the column tells the win screen: a pet was picked up, a new high score was set.</summary>
    public void MarkPetCollected() => petCollected = true;
    public void MarkHighScore() => highScore = true;

    /// <summary>The pet offer is up; the win screen waits until it closes.</summary>
    public void PetOfferOpened() => petCanvasOpened = true;

    /// <summary>The pop-ups of the win screen say they have closed, so that its routine goes on.</summary>
    public void PetOfferClosed() => petCanvasOpened = false;
    public void ChestRoomClosed() => chestCanvasOpen = false;
    public void NewPackScreenClosed() => weaponPackCanvasOpen = false;

    /// <summary>The no-ads purchase went through: its offer leaves the start screen.</summary>
    public void HideNoAdsButton() => noadsButton?.SetActive(false);

    /// <summary>The gift box's stage leaves the win screen for the epic weapon screen.</summary>
    public void HideWinScreen() => winCanvas?.SetActive(false);

    // The coins.
    public void RefreshCoinText() => Wallet.Refresh();

    // The level order.
    public string GetLevelString(int level) => Order.GetLevelString(level);
    public int GetLevelJsonInt(int level) => Order.GetLevelJsonInt(level);
    public void SetNextScene() => Order.SetNextScene();
    public void GoToNextLevel() => Order.GoToNextLevel();
    public void EpicNextLevel() => Order.EpicNextLevel();

    // The settings.
    public void SetSettingsAwake() => Settings.SetSettingsAwake();
    public void SoundButton() => Settings.SoundButton();
    public void VibrationButton() => Settings.VibrationButton();
    public void SettingsButtonTapped() => Settings.SettingsButtonTapped();

    // The pop-ups.
    public void ChestPopUp() => PopUps.ChestPopUp();
    public void PopUpCheck() => PopUps.PopUpCheck();
    public static bool PackPopUpShown(int level, int packsOpened) => LevelPopUps.PackPopUpShown(level, packsOpened);
    public void ShowPackPopUp(bool open) => PopUps.ShowPackPopUp(open);
    public IEnumerator NotEnoughMoneyNotification() => PopUps.NotEnoughMoneyNotification();

    // The push prompt.
    public static bool PushPromptOpens(int level, int promptLevel, int interval) => PushPrompt.PushPromptOpens(level, promptLevel, interval);
    public void OpenNotificationPrompt() => Push.OpenNotificationPrompt();
    public void CloseNotificationPrompt() => Push.CloseNotificationPrompt();
    public void ConsentAccepted() => Push.ConsentAccepted();
    public void PromptForPushNotificationsReponse(bool accepted) => Push.PromptForPushNotificationsReponse(accepted);
}
