using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EraArms.Platform.Storage;

/// <summary>
/// Reads a small file whole, and only a regular file: a pipe in its place (which would wait for a writer for
/// ever) or a device (which may never end, as /dev/zero) is refused, and so is a file past a size limit.
/// </summary>
internal static partial class BoundedFile
{
    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why it is no file to read.</summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        using var stream = Open(path);
        problem = null;
        if (!stream.CanSeek)
        {
            problem = "not a regular file";
            return null;
        }
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                problem = $"more than {maxBytes} bytes";
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Opened without waiting: a pipe opened for reading would otherwise hold the start until a writer came.</summary>
    static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
        int fd = OpenNative(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = Marshal.GetPInvokeErrorMessage(errno);
            // EACCES and EPERM are the system refusing, as .NET reports them; anything else is a failed read.
            if (errno is 1 or 13) throw new UnauthorizedAccessException($"{path}: {message}");
            throw new IOException($"{path}: {message}", errno);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags);
}
