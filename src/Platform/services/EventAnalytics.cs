/*
 * Routes the level, custom and transaction calls through a matching ServiceEvent factory into
 * Record, so a subclass chooses only where entries go; no state is held here.
 */
namespace EraArms.Platform.Services;

/// <summary>Turns every analytics call into a <see cref="ServiceEvent"/> for a subclass to keep.</summary>
public abstract class EventAnalytics : IAnalytics
{
    /// <summary>
    /// Does nothing unless overridden, and no call here checks for it, so events made before Start
    /// still reach Record.
    /// </summary>
    public virtual void Start(string gameId, string gameSecret) { }

    public void LevelStarted(int level) => Record(ServiceEvent.LevelStarted(level));
    public void LevelCompleted(int level) => Record(ServiceEvent.LevelCompleted(level));
    public void LevelFailed(int level) => Record(ServiceEvent.LevelFailed(level));
    public void Event(string name, int level) => Record(ServiceEvent.Event(name, level));
    public void Event(string name, int level, ReadOnlySpan<EventParameter> parameters) => Record(ServiceEvent.Event(name, level, parameters));

    public void Transaction(string type, int level, int amount, int finalAmount, string source) =>
        Record(ServiceEvent.Transaction(type, level, amount, finalAmount, source));

    /// <summary>
    /// Runs on the caller's thread before the analytics call returns, so a slow or throwing
    /// override holds up or breaks that caller.
    /// </summary>
    protected abstract void Record(ServiceEvent entry);
}
