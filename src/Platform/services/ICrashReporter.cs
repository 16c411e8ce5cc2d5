namespace EraArms.Platform.Services;

/// <summary>The crash reporter. Reports may come from any thread.</summary>
public interface ICrashReporter
{
    /// <summary>Checks (and where it can, fixes) what the reporter needs; <paramref name="onChecked"/> gets the outcome.</summary>
    void CheckDependencies(Action<CrashReporterStatus> onChecked);

    /// <summary>Lets the reporter collect and send its data.</summary>
    void EnableCollection();

    /// <summary>Reports an exception the game caught, with a short note of what it was doing.</summary>
    void Report(Exception exception, string context);
}
