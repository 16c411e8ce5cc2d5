using System.Reflection;

namespace EraArms.Platform.Services;

/// <summary>The version the program was built as, for crash reports and their records.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(GameVersion).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "unknown";
}
