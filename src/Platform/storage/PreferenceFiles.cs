using EraArms.Platform.Logging;

namespace EraArms.Platform.Storage;

/// <summary>
/// The store's files in the data folder and the two things done with them: load with fallback to
/// the backup, and the crash-safe write (temporary file, flushed, renamed over the live one).
/// </summary>
internal sealed class PreferenceFiles
{
    public const string FileName = "prefs.json";

    public PreferenceFiles(string dataDir)
    {
        Directory = Path.GetFullPath(dataDir);
        Main = Path.Combine(Directory, FileName);
        Temp = Main + ".tmp";
        Backup = Main + ".bak";
        Corrupt = Main + ".corrupt";
    }

    public string Directory { get; }
    public string Main { get; }
    public string Temp { get; }
    public string Backup { get; }
    /// <summary>Where an unreadable live file is kept for a look later, instead of being overwritten.</summary>
    public string Corrupt { get; }

    /// <summary>Loads the live file, else the backup, else nothing. Returns whether the live file was good.</summary>
    public bool Load(PreferenceTable into)
    {
        CreateDirectory();
        string? mainProblem = TryLoad(Main, into);
        if (mainProblem == null) return true;
        if (mainProblem != Missing)
        {
            Log.Warning($"Saved progress {Main} is unreadable ({mainProblem}); trying the backup.");
            KeepCorruptCopy();
        }
        string? backupProblem = TryLoad(Backup, into);
        if (backupProblem == null)
        {
            if (mainProblem == Missing) Log.Warning($"Saved progress {Main} is missing; restored from {Backup}.");
            else Log.Warning($"Saved progress restored from {Backup}.");
            return false;
        }
        if (mainProblem != Missing || backupProblem != Missing)
            Log.Warning($"Backup {Backup} is unusable ({backupProblem}); starting with empty saved progress.");
        return false;
    }

    const string Missing = "missing";

    string? TryLoad(string path, PreferenceTable into)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        var loaded = new PreferenceTable();
        var skipped = new List<string>();
        string? problem = PreferenceJson.Read(bytes, loaded, skipped);
        if (problem != null) return problem;
        if (skipped.Count > 0) Log.Warning($"Saved progress {path}: skipped values of the wrong type for {string.Join(", ", skipped)}.");
        Copy(loaded, into);
        return null;
    }

    static void Copy(PreferenceTable from, PreferenceTable into)
    {
        foreach (var pair in from.Ints) into.SetInt(pair.Key, pair.Value);
        foreach (var pair in from.Floats) into.SetFloat(pair.Key, pair.Value);
        foreach (var pair in from.Strings) into.SetString(pair.Key, pair.Value);
    }

    void CreateDirectory()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot create the data folder {Directory} ({e.Message}); progress will not be saved.");
        }
    }

    void KeepCorruptCopy()
    {
        try
        {
            File.Copy(Main, Corrupt, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a courtesy for whoever looks into it later.
        }
    }

    /// <summary>
    /// Writes the bytes so that a crash at any moment leaves either the old or the new live file.
    /// With <paramref name="keepBackup"/> the old live file becomes the backup; without it (the live
    /// file was unreadable) the existing backup is left alone.
    /// </summary>
    public void Write(ReadOnlySpan<byte> data, bool keepBackup)
    {
        using (var stream = new FileStream(Temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        if (keepBackup && File.Exists(Main)) File.Replace(Temp, Main, Backup, ignoreMetadataErrors: true);
        else File.Move(Temp, Main, overwrite: true);
        DirectorySync.Flush(Directory);
    }
}
