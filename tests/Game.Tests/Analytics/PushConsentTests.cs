/*
 * Checks when the player is asked to allow notifications and how the answer is reported. The level
 * rule is tested first as a plain function and then through sessions that open the in-game prompt.
 * The later tests run the two push starters on a small engine of their own, with a fake push
 * service that delivers answers, ids and permission changes when told to. A stored flag and the
 * order of those deliveries decide what is reported, so the steps within a test can't be swapped
 * freely.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Analytics;

public sealed class PushConsentTests
{
    /// <summary>
    /// The remainder m is the prompt level modulo the interval, and later levels open when m
    /// divides them. For 7 and 5, m is 2: 12 is divisible by 2 and opens, 9 is not and stays shut.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, true)]
    [InlineData(10, 5, 5, false)]  // m = 5 mod 5 = 0: only the prompt level itself
    [InlineData(4, 5, 5, false)]
    [InlineData(7, 7, 5, true)]
    [InlineData(8, 7, 5, true)]    // m = 2: every even level above 7
    [InlineData(9, 7, 5, false)]
    [InlineData(12, 7, 5, true)]
    [InlineData(6, 7, 5, false)]   // below the prompt level nothing opens
    [InlineData(5, 5, 0, true)]    // an interval of 0: no later prompts, and no division by zero
    [InlineData(14, 7, 0, false)]
    public void The_prompt_rule_by_level(int level, int promptLevel, int interval, bool opens)
    {
        Assert.Equal(opens, GameManager.PushPromptOpens(level, promptLevel, interval));
    }

    /// <summary>
    /// Stores the progress and the remote values before the session opens, since the decision is
    /// made as the level comes up. The defaults describe a player on the in-game prompt who has not
    /// accepted yet.
    /// </summary>
    static LevelSession Level(int level, int onStartup = 1, int accepted = 0, int promptLevel = 5, int interval = 5)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.NotificationAccepted, accepted);
        var remote = new FakeRemoteSettings()
            .Set(RemoteKeys.NotificationPromptOnStartup.Key, onStartup)
            .Set(RemoteKeys.NotificationPromptLevel.Key, promptLevel)
            .Set(RemoteKeys.NotificationPromptLevelInterval.Key, interval);
        return new LevelSession(prefs, remote).Open();
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a prompt under a hidden parent counts as closed.
    /// </summary>
    static bool PromptOpen(LevelSession session) => session.Object(ObjectNames.NotificationPrompt).ActiveInHierarchy;

    /// <summary>
    /// The level rule is only one of three conditions: the in-game prompt must also be chosen by
    /// the remote setting and not have been accepted before. Each of the last two rows breaks one
    /// of these at level 5, where the rule alone would open it.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, true)]
    [InlineData(10, 1, 0, false)]
    [InlineData(5, 0, 0, false)]   // the start-up dialog is used instead
    [InlineData(5, 1, 1, false)]   // accepted once: never again
    public void A_level_opens_the_in_game_prompt_when_the_rule_says_so(int level, int onStartup, int accepted, bool opens)
    {
        Assert.Equal(opens, PromptOpen(Level(level, onStartup, accepted)));
    }

    [Fact]
    public void With_P_7_and_I_5_the_prompt_opens_on_7_and_the_even_levels_after()
    {
        // Range takes a start and a count, so this tries levels 5 to 12, with a new session for
        // each.
        int[] opened = Enumerable.Range(5, 8).Where(level => PromptOpen(Level(level, promptLevel: 7, interval: 5))).ToArray();

        Assert.Equal([7, 8, 10, 12], opened);
    }

    /// <summary>
    /// Two answers in one session: the first refuses and must leave everything open for another
    /// try, the second accepts and must store it.
    /// </summary>
    [Fact]
    public void A_refusal_keeps_the_prompt_and_an_accept_closes_it_for_good()
    {
        var session = Level(5);
        session.Analytics.Clear();

        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.NotificationAccept));
        // The user id arrives before the answer, which is why its event comes first in the list at
        // the end.
        session.Push.DeliverIds("user-7", "token");
        session.Push.AnswerPrompt(false);

        Assert.True(PromptOpen(session));
        // A refusal must not set the flag, or the prompt would never open again on later levels.
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.NotificationAccepted));

        // The second request goes straight to the manager's method, and the permission is
        // undetermined again before the new answer comes.
        session.Manager.ConsentAccepted();
        session.Push.ChangePermission(PushPermission.NotDetermined); // the player changed it back in the system settings
        session.Push.AnswerPrompt(true);

        Assert.False(PromptOpen(session));
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.NotificationAccepted));
        // Exactly three events: the change back to undetermined must not report anything itself.
        Assert.Equal(["pushid_user-7", "push_notification_rejected", "push_notification_accepted"], session.Analytics.EventNames);
    }

    /// <summary>
    /// Closing is not an answer, so it must not be counted as a refusal.
    /// </summary>
    [Fact]
    public void The_close_button_hides_the_prompt_and_reports_nothing()
    {
        var session = Level(5);
        session.Analytics.Clear();

        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.NotificationClose));

        Assert.False(PromptOpen(session));
        Assert.Empty(session.Analytics.Events);
    }

    /// <summary>
    /// A bare engine without a level, for testing a push starter alone, so no in-game prompt takes
    /// part in the events.
    /// </summary>
    sealed class Rig
    {
        public readonly FakePreferenceStore Prefs = new();
        public readonly RecordingAnalytics Analytics = new();
        public readonly RecordingPushNotifications Push = new();
        public readonly Engine Engine;
        public readonly HeadlessHost Host;

        /// <summary>
        /// The default 0 selects the dialog at start-up; 1 leaves the asking to the in-game prompt.
        /// Level 3 is stored so that reported events have a known level.
        /// </summary>
        public Rig(int onStartup = 0)
        {
            Prefs.SetInt(PrefKeys.Level, 3);
            Engine = new Engine(Prefs, new FakeRemoteSettings().Set(RemoteKeys.NotificationPromptOnStartup.Key, onStartup))
            {
                Services = new PlatformServices { Analytics = Analytics, Push = Push },
            };
            Host = new HeadlessHost(Engine, 1f / 60f);
        }

        /// <summary>
        /// Two frames run before the component is returned, so its start-up work is done and it is
        /// listening when the test delivers anything.
        /// </summary>
        public T Add<T>() where T : Platform.Scenes.Component, new()
        {
            var component = Engine.Scenes.ActiveScene.CreateObject(typeof(T).Name).AddComponent<T>();
            Host.Frame();
            Host.Frame();
            return component;
        }
    }

    /// <summary>The dialog's answer and the permission change it makes are one answer: one event, and later changes none.</summary>
    [Theory]
    [InlineData(true, "push_notification_accepted")]
    [InlineData(false, "push_notification_rejected")]
    public void The_push_controller_asks_at_start_up_and_reports_the_answer_once_and_the_user_id(bool accepted, string reported)
    {
        var rig = new Rig();
        var manager = rig.Add<PushManager>();
        manager.settings.globalId = "unused";

        rig.Push.DeliverIds("u-1", "t");
        rig.Push.AnswerPrompt(accepted);
        rig.Host.Frame();
        // The opposite permission on purpose: if later changes were still reported, a second event
        // with the other name would show up.
        rig.Push.ChangePermission(accepted ? PushPermission.Denied : PushPermission.Authorized);

        // One observer only, since a second registration would hear the same answer twice.
        Assert.Equal(1, rig.Push.ObserverCount);
        Assert.Equal(["pushid_u-1", reported], rig.Analytics.EventNames);
        // The stored flag marks the answer as already reported, whichever way it went.
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.NotificationEventSent));
        Assert.True(manager.SceneObject.KeepAcrossLoads);
    }

    /// <summary>
    /// No dialog is shown in this mode, so the first permission change stands in for the answer and
    /// the following one is silent.
    /// </summary>
    [Fact]
    public void A_first_change_in_the_system_settings_with_no_dialog_answered_is_reported_once()
    {
        var rig = new Rig(onStartup: 1);
        rig.Add<PushManager>();

        rig.Push.ChangePermission(PushPermission.Authorized);
        rig.Host.Frame();
        rig.Push.ChangePermission(PushPermission.Denied);

        Assert.Equal(["push_notification_accepted"], rig.Analytics.EventNames);
    }

    /// <summary>
    /// Both the level's prompt and the push controller hear the same answer. The acceptance must
    /// close the prompt and set the reported flag, yet be sent once.
    /// </summary>
    [Fact]
    public void Accepting_the_in_game_prompt_beside_the_push_controller_is_one_acceptance()
    {
        var session = Level(5);
        session.Engine.Scenes.ActiveScene.CreateObject(nameof(PushManager)).AddComponent<PushManager>();
        // The controller gets time to start before the clear, so the list below holds only what
        // the acceptance causes.
        session.Seconds(0.1f);
        session.Analytics.Clear();

        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.NotificationAccept));
        session.Push.AnswerPrompt(true);

        Assert.False(PromptOpen(session));
        Assert.Equal(["push_notification_accepted"], session.Analytics.EventNames);
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.NotificationEventSent));
    }

    /// <summary>
    /// The user id must not be requested either, not just the dialog left out.
    /// </summary>
    [Fact]
    public void With_the_in_game_prompt_chosen_the_push_controller_asks_nothing_at_start_up()
    {
        var rig = new Rig(onStartup: 1);
        rig.Add<PushManager>();

        Assert.Equal(0, rig.Push.PromptsShown);
        Assert.Equal(0, rig.Push.PendingIdRequests);
    }

    [Fact]
    public void An_opened_notification_is_reported_with_its_title_subtitle_and_body()
    {
        var rig = new Rig();
        rig.Add<PushManager>();

        rig.Push.OpenNotification(new PushNotification("New pack", "Space Age", "Blasters"));

        // Only the last event is compared, so anything reported during start-up does not matter.
        // The level is the 3 stored by the rig.
        Assert.Equal(ServiceEvent.Event("push_notification_tapped", 3, ("header", "New pack"), ("subtitle", "Space Age"), ("text", "Blasters")),
            rig.Analytics.Events[^1]);
    }

    [Fact]
    public void The_other_push_starter_asks_at_once_reads_the_user_id_after_two_seconds_and_names_opened_notifications()
    {
        var rig = new Rig();
        var starter = rig.Add<PushInitializer>();
        // Set after the component has started, which works because the id is read later and not at
        // start-up.
        rig.Push.SubscriptionUserId = "u-9";
        rig.Push.AnswerPrompt(false);

        // A little over the two seconds, so the delayed read has happened before the notification
        // is opened.
        rig.Host.RunSeconds(2.1f);
        rig.Push.OpenNotification(new PushNotification("Hi", "sub", "there"));

        Assert.Equal("u-9", starter.userId);
        // The refusal comes before the id because it is reported at once. The opened notification
        // puts title and body into the event name and leaves the subtitle "sub" out.
        Assert.Equal(["push_notification_rejected", "pushid_u-9", "push_notification_tapped_Hi_there"], rig.Analytics.EventNames);
    }
}
