using EraArms.Platform.Logging;

namespace EraArms.Platform.Storage;

/// <summary>
/// The store's files in the data folder and the two things done with them: load with fallback to
/// the backup, and the crash-safe write (temporary file, flushed, renamed over the live one).
/// A file that cannot be decoded is corrupt and kept aside; one that cannot be read at all (no
/// permission) may hold good progress, so it is never written over.
/// </summary>
internal sealed class PreferenceFiles
{
    public const string FileName = "prefs.json";

    readonly IReadOnlyList<IReadOnlyList<string>> _keptTogether;

    /// <param name="keptTogether">Keys whose values only make sense side by side: when one of a group is of the
    /// wrong type, the whole group comes from the backup (or goes back to its defaults) together.</param>
    public PreferenceFiles(string dataDir, IReadOnlyList<IReadOnlyList<string>>? keptTogether = null)
    {
        _keptTogether = keptTogether ?? [];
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
    /// <summary>Where a live file that was corrupt, or had values skipped, is kept for a look later.</summary>
    public string Corrupt { get; }

    /// <summary>Loads the live file, else the backup, else nothing, and says what the writer must do about it.</summary>
    public PreferenceLoad Load(PreferenceTable into)
    {
        CreateDirectory();
        var main = PreferenceFileReading.Read(Main, into);
        switch (main.Kind)
        {
            case PreferenceFileKind.Good when main.Skipped.Count == 0:
                return new PreferenceLoad { LiveFileGood = true };
            case PreferenceFileKind.Good:
                // Mended values go back to the live file at once; the file as it was is kept aside and never
                // becomes the backup, which may be the only place the mistyped values were right.
                var kept = KeepIfSkipped(main, Main, Corrupt);
                MendSkipped(main.Skipped, into);
                return new PreferenceLoad { WriteBack = true, SetAsides = kept };
            case PreferenceFileKind.CannotRead:
                return LoadWithoutSaving(main, into);
            case PreferenceFileKind.Corrupt:
                Log.Warning($"Saved progress {Main} is unreadable ({main.Problem}); it is kept as {Corrupt} and the backup is tried.");
                break;
        }
        var setAsides = main.Kind == PreferenceFileKind.Corrupt ? new List<SetAside> { new(Main, Corrupt, Move: true) } : new List<SetAside>();
        var backup = PreferenceFileReading.Read(Backup, into);
        switch (backup.Kind)
        {
            case PreferenceFileKind.Good:
                Log.Warning(main.Kind == PreferenceFileKind.Missing
                    ? $"Saved progress {Main} is missing; restored from {Backup}."
                    : $"Saved progress restored from {Backup}.");
                setAsides.AddRange(KeepIfSkipped(backup, Backup, Backup + ".corrupt"));
                return new PreferenceLoad { WriteBack = true, SetAsides = setAsides };
            case PreferenceFileKind.CannotRead:
                string reason = $"the backup {Backup} cannot be read ({backup.Problem})";
                Log.Warning($"Saved progress: {reason}; it is left untouched, the game starts with empty progress and progress will not be saved.");
                return new PreferenceLoad { SavingDisabledReason = reason, SetAsides = setAsides };
            case PreferenceFileKind.Corrupt:
                // Kept aside too: the second write would otherwise make the new live file the backup over it.
                Log.Warning($"Backup {Backup} is unusable ({backup.Problem}); it is kept as {Backup}.corrupt, starting with empty saved progress.");
                setAsides.Add(new SetAside(Backup, Backup + ".corrupt", Move: true));
                break;
            default:
                if (main.Kind == PreferenceFileKind.Corrupt) Log.Warning($"Backup {Backup} is unusable (missing); starting with empty saved progress.");
                break;
        }
        return new PreferenceLoad { SetAsides = setAsides };
    }

    /// <summary>The live file exists but cannot be read: play from the backup if it can be, and write nothing at all.</summary>
    PreferenceLoad LoadWithoutSaving(PreferenceFileReading main, PreferenceTable into)
    {
        string reason = $"{Main} cannot be read ({main.Problem})";
        var backup = PreferenceFileReading.Read(Backup, into);
        string playing = backup.Kind == PreferenceFileKind.Good ? $"the game plays from the backup {Backup}" : "the game starts with empty progress";
        Log.Warning($"Saved progress {reason}; it is left untouched, {playing} and progress will not be saved.");
        return new PreferenceLoad { SavingDisabledReason = reason };
    }

    List<SetAside> KeepIfSkipped(PreferenceFileReading reading, string path, string keepAs)
    {
        if (reading.Skipped.Count == 0) return [];
        // The skipped values are gone from memory, so the file is the only place they still are.
        Log.Warning($"Saved progress {path}: skipped values of the wrong type for {string.Join(", ", reading.Skipped)}; the file is kept as {keepAs}.");
        return [new SetAside(path, keepAs, Move: false)];
    }

    /// <summary>
    /// Values of the wrong type in a good live file are taken from the backup where it has them, else they read
    /// as their defaults; a key kept together with a skipped one follows it, so the pair never parts.
    /// </summary>
    void MendSkipped(IReadOnlyList<string> skipped, PreferenceTable into)
    {
        var keys = new List<string>(skipped);
        foreach (var group in _keptTogether)
        {
            if (!group.Any(skipped.Contains)) continue;
            foreach (string key in group)
            {
                if (!keys.Contains(key)) keys.Add(key);
            }
        }
        var backup = new PreferenceTable();
        bool haveBackup = PreferenceFileReading.Read(Backup, backup).Kind == PreferenceFileKind.Good;
        var fromBackup = new List<string>();
        foreach (string key in keys)
        {
            into.Delete(key);
            if (haveBackup && CopyKey(backup, into, key)) fromBackup.Add(key);
        }
        var defaults = keys.Except(fromBackup).ToList();
        string taken = fromBackup.Count > 0 ? $"taken from {Backup}: {string.Join(", ", fromBackup)}" : "";
        string reset = defaults.Count > 0 ? $"back to their defaults: {string.Join(", ", defaults)}" : "";
        Log.Warning($"Saved progress {Main}: values {string.Join("; ", new[] { taken, reset }.Where(t => t.Length > 0))}.");
    }

    static bool CopyKey(PreferenceTable from, PreferenceTable into, string key)
    {
        if (from.TryGetInt(key, out int number)) into.SetInt(key, number);
        else if (from.TryGetFloat(key, out float real)) into.SetFloat(key, real);
        else if (from.TryGetString(key, out string? text)) into.SetString(key, text!);
        else return false;
        return true;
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

    /// <summary>Keeps a file aside before the first write. A source already gone needs nothing; any failure throws, so the write waits.</summary>
    public static void Keep(SetAside file)
    {
        if (!File.Exists(file.From)) return;
        if (file.Move) File.Move(file.From, file.To, overwrite: true);
        else File.Copy(file.From, file.To, overwrite: true);
    }

    /// <summary>
    /// Writes the bytes so that a crash at any moment leaves either the old or the new live file.
    /// With <paramref name="keepBackup"/> the old live file becomes the backup; without it (the live
    /// file was unreadable) the existing backup is left alone. A failed write removes its temporary
    /// file, so a full disk is not kept full by it; the live file is untouched until the rename.
    /// </summary>
    public void Write(ReadOnlySpan<byte> data, bool keepBackup)
    {
        try
        {
            using var stream = new FileStream(Temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(Temp);
            throw;
        }
        if (keepBackup && File.Exists(Main)) File.Replace(Temp, Main, Backup, ignoreMetadataErrors: true);
        else File.Move(Temp, Main, overwrite: true);
        DirectorySync.Flush(Directory);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it anyway.
        }
    }
}
