namespace EraArms.Platform.Services;

/// <summary>The outcome of the crash reporter's dependency check.</summary>
public enum CrashReporterStatus
{
    Available,
    Unavailable,
}
