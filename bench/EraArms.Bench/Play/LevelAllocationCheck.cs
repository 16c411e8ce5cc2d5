using EraArms.Game.Catalog;
using EraArms.Game.Flow;

namespace EraArms.Bench.Play;

/// <summary>
/// Level 1 in a new process, the bot playing from a fresh install: the allocated-bytes counter around every
/// frame from the start tap to the claim (the win screen's button loading the next scene), gate passes, cuts,
/// kills and the finish included. Exit code 1 when any of those frames allocated, with a line for each.
/// </summary>
public static class LevelAllocationCheck
{
    const int MaxFrames = 20_000;
    const int Listed = 20;

    public static int Run()
    {
        var session = new PlaySession();
        session.Engine.Prefs.DeleteKey(PrefKeys.Level);
        session.Open("Level1");
        var manager = session.Manager;
        var host = session.Host;
        int frames = 0, measured = 0, allocating = 0;
        long total = 0;
        bool started = false, claimed = false;
        for (; frames < MaxFrames; frames++)
        {
            started |= manager.started;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ReferenceEquals(GameManager.instance, manager))
            {
                claimed = true; // this frame loaded the next scene: the claim ends the measurement
                break;
            }
            if (!started) continue;
            measured++;
            if (bytes == 0) continue;
            total += bytes;
            if (allocating++ < Listed)
                Console.WriteLine($"frame {frames + 1}: {bytes} bytes (column at z {session.PlayerZ():0.0}, {(manager.finished ? "finished" : "running")})");
        }
        Console.WriteLine($"level 1: {(claimed ? "claimed" : "NOT CLAIMED")} after {frames} frames; {measured} frames from the start tap to the claim; "
            + $"{allocating} of them allocated, {total} bytes in all");
        return claimed && allocating == 0 ? 0 : 1;
    }
}
