using System.Globalization;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Crash reports for a desktop player: each report is an error line in the log and, given a folder
/// (<c>crashes/</c> in the data folder), a numbered text file (error-0001.txt …) with the time, the
/// game's version, the system and the full exception, identifiers blanked out. A fault that repeats
/// every frame is filed once, and a run files at most <see cref="MaxFiles"/>.
/// </summary>
public sealed class LocalCrashReporter(string? crashDir, Func<string, string>? redact = null) : ICrashReporter
{
    public const string FolderName = "crashes";
    public const int MaxFiles = 20;

    readonly object _gate = new();
    readonly HashSet<string> _filed = new(StringComparer.Ordinal);
    int _next = 1;

    public LocalCrashReporter() : this(null) { }

    public bool CollectionEnabled { get; private set; }

    public void CheckDependencies(Action<CrashReporterStatus> onChecked) => onChecked(CrashReporterStatus.Available);

    public void EnableCollection() => CollectionEnabled = true;

    public void Report(Exception exception, string context)
    {
        Log.Error($"{context}: {exception.GetType().Name}: {exception.Message}");
        if (crashDir == null) return;
        lock (_gate)
        {
            string fault = context + "\n" + exception.GetType().FullName + "\n" + exception.StackTrace;
            if (_filed.Count >= MaxFiles || !_filed.Add(fault)) return;
            try
            {
                Directory.CreateDirectory(crashDir);
                File.WriteAllText(NextFreePath(crashDir), Text(exception, context));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot write a crash report in {crashDir} ({e.Message}).");
            }
        }
    }

    string Text(Exception exception, string context)
    {
        string text = $"Era Arms error at {DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture)}\n" +
                      $"Version {GameVersion.Text}, {Environment.OSVersion}, .NET {Environment.Version}\n" +
                      $"{context}\n\n{exception}\n";
        return redact?.Invoke(text) ?? text;
    }

    string NextFreePath(string folder)
    {
        while (true)
        {
            string path = Path.Combine(folder, $"error-{_next:D4}.txt");
            _next++;
            if (!File.Exists(path)) return path;
        }
    }
}
