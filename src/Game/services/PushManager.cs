using EraArms.Game.Catalog;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;

namespace EraArms.Game.Services;

/// <summary>
/// Registers with the push service and, unless the in-game prompt is used, asks for the permission at
/// start-up. Reports every answer, the first change of the permission (one event with the answer that made it),
/// the user id and every opened notification. Kept across scene loads.
/// </summary>
public sealed class PushManager : Component
{
    public const string NOTIFICATION_EVENT_SENT = PrefKeys.NotificationEventSent;

    public PushSettings settings = new();

    protected override void OnCreate()
    {
        Engine.KeepAcrossLoads(SceneObject);
        var push = Engine.Services.Push;
        push.Start(settings.globalId, HandleNotificationOpened);
        push.AddPermissionObserver(PermissionObserver);
    }

    protected override void BeforeFirstFrame()
    {
        if (RemoteKeys.NotificationPromptOnStartup.Read(Engine.Remote) != 0) return;
        var push = Engine.Services.Push;
        push.PromptForPermission(PromptForPushNotificationsReponse);
        push.RequestIds(ReportUserId);
    }

    /// <summary>The first change of the permission is reported, once per install.</summary>
    public void PermissionObserver(PushPermissionChange change)
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(NOTIFICATION_EVENT_SENT, 0) != 0) return;
        // A change the player's answer made was reported with that answer, in the same frame.
        PushConsentReport.Send(Engine, change.Current == PushPermission.Authorized);
        prefs.SetInt(NOTIFICATION_EVENT_SENT, 1);
    }

    public void PromptForPushNotificationsReponse(bool accepted) => PushConsentReport.Send(Engine, accepted);

    public void HandleNotificationOpened(PushNotification result)
    {
        Log.Info($"Notification opened: {result.Title}");
        GameAnalytics.Send(Engine, AnalyticsEvents.PushTapped,
            (AnalyticsEvents.HeaderParameter, result.Title),
            (AnalyticsEvents.SubtitleParameter, result.Subtitle),
            (AnalyticsEvents.TextParameter, result.Body));
    }

    void ReportUserId(string userId, string pushToken) => GameAnalytics.Send(Engine, AnalyticsEvents.PushId(userId));
}
