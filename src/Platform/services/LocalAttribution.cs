namespace EraArms.Platform.Services;

/// <summary>Attribution for a desktop player: each tracked token becomes a line of the event log.</summary>
public sealed class LocalAttribution(EventLog log) : IAttribution
{
    public LocalAttribution() : this(EventLog.Discard) { }

    public void Start(string appToken) { }

    public void TrackEvent(string eventToken, int level) => log.Write(ServiceEventKind.Attribution, eventToken, level);
}
