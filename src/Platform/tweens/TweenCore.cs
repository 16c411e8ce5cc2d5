using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. <see cref="Id"/> changes the moment the tween ends,
/// so every handle to it goes inert before the object is reused.
/// </summary>
internal sealed partial class TweenCore
{
    // Same tolerance as routine waits, so a 0.05 s tween and a 0.05 s wait end on the same frame.
    const float Epsilon = 1e-5f;

    internal readonly TweenManager Manager;

    internal TweenCore(TweenManager manager) => Manager = manager;

    internal int Id;
    internal TweenState State;

    /// <summary>The update in which this tween was stepped as a chain follower, so the loop skips it.</summary>
    internal int Stamp;

    /// <summary>What kill-by-target and the liveness check look at.</summary>
    internal object? Target;
    internal SceneObject? Owner;
    Component? _component;

    // Where the manager's index keeps this tween (see TweenIndex).
    internal bool Indexed;
    internal object? IndexedTarget, IndexedOwner;
    internal TweenCore? NextByTarget, PreviousByTarget, NextByOwner, PreviousByOwner;

    internal Ease Ease;
    float _duration;
    float _delay;
    float _elapsed;
    bool _started;
    bool _paused;
    int _loops = 1;
    LoopType _loopType;

    Action? _onComplete;
    Action? _onUpdate;
    TweenCore? _next;
    int _nextId;

    internal bool IsAlive => State is TweenState.Running or TweenState.Waiting;
    internal bool IsPlaying => State == TweenState.Running && _started && !_paused;

    internal bool TargetGone => _component != null ? _component.IsDestroyed : Owner != null && Owner.IsDestroyed;

    internal void Setup(TweenKind kind, object subject, float duration, Ease ease)
    {
        Kind = kind;
        Subject = subject;
        Transform = subject as Transform;
        BindTarget(subject);
        _duration = duration;
        Ease = ease;
        State = TweenState.Running;
    }

    internal void BindTarget(object? target)
    {
        Manager.Index.Remove(this);
        Target = target;
        _component = target as Component;
        Owner = target switch
        {
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        if (State != TweenState.Dead) Manager.Index.Add(this);
    }

    // Settings (only while alive; the handle checks) -------------------------------------

    internal void SetDelay(float seconds)
    {
        if (!_started) _delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }

    internal void SetLoops(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : System.Math.Max(loops, 1);
        _loopType = type;
    }

    internal void SetOnComplete(Action? action) => _onComplete = action;
    internal void SetOnUpdate(Action? action) => _onUpdate = action;
    internal void SetPaused(bool paused) => _paused = paused;

    /// <summary>Queues <paramref name="next"/> after the last step of this tween's chain.</summary>
    internal bool Append(TweenCore next)
    {
        if (next == this || next.State != TweenState.Running) return false;
        for (var c = next; c != null; c = c.ValidNext)
            if (c == this) return false;
        var tail = this;
        while (tail.ValidNext is { } n) tail = n;
        next.State = TweenState.Waiting;
        next._elapsed = 0f;
        next._started = false;
        tail._next = next;
        tail._nextId = next.Id;
        return true;
    }

    internal TweenCore? ValidNext => _next != null && _next.Id == _nextId && _next.IsAlive ? _next : null;

    // Playing ------------------------------------------------------------------------------

    /// <summary>One frame of the update loop.</summary>
    internal void Step(float dt)
    {
        if (TargetGone) { Manager.EndChain(this); return; }
        if (State != TweenState.Running || _paused) return;
        _elapsed += dt;
        float active = _elapsed - _delay;
        if (active < -Epsilon) return;
        if (!_started) Begin();
        if (_loops > 0 && active + Epsilon >= _duration * _loops)
        {
            Finish(MathF.Max(0f, active - _duration * _loops));
            return;
        }
        if (_loops < 0) KeepEndlessLoopSmall(active);
        Apply(Easing.Evaluate(Ease, CycleProgress(active)));
        _onUpdate?.Invoke();
    }

    /// <summary>Jumps to the end now: end value, update and completion callbacks, then the chain goes on.</summary>
    internal void CompleteNow()
    {
        if (!IsAlive) return;
        if (TargetGone) { Manager.EndChain(this); return; }
        if (!_started) Begin();
        Finish(0f);
    }

    void Begin()
    {
        _started = true;
        CaptureStart();
    }

    void Finish(float overshoot)
    {
        float endProgress = _loopType == LoopType.Yoyo && _loops > 0 && _loops % 2 == 0 ? 0f : 1f;
        Apply(Easing.Evaluate(Ease, endProgress));
        if (!IsAlive) return; // a setter killed it
        _onUpdate?.Invoke();
        if (!IsAlive) return;
        var onComplete = _onComplete;
        Manager.MarkDead(this);
        onComplete?.Invoke();
        StartNext(overshoot);
    }

    void StartNext(float overshoot)
    {
        var next = ValidNext;
        _next = null;
        if (next == null || next.State != TweenState.Waiting) return;
        next.State = TweenState.Running;
        if (!Manager.IsUpdating) return; // the next update steps it
        next.Stamp = Manager.CurrentStamp;
        next.Step(overshoot);
    }

    float CycleProgress(float active)
    {
        if (_duration <= 0f) return 1f;
        if (active <= 0f) return 0f;
        float cycles = active / _duration;
        int cycle = (int)cycles;
        float t = cycles - cycle;
        if (_loopType == LoopType.Yoyo && (cycle & 1) == 1) t = 1f - t;
        return t;
    }

    void KeepEndlessLoopSmall(float active)
    {
        float pair = 2f * _duration; // an even number of cycles keeps the yoyo direction
        if (pair > 0f && active >= pair) _elapsed -= pair * MathF.Floor(active / pair);
    }

    /// <summary>Unhooks and returns the step queued after this one, if it is still alive.</summary>
    internal TweenCore? DetachNext()
    {
        var next = ValidNext;
        _next = null;
        return next;
    }

    /// <summary>Back to the pool: drop every reference so nothing is kept alive by a pooled tween.</summary>
    internal void Reset()
    {
        State = TweenState.Free;
        Target = Subject = null;
        Owner = null;
        _component = null;
        Transform = null;
        GetFloat = null; SetFloat = null; GetInt = null; SetInt = null;
        _onComplete = _onUpdate = null;
        _next = null;
        _delay = _elapsed = 0f;
        _started = _paused = false;
        _loops = 1;
        _loopType = LoopType.Restart;
        FullTurn = false;
    }

    internal string Describe() => $"{Kind} tween on '{Owner?.Name ?? Target?.ToString() ?? "no target"}'";
}
