using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using EraArms.Platform.Audio;
using EraArms.Platform.Input;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Remote;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Platform.Storage;
using EraArms.Platform.Time;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;

namespace EraArms.Platform;

/// <summary>
/// The engine: scenes, the frame loop and the subsystems. One frame runs, in order:
/// input → UI clicks → first-frame steps due → EveryFrame → routines → tweens → physics → audio → AfterFrame →
/// deferred destroys and scene loads → preference flush. Drawing happens outside, after the frame.
/// </summary>
public sealed class Engine
{
    readonly List<Component> _everyFrame = new();
    readonly List<Component> _afterFrame = new();
    readonly List<Component> _pausable = new();
    readonly List<Component> _pendingStart = new();
    // Room for a burst of destroys (a claim's coins, a level's leftovers) from the start.
    readonly List<SceneObject> _pendingDestroy = new(64);
    readonly List<Component> _pendingComponentDestroy = new(16);
    readonly List<(SceneObject Target, double At)> _delayedDestroy = new();
    Component[] _scratch = new Component[256];
    bool _compactNeeded;

    public Engine(IPreferenceStore? prefs = null, IRemoteSettings? remote = null, int? seed = null)
    {
        Prefs = prefs ?? new NullPreferenceStore();
        Remote = remote ?? new NullRemoteSettings();
        Random = new RandomSource(seed);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Scenes.CreateEmptyScene();
    }

    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public IPreferenceStore Prefs { get; set; }
    public IRemoteSettings Remote { get; set; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; } = new();
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public DeviceInfo Device { get; } = new();

    /// <summary>The game's own per-engine state that is no scene object: caches, documents read once.</summary>
    public EngineScope Scope { get; } = new();

    /// <summary>The outside services; quiet stand-ins until the program sets its own before the first scene loads.</summary>
    public PlatformServices Services { get; set; } = new();

    /// <summary>Told of every exception a component, routine or callback threw (the crash reporter listens here).</summary>
    public event Action<Exception, string>? ExceptionReported;

    public bool IsPaused { get; private set; }

    /// <summary>The game asked to end (a menu's quit); the program closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called at the very end of every frame step, input and all state settled (an input recorder listens).</summary>
    public event Action? FrameStepped;

    // The frame -------------------------------------------------------------------------
    // Subsystem calls are guarded inline: a lambda per call would allocate every frame.

    /// <summary>Runs one frame. <paramref name="realDelta"/> is ignored when a fixed step is set.</summary>
    public void Step(float realDelta)
    {
        Time.Advance(realDelta);
        Scenes.FrameBegins();
        float dt = Time.DeltaTime;
        try { Input.BeginFrame(Time, Device); }
        catch (Exception e) { ReportException(e, "input"); }
        try { Ui.ProcessPointer(); }
        catch (Exception e) { ReportException(e, "UI input"); }
        RunPendingStarts();
        RunEveryFrame();
        Routines.ResumeAll();
        try { Tweens.Update(dt); }
        catch (Exception e) { ReportException(e, "tweens"); }
        try { Physics.Step(dt); }
        catch (Exception e) { ReportException(e, "physics"); }
        try { Audio.Update(dt); }
        catch (Exception e) { ReportException(e, "audio"); }
        RunAfterFrame();
        EndOfFrame();
        FrameStepped?.Invoke();
    }

    void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        int count = CopyToScratch(_pendingStart);
        _pendingStart.Clear();
        long frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (c.Started || c.Destroyed || !c.Live) continue;
            if (!c.Enabled) continue; // queued again when switched on
            if (c.StartFrame > frame) { _pendingStart.Add(c); continue; } // made earlier in this very frame
            c.Started = true;
            try { c.BeforeFirstFrame(); }
            catch (Exception e) { Report(e, c, "BeforeFirstFrame"); }
        }
    }

    void RunEveryFrame()
    {
        int count = CopyToScratch(_everyFrame);
        for (int i = 0; i < count; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (!c.Started || !c.Live || !c.Enabled || c.Destroyed) continue;
            try { c.EveryFrame(); }
            catch (Exception e) { Report(e, c, "EveryFrame"); }
        }
    }

    void RunAfterFrame()
    {
        int count = CopyToScratch(_afterFrame);
        for (int i = 0; i < count; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (!c.Started || !c.Live || !c.Enabled || c.Destroyed) continue;
            try { c.AfterFrame(); }
            catch (Exception e) { Report(e, c, "AfterFrame"); }
        }
    }

    int CopyToScratch(List<Component> list)
    {
        int count = list.Count;
        if (_scratch.Length < count) _scratch = new Component[System.Math.Max(count, _scratch.Length * 2)];
        list.CopyTo(_scratch);
        return count;
    }

    void EndOfFrame()
    {
        RunDelayedDestroys();
        // Destroying may queue more destroys (from OnDisabled); the loops pick them up as they grow.
        for (int i = 0; i < _pendingComponentDestroy.Count; i++) RemoveComponentNow(_pendingComponentDestroy[i]);
        _pendingComponentDestroy.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        Scenes.EndOfFrame();
        if (_compactNeeded) Compact();
        if (_roomNeeded) MakeRoom();
        else if (_roomClones.Count > 0) MakeRoomForClones();
        try { Prefs.Flush(); }
        catch (Exception e) { ReportException(e, "saving preferences"); }
    }

    void RunDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        double now = Time.TimeAsDouble;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].At > now + 1e-5) continue;
            Destroy(_delayedDestroy[i].Target);
            _delayedDestroy.RemoveAt(i);
        }
    }

    void Compact()
    {
        _compactNeeded = false;
        _everyFrame.RemoveAll(IsDestroyed);
        _afterFrame.RemoveAll(IsDestroyed);
        _pausable.RemoveAll(IsDestroyed);
    }

    // Made with the type: a lambda's delegate would be made at its first use, in the first frame that destroys.
    static readonly Predicate<Component> IsDestroyed = static c => c.Destroyed;

    // Room made ahead ----------------------------------------------------------------------
    // Pooled objects (bullets, sparks, coins) first switch on during play, and join the frame's lists and the
    // render world's then. At the end of a frame in which a scene or a clone arrived, every object of the
    // loaded scenes is counted, switched on or not, and the lists get room for all of them: so switching one
    // on allocates nothing, even the first time in the process (the step lookup of its type is made now too,
    // animators bind their bones, and the physics has room for every collider and body, the UI for every canvas).
    // A frame in which only clones arrived counts the clones alone and adds them to the last count: a pool filled
    // at a level's start or a banner shown mid-run does not walk the whole level again.

    bool _roomNeeded;
    Room _room;
    readonly List<SceneObject> _roomClones = new(256);

    internal void NeedRoom() => _roomNeeded = true;

    /// <summary>A clone in a scene built ahead is counted with that scene when it loads, not with the one playing.</summary>
    void NeedRoomFor(SceneObject clone)
    {
        if (clone.Scene?.IsLive != false) _roomClones.Add(clone);
    }

    internal void MakeRoomIfNeeded()
    {
        if (_roomNeeded) MakeRoom();
    }

    struct Room
    {
        public int Components, EveryFrame, AfterFrame, Pausable, Renderers, Emitters, Trails, Colliders, Bodies, Canvases;
    }

    void MakeRoom()
    {
        _roomNeeded = false;
        _roomClones.Clear();
        _room = new Room();
        CountRoom(Scenes.ActiveScene.RootList, ref _room);
        CountRoom(Scenes.KeptScene.RootList, ref _room);
        Reserve(_room);
    }

    /// <summary>The last count and the clones since: never less than a whole count would give (what went since still counts).</summary>
    void MakeRoomForClones()
    {
        for (int i = 0; i < _roomClones.Count; i++) CountRoom(_roomClones[i], ref _room);
        _roomClones.Clear();
        Reserve(_room);
    }

    void Reserve(in Room room)
    {
        _everyFrame.EnsureCapacity(room.EveryFrame);
        _afterFrame.EnsureCapacity(room.AfterFrame);
        _pausable.EnsureCapacity(room.Pausable);
        _pendingStart.EnsureCapacity(room.Components); // all of them may switch on in one frame
        // The frame's lists may still hold components that go at the end of a later frame (a scene's, a clone's):
        // the copy they are walked from has room for as many as the lists do, so no step of play ever grows it.
        int walked = System.Math.Max(room.Components, System.Math.Max(_pendingStart.Capacity,
            System.Math.Max(_everyFrame.Capacity, _afterFrame.Capacity)));
        if (_scratch.Length < walked) _scratch = new Component[walked];
        var world = Rendering.RenderWorld.For(this);
        world.Renderers.Reserve(room.Renderers);
        world.ParticleEmitters.Reserve(room.Emitters);
        world.Trails.Reserve(room.Trails);
        Physics.Reserve(room.Colliders, room.Bodies);
        Ui.Reserve(room.Canvases);
    }

    static void CountRoom(List<SceneObject> roots, ref Room room)
    {
        for (int i = 0; i < roots.Count; i++) CountRoom(roots[i], ref room);
    }

    static void CountRoom(SceneObject obj, ref Room room)
    {
        if (obj.IsDestroyed) return;
        var components = obj.ComponentList;
        room.Components += components.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var info = StepInfo.Of(c);
            if (info.EveryFrame) room.EveryFrame++;
            if (info.AfterFrame) room.AfterFrame++;
            if (info.OnPause) room.Pausable++;
            if (c is Rendering.MeshRenderer) room.Renderers++;
            else if (c is Rendering.ParticleEmitter) room.Emitters++;
            else if (c is Rendering.Trail) room.Trails++;
            else if (c is Rendering.Animator animator) animator.PrepareAhead();
            else if (c is Physics.Collider) room.Colliders++;
            else if (c is Physics.Rigidbody) room.Bodies++;
            else if (c is Ui.Canvas) room.Canvases++;
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CountRoom(children[i].SceneObject, ref room);
    }

    // Lifecycle ----------------------------------------------------------------------------

    internal void ActivateObject(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count && obj.LiveFlag; i++) Awaken(list[i]);
    }

    internal void Awaken(Component c)
    {
        if (c.Live || c.Destroyed) return;
        c.Live = true;
        if (!c.Created)
        {
            c.Created = true;
            Register(c);
            try { c.OnCreate(); }
            catch (Exception e) { Report(e, c, "OnCreate"); }
            if (!c.Live) return; // it switched its own object off
        }
        c.Hooked = true;
        try { c.OnActivate(); }
        catch (Exception e) { Report(e, c, "activation"); }
        if (!c.Started && c.Enabled) QueueStart(c);
    }

    internal void DeactivateObject(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++) Sleep(list[i]);
    }

    void Sleep(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        c.StopAllRoutines();
        if (!c.Hooked) return; // switched off inside its own OnCreate: it never went live
        c.Hooked = false;
        try { c.OnDeactivate(); }
        catch (Exception e) { Report(e, c, "deactivation"); }
        try { c.OnDisabled(); }
        catch (Exception e) { Report(e, c, "OnDisabled"); }
    }

    /// <summary>Queues the first-frame step; it runs in the next frame, never in the middle of this one.</summary>
    internal void QueueStart(Component c)
    {
        c.StartFrame = Time.FrameCount + 1;
        _pendingStart.Add(c);
    }

    void Register(Component c)
    {
        var info = StepInfo.Of(c);
        if (info.EveryFrame) _everyFrame.Add(c);
        if (info.AfterFrame) _afterFrame.Add(c);
        if (info.OnPause) _pausable.Add(c);
    }

    // Destroy, clone, keep -----------------------------------------------------------------

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Destroys an object after some seconds of game time.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj == null) return;
        if (!(delaySeconds > 0f)) { Destroy(obj); return; }
        _delayedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds));
    }

    /// <summary>Removes a component from its object at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Destroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _pendingComponentDestroy.Add(component);
    }

    void RemoveComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Sleep(c);
        MarkDestroyed(c);
        c.SceneObject.ComponentList.Remove(c);
        _compactNeeded = true;
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        FlagDestroyed(obj);           // nothing in the tree counts as live any more…
        obj.RefreshHierarchyActive(); // …so every live part goes to sleep, parents first
        Retire(obj);
        obj.Transform.Detach();
    }

    static void FlagDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) FlagDestroyed(children[i].SceneObject);
    }

    /// <summary>Marks an asleep tree and its components destroyed (children added while it fell asleep too).</summary>
    void Retire(SceneObject obj)
    {
        obj.IsDestroyed = true;
        if (obj.LiveFlag) obj.RefreshHierarchyActive();
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Sleep(list[i]);
            MarkDestroyed(list[i]);
        }
        _compactNeeded = true;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Retire(children[i].SceneObject);
    }

    void MarkDestroyed(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        if (!c.Created) return;
        try { c.OnDestroyed(); }
        catch (Exception e) { Report(e, c, "OnDestroyed"); }
        SingleInstance.Release(this, c);
    }

    internal void UnloadScene(Scene scene)
    {
        scene.IsLive = false;
        var roots = scene.RootList.ToArray();
        foreach (var root in roots) root.RefreshHierarchyActive();
        foreach (var root in roots) Retire(root);
        scene.RootList.Clear();
    }

    /// <summary>
    /// Clones a template (or any object) under <paramref name="parent"/>, keeping its local pose, or at the root of
    /// the active scene (of the scene being built, inside a scene builder). Its active parts are created at once.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(template, this);
        if (parent != null) clone.Transform.SetParent(parent, false);
        else Scenes.TargetScene.Add(clone);
        NeedRoomFor(clone);
        return clone;
    }

    /// <summary>Clones a template at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(template, this);
        clone.Transform.SetLocalPositionAndRotation(position, rotation);
        if (parent != null) clone.Transform.SetParent(parent, true);
        else Scenes.TargetScene.Add(clone);
        NeedRoomFor(clone);
        return clone;
    }

    /// <summary>Keeps an object (moved to the root) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.KeepAcrossLoads = true;
        Scenes.KeptScene.Add(obj);
    }

    // Finding ------------------------------------------------------------------------------
    // Plain recursion, no lambdas: game code calls these from frame steps.

    /// <summary>Finds an object by name in the loaded scenes: active ones only unless asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false) =>
        Scenes.ActiveScene.Find(name, includeInactive) ?? Scenes.KeptScene.Find(name, includeInactive);

    /// <summary>The first active object with this tag in the loaded scenes.</summary>
    public SceneObject? FindWithTag(string tag) =>
        FindTag(Scenes.ActiveScene.RootList, tag) ?? FindTag(Scenes.KeptScene.RootList, tag);

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindObjectsWithTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects carrying this tag.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        CollectTag(Scenes.ActiveScene.RootList, tag, results);
        CollectTag(Scenes.KeptScene.RootList, tag, results);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindType<T>(Scenes.ActiveScene.RootList, includeInactive) ?? FindType<T>(Scenes.KeptScene.RootList, includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of this type in the loaded scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectType(Scenes.ActiveScene.RootList, results, includeInactive);
        CollectType(Scenes.KeptScene.RootList, results, includeInactive);
    }

    /// <summary>Visits every object of the loaded scenes, depth first.</summary>
    public void VisitLoaded(Action<SceneObject> visit)
    {
        Visit(Scenes.ActiveScene.RootList, visit);
        Visit(Scenes.KeptScene.RootList, visit);
    }

    static SceneObject? FindTag(List<SceneObject> roots, string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTag(roots[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null; // nor anything under it
        if (obj.Tag == tag) return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTag(children[i].SceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    static void CollectTag(List<SceneObject> roots, string tag, List<SceneObject> results)
    {
        for (int i = 0; i < roots.Count; i++) CollectTag(roots[i], tag, results);
    }

    static void CollectTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) results.Add(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTag(children[i].SceneObject, tag, results);
    }

    static T? FindType<T>(List<SceneObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    static void CollectType<T>(List<SceneObject> roots, List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].CollectComponentsInChildren(results, includeInactive);
    }

    static void Visit(List<SceneObject> roots, Action<SceneObject> visit)
    {
        for (int i = 0; i < roots.Count; i++) VisitTree(roots[i], visit);
    }

    static void VisitTree(SceneObject obj, Action<SceneObject> visit)
    {
        if (obj.IsDestroyed) return;
        visit(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) VisitTree(children[i].SceneObject, visit);
    }

    // Pause and shutdown -------------------------------------------------------------------

    /// <summary>The app lost (true) or regained (false) focus. Live components hear of it; pausing saves the preferences.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        // A copy of its own: this may be called from inside a frame step, while the frame's scratch is in use.
        int count = _pausable.Count;
        var copy = ArrayPool<Component>.Shared.Rent(System.Math.Max(count, 1));
        _pausable.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                if (c.Destroyed || !c.Live) continue;
                try { c.OnPause(paused); }
                catch (Exception e) { Report(e, c, "OnPause"); }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
        if (paused) FlushAndWait();
    }

    public void Shutdown() => FlushAndWait();

    /// <summary>
    /// Unloads the active scene and every kept object at once, so each component hears it is destroyed
    /// (and the single instances let go). For tools and tests that are done with this engine.
    /// </summary>
    public void UnloadAll()
    {
        Scenes.Discard("the engine unloads everything");
        UnloadScene(Scenes.ActiveScene);
        UnloadScene(Scenes.KeptScene);
        Scenes.KeptScene.IsLive = true;
        Scenes.CreateEmptyScene();
    }

    void FlushAndWait()
    {
        try { Prefs.FlushAndWait(); }
        catch (Exception e) { ReportException(e, "saving preferences"); }
    }

    // Faults -------------------------------------------------------------------------------

    void Report(Exception e, Component c, string step) =>
        ReportException(e, $"{step} of {c.GetType().Name} on '{c.SceneObject?.Name}'");

    /// <summary>Logs a fault with where it happened and tells the crash reporter; the frame goes on.</summary>
    public void ReportException(Exception e, string where)
    {
        Log.Error($"Exception in {where}: {e}");
        try { ExceptionReported?.Invoke(e, where); }
        catch (Exception inner) { Log.Error($"Crash reporter failed: {inner.Message}"); }
    }

    /// <summary>Which lifecycle steps a component type overrides, so empty ones are not called each frame.</summary>
    internal sealed class StepInfo
    {
        // Engines on other threads (parallel tests, the level check's plays) share the cache; every component
        // registered looks here, so reads take no lock. Two threads may work out one type at once: same answer.
        static readonly ConcurrentDictionary<Type, StepInfo> Cache = new();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        public bool EveryFrame, AfterFrame, OnPause;

        public static StepInfo Of(Type type) => Cache.TryGetValue(type, out var info) ? info : Cache.GetOrAdd(type, Make);

        // Kept on the component: a scene's load and every count of room ahead look up thousands of them.
        public static StepInfo Of(Component c) => c.Steps ??= Of(c.GetType());

        static StepInfo Make(Type type) => new()
        {
            EveryFrame = Overrides(type, nameof(Component.EveryFrame), Type.EmptyTypes),
            AfterFrame = Overrides(type, nameof(Component.AfterFrame), Type.EmptyTypes),
            OnPause = Overrides(type, nameof(Component.OnPause), [typeof(bool)]),
        };

        // By exact signature, so an overload of the same name in a game class is no ambiguity.
        static bool Overrides(Type type, string method, Type[] parameters)
        {
            var m = type.GetMethod(method, Flags, null, parameters, null);
            return m != null && m.DeclaringType != typeof(Component);
        }
    }
}
