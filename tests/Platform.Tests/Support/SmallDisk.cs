using System.Diagnostics;

namespace EraArms.Platform.Tests.Support;

/// <summary>
/// A real, tiny file system (tmpfs) mounted on a temp folder, to see what a full disk does.
/// Mounting needs root, which the build machines and CI are; elsewhere the test that asks for one is skipped.
/// <see cref="Fill"/> takes all space left.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    readonly TempDir _dir = new();

    public SmallDisk(int kilobytes)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "A full disk is tried on a small tmpfs, which only root can mount.");
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", _dir.Path);
    }

    public string Path => _dir.Path;

    public string File(string name) => _dir.File(name);

    string Filler => _dir.File("filler");

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        using var stream = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[1024];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full: tmpfs hands out whole pages, so no other file can grow by a byte now.
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => System.IO.File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", _dir.Path);
        _dir.Dispose();
    }

    static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed (it needs root): {error}");
    }
}
