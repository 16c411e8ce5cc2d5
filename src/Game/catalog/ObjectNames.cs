/*
 * Holds the scene object names as compile-time strings, so code that looks an object up and the
 * scene that authors it meet on one spelling. Nothing here checks that such an object exists.
 * Renaming a constant is a code change only, while changing its value also means changing the
 * scenes that carry the old name. The values are all different, so each constant stands for its
 * own name. Being constants, they are copied into the code that uses them, and another assembly
 * sees a new value only after it is rebuilt.
 */
namespace EraArms.Game.Catalog;

/// <summary>
/// Names of the scene objects that code finds by name, and of the screen objects the level scenes
/// author and tests or the bot click. One place, so no name is typed twice.
/// </summary>
public static class ObjectNames
{
    // Texts the level controller finds on creation.
    public const string PowerText = "PowerText";
    /// <summary>
    /// The value has a lower-case h where the constant has a capital. The same kind of difference
    /// occurs in DateFill, LevelName1 to LevelName5, CoinCount, RewardText and RewardTextDynamic,
    /// so take the string from the constant and don't derive it with nameof.
    /// </summary>
    public const string DateHolder = "Dateholder";
    public const string DateFill = "Datefill";
    public const string LevelName1 = "Levelname1";
    public const string LevelName2 = "Levelname2";
    public const string LevelName3 = "Levelname3";
    public const string LevelName4 = "Levelname4";
    public const string LevelName5 = "Levelname5";
    public const string CoinCount = "Coincount";
    public const string LevelBarLevelTextLeft = "LevelBarLevelTextLeft";
    public const string LevelBarLevelTextRight = "LevelBarLevelTextRight";
    public const string RewardText = "Rewardtext";
    public const string LootUpgradeCost = "LootUpgradeCost";
    public const string PowerUpgradeCost = "PowerUpgradeCost";
    public const string LootLevelText = "LootLevelText";
    public const string PowerLevelText = "PowerLevelText";
    public const string LootUpgradeCostInactive = "LootUpgradeCostInactive";
    public const string PowerUpgradeCostInactive = "PowerUpgradeCostInactive";
    public const string LootLevelTextInactive = "LootLevelTextInactive";
    public const string PowerLevelTextInactive = "PowerLevelTextInactive";
    /// <summary>
    /// The Ad names exist for the level texts only; the cost texts have just the plain and Inactive
    /// forms.
    /// </summary>
    public const string PowerLevelTextAd = "PowerLevelTextAd";
    public const string LootLevelTextAd = "LootLevelTextAd";

    // The level scene's managers.
    public const string GameManager = "GameManager";
    public const string Player = "Player";
    public const string Track = "Track";

    // Screens.
    public const string StartCanvas = "StartCanvas";
    public const string InGameCanvas = "InGameCanvas";
    public const string WinCanvas = "WinCanvas";
    public const string FailCanvas = "FailCanvas";
    public const string ShopCanvas = "ShopCanvas";
    public const string EpicWeaponCanvas = "EpicWeaponCanvas";
    public const string EpicNext = "EpicNext";

    // Start screen buttons and the level bar.
    public const string TapToStart = "TapToStart";
    public const string SettingsButton = "SettingsButton";
    public const string ShopButton = "ShopButton";
    public const string RemoteShopButton = "RemoteShopButton";
    public const string NoAdsButton = "NoAdsButton";
    public const string PackPopUpButton = "PackPopUpButton";
    public const string UpgradeButtons = "UpgradeButtons";

    // In-run screen.
    public const string LevelProgressFill = "LevelProgressFill";
    /// <summary>
    /// The one constant here whose value is a different word altogether: searching the scenes for
    /// "XCanvas" does not find this object, "FinishMultiplier" does.
    /// </summary>
    public const string XCanvas = "FinishMultiplier";
    public const string PraisePopUp = "PraisePopUp";
    public const string KeyHolderInGame = "KeyHolderInGame";
    public const string NotEnoughMoney = "NotEnoughMoney";

    // Fail and win screens.
    public const string RetryButton = "RetryButton";
    public const string NormalClaim = "NormalClaim";
    /// <summary>
    /// NormalClaim is a prefix of this name and the next, so a match by prefix would confuse the
    /// three; compare whole names.
    /// </summary>
    public const string NormalClaimText = "NormalClaimText";
    public const string NormalClaimBoard = "NormalClaimBoard";
    public const string RewardedClaim = "RewardedClaim";
    public const string RewardedClaimDynamic = "RewardedClaimDynamic";
    public const string RewardTextDynamic = "RewardtextDynamic";
    /// <summary>
    /// An object name, not to be mixed up with Layers.GiftBox, which is a physics layer number.
    /// </summary>
    public const string GiftBox = "GiftBox";
    public const string GiftPercent = "GiftPercent";
    public const string GiftFill = "GiftFill";
    public const string RewardArrow = "RewardArrow";
    public const string LeaderBoard = "LeaderBoard";
    public const string LeaderRows = "LeaderRows";

    // Start screen upgrade faces.
    public const string PowerUpgrade = "PowerUpgrade";
    public const string LootUpgrade = "LootUpgrade";
    public const string PowerUpgradeAd = "PowerUpgradeAd";
    public const string LootUpgradeAd = "LootUpgradeAd";

    // Ad controller.
    public const string NoAdNotice = "NoAdNotice";

    // Settings menus and the push prompt.
    public const string SettingsCanvas = "SettingsCanvas";
    public const string SettingsPanel = "SettingsPanel";
    public const string SettingsMenuOld = "SettingsMenuOld";
    public const string SettingsMenuNew = "SettingsMenuNew";
    public const string SoundToggle = "SoundToggle";
    public const string VibrationToggle = "VibrationToggle";
    /// <summary>
    /// The screen's prefix keeps this apart from NotificationClose; a bare "Close" would fit both.
    /// </summary>
    public const string SettingsClose = "SettingsClose";
    public const string NotificationPrompt = "NotificationPrompt";
    public const string NotificationAccept = "NotificationAccept";
    public const string NotificationClose = "NotificationClose";
}
