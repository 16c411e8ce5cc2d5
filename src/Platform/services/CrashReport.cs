namespace EraArms.Platform.Services;

/// <summary>One report kept by <see cref="RecordingCrashReporter"/>.</summary>
public sealed record CrashReport(Exception Exception, string Context);
