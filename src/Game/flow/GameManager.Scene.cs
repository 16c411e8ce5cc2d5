using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

// What the scene builders hand the level controller: every screen, button and text its parts work on. A
// builder that leaves one out fails the level scene's tests, not a player's run.
public sealed partial class GameManager
{
    // The screens.
    public SceneObject? startCanvas, inGameCanvas, winCanvas, failCanvas, shopCanvas;

    /// <summary>The epic weapon screen, and its button on to the next level (it starts at scale 0).</summary>
    public SceneObject? EpicWeaponCanvas, epicNext;

    /// <summary>The ad controller's template, cloned by the first level and kept across loads.</summary>
    public SceneObject? adManager;

    // The run: the column, the finish the progress bar measures to, the bar, the years and the era bar.
    public SceneObject? Player, final;
    public Image? FillImage;
    public Label? powerText;
    public SceneObject? dateHolder;
    public Image? dateFillImage;

    // The start screen: its buttons, the level bar of the next five levels and the run's level numbers.
    public SceneObject? settingsButton, shopButton, remoteShopButton, noadsButton, packPopUpButton;
    public Label? levelName1, levelName2, levelName3, levelName4, levelName5;
    public Label? levelTextLeft, levelTextRight;

    /// <summary>The coin counter of the level screen (the start screen's counter, which stays up through the run).</summary>
    public Label? coinText;

    /// <summary>The same counter, refreshed when coins were spent or paid and when the claim's coins arrive.</summary>
    public Label? _coinText;

    // The upgrade buttons' prices and levels, on each of their three faces; the upgrades write them.
    public Label? lootCostText, powerCostText, lootLevelText, powerLevelText;
    public Label? lootCostTextInactive, powerCostTextInactive, lootLevelTextInactive, powerLevelTextInactive;
    public Label? powerLevelTextAd, lootLevelTextAd;

    // The pop-ups: the run's key bar, the not-enough-money notice, the push prompt.
    public SceneObject? keyHolderInGame, notEnoughMoneyShower, notificationPromt;

    // The win screen: its body and claims (chosen among the variants below), the gift box, the pop-ups that
    // take their turns on it, the points the coin burst starts from.
    public SceneObject? mainWinCanvas, claimMain, normalClaim, rewardedButton, dynamicArrow;
    public Label? coinGainedText, normalClaimText, leaderCoin, siralamaRewardTextLeaderBoard;
    public SceneObject? giftBox;
    public Image? fillAmountImage;
    public Label? percentText;
    public SceneObject? chestCanvas, newPackOpenedCanvas, petOfferCanvas;
    public SceneObject? _coinTransform, _multiCoinTransform;
    public ClaimModes[] dynamicModes = [];
    public winCanvasModes[] winCanvasModesToChoose = [];

    // The settings menu's toggles, each a sliding knob, the "on" and the "off" caption; then the same on the
    // menu shown while the no-ads offer is on; and the panel both sit in.
    public SceneObject? onPopSound, onTextSound, offTextSound;
    public SceneObject? onPopVibration, onTextVibration, offTextVibration;
    public SceneObject? onPopSoundNoAds, onTextSoundNoAds, offTextSoundNoAds;
    public SceneObject? onPopVibrationNoAds, onTextVibrationNoAds, offTextVibrationNoAds;
    public SceneObject? settingsPanel;

    /// <summary>One variant of the multiplied claim: its button and the text that shows the reward it pays.</summary>
    public sealed class ClaimModes
    {
        public SceneObject? ClaimButton;
        public Label? rewardText;
    }

    /// <summary>One variant of the win screen's body: the body itself and its normal claim button.</summary>
    public sealed class winCanvasModes
    {
        public SceneObject? main;
        public SceneObject? NormalButton;
    }

    /// <summary>The record of the level list document: the scene names in play order.</summary>
    public sealed class Items
    {
        public string[]? Level;
    }
}
