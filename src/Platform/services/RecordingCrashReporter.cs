/*
 * Answers the dependency check from a settable status and stores reports under a lock, so they may
 * arrive from several threads.
 */
namespace EraArms.Platform.Services;

/// <summary>A crash reporter for tests: answers the dependency check with <see cref="Status"/> and keeps every report.</summary>
public sealed class RecordingCrashReporter : ICrashReporter
{
    readonly List<CrashReport> _reports = new();

    public CrashReporterStatus Status { get; set; } = CrashReporterStatus.Available;
    public int DependencyChecks { get; private set; }
    public bool CollectionEnabled { get; private set; }
    public IReadOnlyList<CrashReport> Reports
    {
        // A copy, so a caller can enumerate it while Report adds more.
        get { lock (_reports) return _reports.ToArray(); }
    }

    public void CheckDependencies(Action<CrashReporterStatus> onChecked)
    {
        DependencyChecks++;
        // Runs before CheckDependencies returns, so a test sets Status beforehand.
        onChecked(Status);
    }

    public void EnableCollection() => CollectionEnabled = true;

    public void Report(Exception exception, string context)
    {
        lock (_reports) _reports.Add(new CrashReport(exception, context));
    }
}
