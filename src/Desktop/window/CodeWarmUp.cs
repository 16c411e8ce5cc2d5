using System.Diagnostics;
using EraArms.Platform.Logging;

namespace EraArms.Desktop.Window;

/// <summary>
/// While the renderer builds its fonts and shader, another thread builds the shared models, synthesises the
/// sounds and builds a level once in an engine of its own: work that would otherwise land in the frame that
/// builds the first level (the program itself is compiled ahead of time; the level's run compiles what is left
/// to the runtime). The window waits for it before the first scene starts, so no game code ever runs on two threads.
/// A headless run starts it without the level, beside the launch's content check and the engine's making (which
/// share nothing with it but the log and the thread-safe JSON readers), and waits for it the same way; the level
/// check waits for it, without the level, before its jobs start.
/// </summary>
public sealed class CodeWarmUp
{
    readonly Thread _thread;
    readonly bool _buildLevel;
    Game.Scenes.ThrowAwayLevel? _level;
    long _started;

    CodeWarmUp(bool buildLevel)
    {
        _buildLevel = buildLevel;
        _thread = new Thread(Run) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Starts it; <paramref name="buildLevel"/> false leaves out the throw-away level.</summary>
    public static CodeWarmUp Start(bool buildLevel = true)
    {
        var warmUp = new CodeWarmUp(buildLevel);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Waits for it; the level it built, for the window to draw once unseen and dispose (null if it stopped early).</summary>
    public Game.Scenes.ThrowAwayLevel? Wait()
    {
        _thread.Join();
        string built = _level != null ? ", a level built once" : "";
        Log.Debug($"Code warm-up done{built}, in {Stopwatch.GetElapsedTime(_started).TotalMilliseconds:0} ms");
        return _level;
    }

    void Run()
    {
        _started = Stopwatch.GetTimestamp();
        try
        {
            Game.Scenes.GameWarmUp.Run();
            if (_buildLevel) _level = Game.Scenes.ThrowAwayLevel.Build();
        }
        catch (Exception e)
        {
            // Only a head start: anything it could not do is done when first needed.
            Log.Warning($"Code warm-up stopped early: {e.Message}");
        }
    }
}
