using EraArms.Platform.Logging;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Support;

/// <summary>
/// Collects log lines while alive. Tests run in parallel and share the log, so a capture keeps the lines
/// of its own test: those that contain its marker (usually the test's temp folder, for lines written by
/// threads of any origin), or without a marker those its test's flow of work writes.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly object _gate = new();
    readonly List<(LogLevel Level, string Message)> _lines = new();
    readonly string? _marker;
    readonly IDisposable _subscription;

    public LogCapture(string? marker = null)
    {
        _marker = marker;
        _subscription = marker != null ? Log.Listen(OnLine) : TestLog.Listen(OnLine);
    }

    void OnLine(LogLevel level, string message)
    {
        if (_marker != null && !message.Contains(_marker, StringComparison.Ordinal)) return;
        lock (_gate) _lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        var result = new List<string>();
        foreach (var line in Lines)
        {
            if (line.Level == level) result.Add(line.Message);
        }
        return result;
    }

    public void Dispose() => _subscription.Dispose();
}
