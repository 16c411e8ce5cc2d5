using System.Collections.Immutable;
using System.Globalization;

namespace EraArms.Game.Catalog;

/// <summary>
/// Every named analytics event of the game, each with the level it carries, so a name and its level
/// rule are written down once. Numbered and composed names are built by the functions below: "+" is
/// plain concatenation, no separator.
/// </summary>
public static class AnalyticsEvents
{
    // The win screen and the claim.
    public static readonly AnalyticsEvent ChestScreenOpened = Played("chest_screen_opened");
    public static readonly AnalyticsEvent LevelEndNormalClaimTapped = Played("level_end_normal_claim_tapped");
    public static readonly AnalyticsEvent MultiCoinClicked = Played("rw_multicoin_clicked");

    // Ads and the no-ads purchase.
    public static readonly AnalyticsEvent MultiCoinAdSkipped = Played("rw_multicoin_ad_skipped");
    public static readonly AnalyticsEvent LootUpgradeAdSkipped = Current("rw_lootupgrade_ad_skipped");
    public static readonly AnalyticsEvent PowerUpgradeAdSkipped = Current("rw_powerupgrade_ad_skipped");
    public static readonly AnalyticsEvent InterstitialLevelComplete = Played("int_level_complete");
    public static readonly AnalyticsEvent BannerLoadCalled = Current("banner_load_called");
    public static readonly AnalyticsEvent NoAdsPurchased = Current("no_ads_purchased");
    public static readonly AnalyticsEvent NoAdsPurchaseFailed = Current("no_ads_purchase_failed");

    // The settings toggles: the name gives the state before the tap.
    public static readonly AnalyticsEvent SfxEnabled = Current("sfx_enabled");
    public static readonly AnalyticsEvent SfxDisabled = Current("sfx_disabled");
    public static readonly AnalyticsEvent HapticEnabled = Current("haptic_enabled");
    public static readonly AnalyticsEvent HapticDisabled = Current("haptic_disabled");

    // Push consent.
    public static readonly AnalyticsEvent PushAccepted = Current("push_notification_accepted");
    public static readonly AnalyticsEvent PushRejected = Current("push_notification_rejected");
    public static readonly AnalyticsEvent PushTapped = Current("push_notification_tapped");

    /// <summary>The parameters of <see cref="PushTapped"/>: the payload's title, subtitle and body.</summary>
    public const string HeaderParameter = "header";
    public const string SubtitleParameter = "subtitle";
    public const string TextParameter = "text";

    // The run.
    public static readonly AnalyticsEvent KeyCollected = Current("key_collected");
    public static readonly AnalyticsEvent InLevelPetCollected = Current("InLevelPetCollected");
    public static readonly AnalyticsEvent TimeMachineActivated = Current("time_machine_activated");
    public static readonly AnalyticsEvent InactiveTimeMachine = Current("inactive_time_machine");

    /// <summary>The parameters of <see cref="TimeMachineActivated"/>.</summary>
    public const string WeaponBeforeParameter = "weapon_before";
    public const string WeaponAfterParameter = "weapon_after";

    // Upgrades, packs and the shop.
    public static readonly AnalyticsEvent PowerUpgradeMoneyTapped = Current("power_upgrade_money_tapped");
    public static readonly AnalyticsEvent LootUpgradeMoneyTapped = Current("loot_upgrade_money_tapped");
    public static readonly AnalyticsEvent PowerUpgradeImpression = Current("rw_powerupgrade_impression");
    public static readonly AnalyticsEvent LootUpgradeImpression = Current("rw_lootupgrade_impression");
    public static readonly AnalyticsEvent PowerUpgradeAdCompleted = Current("rw_powerupgrade_ad_completed");
    public static readonly AnalyticsEvent LootUpgradeAdCompleted = Current("rw_lootupgrade_ad_completed");
    public static readonly AnalyticsEvent LevelEndNewPackClicked = Current("rw_level_end_new_pack_clicked");
    public static readonly AnalyticsEvent InLevelNewPackClicked = Current("rw_level_in_level_new_pack_clicked");
    public static readonly AnalyticsEvent ShopOpen = Current("shop_Open");
    public static readonly AnalyticsEvent ShopClosed = Current("shop_closed");

    // The chest room.
    public static readonly AnalyticsEvent GetMoreKeysRejected = Played("get_more_keys_rejected");

    /// <summary>A key-reward ad finished; n = the new "ChestRewardEventCount".</summary>
    public static AnalyticsEvent ChestRewardCompleted(int n) => Played("rw_chest_completed" + Number(n));

    /// <summary>A shop pet ad finished; n = the new "PetRewardEventCount".</summary>
    public static AnalyticsEvent PetRewardCompleted(int n) => Played("rw_" + Number(n) + "pet_completed");

    /// <summary>A pet-offer ad finished; n = the new "PetRewardEventCount" (shared with the shop's pet ads).</summary>
    public static AnalyticsEvent EndingPetRewardCompleted(int n) => Played("rw_" + Number(n) + "from_ending_pet_completed");

    /// <summary>A chest was opened; n = the chests opened in this visit of the room.</summary>
    public static AnalyticsEvent ChestOpened(int n) => Played("chest_opened_" + Number(n));

    /// <summary>The more-keys rewarded button was tapped; n = "ChestRewardEventCount".</summary>
    public static AnalyticsEvent GetMoreKeys(int n) => Played("get_more_keys_rw" + Number(n));

    /// <summary>The push service's user id became known.</summary>
    public static AnalyticsEvent PushId(string userId) => Current("pushid_" + userId);

    /// <summary>A notification was opened, as the alternative push starter names it.</summary>
    public static AnalyticsEvent PushTappedWith(string title, string body) => Current("push_notification_tapped_" + title + "_" + body);

    /// <summary>The type and source of the normal claim's transaction (the source's spelling is the collector's).</summary>
    public const string NormalClaimTransaction = "level_end_normal_tapped";
    public const string NormalClaimSource = "level_end_nromal";

    /// <summary>The levels whose reaching is an attribution milestone, in the order of their tokens.</summary>
    public static readonly ImmutableArray<int> AttributionMilestones = [10, 20, 30, 40, 50];

    static AnalyticsEvent Current(string name) => new(name, EventLevel.Current);

    static AnalyticsEvent Played(string name) => new(name, EventLevel.Played);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
