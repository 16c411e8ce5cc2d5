namespace EraArms.Platform.Services;

/// <summary>
/// Push notifications for tests: keeps what the game asked for, and lets the test answer the
/// dialog, change the permission, deliver the ids and open a notification.
/// </summary>
public sealed class RecordingPushNotifications : IPushNotifications
{
    readonly List<Action<PushPermissionChange>> _observers = new();
    readonly Queue<Action<bool>> _prompts = new();
    readonly Queue<Action<string, string>> _idRequests = new();
    Action<PushNotification>? _onOpened;

    public string? AppId { get; private set; }
    public int PromptsShown { get; private set; }
    public int PendingPrompts => _prompts.Count;
    public int PendingIdRequests => _idRequests.Count;
    public int ObserverCount => _observers.Count;
    public PushPermission Permission { get; private set; } = PushPermission.NotDetermined;
    public string SubscriptionUserId { get; set; } = "";

    public void Start(string appId, Action<PushNotification> onOpened)
    {
        AppId = appId;
        _onOpened = onOpened;
    }

    public void AddPermissionObserver(Action<PushPermissionChange> observer) => _observers.Add(observer);

    public void PromptForPermission(Action<bool> onResponse)
    {
        PromptsShown++;
        _prompts.Enqueue(onResponse);
    }

    public void RequestIds(Action<string, string> onIds) => _idRequests.Enqueue(onIds);

    /// <summary>The player answers the oldest dialog; the permission changes with it.</summary>
    public void AnswerPrompt(bool accepted)
    {
        _prompts.Dequeue()(accepted);
        ChangePermission(accepted ? PushPermission.Authorized : PushPermission.Denied);
    }

    /// <summary>The permission changes (also from the system settings); observers hear of real changes.</summary>
    public void ChangePermission(PushPermission permission)
    {
        if (permission == Permission) return;
        var change = new PushPermissionChange(Permission, permission);
        Permission = permission;
        foreach (var observer in _observers.ToArray()) observer(change);
    }

    /// <summary>The service answers every waiting id request.</summary>
    public void DeliverIds(string userId, string pushToken)
    {
        SubscriptionUserId = userId;
        while (_idRequests.Count > 0) _idRequests.Dequeue()(userId, pushToken);
    }

    public void OpenNotification(PushNotification notification) =>
        (_onOpened ?? throw new InvalidOperationException("Start was not called"))(notification);
}
