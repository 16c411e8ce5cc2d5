using EraArms.Platform.Logging;

namespace EraArms.Tests.Shared;

/// <summary>
/// The log is one for the whole process and test classes run side by side, so a test hears only the lines
/// of its own flow of work: the test itself and the tasks, timers and threads it starts after it listens.
/// </summary>
public static class TestLog
{
    static readonly AsyncLocal<object?> Flow = new();

    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        var flow = Flow.Value ??= new object();
        return Log.Listen((level, message) =>
        {
            if (ReferenceEquals(Flow.Value, flow)) listener(level, message);
        });
    }
}
