using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EraArms.Platform.Storage;

/// <summary>
/// Appends whole lines to a file that other processes may append to at the same time (game.log,
/// events.jsonl with a second copy of the game on one data folder). Each line is one write call on
/// a descriptor opened with O_APPEND, so the system puts it at the end of the file as one piece;
/// .NET's own FileMode.Append only seeks to the end once and then writes at its own offset, over
/// the other process's lines. Elsewhere than Linux and macOS it falls back to a FileStream.
/// <para>Never throws: a failed append returns false, and after a failure appends are skipped for
/// <see cref="RetryDelay"/>, so a full disk costs one failed call now and then, not one a line.
/// With <see cref="RotateAt"/> set, a file that has grown past it is renamed to <c>NAME.1</c>
/// (replacing the older one) and a new file started. Not thread-safe: callers lock.</para>
/// </summary>
public sealed partial class LineAppender : IDisposable
{
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    readonly byte[] _newline = "\n"u8.ToArray();
    SafeFileHandle? _handle;
    FileStream? _fallback;
    long _sinceCheck;
    long _retryAt;
    bool _lineCut;

    public LineAppender(string path, long rotateAt = 0)
    {
        Path = path;
        RotateAt = rotateAt;
    }

    public string Path { get; }

    /// <summary>The size past which the file is renamed to <c>NAME.1</c> and started anew; 0 never rotates.</summary>
    public long RotateAt { get; }

    /// <summary>Why the last append failed, or null after one succeeded.</summary>
    public string? Problem { get; private set; }

    /// <summary>Appends one line; <paramref name="line"/> must end with '\n'. Returns whether it was written.</summary>
    public bool TryAppend(ReadOnlySpan<byte> line)
    {
        long now = Environment.TickCount64;
        if (Problem != null && now < _retryAt) return false;
        try
        {
            RotateIfDue(line.Length);
            Open();
            // A line cut short by a failure that could not be taken back is ended first, so it spoils no later line.
            if (_lineCut) Write(_newline);
            WriteWhole(line);
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Close();
            Problem = e.Message;
            _retryAt = now + (long)RetryDelay.TotalMilliseconds;
            return false;
        }
    }

    void RotateIfDue(int adding)
    {
        if (RotateAt <= 0) return;
        _sinceCheck += adding;
        if (_handle != null || _fallback != null)
        {
            // Checked now and then, by the file's size at its path, so that a copy that rotated it
            // is followed: the reopen below lands on the new file.
            if (_sinceCheck < Math.Min(RotateAt / 8, 64 * 1024)) return;
            Close();
        }
        _sinceCheck = 0;
        var info = new FileInfo(Path);
        if (info.Exists && info.Length >= RotateAt) File.Move(Path, Path + ".1", overwrite: true);
    }

    void Open()
    {
        if (_handle != null || _fallback != null) return;
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            // Created first through .NET, so the native open needs no mode argument (open is variadic).
            using (new FileStream(Path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            int fd = OpenNative(Path, AppendFlags());
            if (fd < 0) throw Failure("open");
            _handle = new SafeFileHandle(fd, ownsHandle: true);
        }
        else
        {
            _fallback = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
        }
    }

    static int AppendFlags()
    {
        const int writeOnly = 1;
        return OperatingSystem.IsMacOS() ? writeOnly | 0x8 | 0x1000000 : writeOnly | 0x400 | 0x80000; // O_APPEND | O_CLOEXEC
    }

    /// <summary>Writes the line, or on a failure part-way (a full disk) cuts the file back to where the line began.</summary>
    void WriteWhole(ReadOnlySpan<byte> line)
    {
        long start = End();
        try
        {
            Write(line);
        }
        catch (IOException) when (start >= 0)
        {
            if (CutBackTo(start)) _lineCut = false;
            throw;
        }
    }

    long End()
    {
        if (_fallback != null) return _fallback.Length;
        return SeekNative((int)_handle!.DangerousGetHandle(), 0, SeekEnd);
    }

    bool CutBackTo(long length)
    {
        try
        {
            if (_fallback != null)
            {
                _fallback.SetLength(length);
                return true;
            }
            return TruncateNative((int)_handle!.DangerousGetHandle(), length) == 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    const int SeekEnd = 2;

    void Write(ReadOnlySpan<byte> bytes)
    {
        if (_fallback != null)
        {
            _fallback.Write(bytes);
            _fallback.Flush();
            return;
        }
        int fd = (int)_handle!.DangerousGetHandle();
        while (bytes.Length > 0)
        {
            nint written = WriteNative(fd, bytes, bytes.Length);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                throw Failure("write");
            }
            bytes = bytes[(int)written..];
            _lineCut = bytes.Length > 0;
        }
    }

    const int Interrupted = 4; // EINTR, the same on Linux and macOS

    static IOException Failure(string call)
    {
        int errno = Marshal.GetLastPInvokeError();
        return new IOException($"{call}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    void Close()
    {
        _handle?.Dispose();
        _handle = null;
        _fallback?.Dispose();
        _fallback = null;
    }

    /// <summary>Lets go of the file, as after a failure: the next append opens it anew (after it was replaced, say).</summary>
    public void Release() => Close();

    public void Dispose() => Close();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long SeekNative(int fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int TruncateNative(int fd, long length);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteNative(int fd, ReadOnlySpan<byte> buffer, nint count);
}
