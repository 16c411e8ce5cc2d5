using EraArms.Platform.Logging;

namespace EraArms.Platform.Storage;

/// <summary>
/// The preference store on disk: <c>prefs.json</c> in the data folder, with <c>prefs.json.bak</c>
/// holding the previous good version. Values live in memory; <see cref="Flush"/> (every frame)
/// hands a snapshot to a background writer only when something changed, so an unchanged frame
/// costs one comparison and no allocation. Reads and writes belong to the main thread.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(10);

    readonly PreferenceFiles _files;
    readonly PreferenceWriter _writer;
    long _flushedVersion;
    bool _disposed;

    // The copy a save makes enumerates each type's values; the runtime compiles that code at its first use, which
    // would be the first frame that saves (a level's first, as a rule), so one copy of every type is made now.
    static FilePreferenceStore() => PreferenceTable.CopyOfEveryType();

    FilePreferenceStore(PreferenceFiles files, PreferenceTable table, PreferenceLoad load) : base(table)
    {
        _files = files;
        _flushedVersion = table.Version;
        SavingDisabledReason = load.SavingDisabledReason;
        _writer = new PreferenceWriter(files, load);
        // Values recovered from the backup go back to the live file at once, so the broken one does not stay primary.
        if (load.WriteBack && CanSave) SubmitSnapshot();
    }

    /// <summary>
    /// Opens (or starts) the store in <paramref name="dataDir"/>, creating the folder if needed. Never throws for bad
    /// files. Each group of <paramref name="keptTogether"/> is mended as one when a value of it is of the wrong type.
    /// </summary>
    public static FilePreferenceStore Open(string dataDir, IReadOnlyList<IReadOnlyList<string>>? keptTogether = null)
    {
        var files = new PreferenceFiles(dataDir, keptTogether);
        var table = new PreferenceTable();
        var load = files.Load(table);
        return new FilePreferenceStore(files, table, load);
    }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath => _files.Main;

    /// <summary>
    /// False when a saved file exists that cannot be read (no permission): it is never written over,
    /// so the game plays from memory and nothing is saved this session. The window says so.
    /// </summary>
    public bool CanSave => SavingDisabledReason == null;

    /// <summary>Why nothing is saved this session (which file cannot be read, and the system's reason); null while saving.</summary>
    public string? SavingDisabledReason { get; }

    /// <summary>The last write failed (a full disk, a read-only folder): the last good file is kept and the write is retried.</summary>
    public bool WriteFailing => _writer.Failing;

    /// <summary>Successful writes to disk so far (tests use it to see that idle frames write nothing).</summary>
    internal int WritesCompleted => _writer.WritesCompleted;

    public override void Flush()
    {
        if (Table.Version == _flushedVersion || _disposed || !CanSave) return;
        _flushedVersion = Table.Version;
        SubmitSnapshot();
    }

    string? _eventLaunch;
    Func<long>? _eventSequence;

    /// <summary>
    /// Every save from now on names the last event record made before it (<paramref name="launch"/>, and the number
    /// <paramref name="sequence"/> gives), so that after a kill a reader can tell the records the saved progress
    /// holds from those made after its last save: a win recorded but not saved is not counted twice.
    /// </summary>
    public void FollowEvents(string launch, Func<long> sequence)
    {
        _eventLaunch = launch;
        _eventSequence = sequence;
    }

    /// <summary>Hands the writer a copy of the values, in a table it is done with.</summary>
    void SubmitSnapshot()
    {
        var snapshot = _writer.Rent();
        Table.CopyTo(snapshot);
        snapshot.EventLaunch = _eventLaunch;
        snapshot.EventSequence = _eventSequence?.Invoke() ?? 0;
        _writer.Submit(snapshot);
    }

    public override void FlushAndWait() => FlushAndWait(WaitLimit);

    /// <summary>
    /// Writes pending changes and waits at most <paramref name="limit"/> for them to reach the disk
    /// (a stop by signal has little time). Returns whether everything is saved. Main thread only.
    /// </summary>
    public bool FlushAndWait(TimeSpan limit)
    {
        Flush();
        if (!CanSave) return false;
        if (_disposed) return Table.Version == _flushedVersion;
        if (_writer.WaitUntilWritten(limit)) return true;
        Log.Warning($"Saved progress {_files.Main} could not be written before going on; the writer keeps trying.");
        return false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        FlushAndWait();
        _disposed = true;
        _writer.Dispose();
    }
}
