using System.Reflection;
using System.Runtime.CompilerServices;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;

namespace EraArms.Desktop.Window;

/// <summary>
/// While the renderer builds its fonts and shader, another thread has the runtime compile the engine's and the
/// game's code and builds the shared models, work that would otherwise land in the frame that builds the first
/// level. The window waits for it before the first scene starts, so no game code ever runs on two threads.
/// </summary>
public sealed class CodeWarmUp
{
    readonly Thread _thread;
    int _methods;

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

    public void Wait()
    {
        _thread.Join();
        Log.Info($"Code warm-up done: {_methods} methods compiled ahead");
    }

    void Run()
    {
        try
        {
            var engine = typeof(Platform.Engine).Assembly;
            var game = typeof(Game.Scenes.GameScenes).Assembly;
            Compile(engine);
            Compile(game);
            ClassConstructors.RunAll(engine, game); // the shared models among them
            Game.Content.LevelContent.WarmReaders();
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
