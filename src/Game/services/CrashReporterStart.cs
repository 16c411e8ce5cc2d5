using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;

namespace EraArms.Game.Services;

/// <summary>Starts the crash reporter on creation: its dependencies are checked, then it collects.</summary>
public sealed class CrashReporterStart : Component
{
    protected override void OnCreate() => Engine.Services.CrashReporter.CheckDependencies(OnChecked);

    void OnChecked(CrashReporterStatus status)
    {
        Engine.Services.CrashReporter.EnableCollection();
        if (status != CrashReporterStatus.Available) Log.Error($"Could not resolve all crash reporter dependencies: {status}");
    }
}
