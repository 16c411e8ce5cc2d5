/*
 * Keeps in memory each entry that reaches Record, in arrival order, so a test can compare whole
 * events or only their names.
 */
namespace EraArms.Platform.Services;

/// <summary>Analytics for tests: keeps every call in order.</summary>
public sealed class RecordingAnalytics : EventAnalytics
{
    readonly List<ServiceEvent> _events = new();

    public IReadOnlyList<ServiceEvent> Events => _events;
    public string? GameId { get; private set; }
    public string? GameSecret { get; private set; }

    /// <summary>The names of the named events, in order.</summary>
    public IReadOnlyList<string> EventNames
    {
        get
        {
            var names = new List<string>();
            foreach (var entry in _events)
            {
                // Level entries carry a null Name, so this check is also what makes Name! hold;
                // transactions have a name but are left out.
                if (entry.Kind == ServiceEventKind.Event) names.Add(entry.Name!);
            }
            return names;
        }
    }

    public override void Start(string gameId, string gameSecret)
    {
        GameId = gameId;
        GameSecret = gameSecret;
    }

    public void Clear() => _events.Clear();

    protected override void Record(ServiceEvent entry) => _events.Add(entry);
}
