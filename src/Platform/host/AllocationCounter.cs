namespace EraArms.Platform.Host;

/// <summary>
/// The bytes this thread allocates, read so that a stretch of frames that allocates nothing reads 0.
/// <para>The runtime's counter (<see cref="GC.GetAllocatedBytesForCurrentThread"/>) counts the whole block a thread
/// allocates from as soon as the thread takes it and subtracts the block's unused rest when read. A background
/// collection, when it ends its marking, takes every thread's block away without subtracting that rest, so a
/// thread that allocates nothing at all reads up to one block (about 8 KB) more after that pause. A thread that
/// holds no block cannot be counted up: <see cref="Settle"/> makes the thread give its block back, and a thread
/// that then allocates nothing takes no new one.</para>
/// </summary>
public static class AllocationCounter
{
    /// <summary>The bytes this thread has allocated so far.</summary>
    public static long Read() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// A young collection, which hands back every thread's block with its rest counted off. Call it before a
    /// stretch to be measured (it is a collection: never in a frame of the game).
    /// </summary>
    public static void Settle() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    /// <summary>
    /// What the collector has done so far, to tell whether a background collection paused the threads between
    /// two readings (its pause counts no new collection).
    /// </summary>
    public static CollectorMark Mark() => new(GC.CollectionCount(0), GC.GetTotalPauseDuration());
}
