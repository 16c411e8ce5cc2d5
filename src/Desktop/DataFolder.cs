namespace EraArms.Desktop;

/// <summary>
/// Where the player's files live: <c>--data-dir</c> when given, else the OS's per-user data folder
/// (<c>$XDG_DATA_HOME/era-arms</c> or <c>~/.local/share/era-arms</c> on Linux). Created on first use.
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
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // A relative XDG_DATA_HOME is invalid by the freedesktop rules and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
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
