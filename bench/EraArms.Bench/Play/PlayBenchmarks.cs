using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using EraArms.Game.Flow;
using EraArms.Game.Catalog;

namespace EraArms.Bench.Play;

/// <summary>
/// The game logic's cost per frame while the bot plays headless on a fixed 60 Hz step.
/// <para><see cref="PlayLevel1"/>: one operation is level 1 from a fresh install, from its start tap through
/// the win, the win screen, the claim and the coins to the start tap of level 2. Its cleanup prints the frame
/// figures of the last play: frames, median and worst frame, the bytes allocated per frame while running
/// (start tap to win, scene building left out) and per frame of the win screen (win to the next level's load).</para>
/// <para><see cref="SteadyRunningFrame"/>: one operation is one frame of running, steering and shooting
/// on an endless track; the memory diagnoser's bytes per operation are bytes per frame of the one window it
/// measures, and the cleanup prints them over every measured window.</para>
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    const int MaxLevelFrames = 20_000;
    const int SteadyFrames = 600;

    PlaySession _session = null!;
    readonly long[] _frameTicks = new long[MaxLevelFrames];
    int _frames;
    long _runBytes;
    int _runFrames;
    long _winBytes;
    int _winFrames;
    bool _won;
    bool _claimed;
    long _loadTicks;
    long _steadyBytes;
    int _steadyWindows;
    int _steadyCleanWindows;

    [GlobalSetup(Target = nameof(PlayLevel1))]
    public void SetupLevel() => _session = new PlaySession();

    [Benchmark]
    public void PlayLevel1()
    {
        var prefs = _session.Engine.Prefs;
        prefs.DeleteKey(PrefKeys.Level);
        prefs.DeleteKey(PrefKeys.LevelPref);
        _session.Open("Level1");
        var level1 = GameManager.Of(_session.Engine)!;
        _frames = 0;
        (_runFrames, _runBytes, _winFrames, _winBytes) = (0, 0, 0, 0);
        var host = _session.Host;
        while (_frames < MaxLevelFrames)
        {
            var manager = GameManager.Of(_session.Engine)!;
            bool running = manager.started, winScreen = manager.finished;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            _frameTicks[_frames++] = Stopwatch.GetTimestamp() - start;
            bool sameScene = GameManager.Of(_session.Engine) == manager;
            if (!sameScene) _loadTicks = _frameTicks[--_frames]; // the next level's building, reported on its own
            if (running && sameScene) Count(ref _runBytes, ref _runFrames, bytes);
            else if (winScreen && sameScene) Count(ref _winBytes, ref _winFrames, bytes);
            if (GameManager.Of(_session.Engine) != level1 && GameManager.Of(_session.Engine)?.started == true) break;
        }
        _won = level1.finished;
        _claimed = GameManager.Of(_session.Engine) != level1 && GameManager.Of(_session.Engine)?.started == true;
    }

    static void Count(ref long total, ref int frames, long before)
    {
        total += GC.GetAllocatedBytesForCurrentThread() - before;
        frames++;
    }

    [GlobalCleanup(Target = nameof(PlayLevel1))]
    public void ReportLevel()
    {
        var ticks = _frameTicks.AsSpan(0, _frames).ToArray();
        Array.Sort(ticks);
        double ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        double median = _frames == 0 ? 0 : ms(ticks[_frames / 2]);
        double worst = _frames == 0 ? 0 : ms(ticks[^1]);
        double total = 0;
        foreach (var t in ticks) total += ms(t);
        double simulated = _frames / 60.0 * 1000.0;
        _session.Dispose();
        Console.WriteLine($"// Play Level1: {(_won ? "won" : "NOT WON")}, {(_claimed ? "claimed, level 2 started" : "NOT CLAIMED")} in {_frames} frames " +
                          $"({simulated / 1000.0:0.0} s of game time); median frame {median:0.0000} ms, worst {worst:0.0000} ms, " +
                          $"{simulated / System.Math.Max(total, 1e-9):0}x real time; " +
                          $"{(_runFrames == 0 ? 0 : _runBytes / (double)_runFrames):0.0} bytes per running frame, " +
                          $"{(_winFrames == 0 ? 0 : _winBytes / (double)_winFrames):0.0} per win-screen frame ({_winFrames} frames); " +
                          $"the frame that built level 2 {ms(_loadTicks):0.000} ms");
    }

    [GlobalSetup(Target = nameof(SteadyRunningFrame))]
    public void SetupSteady()
    {
        _session = new PlaySession();
        // One whole run first: the cached number texts, the reused routines and the lists reach their working size.
        StartEndlessRun();
        _session.Host.RunUntil(() => _session.PlayerZ() > PlaySession.EndlessRunLength, 100_000);
        StartEndlessRun();
    }

    /// <summary>Starts the endless run again before its track runs out, outside the measured frames.</summary>
    [IterationSetup(Target = nameof(SteadyRunningFrame))]
    public void KeepRunning()
    {
        var manager = GameManager.Of(_session.Engine);
        if (manager == null || !manager.started || _session.PlayerZ() > PlaySession.EndlessRunLength) StartEndlessRun();
    }

    void StartEndlessRun()
    {
        _session.Open(PlaySession.EndlessScene);
        if (!_session.RunUntilStarted()) throw new InvalidOperationException("the bot did not start the endless run");
        _session.Host.RunFrames(SteadyFrames); // pools, lists and tweens grown to their working size
    }

    [Benchmark(OperationsPerInvoke = SteadyFrames)]
    public void SteadyRunningFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _session.Host.RunFrames(SteadyFrames);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _steadyBytes += bytes;
        _steadyWindows++;
        if (bytes == 0) _steadyCleanWindows++;
    }

    /// <summary>
    /// Prints the bytes per frame over every measured window of the steady run, not only the one window the
    /// memory diagnoser sees, and how many of the 600-frame windows allocated nothing.
    /// </summary>
    [GlobalCleanup(Target = nameof(SteadyRunningFrame))]
    public void ReportSteady()
    {
        _session.Dispose();
        long frames = (long)_steadyWindows * SteadyFrames;
        Console.WriteLine($"// Steady running: {frames} frames in {_steadyWindows} windows of {SteadyFrames}; " +
                          $"{(frames == 0 ? 0 : _steadyBytes / (double)frames):0.00} bytes per frame; " +
                          $"{_steadyCleanWindows} windows allocated nothing");
    }
}
