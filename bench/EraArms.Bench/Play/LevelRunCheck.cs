using System.Diagnostics;
using EraArms.Game.Flow;

namespace EraArms.Bench.Play;

/// <summary>
/// Levels 1 to 20 in one process, the bot playing each from its scene load to its win (each level opened
/// directly, as the claim would), timed as a whole against the game time played: how many times faster
/// than real time the game logic runs on a first pass, level builds included.
/// </summary>
public static class LevelRunCheck
{
    const int Levels = 20;
    const int MaxFramesPerLevel = 20_000;

    public static int Run()
    {
        long start = Stopwatch.GetTimestamp();
        var session = new PlaySession();
        long frames = 0;
        int won = 0;
        for (int level = 1; level <= Levels; level++)
        {
            session.Open(LevelCatalog.SceneName(level));
            var manager = session.Manager;
            int played = 0;
            while (!manager.finished && played < MaxFramesPerLevel)
            {
                session.Host.Frame();
                played++;
            }
            frames += played + 1;
            if (manager.finished) won++;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double game = frames / 60.0;
        Console.WriteLine($"{won} of {Levels} levels won in {frames} frames ({game:0.0} s of game time) in {wall:0.000} s: {game / wall:0}x real time");
        return won == Levels ? 0 : 1;
    }
}
