namespace EraArms.Platform.Services;

/// <summary>Analytics for a desktop player: every call becomes a line of the event log (or nothing, by default).</summary>
public sealed class LocalAnalytics(EventLog log) : EventAnalytics
{
    public LocalAnalytics() : this(EventLog.Discard) { }

    protected override void Record(ServiceEvent entry) => log.Write(entry);
}
