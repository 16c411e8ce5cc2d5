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

    FilePreferenceStore(PreferenceFiles files, PreferenceTable table, bool liveFileGood) : base(table)
    {
        _files = files;
        _flushedVersion = table.Version;
        _writer = new PreferenceWriter(files, liveFileGood);
    }

    /// <summary>Opens (or starts) the store in <paramref name="dataDir"/>, creating the folder if needed. Never throws for bad files.</summary>
    public static FilePreferenceStore Open(string dataDir)
    {
        var files = new PreferenceFiles(dataDir);
        var table = new PreferenceTable();
        bool liveFileGood = files.Load(table);
        return new FilePreferenceStore(files, table, liveFileGood);
    }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath => _files.Main;

    /// <summary>Successful writes to disk so far (tests use it to see that idle frames write nothing).</summary>
    internal int WritesCompleted => _writer.WritesCompleted;

    public override void Flush()
    {
        if (Table.Version == _flushedVersion || _disposed) return;
        _flushedVersion = Table.Version;
        _writer.Submit(Table.Clone());
    }

    public override void FlushAndWait()
    {
        Flush();
        if (_disposed) return;
        if (!_writer.WaitUntilWritten(WaitLimit))
            Log.Warning($"Saved progress {_files.Main} could not be written before going on; the writer keeps trying.");
    }

    public void Dispose()
    {
        if (_disposed) return;
        FlushAndWait();
        _disposed = true;
        _writer.Dispose();
    }
}
