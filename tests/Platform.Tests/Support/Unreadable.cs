namespace EraArms.Platform.Tests.Support;

/// <summary>
/// Makes a file that exists but that the system refuses to read. Permissions stop everyone but
/// root; root (as on the build machines) gets a link to /proc/self/mem, whose every read at
/// offset 0 fails with an I/O error.
/// </summary>
public static class Unreadable
{
    public static void Make(string path, string content)
    {
        if (Environment.UserName != "root" && !OperatingSystem.IsWindows())
        {
            File.WriteAllText(path, content);
            File.SetUnixFileMode(path, UnixFileMode.None);
            return;
        }
        File.CreateSymbolicLink(path, "/proc/self/mem");
    }

    /// <summary>Whether the file is still the one <see cref="Make"/> made.</summary>
    public static bool IsUntouched(string path, string content)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return info.LinkTarget == "/proc/self/mem";
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return File.ReadAllText(path) == content;
    }
}
