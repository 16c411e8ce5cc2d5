/*
 * Subscribes to TestLog when constructed and stores each line under a lock until disposed, so a
 * test must create it before the action whose lines it checks.
 */
using EraArms.Platform.Logging;
using EraArms.Tests.Shared;

namespace EraArms.Game.Tests.Flow;

/// <summary>Collects the log lines its test writes while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly IDisposable _subscription;
    readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => _subscription = TestLog.Listen((level, text) => { lock (_lines) _lines.Add((level, text)); });

    public IReadOnlyList<string> Lines
    {
        // Returns a copy, so a caller can loop over it while more lines arrive.
        get { lock (_lines) return _lines.Select(l => l.Text).ToList(); }
    }

    public int Count(Func<string, bool> match) => Lines.Count(match);

    public int Warnings
    {
        get { lock (_lines) return _lines.Count(l => l.Level >= LogLevel.Warning); }
    }

    public void Dispose() => _subscription.Dispose();
}
