using System.Collections;
using EraArms.Platform.Routines;

namespace EraArms.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle steps:
/// <see cref="OnCreate"/> once when the object is first active in a loaded scene,
/// <see cref="BeforeFirstFrame"/> once just before its first frame step,
/// <see cref="EveryFrame"/> and <see cref="AfterFrame"/> each frame while active and enabled,
/// <see cref="OnContact"/> when a trigger is entered, <see cref="OnDisabled"/> when the object is deactivated
/// or destroyed, <see cref="OnPause"/> when the app loses or regains focus, and <see cref="OnDestroyed"/>
/// once when it is gone for good.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>The engine of the scene this component lives in; null for a template.</summary>
    public Engine Engine => SceneObject.Engine ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a loaded scene");

    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool Hooked;          // OnActivate ran; OnDeactivate and OnDisabled are owed
    internal bool Destroyed;
    internal bool DestroyPending;
    internal long StartFrame;      // the frame its first-frame step may run in
    internal List<Routine>? Routines;
    internal Type? ClaimedAs;      // the single-instance place it claimed, let go when it is destroyed
    internal Engine.StepInfo? Steps; // which frame steps its type overrides, looked up once

    /// <summary>
    /// A switched-off component gets no frame steps but keeps its routines and subscriptions.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value && Live && !Started) SceneObject.Engine?.QueueStart(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Live;
    public bool IsDestroyed => Destroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void BeforeFirstFrame() { }
    protected internal virtual void EveryFrame() { }
    protected internal virtual void AfterFrame() { }
    protected internal virtual void OnContact(Physics.Collider other) { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Engine hook: the component has become live (created, in an active object of a loaded scene).</summary>
    protected internal virtual void OnActivate() { }

    /// <summary>Engine hook: the component stopped being live (deactivated, destroyed or unloaded).</summary>
    protected internal virtual void OnDeactivate() { }

    /// <summary>
    /// Engine hook: the component is gone for good (its object destroyed, itself removed, or its scene
    /// unloaded). Called once, after <see cref="OnDisabled"/>, and only if it was ever created.
    /// </summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on the copy after a template is cloned, with references already re-pointed.</summary>
    protected internal virtual void OnCloned(Component original) { }

    // Routines -------------------------------------------------------------------------

    /// <summary>Starts a timed routine hosted on this component. Its first step runs at once.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        var engine = SceneObject.Engine;
        if (engine == null || !Live)
        {
            Logging.Log.Warning($"Routine not started: '{SceneObject.Name}' is not active");
            (routine as Routines.IReusableRoutineBody)?.Released();
            return null;
        }
        return engine.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine that nobody stops or waits for by its <see cref="Routine"/> (stopping it by its
    /// enumerator still works). Its routine object is reused once it ends, so starting one on an event
    /// allocates nothing beyond the enumerator.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        var engine = SceneObject.Engine;
        if (engine == null || !Live)
        {
            Logging.Log.Warning($"Routine not started: '{SceneObject.Name}' is not active");
            (routine as Routines.IReusableRoutineBody)?.Released();
            return;
        }
        engine.Routines.StartReusable(this, routine);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> routines running on this component at once, so a host that
    /// starts many on events (a burst of them on one gate) does not grow its list mid-run.
    /// </summary>
    protected void ReserveRoutines(int count)
    {
        Routines ??= new List<Routine>(count);
        if (Routines.Capacity < count) Routines.Capacity = count;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Host == this) routine.Stop();
    }

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopRoutine(IEnumerator body)
    {
        SceneObject.Engine?.Routines.Stop(this, body);
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    // Lookups forwarded to the object ---------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
