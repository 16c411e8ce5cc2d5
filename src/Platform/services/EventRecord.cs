namespace EraArms.Platform.Services;

/// <summary>
/// One analytics or attribution call waiting for the event log's writer: the call's values copied into
/// slots made up front, so handing it over makes nothing on the game's thread. A call with more
/// parameters than the slots gets bigger slots (made once, kept with the record).
/// </summary>
internal sealed class EventRecord
{
    public const int Slots = 4;

    EventParameter[] _parameters = new EventParameter[Slots];
    int _count;

    public ServiceEventKind Kind { get; private set; }
    public string? Name { get; private set; }
    public int? Level { get; private set; }

    /// <summary>The engine clock's seconds when the call was made.</summary>
    public double Time { get; private set; }

    /// <summary>The wall clock's UTC ticks when the call was made.</summary>
    public long UtcTicks { get; private set; }

    /// <summary>The call's place among this launch's records, from 1.</summary>
    public long Sequence { get; private set; }

    public ReadOnlySpan<EventParameter> Parameters => _parameters.AsSpan(0, _count);

    public void Set(ServiceEventKind kind, string? name, int? level, double time, long utcTicks, long sequence, ReadOnlySpan<EventParameter> parameters)
    {
        Kind = kind;
        Name = name;
        Level = level;
        Time = time;
        UtcTicks = utcTicks;
        Sequence = sequence;
        if (parameters.Length > _parameters.Length) _parameters = new EventParameter[parameters.Length];
        parameters.CopyTo(_parameters);
        _count = parameters.Length;
    }

    /// <summary>Lets go of the caller's strings once written.</summary>
    public void Clear()
    {
        Array.Clear(_parameters, 0, _count);
        _count = 0;
        Name = null;
    }
}
