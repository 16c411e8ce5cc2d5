namespace EraArms.Platform.Services;

/// <summary>The push-notification service. Callbacks arrive on the main thread.</summary>
public interface IPushNotifications
{
    /// <summary>
    /// Starts the service with the push app id and a handler for opened notifications. The service's
    /// own permission prompt and its opening of launch links stay off, and notifications that arrive
    /// while the game is in front show as system notifications.
    /// </summary>
    void Start(string appId, Action<PushNotification> onOpened);

    /// <summary>Adds an observer called with every change of the permission.</summary>
    void AddPermissionObserver(Action<PushPermissionChange> observer);

    /// <summary>Shows the system permission dialog; <paramref name="onResponse"/> gets whether the player accepted.</summary>
    void PromptForPermission(Action<bool> onResponse);

    /// <summary>Asks for the service's user id and push token.</summary>
    void RequestIds(Action<string, string> onIds);

    /// <summary>The current subscription's user id; empty while unknown.</summary>
    string SubscriptionUserId { get; }
}
