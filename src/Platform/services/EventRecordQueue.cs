namespace EraArms.Platform.Services;

/// <summary>
/// Hands event records from the threads that make calls to the one that writes them, in order. Records
/// come from a pool made up front and go back to it once written, so a call makes nothing; a burst
/// bigger than the pool makes new records (and they join the pool) rather than lose an event.
/// </summary>
internal sealed class EventRecordQueue
{
    public const int PoolSize = 128;

    readonly object _gate = new();
    readonly Stack<EventRecord> _free = new(PoolSize);
    readonly Queue<EventRecord> _pending = new(PoolSize);
    int _unwritten; // queued or being written
    long _sequence;
    bool _closed;

    public EventRecordQueue()
    {
        for (int i = 0; i < PoolSize; i++) _free.Push(new EventRecord());
    }

    /// <summary>The number of the last record queued (0 before the first).</summary>
    public long LastSequence
    {
        get
        {
            lock (_gate) return _sequence;
        }
    }

    /// <summary>Queues a copy of the call, numbered in the order the calls came; false once the queue is closed.</summary>
    public bool Submit(ServiceEventKind kind, string? name, int? level, double time, long utcTicks, ReadOnlySpan<EventParameter> parameters)
    {
        lock (_gate)
        {
            if (_closed) return false;
            var record = _free.Count > 0 ? _free.Pop() : new EventRecord();
            record.Set(kind, name, level, time, utcTicks, ++_sequence, parameters);
            _pending.Enqueue(record);
            _unwritten++;
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>The next record, waiting for one; null once the queue is closed and empty.</summary>
    public EventRecord? Take()
    {
        lock (_gate)
        {
            while (_pending.Count == 0)
            {
                if (_closed) return null;
                Monitor.Wait(_gate);
            }
            return _pending.Dequeue();
        }
    }

    /// <summary>The record is written (or given up): back to the pool.</summary>
    public void Done(EventRecord record)
    {
        record.Clear();
        lock (_gate)
        {
            _free.Push(record);
            if (--_unwritten == 0) Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until nothing is queued or being written; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitUntilEmpty(TimeSpan timeout)
    {
        long giveUpAt = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            for (long now = Environment.TickCount64; _unwritten > 0; now = Environment.TickCount64)
            {
                if (now >= giveUpAt) return false;
                Monitor.Wait(_gate, (int)(giveUpAt - now));
            }
        }
        return true;
    }

    /// <summary>Takes no more records; those queued are still handed out.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }
}
