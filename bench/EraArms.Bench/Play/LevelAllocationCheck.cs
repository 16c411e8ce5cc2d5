using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Bench.Play;

/// <summary>
/// Level 1 in a new process, the bot playing from a fresh install: the allocated-bytes counter around every
/// frame from the start tap to the claim (the win screen's button loading the next scene), gate passes, cuts,
/// kills and the finish included; when no claim comes, up to ten seconds after the win. Then the same level
/// once more in the same process, to tell what only a first time allocates. The game runs with the player's
/// own services and log, into a folder of its own: its events go to events.jsonl and its lines to game.log,
/// as in the program. Exit code 1 when any frame of the first play allocated, with a line for each.
/// </summary>
public static class LevelAllocationCheck
{
    const int MaxFrames = 20_000;
    const int FramesAfterWin = 600;
    const int Listed = 40;

    public static int Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "eraarms-level-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var session = new PlaySession();
            using var services = PlatformServices.Local(dir, () => session.Engine.Time.TimeAsDouble, waitForPlayer: false);
            session.Engine.Services = services;
            Log.SetFile(Path.Combine(dir, "game.log"));
            int allocating = Play(session, "new process");
            Play(session, "same process, again");
            services.Dispose();
            Log.SetFile(null);
            Console.WriteLine($"{File.ReadLines(Path.Combine(dir, EventLog.FileName)).Count()} lines in events.jsonl, "
                + $"{File.ReadLines(Path.Combine(dir, "game.log")).Count()} in game.log");
            return allocating == 0 ? 0 : 1;
        }
        finally
        {
            Log.SetFile(null);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Plays level 1 once and returns how many of its measured frames allocated.</summary>
    static int Play(PlaySession session, string title)
    {
        session.Engine.Prefs.DeleteKey(PrefKeys.Level);
        session.Open("Level1");
        var manager = session.Manager;
        var host = session.Host;
        int frames = 0, measured = 0, allocating = 0, afterWin = 0, allocatingRunning = 0;
        long total = 0, totalRunning = 0;
        bool started = false, claimed = false;
        Console.WriteLine($"level 1, {title}:");
        for (; frames < MaxFrames && afterWin < FramesAfterWin; frames++)
        {
            started |= manager.started;
            if (manager.finished) afterWin++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ReferenceEquals(GameManager.Of(session.Engine), manager))
            {
                claimed = true; // this frame loaded the next scene: the claim ends the measurement
                break;
            }
            if (!started) continue;
            measured++;
            if (bytes == 0) continue;
            total += bytes;
            if (!manager.finished)
            {
                allocatingRunning++;
                totalRunning += bytes;
            }
            if (allocating++ < Listed)
                Console.WriteLine($"  frame {frames + 1}: {bytes} bytes (column at z {session.PlayerZ():0.0}, {(manager.finished ? "won" : "running")})");
        }
        string end = claimed ? "to the claim" : manager.finished ? $"to {FramesAfterWin} frames after the win (no claim came)" : "WITHOUT A WIN";
        Console.WriteLine($"  {measured} frames from the start tap {end}: {allocating} allocated, {total} bytes in all; "
            + $"before the win {allocatingRunning} allocated, {totalRunning} bytes");
        return allocating;
    }
}
