using System.Runtime.InteropServices;

namespace EraArms.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename survives a power cut. Only POSIX systems need
/// (and allow) this; anywhere it fails we carry on, since the rename itself is still atomic.
/// </summary>
internal static partial class DirectorySync
{
    const int ReadOnly = 0;
    static bool _unavailable;

    public static void Flush(string directory)
    {
        if (_unavailable || OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0) return;
            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
