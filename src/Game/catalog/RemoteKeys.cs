namespace EraArms.Game.Catalog;

/// <summary>
/// Every remote setting with its type and the one default all readers pass, so no reader types a key
/// or a default by hand: <c>RemoteKeys.ForwardSpeed.Read(remote)</c>. A key that picks one of a few modes
/// is a <see cref="RemoteChoice"/>, so a value the game does not know plays the default.
/// </summary>
public static class RemoteKeys
{
    // Level flow, rewards and screens

    /// <summary>The level list document; read with the level controller's authored list.</summary>
    public static readonly RemoteString LevelIndex40 = new("LevelIndex40", "");

    /// <summary>Factor of a level's base reward.</summary>
    public static readonly RemoteFloat RewardMulti = new("RewardMulti", 1f);

    /// <summary>Win-screen variant: 1 adds the leaderboard steps.</summary>
    public static readonly RemoteChoice WinCanvasMode = new("WinCanvasMode", 0, 2);

    /// <summary>Claim variant: 1 the moving-arrow multiplier, 0 the fixed multiplied claim.</summary>
    public static readonly RemoteChoice DynamicReward = new("DynamicReward", 0, 2);

    /// <summary>1: weapons come in packs that open one at a time.</summary>
    public static readonly RemoteChoice RewardMode = new("RewardMode", 0, 2);

    /// <summary>Epic weapon screen layout; 1 is the new one.</summary>
    public static readonly RemoteChoice NewEpicWeaponCanvas = new("NewEpicWeaponCanvas", 0, 2);

    /// <summary>true: a melee weapon touching a final enemy loses the level.</summary>
    public static readonly RemoteBool EndGameFail = new("EndGameFail", false);

    /// <summary>1: high-score markers and the high-score camera swing.</summary>
    public static readonly RemoteChoice HighScoreMode = new("HighScoreMode", 0, 2);

    // Runner

    /// <summary>Forward speed of the weapon column, units per second.</summary>
    public static readonly RemoteFloat ForwardSpeed = new("ForwardSpeed", 8f);

    /// <summary>The gate-values document; read with the gate's authored document.</summary>
    public static readonly RemoteString DoorValues = new("DoorValues", "");

    /// <summary>0 hides the time machine; 1 shows it.</summary>
    public static readonly RemoteInt TimeMachineOnOff = new("timemachine_onoff", 1);

    /// <summary>Time machine price in coins.</summary>
    public static readonly RemoteInt TimeMachinePrice = new("timemachine_price", 1500);

    /// <summary>Factor the time machine applies to the years.</summary>
    public static readonly RemoteInt TimeMachineMultiplier = new("timemachine_multiplier", 3);

    // Shop, upgrades, chests and pets

    /// <summary>When an upgrade button offers its rewarded-ad face.</summary>
    public static readonly RemoteInt UpgradeMode = new("UpgradeMode", 1);

    /// <summary>1: a power upgrade adds 75 years; otherwise 1.</summary>
    public static readonly RemoteChoice PowerUpgradeMode = new("PowerUpgradeMode", 0, 2);

    /// <summary>1: the new shop layout; 0 the classic one.</summary>
    public static readonly RemoteChoice NewShop = new("new_shop", 1, 2);

    /// <summary>Non-zero: the new shop button on the start screen.</summary>
    public static readonly RemoteSwitch NewShopButton = new("new_shop_button", 0);

    /// <summary>1 lets a shop open itself on a requested tab after a scene load.</summary>
    public static readonly RemoteInt ShopLanding = new("shop_landing", 1);

    /// <summary>Least horizontal swipe, in screen pixels, between weapon pack pages.</summary>
    public static readonly RemoteInt SwipeThreshold = new("SwipeThreshold", 50);

    /// <summary>1: keys appear in levels and the chest room can open.</summary>
    public static readonly RemoteChoice ChestMode = new("ChestMode", 0, 2);

    /// <summary>First percent threshold of the chest room's best-prize draw.</summary>
    public static readonly RemoteInt ChestProbability1 = new("chest_probability1", 25);

    /// <summary>Second percent threshold of the same draw.</summary>
    public static readonly RemoteInt ChestProbability2 = new("chest_probability2", 75);

    /// <summary>Non-zero: waiting pets in levels and the pet offer after collecting one.</summary>
    public static readonly RemoteSwitch PetOffer = new("PetOffer", 0);

    // Ads, settings and services

    /// <summary>Least seconds between two interstitials.</summary>
    public static readonly RemoteInt InterSaniye = new("InterSaniye", 30);

    /// <summary>Interstitials are asked for only above this level.</summary>
    public static readonly RemoteInt FirstInterLevel = new("FirstInterLevel", 1);

    /// <summary>true: the interstitial comes at the win, before the win screen; false: at the claim.</summary>
    public static readonly RemoteBool InterBeforeUI = new("InterBeforeUI", true);

    /// <summary>Load a banner once the ad service is ready (unless ads were removed).</summary>
    public static readonly RemoteBool BannerOn = new("BannerOn", true);

    /// <summary>1: the no-ads offer and the settings menu with it.</summary>
    public static readonly RemoteChoice NoAdsStatus = new("no_ads_status", 1, 2);

    /// <summary>Per-sound volumes document; read with the sound manager's authored document.</summary>
    public static readonly RemoteString AudioVolume = new("AudioVolume", "");

    /// <summary>0: the system permission dialog at start-up; 1: the in-game prompt by level; else neither.</summary>
    public static readonly RemoteInt NotificationPromptOnStartup = new("notification_prompt_on_startup", 0);

    /// <summary>Level at which the in-game push prompt first opens.</summary>
    public static readonly RemoteInt NotificationPromptLevel = new("notification_prompt_level", 5);

    /// <summary>Interval of later push prompts.</summary>
    public static readonly RemoteInt NotificationPromptLevelInterval = new("notification_prompt_level_interval", 5);
}
