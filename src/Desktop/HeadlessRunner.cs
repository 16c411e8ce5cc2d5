using System.Diagnostics;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// Runs the frames with no window and no sound: as fast as it can for <c>--frames N</c> or <c>--levels N</c>
/// (whichever ends first), at the clock's pace otherwise. A <c>--levels</c> goal that can no longer be reached ends
/// the run as a failure.
/// </summary>
public static class HeadlessRunner
{
    public const float DefaultStep = 1f / 60f;

    public static int Run(Engine engine, LaunchOptions options, ShutdownSignal shutdown)
    {
        var host = new HeadlessHost(engine, options.FixedStep ?? DefaultStep);
        var goal = LevelGoal.For(engine, options);
        if (options.Frames != null || goal != null)
        {
            long frames = options.Frames ?? long.MaxValue;
            for (long i = 0; i < frames && !shutdown.Requested && !engine.QuitRequested && goal?.Over != true; i++)
            {
                host.Frame();
                goal?.AfterFrame();
            }
            string levels = goal == null ? "" : $", {goal.Claimed} levels claimed";
            Log.Info($"Ran {engine.Time.FrameCount} frames headless ({engine.Time.Time:0.###} s of game time{levels})");
            return goal?.Failed == true ? ExitCodes.Failure : ExitCodes.Ok;
        }
        Log.Info("Running headless until interrupted (Ctrl+C)");
        RunPaced(host, shutdown);
        return ExitCodes.Ok;
    }

    static void RunPaced(HeadlessHost host, ShutdownSignal shutdown)
    {
        float step = host.Engine.Time.FixedStep ?? DefaultStep;
        var clock = Stopwatch.StartNew();
        double frozen = 0; // wall seconds under a pause menu, when no game time passes
        while (!shutdown.Requested && !host.Engine.QuitRequested)
        {
            double before = clock.Elapsed.TotalSeconds;
            host.Frame();
            if (host.Engine.Time.Frozen)
            {
                Thread.Sleep(TimeSpan.FromSeconds(step));
                frozen += clock.Elapsed.TotalSeconds - before;
                continue;
            }
            double ahead = host.Engine.Time.TimeAsDouble - (clock.Elapsed.TotalSeconds - frozen);
            if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(System.Math.Min(ahead, step)));
        }
    }
}
