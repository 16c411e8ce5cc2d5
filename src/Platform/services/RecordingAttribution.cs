/*
 * Remembers in memory what attribution was started with and each tracked event, for a test to read
 * back.
 */
namespace EraArms.Platform.Services;

/// <summary>Attribution for tests: keeps the start token and every tracked token.</summary>
public sealed class RecordingAttribution : IAttribution
{
    readonly List<string> _tracked = new();
    readonly List<int> _levels = new();

    public string? AppToken { get; private set; }
    public IReadOnlyList<string> TrackedTokens => _tracked;
    public IReadOnlyList<int> TrackedLevels => _levels;

    public void Start(string appToken) => AppToken = appToken;

    public void TrackEvent(string eventToken, int level)
    {
        // Both lists grow together, so index i gives one call's token and level.
        _tracked.Add(eventToken);
        _levels.Add(level);
    }
}
