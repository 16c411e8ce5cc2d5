namespace EraArms.Platform.Services;

/// <summary>The network sink's limits; the defaults suit a player's connection, tests shorten the waits.</summary>
public sealed record CollectorOptions
{
    /// <summary>Records per request at most.</summary>
    public int BatchRecords { get; init; } = 200;

    /// <summary>Bytes of records (before gzip) per request at most; a longer single record goes alone.</summary>
    public int BatchBytes { get; init; } = 256 * 1024;

    /// <summary>Unsent bytes kept at most; beyond it the oldest records are dropped (and logged).</summary>
    public long QueueCap { get; init; } = 5 * 1024 * 1024;

    /// <summary>
    /// Sent bytes at the head of the event file past which the file is cut down to what is still unsent (only when
    /// that is less than what was sent, so that the sent position of a run stopped part-way is always past the end).
    /// </summary>
    public long CompactAt { get; init; } = 256 * 1024;

    /// <summary>A request that takes longer is given up and tried again.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The first wait after a failed request; it doubles up to <see cref="MaxBackoff"/>.</summary>
    public TimeSpan FirstBackoff { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>How often the queue is looked at when nothing wakes the sender.</summary>
    public TimeSpan Poll { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>At exit, how long the last requests may take before the rest waits for the next launch.</summary>
    public TimeSpan DrainAtExit { get; init; } = TimeSpan.FromSeconds(2);
}
