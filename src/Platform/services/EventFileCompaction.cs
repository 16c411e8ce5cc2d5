using EraArms.Platform.Storage;

namespace EraArms.Platform.Services;

/// <summary>Replaces the event file by the part of it from a position on, as one rename, so a crash leaves either file whole.</summary>
public static class EventFileCompaction
{
    /// <summary>
    /// Keeps the bytes of <paramref name="path"/> from <paramref name="from"/> on, when they are fewer than those
    /// before it; returns whether the file was replaced.
    /// </summary>
    public static bool KeepFrom(string path, long from)
    {
        string temporary = path + ".tmp";
        using (var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            if (source.Length - from >= from) return false;
            source.Position = from;
            using var kept = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            source.CopyTo(kept);
            kept.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return true;
    }
}
