/*
 * Maps each kind of analytics call to one write on the injected event log, whose lifetime belongs
 * to whoever passed it in.
 */
namespace EraArms.Platform.Services;

/// <summary>Analytics for a desktop player: every call becomes a line of the event log (or nothing, by default), allocating nothing.</summary>
public sealed class LocalAnalytics(EventLog log) : IAnalytics
{
    public LocalAnalytics() : this(EventLog.Discard) { }

    /// <summary>
    /// Needs no identifiers to write locally; PlatformServices passes the same two values to the
    /// collector itself.
    /// </summary>
    public void Start(string gameId, string gameSecret) { }

    public void LevelStarted(int level) => log.Write(ServiceEventKind.LevelStarted, null, level);
    public void LevelCompleted(int level) => log.Write(ServiceEventKind.LevelCompleted, null, level);
    public void LevelFailed(int level) => log.Write(ServiceEventKind.LevelFailed, null, level);
    public void Event(string name, int level) => log.Write(ServiceEventKind.Event, name, level);
    public void Event(string name, int level, ReadOnlySpan<EventParameter> parameters) => log.Write(ServiceEventKind.Event, name, level, parameters);

    /// <summary>
    /// The type takes the name slot and the rest travel as parameters; finalAmount is written as
    /// given, never computed from amount.
    /// </summary>
    public void Transaction(string type, int level, int amount, int finalAmount, string source) =>
        log.Write(ServiceEventKind.Transaction, type, level,
            [new(ServiceEvent.AmountParameter, amount), new(ServiceEvent.FinalAmountParameter, finalAmount), new(ServiceEvent.SourceParameter, source)]);
}
