namespace EraArms.Desktop.Gallery;

/// <summary>The folder the gallery saves into: made when missing, and proved writable before any window opens.</summary>
public static class GalleryFolder
{
    const string ProbeName = ".era-arms-gallery-probe";

    /// <summary>The folder's full path; a folder that cannot be made or written to is a usage error.</summary>
    public static string Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (File.Exists(full)) throw new UsageException($"--gallery wants a folder, and {full} is a file");
            Directory.CreateDirectory(full);
            // A folder that exists but refuses files would fail only at the first picture; ask now.
            string probe = Path.Combine(full, ProbeName);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--gallery: cannot save pictures in {path}: {e.Message}");
        }
        return full;
    }
}
