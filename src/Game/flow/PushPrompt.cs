using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Services;

namespace EraArms.Game.Flow;

/// <summary>The in-game prompt that asks for push notifications: when it opens, and what its buttons do.</summary>
sealed class PushPrompt(GameManager level) : LevelPart(level)
{
    /// <summary>
    /// Whether level <paramref name="level"/> opens the in-game prompt: at level P, and above it at every
    /// level divisible by m = P mod I when m is not 0. An interval of 0 or less gives no later prompts.
    /// </summary>
    public static bool PushPromptOpens(int level, int promptLevel, int interval)
    {
        if (level == promptLevel) return true;
        if (level < promptLevel || interval <= 0) return false;
        int m = promptLevel % interval;
        return m != 0 && level % m == 0;
    }

    /// <summary>Opens the prompt when a level starts that its rule names, until the player has accepted.</summary>
    public void ApplyPushPromptRule()
    {
        var remote = Engine.Remote;
        if (Engine.Prefs.GetInt(PrefKeys.NotificationAccepted) != 0) return;
        if (RemoteKeys.NotificationPromptOnStartup.Read(remote) != 1) return;
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        if (PushPromptOpens(level, RemoteKeys.NotificationPromptLevel.Read(remote), RemoteKeys.NotificationPromptLevelInterval.Read(remote)))
            OpenNotificationPrompt();
    }

    /// <summary>Grows the prompt in from nothing.</summary>
    public void OpenNotificationPrompt()
    {
        var promt = Level.notificationPromt;
        if (promt == null) return;
        var prompt = promt.Transform;
        Engine.Tweens.Kill(prompt);
        prompt.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(prompt, 1f, 0.2f);
        promt.SetActive(true);
    }

    /// <summary>The prompt's close button.</summary>
    public void CloseNotificationPrompt() => Level.notificationPromt?.SetActive(false);

    /// <summary>The prompt's accept button: the system dialog, then the user id.</summary>
    public void ConsentAccepted()
    {
        var push = Engine.Services.Push;
        push.PromptForPermission(PromptForPushNotificationsReponse);
        push.RequestIds(ReportPushUserId);
    }

    /// <summary>A refusal leaves the prompt open; an accept closes it for good.</summary>
    public void PromptForPushNotificationsReponse(bool accepted)
    {
        if (!accepted)
        {
            PushConsentReport.Send(Engine, false);
            return;
        }
        CloseNotificationPrompt();
        Engine.Prefs.SetInt(PrefKeys.NotificationAccepted, 1);
        PushConsentReport.Send(Engine, true);
    }

    void ReportPushUserId(string userId, string pushToken) => GameAnalytics.Send(Engine, AnalyticsEvents.PushId(userId));
}
