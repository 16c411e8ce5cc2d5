using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using EraArms.Platform.Logging;

namespace EraArms.Desktop.Window;

/// <summary>
/// While the renderer builds its fonts and shader, another thread has the runtime compile the engine's and the
/// game's code, builds the shared models, synthesises the sounds and builds a level once in an engine of its own:
/// work that would otherwise land in the frame that builds the first level. The window waits for it before the
/// first scene starts, so no game code ever runs on two threads.
/// </summary>
public sealed class CodeWarmUp
{
    readonly Thread _thread;
    int _methods;
    Game.Scenes.ThrowAwayLevel? _level;
    long _started;

    CodeWarmUp()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
    }

    public static CodeWarmUp Start()
    {
        var warmUp = new CodeWarmUp();
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Waits for it; the level it built, for the window to draw once unseen and dispose (null if it stopped early).</summary>
    public Game.Scenes.ThrowAwayLevel? Wait()
    {
        _thread.Join();
        Log.Info($"Code warm-up done: {_methods} methods compiled ahead{(_level != null ? ", a level built once" : "")}, in {Stopwatch.GetElapsedTime(_started).TotalMilliseconds:0} ms");
        return _level;
    }

    void Run()
    {
        _started = Stopwatch.GetTimestamp();
        try
        {
            var engine = typeof(Platform.Engine).Assembly;
            var game = typeof(Game.Scenes.GameScenes).Assembly;
            Compile(engine);
            Compile(game);
            Game.Scenes.GameWarmUp.Run();
            _level = Game.Scenes.ThrowAwayLevel.Build();
        }
        catch (Exception e)
        {
            // Only a head start: anything it could not do is done when first needed.
            Log.Warning($"Code warm-up stopped early: {e.Message}");
        }
    }

    void Compile(Assembly assembly)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(All))
                if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method.MethodHandle);
            foreach (var constructor in type.GetConstructors(All))
                Prepare(constructor.MethodHandle);
        }
    }

    void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
            _methods++;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // A method the runtime will not compile ahead (an extern one, say): it is compiled when called.
        }
    }
}
