using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Push notifications for a desktop player, without a push server. The permission dialog is
/// answered "accept" at once, or with <see cref="WaitForPlayer"/> stays <see cref="PromptShowing"/>
/// until the desktop dialog calls <see cref="Answer"/>. Once the permission is decided, a new prompt
/// is answered at once with it, as phones do. <see cref="Open"/> plays an opened notification.
/// The user id is a UUID made on the first start and kept in a file (push-user-id), so it stays the
/// player's across launches, as a push service's id does. The player's answer is kept the same way
/// (push-permission): a phone asks once per install, and so does this.
/// </summary>
public sealed class LocalPushNotifications : IPushNotifications
{
    public const string UserIdFileName = "push-user-id";
    public const string PermissionFileName = "push-permission";
    const string LocalPushToken = "local-token";

    readonly string? _userIdFile;
    readonly string? _permissionFile;
    string _userId = "";

    public LocalPushNotifications() : this(null) { }

    /// <param name="userIdFile">Where the user id is kept; null keeps it in memory.</param>
    /// <param name="permissionFile">Where the player's answer is kept; null keeps it in memory.</param>
    public LocalPushNotifications(string? userIdFile, string? permissionFile = null)
    {
        _userIdFile = userIdFile;
        _permissionFile = permissionFile;
        Permission = PushPermissionFile.Load(permissionFile);
    }

    readonly List<Action<PushPermissionChange>> _observers = new();
    readonly List<Action<bool>> _waitingForAnswer = new();
    Action<PushNotification>? _onOpened;

    PushNotification? _openedAtLaunch;

    public bool WaitForPlayer { get; set; }
    public bool Started { get; private set; }
    public PushPermission Permission { get; private set; }
    public bool PromptShowing => _waitingForAnswer.Count > 0;
    public string SubscriptionUserId => Started ? _userId : "";

    public void Start(string appId, Action<PushNotification> onOpened)
    {
        Started = true;
        _onOpened = onOpened;
        if (_userId.Length == 0) _userId = SavedId.LoadOrMake(_userIdFile, "a push user id");
        if (_openedAtLaunch == null) return;
        var opened = _openedAtLaunch;
        _openedAtLaunch = null;
        onOpened(opened);
    }

    /// <summary>The game was launched by opening <paramref name="notification"/>: the handler gets it once the service has started.</summary>
    public void OpenAtLaunch(PushNotification notification)
    {
        if (_onOpened != null) _onOpened(notification);
        else _openedAtLaunch = notification;
    }

    public void AddPermissionObserver(Action<PushPermissionChange> observer) => _observers.Add(observer);

    public void PromptForPermission(Action<bool> onResponse)
    {
        if (Permission != PushPermission.NotDetermined)
        {
            onResponse(Permission == PushPermission.Authorized);
            return;
        }
        _waitingForAnswer.Add(onResponse);
        if (!WaitForPlayer) Answer(true);
    }

    /// <summary>The player's answer to the permission dialog on screen.</summary>
    public void Answer(bool accepted)
    {
        if (!PromptShowing) return;
        var previous = Permission;
        Permission = accepted ? PushPermission.Authorized : PushPermission.Denied;
        // Only a player's answer is the install's; the stand-in's own "accept" for a bot or script is not.
        if (WaitForPlayer) PushPermissionFile.Save(_permissionFile, Permission);
        var waiting = _waitingForAnswer.ToArray();
        _waitingForAnswer.Clear();
        foreach (var respond in waiting) respond(accepted);
        var change = new PushPermissionChange(previous, Permission);
        foreach (var observer in _observers.ToArray()) observer(change);
    }

    public void RequestIds(Action<string, string> onIds) => onIds(SubscriptionUserId, Started ? LocalPushToken : "");

    /// <summary>The player opens a notification.</summary>
    public void Open(PushNotification notification) => _onOpened?.Invoke(notification);
}
