using System.Diagnostics;
using EraArms.Game.Scenes;

namespace EraArms.Bench.Play;

/// <summary>
/// How long opening a level takes the first time in a process against the second time: level 1, level 2, then
/// level 1 and level 2 again, each timed around the scene load. Unless cold, the process has first done what
/// the window does while its renderer starts (a level built once in an engine of its own); cold, the first
/// build also compiles the code the ahead-of-time compiler left to the runtime.
/// </summary>
public static class LevelBuildCheck
{
    static readonly string[] Order = { "Level1", "Level2", "Level1", "Level2" };

    public static int Run(bool cold)
    {
        if (!cold) ThrowAwayLevel.Build().Dispose();
        var session = new PlaySession();
        var times = new double[Order.Length];
        for (int i = 0; i < Order.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!session.Engine.Scenes.LoadSceneImmediately(Order[i])) throw new InvalidOperationException($"{Order[i]} did not load");
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.Host.Frame();
        }
        for (int i = 0; i < 2; i++)
            Console.WriteLine($"{Order[i]}: first build {times[i]:0.0} ms, second build {times[i + 2]:0.0} ms ({times[i] / times[i + 2]:0.0} × the second)");
        return 0;
    }
}
