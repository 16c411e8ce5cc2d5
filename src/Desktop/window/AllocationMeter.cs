namespace EraArms.Desktop.Window;

/// <summary>
/// Counts the bytes the main thread allocates per frame once the first frames (loading, first uploads) are
/// past, so a run's log shows whether the frame loop allocates.
/// </summary>
public sealed class AllocationMeter
{
    readonly int _warmUpFrames;
    int _frames;
    long _start;

    public AllocationMeter(int warmUpFrames) => _warmUpFrames = warmUpFrames;

    public int MeasuredFrames => System.Math.Max(0, _frames - _warmUpFrames);
    public long Bytes => MeasuredFrames == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - _start;

    public void Frame()
    {
        if (++_frames == _warmUpFrames) _start = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The finding, read before anything else is allocated for the message that reports it.</summary>
    public string Report()
    {
        long bytes = Bytes;
        int frames = MeasuredFrames;
        return frames == 0
            ? "too few frames to measure allocations"
            : $"{bytes / (double)frames:0.#} bytes allocated per frame over the last {frames} frames";
    }
}
