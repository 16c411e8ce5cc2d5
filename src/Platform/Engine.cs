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
using EraArms.Platform.Storage;
using EraArms.Platform.Time;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;

namespace EraArms.Platform;

/// <summary>
/// The engine: scenes, the frame loop and the subsystems. One frame runs, in order:
/// input → UI clicks → first-frame steps due → EveryFrame → routines → tweens → physics → AfterFrame →
/// deferred destroys and scene loads → preference flush. Drawing happens outside, after the frame.
/// </summary>
public sealed class Engine
{
    readonly List<Component> _everyFrame = new();
    readonly List<Component> _afterFrame = new();
    readonly List<Component> _pausable = new();
    readonly List<Component> _pendingStart = new();
    readonly List<SceneObject> _pendingDestroy = new();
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

    /// <summary>Told of every exception a component, routine or callback threw (the crash reporter listens here).</summary>
    public event Action<Exception, string>? ExceptionReported;

    public bool IsPaused { get; private set; }

    // The frame -------------------------------------------------------------------------

    /// <summary>Runs one frame. <paramref name="realDelta"/> is ignored when a fixed step is set.</summary>
    public void Step(float realDelta)
    {
        Time.Advance(realDelta);
        Input.BeginFrame(Time, Device);
        Guard(Ui.ProcessPointer, "UI input");
        RunPendingStarts();
        RunEveryFrame();
        Routines.ResumeAll();
        Guard(() => Tweens.Update(Time.DeltaTime), "tweens");
        Guard(() => Physics.Step(Time.DeltaTime), "physics");
        Audio.Update(Time.DeltaTime);
        RunAfterFrame();
        EndOfFrame();
    }

    void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        int count = CopyToScratch(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < count; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (c.Started || c.Destroyed || !c.Live) continue;
            if (!c.Enabled) continue; // queued again when switched on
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
        if (_pendingDestroy.Count > 0)
        {
            // Destroying may queue more destroys (from OnDisabled); run until none are left.
            for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
            _pendingDestroy.Clear();
        }
        Scenes.EndOfFrame();
        if (_compactNeeded) Compact();
        Prefs.Flush();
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
        _everyFrame.RemoveAll(static c => c.Destroyed);
        _afterFrame.RemoveAll(static c => c.Destroyed);
        _pausable.RemoveAll(static c => c.Destroyed);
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
        try { c.OnActivate(); }
        catch (Exception e) { Report(e, c, "activation"); }
        if (!c.Started && c.Enabled) _pendingStart.Add(c);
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
        try { c.OnDeactivate(); }
        catch (Exception e) { Report(e, c, "deactivation"); }
        try { c.OnDisabled(); }
        catch (Exception e) { Report(e, c, "OnDisabled"); }
    }

    internal void QueueStart(Component c) => _pendingStart.Add(c);

    void Register(Component c)
    {
        var info = StepInfo.Of(c.GetType());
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
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        _delayedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds));
    }

    /// <summary>Removes a component from its object at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        Sleep(component);
        component.Destroyed = true;
        component.SceneObject.ComponentList.Remove(component);
        _compactNeeded = true;
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        obj.RefreshHierarchyActive();
        if (obj.LiveFlag) DeactivateObject(obj);
        MarkDestroyed(obj);
        if (obj.Transform.Parent != null) obj.Transform.Parent.ChildList.Remove(obj.Transform);
        else obj.Scene?.RootList.Remove(obj);
    }

    void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Sleep(list[i]);
            list[i].Destroyed = true;
        }
        _compactNeeded = true;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.LiveFlag) { child.LiveFlag = false; DeactivateObject(child); }
            MarkDestroyed(child);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        scene.IsLive = false;
        var roots = scene.RootList.ToArray();
        foreach (var root in roots) root.RefreshHierarchyActive();
        foreach (var root in roots) MarkDestroyed(root);
        scene.RootList.Clear();
    }

    /// <summary>Clones a template (or any object) into the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(template);
        if (parent != null) clone.Transform.SetParent(parent, false);
        else Scenes.ActiveScene.Add(clone);
        return clone;
    }

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(template);
        clone.Transform.SetLocalPositionAndRotation(position, rotation);
        if (parent != null) clone.Transform.SetParent(parent, true);
        else Scenes.ActiveScene.Add(clone);
        return clone;
    }

    /// <summary>Keeps an object (moved to the root) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.KeepAcrossLoads = true;
        Scenes.KeptScene.Add(obj);
    }

    // Finding ------------------------------------------------------------------------------

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public SceneObject? Find(string name) =>
        Scenes.ActiveScene.Find(name) ?? Scenes.KeptScene.Find(name);

    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        VisitLoaded(o => { if (found == null && o.ActiveInHierarchy && o.Tag == tag) found = o; });
        return found;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        VisitLoaded(o => { if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o); });
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        VisitLoaded(o =>
        {
            if (found == null && (includeInactive || o.ActiveInHierarchy)) found = o.GetComponent<T>();
        });
        return found;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        VisitLoaded(o => { if (includeInactive || o.ActiveInHierarchy) o.GetComponents(list); });
        return list;
    }

    /// <summary>Visits every object of the loaded scenes, depth first.</summary>
    public void VisitLoaded(Action<SceneObject> visit)
    {
        Visit(Scenes.ActiveScene.RootList, visit);
        Visit(Scenes.KeptScene.RootList, visit);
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

    /// <summary>The app lost (true) or regained (false) focus.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        int count = CopyToScratch(_pausable);
        for (int i = 0; i < count; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (c.Destroyed || !c.Created) continue;
            try { c.OnPause(paused); }
            catch (Exception e) { Report(e, c, "OnPause"); }
        }
        if (paused) Prefs.FlushAndWait();
    }

    public void Shutdown() => Prefs.FlushAndWait();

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

    void Guard(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { ReportException(e, where); }
    }

    /// <summary>Which lifecycle steps a component type overrides, so empty ones are not called each frame.</summary>
    sealed class StepInfo
    {
        static readonly Dictionary<Type, StepInfo> Cache = new();
        public bool EveryFrame, AfterFrame, OnPause;

        public static StepInfo Of(Type type)
        {
            lock (Cache) // parallel tests share the cache
            {
                if (Cache.TryGetValue(type, out var info)) return info;
                info = new StepInfo
                {
                    EveryFrame = Overrides(type, nameof(Component.EveryFrame)),
                    AfterFrame = Overrides(type, nameof(Component.AfterFrame)),
                    OnPause = Overrides(type, nameof(Component.OnPause)),
                };
                Cache[type] = info;
                return info;
            }
        }

        static bool Overrides(Type type, string method)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return m != null && m.DeclaringType != typeof(Component);
        }
    }
}
