using System.Diagnostics;
using EraArms.Desktop.Render;

namespace EraArms.Desktop.Window;

/// <summary>
/// What a run's frames cost once the first ones (loading, first uploads) are past: the bytes the main thread
/// allocates per frame, the time the drawing takes on the processor, and the busiest frame's draw calls and
/// triangles. The window logs it at the end.
/// </summary>
public sealed class FrameMeter
{
    readonly int _warmUpFrames;
    int _frames;
    long _startBytes, _drawTicks, _longestTicks;
    int _longestAt, _overLimit;
    static readonly long LimitTicks = Stopwatch.Frequency / 50; // 20 ms: a frame the 60 Hz cap did not hold
    BusiestFrames _busiest;

    public FrameMeter(int warmUpFrames) => _warmUpFrames = warmUpFrames;

    public int MeasuredFrames => System.Math.Max(0, _frames - _warmUpFrames);

    /// <summary>The frames with the most draw calls and the most triangles, counted from the very first frame.</summary>
    public BusiestFrames Busiest => _busiest;

    /// <summary>
    /// Ends a frame whose drawing took <paramref name="drawTicks"/> stopwatch ticks and sent <paramref name="stats"/>,
    /// and which took <paramref name="frameTicks"/> from its start to the next (the cap's wait included).
    /// </summary>
    public void Frame(long drawTicks, in FrameStats stats, long frameTicks)
    {
        _busiest.Add(stats);
        if (frameTicks > _longestTicks)
        {
            _longestTicks = frameTicks;
            _longestAt = _frames + 1;
        }
        if (frameTicks > LimitTicks) _overLimit++;
        if (++_frames == _warmUpFrames) _startBytes = GC.GetAllocatedBytesForCurrentThread();
        else if (_frames > _warmUpFrames) _drawTicks += drawTicks;
    }

    /// <summary>The finding, read before anything is allocated for the message that reports it.</summary>
    public string Report()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        int frames = MeasuredFrames;
        if (frames == 0) return "too few frames to measure";
        double drawMs = _drawTicks * 1000.0 / Stopwatch.Frequency / frames;
        return $"{bytes / (double)frames:0.#} bytes allocated and {drawMs:0.###} ms of drawing per frame over the last {frames} frames; "
            + _busiest
            + $"; longest frame {_longestTicks * 1000.0 / Stopwatch.Frequency:0.0} ms at frame {_longestAt}, {_overLimit} frames over 20 ms";
    }
}
