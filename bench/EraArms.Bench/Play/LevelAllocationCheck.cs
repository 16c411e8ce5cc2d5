using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Bench.Play;

/// <summary>
/// The allocated-bytes counter around every frame of the bot's play, headless, the game with the player's own
/// services and log, into a folder of its own (its events go to events.jsonl and its lines to game.log, as in
/// the program). <c>--level-check</c>: level 1 in a new process from a fresh install, every frame from the start
/// tap to the claim (the win screen's button loading the next scene), gate passes, cuts, kills and the finish
/// included (when no claim comes, up to ten seconds after the win); then the same level once more, to tell
/// what only a first time allocates. Frames that built a part of the next scene ahead of its load are build
/// frames, as the load's own frame is: they are counted apart. <c>--campaign-check</c>: all the levels one after the other in one new
/// process, every frame from the first after the level's build to the one before the next level's build,
/// the start screen and the win screen included. Exit code 1 when any measured frame allocated (for the level
/// check, of its first play), with a line for each.
/// <para>The thread gives back its allocation block (<see cref="AllocationCounter.Settle"/>) after the level's build
/// and after any frame that allocated, so that a background collection's pause cannot count the block's unused
/// rest in a frame that allocated nothing.</para>
/// </summary>
public static class LevelAllocationCheck
{
    const int MaxFrames = 20_000;
    const int FramesAfterWin = 600;
    const int Listed = 40;

    public static int Run() => WithServices("level-check", session =>
    {
        int allocating = Play(session, 1, "level 1, new process", fromFirstFrame: false).Allocating;
        Play(session, 1, "level 1, same process, again", fromFirstFrame: false);
        return allocating;
    });

    public static int RunCampaign() => WithServices("campaign-check", session =>
    {
        int allocating = 0, levels = 0, frames = 0, won = 0;
        long bytes = 0;
        for (int level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            var play = Play(session, level, $"level {level}", fromFirstFrame: true);
            levels++;
            frames += play.Measured;
            allocating += play.Allocating;
            bytes += play.Bytes;
            if (play.Won) won++;
        }
        Console.WriteLine($"campaign: {levels} levels ({won} won), {frames} frames measured: {allocating} allocated, {bytes} bytes in all");
        return allocating;
    });

    static int WithServices(string name, Func<PlaySession, int> play)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"eraarms-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var session = new PlaySession();
            using var services = PlatformServices.Local(dir, () => session.Engine.Time.TimeAsDouble, waitForPlayer: false);
            session.Engine.Services = services;
            Log.SetFile(Path.Combine(dir, "game.log"));
            int allocating = play(session);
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

    static string Collector(CollectorMark before, CollectorMark after) =>
        after.Collections != before.Collections ? ", a collection ran in it"
        : after.BackgroundPauseSince(before) ? ", a background collection paused it"
        : "";

    readonly record struct Outcome(int Measured, int Allocating, long Bytes, bool Won);

    /// <summary>Plays a level once, as the saved level <paramref name="level"/>, and counts its allocating frames.</summary>
    static Outcome Play(PlaySession session, int level, string title, bool fromFirstFrame)
    {
        if (level == 1) session.Engine.Prefs.DeleteKey(PrefKeys.Level);
        else session.Engine.Prefs.SetInt(PrefKeys.Level, level);
        session.Open(LevelCatalog.SceneName(level));
        var manager = session.Manager;
        var host = session.Host;
        int frames = 0, measured = 0, allocating = 0, afterWin = 0, allocatingRunning = 0, buildingAhead = 0;
        long total = 0, totalRunning = 0, builtAheadBytes = 0;
        bool started = false, claimed = false;
        Console.WriteLine($"{title}:");
        bool settle = true; // after the build and the line above
        for (; frames < MaxFrames && afterWin < FramesAfterWin; frames++)
        {
            started |= manager.started;
            if (manager.finished) afterWin++;
            if (settle) AllocationCounter.Settle(); // after all else that allocated, right before the frame
            var collector = AllocationCounter.Mark();
            long parts = session.Engine.Scenes.PartsBuiltAhead;
            long before = AllocationCounter.Read();
            host.Frame();
            long bytes = AllocationCounter.Read() - before;
            var after = AllocationCounter.Mark();
            settle = bytes != 0;
            if (session.Engine.Scenes.PartsBuiltAhead != parts)
            {
                buildingAhead++;
                builtAheadBytes += bytes;
                continue;
            }
            if (!ReferenceEquals(GameManager.Of(session.Engine), manager))
            {
                claimed = true; // this frame loaded the next scene: the claim ends the measurement
                break;
            }
            if (!started && !fromFirstFrame) continue;
            measured++;
            if (bytes == 0) continue;
            total += bytes;
            if (!manager.finished)
            {
                allocatingRunning++;
                totalRunning += bytes;
            }
            string state = manager.finished ? "won" : started ? "running" : "start screen";
            if (allocating++ < Listed)
                Console.WriteLine($"  frame {frames + 1}: {bytes} bytes (column at z {session.PlayerZ():0.0}, {state}"
                    + Collector(collector, after) + ")");
        }
        string from = fromFirstFrame ? "from the first frame" : "from the start tap";
        string end = claimed ? "to the claim" : manager.finished ? $"to {FramesAfterWin} frames after the win (no claim came)" : "WITHOUT A WIN";
        Console.WriteLine($"  {measured} frames {from} {end}: {allocating} allocated, {total} bytes in all; "
            + $"before the win {allocatingRunning} allocated, {totalRunning} bytes; {buildingAhead} frames built the next scene ahead "
            + $"({builtAheadBytes} bytes, not counted)");
        return new Outcome(measured, allocating, total, manager.finished);
    }
}
