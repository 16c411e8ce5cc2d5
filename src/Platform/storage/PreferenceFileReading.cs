namespace EraArms.Platform.Storage;

/// <summary>Reads one of the store's files into a table, telling a file that cannot be read from one that is corrupt.</summary>
internal sealed class PreferenceFileReading
{
    PreferenceFileReading(PreferenceFileKind kind, string? problem = null, IReadOnlyList<string>? skipped = null)
    {
        Kind = kind;
        Problem = problem;
        Skipped = skipped ?? [];
    }

    /// <summary>Far beyond any saved progress: a bigger file is no store (a device, a runaway file) and is not read whole.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public PreferenceFileKind Kind { get; }
    public string? Problem { get; }
    /// <summary>Keys whose values were of the wrong type and so were not loaded.</summary>
    public IReadOnlyList<string> Skipped { get; }

    /// <summary>Copies the file's values into <paramref name="into"/> only when the file is good as a whole.</summary>
    public static PreferenceFileReading Read(string path, PreferenceTable into)
    {
        byte[]? bytes;
        string? notAFile;
        try
        {
            if (!File.Exists(path)) return new(PreferenceFileKind.Missing, "missing");
            bytes = BoundedFile.Read(path, MaxBytes, out notAFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(PreferenceFileKind.CannotRead, e.Message);
        }
        if (bytes == null) return new(PreferenceFileKind.Corrupt, notAFile);
        var loaded = new PreferenceTable();
        var skipped = new List<string>();
        string? problem = PreferenceJson.Read(bytes, loaded, skipped);
        if (problem != null) return new(PreferenceFileKind.Corrupt, problem);
        Copy(loaded, into);
        return new(PreferenceFileKind.Good, skipped: skipped);
    }

    static void Copy(PreferenceTable from, PreferenceTable into)
    {
        foreach (var pair in from.Ints) into.SetInt(pair.Key, pair.Value);
        foreach (var pair in from.Floats) into.SetFloat(pair.Key, pair.Value);
        foreach (var pair in from.Strings) into.SetString(pair.Key, pair.Value);
    }
}
