using EraArms.Game.Catalog;
using EraArms.Platform;

namespace EraArms.Game.Services;

/// <summary>
/// Reports the player's push consent: one answer is one event. The permission dialog's answer and the
/// permission change it makes reach the game as two callbacks in the same frame (the prompt's response and the
/// push controller's observer); reported apart, one acceptance would count twice.
/// </summary>
public sealed class PushConsentReport
{
    long _frame = -1;
    bool _accepted;

    /// <summary>Sends "push_notification_accepted" or "_rejected", unless this frame has already sent the same.</summary>
    public static void Send(Engine engine, bool accepted) => engine.Scope.Get<PushConsentReport>().SendOnce(engine, accepted);

    void SendOnce(Engine engine, bool accepted)
    {
        long frame = engine.Time.FrameCount;
        if (frame == _frame && accepted == _accepted) return;
        _frame = frame;
        _accepted = accepted;
        GameAnalytics.Send(engine, accepted ? AnalyticsEvents.PushAccepted : AnalyticsEvents.PushRejected);
    }
}
