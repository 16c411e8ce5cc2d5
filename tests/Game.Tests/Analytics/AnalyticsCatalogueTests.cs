/*
 * Checks what the game reports to its analytics collector and its attribution service, using
 * recording fakes in place of both. One helper builds an engine at a chosen level, and the tests
 * then drive the static senders and read back what the fakes hold. Parameterised and composed
 * events are compared through real calls, while events with fixed names are compared by reflection
 * against a table, which also holds whether the reported level is one lower. The attribution tests
 * cover which levels count as milestones and what is recorded when no token is configured.
 */
using System.Reflection;
using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Analytics;

/// <summary>
/// The recorders compare whole events, so a changed name, level or parameter fails here, including
/// the odd spellings that the expected strings keep on purpose of the comparison.
/// </summary>
public sealed class AnalyticsCatalogueTests
{
    /// <summary>
    /// With 6 stored, an event sent for the level being played carries 6, and one tied to the level
    /// just finished carries 6 − 1 = 5.
    /// </summary>
    const int Level = 6;

    /// <summary>
    /// Builds a fresh engine with its own store and recorders, so events of one test never reach
    /// another. Leaving out the identifiers gives the empty set, which the test of a missing token
    /// relies on.
    /// </summary>
    static (Engine Engine, RecordingAnalytics Analytics, RecordingAttribution Attribution) Engine(int level = Level, ServiceIdentifiers? ids = null)
    {
        var prefs = new FakePreferenceStore();
        // The level is stored before any sender runs, because the senders are given only the
        // engine and no level of their own.
        prefs.SetInt(PrefKeys.Level, level);
        var analytics = new RecordingAnalytics();
        var attribution = new RecordingAttribution();
        var engine = new Engine(prefs) { Services = new PlatformServices { Analytics = analytics, Attribution = attribution, Identifiers = ids ?? ServiceIdentifiers.Empty } };
        return (engine, analytics, attribution);
    }

    // Every call the game sends, with the name and level the collector expects: "Level" is 6, so the
    // events of the win screen and after it carry 5.
    public static TheoryData<string, Action<Engine>, ServiceEvent> Calls() => new()
    {
        { "level started", e => GameAnalytics.LevelStarted(e), ServiceEvent.LevelStarted(6) },
        { "level completed", e => GameAnalytics.LevelCompleted(e), ServiceEvent.LevelCompleted(6) },
        { "level failed", e => GameAnalytics.LevelFailed(e), ServiceEvent.LevelFailed(6) },
        { "normal claim", e => GameAnalytics.NormalClaim(e, 120, 300), ServiceEvent.Transaction("level_end_normal_tapped", 6, 120, 300, "level_end_nromal") },
        { "chest keys ad", e => GameAnalytics.Send(e, AnalyticsEvents.ChestRewardCompleted(3)), ServiceEvent.Event("rw_chest_completed3", 5) },
        { "shop pet ad", e => GameAnalytics.Send(e, AnalyticsEvents.PetRewardCompleted(1)), ServiceEvent.Event("rw_1pet_completed", 5) },
        { "pet offer ad", e => GameAnalytics.Send(e, AnalyticsEvents.EndingPetRewardCompleted(2)), ServiceEvent.Event("rw_2from_ending_pet_completed", 5) },
        { "chest opened", e => GameAnalytics.Send(e, AnalyticsEvents.ChestOpened(2)), ServiceEvent.Event("chest_opened_2", 5) },
        { "more keys", e => GameAnalytics.Send(e, AnalyticsEvents.GetMoreKeys(4)), ServiceEvent.Event("get_more_keys_rw4", 5) },
        { "push id", e => GameAnalytics.Send(e, AnalyticsEvents.PushId("u-1")), ServiceEvent.Event("pushid_u-1", 6) },
        { "push tapped (other starter)", e => GameAnalytics.Send(e, AnalyticsEvents.PushTappedWith("Hi", "Body")), ServiceEvent.Event("push_notification_tapped_Hi_Body", 6) },
        {
            "push tapped", e => GameAnalytics.Send(e, AnalyticsEvents.PushTapped, ("header", "T"), ("subtitle", "S"), ("text", "B")),
            ServiceEvent.Event("push_notification_tapped", 6, ("header", "T"), ("subtitle", "S"), ("text", "B"))
        },
        {
            "time machine", e => GameAnalytics.Send(e, AnalyticsEvents.TimeMachineActivated, (AnalyticsEvents.WeaponBeforeParameter, "3"),
                (AnalyticsEvents.WeaponAfterParameter, "9")),
            ServiceEvent.Event("time_machine_activated", 6, ("weapon_before", "3"), ("weapon_after", "9"))
        },
    };

    /// <summary>
    /// The delegate in the row does the sending, so a new sender needs only a new row with its
    /// expected event.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_sender_sends_its_call_with_the_right_name_and_level(string call, Action<Engine> send, ServiceEvent expected)
    {
        var (engine, analytics, _) = Engine();

        send(engine);

        // Comparing with a one-element sequence also fails when the call sends nothing or sends
        // twice. The message lists what was really recorded.
        Assert.True(analytics.Events.SequenceEqual([expected]), $"{call}: {string.Join(", ", analytics.Events)}");
    }

    // The named events with fixed names, and whether they carry "Level" − 1.
    static readonly Dictionary<string, bool> FixedNames = new()
    {
        ["chest_screen_opened"] = true, ["level_end_normal_claim_tapped"] = true, ["rw_multicoin_clicked"] = true,
        ["rw_multicoin_ad_skipped"] = true, ["rw_lootupgrade_ad_skipped"] = false, ["rw_powerupgrade_ad_skipped"] = false,
        ["int_level_complete"] = true, ["banner_load_called"] = false, ["no_ads_purchased"] = false, ["no_ads_purchase_failed"] = false,
        ["sfx_enabled"] = false, ["sfx_disabled"] = false, ["haptic_enabled"] = false, ["haptic_disabled"] = false,
        ["push_notification_accepted"] = false, ["push_notification_rejected"] = false, ["push_notification_tapped"] = false,
        ["key_collected"] = false, ["InLevelPetCollected"] = false, ["time_machine_activated"] = false, ["inactive_time_machine"] = false,
        ["power_upgrade_money_tapped"] = false, ["loot_upgrade_money_tapped"] = false, ["rw_powerupgrade_impression"] = false,
        ["rw_lootupgrade_impression"] = false, ["rw_powerupgrade_ad_completed"] = false, ["rw_lootupgrade_ad_completed"] = false,
        ["rw_level_end_new_pack_clicked"] = false, ["rw_level_in_level_new_pack_clicked"] = false, ["shop_Open"] = false,
        ["shop_closed"] = false, ["get_more_keys_rejected"] = true,
    };

    /// <summary>
    /// Works in both directions: a name added to the catalogue but not to the table fails, and so
    /// does one removed or given the other level rule.
    /// </summary>
    [Fact]
    public void The_catalogue_holds_every_fixed_name_once_with_its_level_rule()
    {
        // Reads the public static fields of the event type only, so methods that compose names are
        // left to the call table. ToDictionary throws on a repeated key, which is how two fields
        // with the same name are caught.
        var catalogue = typeof(AnalyticsEvents).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(AnalyticsEvent))
            .Select(f => (AnalyticsEvent)f.GetValue(null)!)
            .ToDictionary(e => e.Name, e => e.Level == EventLevel.Played);

        // Both sides are sorted by name because the order of a dictionary is not something to rely
        // on.
        Assert.Equal(FixedNames.OrderBy(p => p.Key), catalogue.OrderBy(p => p.Key));
    }

    /// <summary>
    /// Tens from 10 to 50 are milestones and their token index is level / 10 − 1, so 50 gives 4.
    /// Levels 9 and 11 lie beside a milestone, and 60 is past the last one.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 1)]
    [InlineData(50, 4)]
    [InlineData(11, -1)]
    [InlineData(60, -1)]
    [InlineData(9, -1)]
    public void Reaching_a_milestone_level_tracks_its_token(int newLevel, int token)
    {
        var ids = new ServiceIdentifiers { AttributionEventTokens = ["aaaaa1", "bbbbb2", "ccccc3", "ddddd4", "eeeee5"] };
        var (engine, _, attribution) = Engine(newLevel, ids);

        GameAnalytics.AttributionMilestone(engine);

        // An index of −1 expects an empty list, so an untracked level must record nothing at all,
        // not even an empty token.
        Assert.Equal(token < 0 ? [] : new[] { ids.AttributionEventTokens[token] }, attribution.TrackedTokens);
    }

    /// <summary>
    /// Level 10 is a milestone, but no tokens are configured. The call must neither fail on the
    /// missing index nor be dropped.
    /// </summary>
    [Fact]
    public void A_milestone_without_its_token_is_still_recorded_with_its_level()
    {
        var (engine, _, attribution) = Engine(10);

        GameAnalytics.AttributionMilestone(engine);

        // The missing token arrives as an empty string, and the level recorded beside it still
        // tells which milestone was reached.
        Assert.Equal([""], attribution.TrackedTokens);
        Assert.Equal([10], attribution.TrackedLevels);
    }
}
