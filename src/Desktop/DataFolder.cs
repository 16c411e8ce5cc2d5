namespace EraArms.Desktop;

/// <summary>
/// Where the player's files live: <c>--data-dir</c> when given, else the OS's per-user data folder
/// (<c>$XDG_DATA_HOME/era-arms</c> or <c>~/.local/share/era-arms</c> on Linux, <c>%APPDATA%\era-arms</c> on
/// Windows, <c>~/Library/Application Support/era-arms</c> on macOS). Created on first use.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "era-arms";
    public const string LogFileName = "game.log";
    public const string CrashFolderName = "crashes";

    /// <summary>The folder to use, made absolute; nothing is created yet.</summary>
    public static string Resolve(string? requested, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        environment ??= Environment.GetEnvironmentVariable;
        return Path.Combine(UserDataRoot(environment), AppFolderName);
    }

    static string UserDataRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows()) return WindowsRoot(environment);
        string home = Home(environment);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        // A relative XDG_DATA_HOME is invalid by the freedesktop rules and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(home, ".local", "share");
    }

    /// <summary>%APPDATA%: the roaming folder, so that progress follows a player who signs in elsewhere.</summary>
    static string WindowsRoot(Func<string, string?> environment)
    {
        string? appData = environment("APPDATA");
        if (!string.IsNullOrWhiteSpace(appData) && Path.IsPathRooted(appData)) return appData;
        return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
    }

    static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>Resolves and creates the folder; a folder that cannot be made is a usage error.</summary>
    public static string Prepare(string? requested)
    {
        string path = Resolve(requested);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot use data folder {path}: {e.Message}");
        }
        return path;
    }
}
