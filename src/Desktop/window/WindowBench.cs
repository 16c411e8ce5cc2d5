using System.Diagnostics;
using EraArms.Desktop.Render;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// <c>--bench-window</c>: after every full frame (step, draw, present) a frame that only clears and presents,
/// both timed, so the two are compared side by side in one process on a loaded machine. The report gives
/// their medians, the worst full frame (scene loads included), the busiest frame's draw calls and triangles, and
/// the game's step per frame (the logic), the steps that built a scene apart, and the worst full frame that loaded a scene.
/// </summary>
public sealed class WindowBench
{
    public const int DefaultFrames = 1200;

    readonly double[] _full, _clear, _logic;
    int _count;
    double _worstBuild, _worstLoadFrame;
    bool _loadedScene;
    BusiestFrames _busiest;

    public WindowBench(int frames)
    {
        _full = new double[frames];
        _clear = new double[frames];
        _logic = new double[frames];
        Array.Fill(_logic, double.NaN); // a frame the game did not step (paused, an ad over it) has no logic
    }

    /// <summary>
    /// The game's own step in the frame about to be recorded; a step that built a scene is kept apart, so the
    /// logic's figures are those of playing.
    /// </summary>
    public void Logic(long ticks, bool builtScene)
    {
        if (_count == _logic.Length) return;
        double ms = Milliseconds(ticks);
        _loadedScene = builtScene;
        if (builtScene)
        {
            _worstBuild = System.Math.Max(_worstBuild, ms);
            ms = double.NaN;
        }
        _logic[_count] = ms;
    }

    /// <summary>Records a full frame, then draws and times one clear-only frame next to it.</summary>
    public void AfterFullFrame(long fullTicks, in FrameStats stats)
    {
        if (_count == _full.Length) return;
        _busiest.Add(stats);
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        GlDrawCounter.Take(); // a clear draws nothing, but whatever it did is not the next frame's
        _clear[_count] = Milliseconds(Stopwatch.GetTimestamp() - start);
        _full[_count] = Milliseconds(fullTicks);
        if (_loadedScene) _worstLoadFrame = System.Math.Max(_worstLoadFrame, _full[_count]);
        _loadedScene = false;
        _count++;
    }

    public string Report()
    {
        if (_count == 0) return "window bench: no frames";
        int worstAt = 0;
        for (int i = 1; i < _count; i++)
            if (_full[i] > _full[worstAt]) worstAt = i;
        double worst = _full[worstAt];
        double full = Median(_full), clear = Median(_clear);
        var (logicMedian, logicWorst, logicWorstAt) = LogicFigures();
        return $"window bench over {_count} frames at {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}: "
            + $"full frame median {full:0.00} ms, clear-only frame median {clear:0.00} ms (full / clear {full / clear:0.00}), "
            + $"full frame 95th percentile {Percentile(_full, 0.95):0.00} ms, worst {worst:0.00} ms at frame {worstAt + 1} ({worst / full:0.0} × the median); "
            + _busiest
            + $"; logic per frame median {logicMedian:0.000} ms, worst {logicWorst:0.000} ms at frame {logicWorstAt + 1} (scene builds apart: worst {_worstBuild:0.0} ms); "
            + $"the frames that loaded a scene: worst {_worstLoadFrame:0.00} ms ({_worstLoadFrame / full:0.0} × the median)";
    }

    (double Median, double Worst, int WorstAt) LogicFigures()
    {
        var played = new List<double>(_count);
        int worstAt = 0;
        for (int i = 0; i < _count; i++)
        {
            if (double.IsNaN(_logic[i])) continue;
            played.Add(_logic[i]);
            if (double.IsNaN(_logic[worstAt]) || _logic[i] > _logic[worstAt]) worstAt = i;
        }
        if (played.Count == 0) return (0, 0, 0);
        played.Sort();
        return (played[played.Count / 2], _logic[worstAt], worstAt);
    }

    /// <summary>Prints the report and keeps it in the log.</summary>
    public void Print()
    {
        string report = Report();
        Console.WriteLine(report);
        Log.Info(report);
    }

    double Median(double[] values) => Percentile(values, 0.5);

    double Percentile(double[] values, double share)
    {
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted[System.Math.Min(_count - 1, (int)(share * _count))];
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
