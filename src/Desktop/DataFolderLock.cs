using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// The data folder belongs to one running copy of the game: it holds the <c>lock</c> file open with no sharing
/// while it runs, so a second copy on the same folder is refused instead of overwriting the first one's wins
/// and interleaving its log. The operating system lets go of the file when the process ends, even by kill -9.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";

    readonly FileStream? _file;

    DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder, or returns null when another copy holds it. A folder where no lock file can be made
    /// (read-only, say) is played without one, logged: the game still runs there.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {dataDir} cannot be locked ({e.Message}); a second copy of the game on it would not be noticed.");
            return new DataFolderLock(null);
        }
    }

    // The lock is taken with flock on Unix-likes (EWOULDBLOCK is 11 on Linux, 35 on macOS and the BSDs) and
    // with a sharing mode on Windows (ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION).
    static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public static string AlreadyRunningMessage(string dataDir) =>
        $"the game is already running on the data folder {dataDir}; close that copy first, or give this one another --data-dir";

    public void Dispose() => _file?.Dispose();
}
