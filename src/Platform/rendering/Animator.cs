using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object's bones, after the frame updates.
/// <see cref="Play"/> starts a state from its beginning; <see cref="SetTrigger"/> follows a transition;
/// switching the component off freezes the pose where it is. Events fire once each time a state passes
/// their time (so once per loop), to the <see cref="IAnimationEventReceiver"/>s on this object.
/// </summary>
public sealed class Animator : Component
{
    const int MaxLoopsPerStep = 16;

    AnimatorController? _controller;
    AnimatorState? _state;
    BoneBinding?[]? _bindings;
    BoneBinding?[]? _inheritedRest;
    int _boundVersion = -1;
    AnimationPose? _pose;
    double _time;
    bool _fresh;
    int _generation;
    List<IAnimationEventReceiver>? _receivers;
    bool _warnedNoController;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _state = null;
            _bindings = null;
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose while still counting as playing.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds the current state has played (within the current loop for a looping clip).</summary>
    public float StateTime => (float)_time;

    /// <summary>Share of the current state's clip played: 0 at the start, 1 at the end of a clip that does not loop.</summary>
    public float NormalizedTime => _state == null ? 0f : (float)(_time / _state.Clip.Length);

    /// <summary>Told of every event fired, before the receivers; cloning does not carry subscriptions over.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    public bool HasState(string name) => _controller?.FindState(name) != null;
    public bool IsInState(string name) => _state != null && _state.Name == name;

    /// <summary>Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (its start by default), even if it is playing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            if (_controller != null)
                _controller.WarnOnce("state:" + stateName, $"Animator '{_controller.Name}' on '{SceneObject?.Name}' has no state '{stateName}'");
            else if (!_warnedNoController)
            {
                _warnedNoController = true;
                Logging.Log.Warning($"Animator on '{SceneObject?.Name}' has no controller to play '{stateName}'");
            }
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Follows the transition for <paramref name="trigger"/> from the current state, if there is one; otherwise nothing happens.</summary>
    public void SetTrigger(string trigger)
    {
        if (_controller == null) return;
        var to = _controller.TransitionFor(trigger, _state?.Name, out bool known);
        if (!known) _controller.WarnOnce("trigger:" + trigger, $"Animator '{_controller.Name}' has no transition for the trigger '{trigger}'");
        if (to != null) Play(to);
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _time = System.Math.Clamp(normalizedTime, 0f, 1f) * state.Clip.Length;
        _fresh = normalizedTime <= 0f;
        _generation++;
    }

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> seconds and poses the bones (called after every frame while enabled).</summary>
    public void Advance(float deltaTime)
    {
        if (_controller == null) return;
        if (_state == null)
        {
            if (_controller.DefaultState == null) return;
            Play(_controller.DefaultState);
            if (_state == null) return;
        }
        float delta = MathF.Max(deltaTime * Speed * _state.Speed, 0f);
        bool sameState = RunTime(delta);
        Sample(); // when an event switched state, this shows the new state's first pose
        if (sameState) FinishIfEnded();
    }

    /// <summary>Advances the clock, firing events; false when an event changed the state.</summary>
    bool RunTime(float delta)
    {
        var clip = _state!.Clip;
        double length = clip.Length;
        double previous = _fresh ? -1e-6 : _time / length;
        _fresh = false;
        _time += delta;
        double current = _time / length;
        if (!clip.Loop)
        {
            if (current > 1.0) { current = 1.0; _time = length; }
            return Fire(previous, current);
        }
        int startLoop = (int)System.Math.Floor(System.Math.Max(previous, 0.0));
        int endLoop = (int)System.Math.Floor(current);
        if (endLoop - startLoop > MaxLoopsPerStep) startLoop = endLoop - MaxLoopsPerStep;
        for (int loop = startLoop; loop <= endLoop; loop++)
        {
            double from = loop == startLoop ? System.Math.Max(previous - loop, -1e-6) : -1e-6;
            double to = loop == endLoop ? current - loop : 1.0;
            if (!Fire(from, to)) return false;
        }
        _time -= endLoop * length;
        return true;
    }

    /// <summary>Fires the events with a time in (from, to]; false when one of them changed the state.</summary>
    bool Fire(double from, double to)
    {
        var events = _state!.EventList;
        int generation = _generation;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t <= from || t > to) continue;
            Dispatch(events[i]);
            if (generation != _generation) return false;
        }
        return true;
    }

    void Dispatch(in AnimationEvent e)
    {
        try { EventFired?.Invoke(this, e); }
        catch (Exception ex) { Report(ex, e); }
        var receivers = _receivers ??= new List<IAnimationEventReceiver>(2);
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            try { receivers[i].OnAnimationEvent(e); }
            catch (Exception ex) { Report(ex, e); }
        }
        receivers.Clear();
    }

    void Report(Exception ex, in AnimationEvent e)
    {
        string where = $"animation event '{e.Function}' on '{SceneObject.Name}'";
        if (SceneObject.Engine != null) SceneObject.Engine.ReportException(ex, where);
        else Logging.Log.Error($"Exception in {where}: {ex}");
    }

    void FinishIfEnded()
    {
        var state = _state!;
        if (state.Clip.Loop || state.NextState == null || _time < state.Clip.Length) return;
        Play(state.NextState);
    }

    void Sample()
    {
        var state = _state;
        if (state == null) return;
        var binding = BindingFor(state);
        var pose = _pose ??= new AnimationPose();
        float time = (float)_time;
        pose.Set(binding.Bones, binding.RestPositions, binding.RestRotations, binding.RestScales, time, (float)(_time / state.Clip.Length));
        try { state.Clip.Sampler(pose, time); }
        catch (Exception ex) { Report(ex, new AnimationEvent(state.Name, 0f, "clip " + state.Clip.Name)); }
    }

    BoneBinding BindingFor(AnimatorState state)
    {
        var controller = _controller!;
        if (_bindings == null || _boundVersion != controller.Version)
        {
            // Bind every state at once, so all clips share the same rest pose: the authored one.
            var bindings = new BoneBinding?[controller.States.Count];
            for (int i = 0; i < bindings.Length; i++)
                bindings[i] = _bindings != null && i < _bindings.Length ? _bindings[i] : new BoneBinding(SceneObject, controller.States[i].Clip, RestFor(i));
            _bindings = bindings;
            _boundVersion = controller.Version;
        }
        return _bindings[state.Index]!;
    }

    /// <summary>
    /// Binds the bones and makes the pose ahead of the first play, while the scene or clone is being made: a
    /// weapon model switched on mid-run then starts playing without allocating.
    /// </summary>
    internal void PrepareAhead()
    {
        if (_controller == null || _controller.States.Count == 0) return;
        BindingFor(_controller.States[0]);
        _pose ??= new AnimationPose();
        _receivers ??= new List<IAnimationEventReceiver>(2);
    }

    BoneBinding? RestFor(int state) =>
        _inheritedRest != null && state < _inheritedRest.Length ? _inheritedRest[state] : null;

    protected internal override void AfterFrame() => Advance(Engine.Time.DeltaTime);

    /// <summary>A copy starts afresh in the default state, on its own bones, around the original's rest pose.</summary>
    protected internal override void OnCloned(Component original)
    {
        var source = (Animator)original;
        _inheritedRest = source._bindings ?? source._inheritedRest;
        _state = null;
        _time = 0;
        _bindings = null;
        _pose = null;
        _receivers = null;
    }
}
