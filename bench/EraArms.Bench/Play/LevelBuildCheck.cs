using System.Diagnostics;

namespace EraArms.Bench.Play;

/// <summary>
/// How long opening a level takes the first time in a process (its code compiled as it runs) against the
/// second time: level 1, level 2, then level 1 and level 2 again, each timed around the scene load.
/// </summary>
public static class LevelBuildCheck
{
    static readonly string[] Order = { "Level1", "Level2", "Level1", "Level2" };

    public static int Run()
    {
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
