namespace EraArms.Platform.Logging;

/// <summary>
/// The game's log: every line goes to the console (when enabled), to the log file (when set)
/// and to any listeners (tests capture lines through them).
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static TextWriter? _file;
    static readonly List<Action<LogLevel, string>> Listeners = new();

    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] listeners;
        lock (Gate)
        {
            string line = level == LogLevel.Info ? message : $"[{level}] {message}";
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
            listeners = Listeners.ToArray();
        }
        foreach (var listener in listeners) listener(level, message);
    }

    /// <summary>Sends every later line also to this file (appending). Pass null to stop.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null) return;
            try
            {
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Warning] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}

public enum LogLevel { Info, Warning, Error }
