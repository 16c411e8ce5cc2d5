namespace EraArms.Platform.Services;

/// <summary>Attribution for tests: keeps the start token and every tracked token.</summary>
public sealed class RecordingAttribution : IAttribution
{
    readonly List<string> _tracked = new();

    public string? AppToken { get; private set; }
    public IReadOnlyList<string> TrackedTokens => _tracked;

    public void Start(string appToken) => AppToken = appToken;

    public void TrackEvent(string eventToken) => _tracked.Add(eventToken);
}
