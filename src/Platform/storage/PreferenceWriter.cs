using System.Buffers;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Storage;

/// <summary>
/// Writes store snapshots on a thread of its own so the frame never waits for the disk. Only the
/// latest snapshot matters: a newer one replaces one still waiting. A failed write is retried
/// a second later unless a newer snapshot comes first.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    readonly PreferenceFiles _files;
    readonly object _gate = new();
    readonly Thread _thread;
    readonly ArrayBufferWriter<byte> _buffer = new(4096);
    // Snapshots the writer is done with, filled again by the next save: a frame that saves copies into one
    // instead of making a table. At most one is being written, one waits and one is being filled.
    readonly Stack<PreferenceTable> _spare = new(4);
    PreferenceTable? _pending;
    long _submitted;
    long _pendingNumber;
    long _attempted;
    bool _lastWriteOk = true;
    bool _stopping;
    bool _liveFileGood;
    IReadOnlyList<SetAside> _setAsides;
    bool _failing;
    int _writesCompleted;

    public PreferenceWriter(PreferenceFiles files, PreferenceLoad load)
    {
        _files = files;
        _liveFileGood = load.LiveFileGood;
        _setAsides = load.SetAsides;
        for (int i = 0; i < 3; i++) _spare.Push(new PreferenceTable());
        _thread = new Thread(Run) { IsBackground = true, Name = "prefs writer" };
        _thread.Start();
    }

    /// <summary>Successful writes so far.</summary>
    public int WritesCompleted => Volatile.Read(ref _writesCompleted);

    /// <summary>Whether the last write failed (a full disk, a read-only folder); it is being retried.</summary>
    public bool Failing => Volatile.Read(ref _failing);

    /// <summary>A table to copy the next snapshot into and submit.</summary>
    public PreferenceTable Rent()
    {
        lock (_gate) return _spare.Count > 0 ? _spare.Pop() : new PreferenceTable();
    }

    public void Submit(PreferenceTable snapshot)
    {
        lock (_gate)
        {
            if (_stopping) return;
            if (_pending != null) _spare.Push(_pending); // replaced before it was written
            _pending = snapshot;
            _pendingNumber = ++_submitted;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until the latest submitted snapshot has been tried once. Returns whether it was written.</summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            long target = _submitted;
            while (_attempted < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !_thread.IsAlive) return false;
                Monitor.Wait(_gate, left);
            }
            return _lastWriteOk;
        }
    }

    void Run()
    {
        while (true)
        {
            PreferenceTable snapshot;
            long number;
            lock (_gate)
            {
                while (_pending == null && !_stopping) Monitor.Wait(_gate);
                if (_pending == null) return;
                snapshot = _pending;
                number = _pendingNumber;
                _pending = null;
            }
            bool ok = TryWrite(snapshot);
            lock (_gate)
            {
                _attempted = Math.Max(_attempted, number);
                _lastWriteOk = ok;
                Monitor.PulseAll(_gate);
                if (ok || _pending != null)
                {
                    _spare.Push(snapshot);
                    continue;
                }
                _pending = snapshot;
                _pendingNumber = number;
                if (!_stopping) Monitor.Wait(_gate, RetryDelay);
                if (_stopping && _pending == snapshot) return;
            }
        }
    }

    bool TryWrite(PreferenceTable snapshot)
    {
        try
        {
            KeepSetAsides();
            _buffer.ResetWrittenCount();
            PreferenceJson.Write(snapshot, _buffer);
            _files.Write(_buffer.WrittenSpan, keepBackup: _liveFileGood);
            _liveFileGood = true;
            bool wasFailing = _failing;
            // Cleared before the count moves, so whoever sees the write done also sees it not failing.
            Volatile.Write(ref _failing, false);
            Interlocked.Increment(ref _writesCompleted);
            if (wasFailing) Log.Info($"Saved progress {_files.Main} is being written again.");
            return true;
        }
        catch (Exception e)
        {
            // Everything is caught: an exception escaping this thread would end the game.
            if (!_failing) Log.Warning($"Cannot write saved progress {_files.Main} ({e.Message}); the last good file is kept and the write is retried.");
            Volatile.Write(ref _failing, true);
            return false;
        }
    }

    /// <summary>Before the first write, the files that write would replace are kept; until they are, nothing is written.</summary>
    void KeepSetAsides()
    {
        for (int i = 0; i < _setAsides.Count; i++) PreferenceFiles.Keep(_setAsides[i]);
        _setAsides = [];
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(5));
    }
}
