namespace EraArms.Desktop;

/// <summary>
/// The data folder belongs to one running copy of the game: it holds the <c>lock</c> file open with no sharing
/// while it runs, so a second copy on the same folder is refused instead of overwriting the first one's wins
/// and interleaving its log. The operating system lets go of the file when the process ends, even by kill -9.
/// A folder whose lock cannot be taken at all (a folder named <c>lock</c>, a lock file nobody may open) is not
/// played on either: two copies there could not tell of each other, and their saves would collide.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";

    readonly FileStream? _file;

    DataFolderLock(FileStream? file, bool heldByAnother, string? problem)
    {
        _file = file;
        HeldByAnother = heldByAnother;
        Problem = problem;
    }

    /// <summary>This copy holds the folder.</summary>
    public bool Held => _file != null;

    /// <summary>Another running copy holds it.</summary>
    public bool HeldByAnother { get; }

    /// <summary>Why the lock could not be taken, when no copy holds it; null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>Takes the folder; see <see cref="Held"/>, <see cref="HeldByAnother"/> and <see cref="Problem"/> for what came of it.</summary>
    public static DataFolderLock TryTake(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(Open(path), false, null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, e.Message);
        }
    }

    /// <summary>
    /// Opens the lock file for writing, else for reading: a lock file the player may read but not write (made by
    /// another user) is locked just as well, since the lock is on the open file, not on what is written to it.
    /// </summary>
    static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path) && !OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // The lock is taken with flock on Unix-likes (EWOULDBLOCK is 11 on Linux, 35 on macOS and the BSDs) and
    // with a sharing mode on Windows (ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION).
    static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public static string AlreadyRunningMessage(string dataDir) =>
        $"the game is already running on the data folder {dataDir}; close that copy first, or give this one another --data-dir";

    public static string CannotLockMessage(string dataDir, string problem) =>
        $"the data folder {dataDir} cannot be locked ({problem}), so a second copy on it could not be noticed and nothing is played there; " +
        $"remove or repair {Path.Combine(dataDir, FileName)}, or give another --data-dir";

    public void Dispose() => _file?.Dispose();
}
