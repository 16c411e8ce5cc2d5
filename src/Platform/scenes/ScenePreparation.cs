using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Scenes;

/// <summary>
/// A scene being built ahead of its load, a part at a time, into a scene that is not live: nothing in it is
/// created, stepped or drawn until the load activates it. It notes the saved values its builder read, so the
/// load can tell whether it still stands for what a build then would make.
/// </summary>
internal sealed class ScenePreparation
{
    readonly Func<Scene, IEnumerable<string>> _builder;
    IEnumerator<string>? _parts;

    public ScenePreparation(Scene scene, Func<Scene, IEnumerable<string>> builder, IPreferenceStore prefs)
    {
        Scene = scene;
        _builder = builder;
        Reads = new ReadRecordingStore(prefs);
    }

    public Scene Scene { get; }
    public ReadRecordingStore Reads { get; }
    public bool Done { get; private set; }
    public bool Failed { get; private set; }
    public int PartsRun { get; private set; }

    /// <summary>Runs the builder's next part with <see cref="Reads"/> standing in for the engine's store.</summary>
    public void RunPart(Engine engine)
    {
        if (Done) return;
        var prefs = engine.Prefs;
        Reads.Inner = prefs;
        Reads.Recording = true;
        engine.Prefs = Reads;
        try
        {
            _parts ??= _builder(Scene).GetEnumerator();
            if (_parts.MoveNext()) PartsRun++;
            else Finish();
        }
        catch (Exception e)
        {
            // The load builds it again the ordinary way, and reports what goes wrong then.
            Failed = true;
            Finish();
            Log.Warning($"Scene '{Scene.Name}' could not be built ahead ({e.GetType().Name}: {e.Message}); its load builds it");
        }
        finally
        {
            engine.Prefs = prefs;
            Reads.Recording = false;
        }
    }

    /// <summary>Why this preparation cannot stand for a build from <paramref name="prefs"/> now, or null when it can.</summary>
    public string? Stale(IPreferenceStore prefs)
    {
        Reads.Inner = prefs;
        if (Failed) return "its build failed";
        if (Reads.Wrote) return "its build wrote saved values";
        return Reads.FirstChanged() is { } key ? $"saved value '{key}' changed since" : null;
    }

    /// <summary>Stops the builder where it is; what it built is the caller's to throw away.</summary>
    public void Abandon()
    {
        try { Finish(); }
        catch (Exception e) { Log.Warning($"Scene '{Scene.Name}' built ahead did not stop cleanly: {e.Message}"); }
    }

    void Finish()
    {
        Done = true;
        _parts?.Dispose();
        _parts = null;
    }
}
