using EraArms.Platform.Logging;

namespace EraArms.Tests.Shared;

/// <summary>
/// The log is one for the whole process and test classes run side by side, so a test hears only the lines
/// of its own flow of work: the test itself and the tasks, timers and threads it starts after it listens.
/// </summary>
public static class TestLog
{
    public static IDisposable Listen(Action<LogLevel, string> listener) => Log.ListenInFlow(listener);
}
