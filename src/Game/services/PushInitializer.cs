using System.Collections;
using EraArms.Game.Catalog;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;

namespace EraArms.Game.Services;

/// <summary>
/// The other way to start the push service, where a scene carries it instead of <see cref="PushManager"/>:
/// it always asks at once, and reads the user id two seconds later.
/// </summary>
public sealed class PushInitializer : Component
{
    public const float UserIdDelay = 2f;

    public PushSettings settings = new();

    /// <summary>The push service's user id once known.</summary>
    public string userId = "";

    protected override void BeforeFirstFrame()
    {
        var push = Engine.Services.Push;
        push.Start(settings.globalId, OnNotificationOpened);
        push.PromptForPermission(OnAnswer);
        RunRoutine(ReadUserId());
    }

    void OnAnswer(bool accepted) => PushConsentReport.Send(Engine, accepted);

    IEnumerator ReadUserId()
    {
        yield return new WaitForSeconds(UserIdDelay);
        userId = Engine.Services.Push.SubscriptionUserId;
        GameAnalytics.Send(Engine, AnalyticsEvents.PushId(userId));
    }

    void OnNotificationOpened(PushNotification result) =>
        GameAnalytics.Send(Engine, AnalyticsEvents.PushTappedWith(result.Title, result.Body));
}
