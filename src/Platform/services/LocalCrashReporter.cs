using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Crash reports for a desktop player: each report is an error line in the log and, given a
/// folder (<c>crashes/</c> in the data folder), a numbered text file with the full exception.
/// </summary>
public sealed class LocalCrashReporter(string? crashDir) : ICrashReporter
{
    public const string FolderName = "crashes";

    readonly object _gate = new();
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
            try
            {
                Directory.CreateDirectory(crashDir);
                File.WriteAllText(NextFreePath(crashDir), $"{context}\n{exception}\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot write a crash report in {crashDir} ({e.Message}).");
            }
        }
    }

    string NextFreePath(string folder)
    {
        while (true)
        {
            string path = Path.Combine(folder, $"crash-{_next:D4}.txt");
            _next++;
            if (!File.Exists(path)) return path;
        }
    }
}
