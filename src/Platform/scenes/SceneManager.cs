using EraArms.Platform.Logging;

namespace EraArms.Platform.Scenes;

/// <summary>
/// The registry of scenes by name and build index, and the loading of them. Loads replace the active
/// scene at the end of the frame; objects kept across loads survive. A scene may be built ahead of its load
/// (<see cref="Prepare(string)"/>), a part of its builder each frame, so that the load only activates it.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before it activates.</summary>
    public const int BackgroundLoadFrames = 4;

    readonly Engine _engine;
    readonly List<(string Name, Func<Scene, IEnumerable<string>> Builder)> _registry = new();
    readonly List<SceneLoad> _background = new();
    (string Name, int Index)? _pendingLoad;
    Scene? _building;
    ScenePreparation? _prepared;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        KeptScene = new Scene(engine, "KeptAcrossLoads", -1) { IsLive = true };
    }

    /// <summary>The scene the engine is playing; before the first load an empty scene.</summary>
    public Scene ActiveScene { get; private set; } = null!;

    /// <summary>Holds objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public int SceneCount => _registry.Count;

    /// <summary>
    /// A scene became active since the last frame step began: its components are created, but their first-frame
    /// steps run at the start of the next step, so a picture of it now would show it unstarted (gates without
    /// their numbers, prices at 0). A drawer keeps the last picture instead.
    /// </summary>
    public bool AwaitingFirstFrame { get; private set; }

    /// <summary>How many loads have failed because their scene's builder threw; the last such scene's name.</summary>
    public int FailedBuilds { get; private set; }

    public string? LastFailedBuild { get; private set; }

    /// <summary>Where new root objects go: the scene a builder is filling, else the active scene.</summary>
    internal Scene TargetScene => _building ?? ActiveScene;

    internal void FrameBegins() => AwaitingFirstFrame = false;

    internal void CreateEmptyScene()
    {
        ActiveScene = new Scene(_engine, "Empty", -1) { IsLive = true };
    }

    /// <summary>Registers a scene; its build index is its position in the registry.</summary>
    public int Register(string name, Action<Scene> builder) => RegisterInParts(name, Whole(builder));

    /// <summary>
    /// Registers a scene whose builder comes in parts: each item it yields (the part's name) ends a part. Built
    /// ahead, one part runs a frame; a load that was not prepared runs them all at once.
    /// </summary>
    public int RegisterInParts(string name, Func<Scene, IEnumerable<string>> parts)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"scene '{name}' is registered twice");
        _registry.Add((name, parts));
        return _registry.Count - 1;
    }

    /// <summary>Puts another builder in a registered scene's place, keeping its build index. False when no such scene is registered.</summary>
    public bool Replace(string name, Action<Scene> builder) => ReplaceInParts(name, Whole(builder));

    public bool ReplaceInParts(string name, Func<Scene, IEnumerable<string>> parts)
    {
        int index = IndexOf(name);
        if (index < 0) return false;
        if (_prepared?.Scene.BuildIndex == index) Discard("its builder was replaced");
        _registry[index] = (name, parts);
        return true;
    }

    static Func<Scene, IEnumerable<string>> Whole(Action<Scene> builder) => scene => WholeBuild(builder, scene);

    static IEnumerable<string> WholeBuild(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    // Building ahead ------------------------------------------------------------------------

    /// <summary>
    /// Starts building a scene ahead of its load: from the end of this frame one part of its builder runs at the
    /// end of each frame, into a scene that is not live. The next load of that scene finishes what is left and
    /// activates it without building, unless a saved value its builder read has changed since (it is then built
    /// the ordinary way). Asking again for the scene being prepared changes nothing; asking for another, or
    /// loading another, throws the preparation away. An unknown name is logged and changes nothing.
    /// </summary>
    public bool Prepare(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not registered; nothing is built ahead");
            return false;
        }
        if (_prepared?.Scene.BuildIndex == index && _prepared.Stale(_engine.Prefs) == null) return true;
        Discard("another scene is built ahead");
        _prepared = new ScenePreparation(new Scene(_engine, name, index), _registry[index].Builder, _engine.Prefs);
        return true;
    }

    public bool Prepare(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name != null) return Prepare(name);
        Log.Error($"No scene has build index {buildIndex}; nothing is built ahead");
        return false;
    }

    /// <summary>The scene being built ahead (not live: nothing in it is created, stepped or drawn), or null.</summary>
    public Scene? PreparedScene => _prepared?.Scene;

    /// <summary>The scene built ahead has run every part of its builder.</summary>
    public bool PreparationDone => _prepared?.Done == true;

    /// <summary>How many parts of builders have run ahead of their loads: a frame that raised it built a part.</summary>
    public long PartsBuiltAhead { get; private set; }

    /// <summary>Throws the scene built ahead away: its objects are destroyed; none of its components was ever created.</summary>
    internal void Discard(string why)
    {
        var prepared = _prepared;
        if (prepared == null) return;
        _prepared = null;
        var outer = _building;
        _building = prepared.Scene;
        try { prepared.Abandon(); }
        finally { _building = outer; }
        _engine.UnloadScene(prepared.Scene);
        Log.Debug($"Scene '{prepared.Scene.Name}' built ahead is thrown away: {why}");
    }

    void RunPreparedPart(ScenePreparation prepared)
    {
        var outer = _building;
        _building = prepared.Scene; // templates a part instantiates land in the scene built ahead
        try { prepared.RunPart(_engine); }
        finally { _building = outer; }
        PartsBuiltAhead++;
    }

    /// <summary>The scene built ahead for this load with its last parts run, or null when there is none that still holds.</summary>
    Scene? TakePrepared(int index)
    {
        var prepared = _prepared;
        if (prepared == null) return null;
        if (prepared.Scene.BuildIndex != index)
        {
            Discard($"'{NameOf(index)}' loads instead");
            return null;
        }
        while (!prepared.Done) RunPreparedPart(prepared);
        if (prepared.Stale(_engine.Prefs) is { } why)
        {
            Discard(why);
            return null;
        }
        _prepared = null;
        Log.Debug($"Scene '{prepared.Scene.Name}' was built ahead in {prepared.PartsRun} parts ({prepared.Reads.ReadCount} saved values read)");
        return prepared.Scene;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _registry.Count; i++)
            if (_registry[i].Name == name) return i;
        return -1;
    }

    public bool Exists(string name) => IndexOf(name) >= 0;

    public string? NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _registry.Count ? _registry[buildIndex].Name : null;

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and changes nothing.</summary>
    public bool LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{ActiveScene?.Name}'");
            return false;
        }
        _pendingLoad = (name, index);
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
        {
            Log.Error($"No scene has build index {buildIndex}; staying in '{ActiveScene?.Name}'");
            return false;
        }
        return LoadScene(name);
    }

    /// <summary>Starts loading a scene over several frames; it replaces the active scene when done.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var load = new SceneLoad(name) { FramesLeft = BackgroundLoadFrames };
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{ActiveScene?.Name}'");
            load.Failed = true;
            load.IsDone = true;
            load.Progress = 1f;
            return load;
        }
        _background.Add(load);
        return load;
    }

    /// <summary>Loads a scene right now. Tests and the host use it to open the first scene.</summary>
    public bool LoadSceneImmediately(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not registered");
            return false;
        }
        if (!Activate(name, index)) return false;
        // Loaded outside a frame (the first scene, before the first frame): its room is made now, not in its first frame.
        _engine.MakeRoomIfNeeded();
        return true;
    }

    /// <summary>
    /// End of frame: runs pending loads. A load asked for now lands after the background loads already running
    /// (they finish first, in the order asked), so the scene asked for last is the one that stays.
    /// </summary>
    internal void EndOfFrame()
    {
        var pending = _pendingLoad;
        _pendingLoad = null;
        for (int i = 0; i < _background.Count; i++)
        {
            var load = _background[i];
            load.FramesLeft = pending != null ? 0 : load.FramesLeft - 1;
            load.Progress = System.Math.Min(0.9f, 0.9f * (BackgroundLoadFrames - load.FramesLeft) / BackgroundLoadFrames);
            if (load.FramesLeft > 0) continue;
            _background.RemoveAt(i--);
            load.Failed = !Activate(load.SceneName, IndexOf(load.SceneName));
            load.Progress = 1f;
            load.IsDone = true;
        }
        if (pending is { } now) Activate(now.Name, now.Index);
        if (_prepared is { Done: false } prepared) RunPreparedPart(prepared);
    }

    bool Activate(string name, int index)
    {
        var scene = TakePrepared(index) ?? Build(name, index);
        if (scene == null) return false;
        var old = ActiveScene;
        ActiveScene = scene;
        if (old != null) _engine.UnloadScene(old);
        scene.IsLive = true;
        var roots = scene.RootList.ToArray();
        foreach (var root in roots) root.RefreshHierarchyActive();
        _engine.NeedRoom();
        AwaitingFirstFrame = true;
        Log.Debug($"Scene loaded: {name}");
        return true;
    }

    /// <summary>Runs a scene's whole builder now into a new scene; null (logged and reported) when it threw.</summary>
    Scene? Build(string name, int index)
    {
        var scene = new Scene(_engine, name, index);
        var outer = _building;
        _building = scene; // templates a builder instantiates land in the new scene
        try
        {
            foreach (var _ in _registry[index].Builder(scene)) { }
        }
        catch (Exception e)
        {
            FailedBuilds++;
            LastFailedBuild = name;
            Log.Error($"Scene '{name}' failed to build; staying in '{ActiveScene?.Name}'");
            _engine.ReportException(e, $"building scene '{name}'");
            return null;
        }
        finally
        {
            _building = outer;
        }
        return scene;
    }
}
