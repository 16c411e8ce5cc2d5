using System.Diagnostics;
using EraArms.Desktop.Render;
using EraArms.Platform.Host;

namespace EraArms.Desktop.Window;

/// <summary>
/// What a run's frames cost once the first ones (loading, first uploads) are past: the bytes the main thread
/// allocates per frame, the frames that allocated at all (those that built a scene, or a part of the next one
/// ahead, apart, and the first few listed), the time the drawing takes on the processor, and the busiest frame's draw calls and triangles. The
/// window logs it at the end.
/// <para>A frame that allocated nothing can still read up to 8 KB when a background collection paused it
/// (<see cref="AllocationCounter"/>): such a frame is counted apart too, as the collector's rather than the game's.</para>
/// </summary>
public sealed class FrameMeter
{
    const int Listed = 8;
    /// <summary>The most a background collection's pause can add: one allocation block.</summary>
    const long BlockBytes = 8 * 1024;

    readonly int _warmUpFrames;
    readonly int[] _listedAt = new int[Listed];
    readonly long[] _listedBytes = new long[Listed];
    int _frames, _allocating, _builds, _paused;
    long _startBytes, _lastBytes, _allocatingBytes, _drawTicks, _longestTicks;
    CollectorMark _lastMark;
    int _longestAt, _overLimit;
    static readonly long LimitTicks = Stopwatch.Frequency / 50; // 20 ms: a frame the 60 Hz cap did not hold
    BusiestFrames _busiest;

    public FrameMeter(int warmUpFrames) => _warmUpFrames = warmUpFrames;

    public int MeasuredFrames => System.Math.Max(0, _frames - _warmUpFrames);

    /// <summary>The frames with the most draw calls and the most triangles, counted from the very first frame.</summary>
    public BusiestFrames Busiest => _busiest;

    /// <summary>
    /// Ends a frame whose drawing took <paramref name="drawTicks"/> stopwatch ticks and sent <paramref name="stats"/>,
    /// and which took <paramref name="frameTicks"/> from its start to the next (the cap's wait included);
    /// <paramref name="builtScene"/> when its step loaded a scene or built a part of the next one ahead.
    /// </summary>
    public void Frame(long drawTicks, in FrameStats stats, long frameTicks, bool builtScene = false)
    {
        CountAllocation(builtScene);
        _busiest.Add(stats);
        if (frameTicks > _longestTicks)
        {
            _longestTicks = frameTicks;
            _longestAt = _frames + 1;
        }
        if (frameTicks > LimitTicks) _overLimit++;
        if (++_frames == _warmUpFrames) _startBytes = _lastBytes;
        else if (_frames > _warmUpFrames) _drawTicks += drawTicks;
    }

    void CountAllocation(bool builtScene)
    {
        long now = AllocationCounter.Read();
        var mark = AllocationCounter.Mark();
        long bytes = now - _lastBytes;
        bool measured = _frames >= _warmUpFrames;
        bool paused = mark.BackgroundPauseSince(_lastMark);
        _lastBytes = now;
        _lastMark = mark;
        if (!measured || bytes == 0) return;
        if (builtScene) _builds++;
        else if (paused && bytes <= BlockBytes) _paused++;
        else
        {
            if (_allocating < Listed)
            {
                _listedAt[_allocating] = _frames + 1;
                _listedBytes[_allocating] = bytes;
            }
            _allocating++;
            _allocatingBytes += bytes;
        }
    }

    /// <summary>The finding, read before anything is allocated for the message that reports it.</summary>
    public string Report()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        int frames = MeasuredFrames;
        if (frames == 0) return "too few frames to measure";
        double drawMs = _drawTicks * 1000.0 / Stopwatch.Frequency / frames;
        return $"{bytes / (double)frames:0.#} bytes allocated and {drawMs:0.###} ms of drawing per frame over the last {frames} frames; "
            + Allocating() + "; "
            + _busiest
            + $"; longest frame {_longestTicks * 1000.0 / Stopwatch.Frequency:0.0} ms at frame {_longestAt}, {_overLimit} frames over 20 ms";
    }

    /// <summary>"1 frames allocated 184 B (frame 1400: 184 B), 18 that built a scene or a part of one apart, 1 read in a background collection's pause".</summary>
    string Allocating()
    {
        var text = new System.Text.StringBuilder($"{_allocating} frames allocated {_allocatingBytes} B");
        for (int i = 0; i < System.Math.Min(_allocating, Listed); i++)
            text.Append(i == 0 ? " (" : ", ").Append($"frame {_listedAt[i]}: {_listedBytes[i]} B");
        if (_allocating > 0) text.Append(_allocating > Listed ? ", …)" : ")");
        text.Append($", {_builds} that built a scene or a part of one apart");
        if (_paused > 0) text.Append($", {_paused} read in a background collection's pause");
        return text.ToString();
    }
}
