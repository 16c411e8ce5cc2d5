using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tweens;

/// <summary>
/// Eased changes of values over game time. One style: factory methods on the engine's manager, each
/// returning a <see cref="Tween"/> handle with fluent setters:
/// <code>
/// var tweens = Engine.Tweens;
/// tweens.Kill(bar.SceneObject);                                  // stop what runs on the object first
/// tweens.Scale(bar.Transform, 1.6f, 0.1f);                       // out-quad unless told otherwise
/// tweens.LocalRotate(label.Transform, new(0, 0, 5), 0.1f)
///       .Then(tweens.LocalRotate(label.Transform, new(0, 0, -5), 0.1f))
///       .Then(tweens.LocalRotate(label.Transform, Vector3.Zero, 0.1f));
/// tweens.Fill(image, 0.85f, 1f).SetEase(Ease.InQuint).OnComplete(Next);
/// tweens.To(() => shown, v => { shown = v; text.Text = "%" + v; }, 100, 1f).SetEase(Ease.Linear).SetTarget(this);
/// </code>
/// Rules:
/// <list type="bullet">
/// <item>A tween reads its start value when it starts (after its delay, or when its turn in a chain comes), so
/// "set the scale to 0, then tween it to 1" works in either order within a frame.</item>
/// <item>Time is game time, advanced once a frame after the routines. A tween started during a frame's steps
/// takes its first step in that frame, so a 0.05 s tween has ended when a 0.05 s routine wait is over.</item>
/// <item>Several tweens on one value all write; the newest writes last and wins.</item>
/// <item>The target is the transform or component written to (or what <see cref="Tween.SetTarget"/> names).
/// When it is destroyed (its object, or the component itself) the tween ends quietly: no callbacks.</item>
/// <item>A callback or setter that throws is reported through <see cref="Engine.ReportException"/>; that tween
/// (and its chain) ends, the others go on.</item>
/// <item>Nothing allocates per frame; tweens are pooled, so a warm pool starts tweens without allocating
/// (the delegates a caller passes are the caller's).</item>
/// </list>
/// </summary>
public sealed partial class TweenManager
{
    readonly Engine _engine;
    TweenCore[] _items = new TweenCore[64];
    int _count;
    TweenCore[] _pool = new TweenCore[64];
    int _poolCount, _made;
    bool _anyDead;

    internal TweenManager(Engine engine) => _engine = engine;

    internal TweenIndex Index { get; } = new();

    /// <summary>The easing of tweens that do not set one: out-quad.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet ended (playing, delayed or queued in a chain).</summary>
    public int ActiveCount { get; private set; }

    internal bool IsUpdating { get; private set; }
    internal int CurrentStamp { get; private set; }

    /// <summary>Advances every tween by <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Update(float deltaTime)
    {
        IsUpdating = true;
        CurrentStamp++;
        int count = _count; // tweens started by callbacks take their first step next frame
        for (int i = 0; i < count; i++)
        {
            var core = _items[i];
            if (!core.IsAlive || core.Stamp == CurrentStamp) continue;
            try { core.Step(deltaTime); }
            catch (Exception e) { Fault(core, e); }
        }
        IsUpdating = false;
        Compact();
    }

    /// <summary>Fills the pool so the next <paramref name="count"/> tweens start without allocating.</summary>
    public void Prewarm(int count)
    {
        EnsureCapacity(ref _pool, count);
        EnsureCapacity(ref _items, _count + count);
        while (_poolCount < count)
        {
            var core = MakeCore(); // may move the pool to a bigger array
            _pool[_poolCount++] = core;
        }
        Index.Reserve(count);
    }

    // Ending -----------------------------------------------------------------------------

    /// <summary>
    /// Ends every tween whose target is <paramref name="target"/>. A <see cref="SceneObject"/> also stands for
    /// its transform and components (not its children), so <c>Kill(obj)</c> stops all that moves on the object.
    /// With <paramref name="complete"/> the tweens jump to their ends and call their callbacks, chains in order.
    /// Returns how many tweens ended.
    /// </summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target == null) return 0;
        return complete ? EndWhere(target, target as SceneObject, complete) : EndIndexed(target);
    }

    public void Kill(Tween tween, bool complete = false) => tween.Kill(complete);

    /// <summary>Jumps every tween on <paramref name="target"/> to its end, as <c>Kill(target, complete: true)</c>.</summary>
    public int Complete(object? target) => Kill(target, true);

    /// <summary>Ends every tween.</summary>
    public int KillAll(bool complete = false) => EndWhere(null, null, complete);

    /// <summary>Whether any tween not yet ended targets <paramref name="target"/> (as <see cref="Kill(object, bool)"/> matches).</summary>
    public bool IsTweening(object? target) => target != null && Index.Any(target);

    /// <summary>Ends a target's tweens found through the index; ending calls nothing, so the order does not matter.</summary>
    int EndIndexed(object target)
    {
        if (!Index.Any(target)) return 0;
        int before = ActiveCount;
        var found = Index.Find(target);
        for (int i = 0; i < found.Length; i++)
            if (found[i].IsAlive) EndChain(found[i]);
        Index.ClearFound(found.Length);
        return before - ActiveCount;
    }

    int EndWhere(object? target, SceneObject? obj, bool complete)
    {
        int before = ActiveCount;
        int count = _count; // leave alone what the callbacks start
        if (complete) CompleteWhere(target, obj, count);
        for (int i = 0; i < count; i++)
        {
            var core = _items[i];
            if (core.IsAlive && (target == null || Matches(core, target, obj))) EndChain(core);
        }
        return before - ActiveCount;
    }

    void CompleteWhere(object? target, SceneObject? obj, int count)
    {
        // Playing steps first, pass after pass, so a chain completes in order as each step lets the next one in;
        // steps still queued behind tweens that are not ours go last.
        for (bool again = true; again;)
        {
            again = false;
            for (int i = 0; i < count; i++)
            {
                var core = _items[i];
                if (core.State != TweenState.Running || (target != null && !Matches(core, target, obj))) continue;
                CompleteSafely(core);
                again = true;
            }
        }
        for (int i = 0; i < count; i++)
        {
            var core = _items[i];
            if (core.IsAlive && (target == null || Matches(core, target, obj))) CompleteSafely(core);
        }
    }

    static bool Matches(TweenCore core, object target, SceneObject? obj) =>
        ReferenceEquals(core.Target, target) || (obj != null && ReferenceEquals(core.Owner, obj));

    internal void End(TweenCore core, bool complete)
    {
        if (complete) CompleteSafely(core);
        else EndChain(core);
    }

    void CompleteSafely(TweenCore core)
    {
        try { core.CompleteNow(); }
        catch (Exception e) { Fault(core, e); }
    }

    /// <summary>Ends a tween and every step queued after it, calling nothing.</summary>
    internal void EndChain(TweenCore core)
    {
        for (TweenCore? c = core; c != null;)
        {
            var next = c.DetachNext();
            if (c.IsAlive) MarkDead(c);
            c = next;
        }
    }

    internal void MarkDead(TweenCore core)
    {
        if (core.State == TweenState.Dead) return;
        core.Id++;
        core.State = TweenState.Dead;
        Index.Remove(core);
        ActiveCount--;
        _anyDead = true;
    }

    void Fault(TweenCore core, Exception e)
    {
        EndChain(core);
        _engine.ReportException(e, core.Describe());
    }

    // Storage ----------------------------------------------------------------------------

    TweenCore Rent()
    {
        // Tweens ended since the last update wait in the list until then. When the pool has run dry (a crowd
        // changing clothes kills and starts hundreds in one frame) they are taken back now, not new ones made.
        if (_poolCount == 0 && _anyDead && !IsUpdating) Compact();
        var core = _poolCount > 0 ? _pool[--_poolCount] : MakeCore();
        _pool[_poolCount] = null!;
        EnsureCapacity(ref _items, _count + 1);
        _items[_count++] = core;
        ActiveCount++;
        return core;
    }

    // The pool has room for every tween ever made, so taking them back never grows it.
    TweenCore MakeCore()
    {
        EnsureCapacity(ref _pool, ++_made);
        return new TweenCore(this);
    }

    /// <summary>Drops ended tweens, keeping the order of the rest, and returns them to the pool.</summary>
    void Compact()
    {
        if (!_anyDead) return;
        _anyDead = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var core = _items[i];
            if (core.State == TweenState.Dead) Recycle(core);
            else _items[kept++] = core;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }

    void Recycle(TweenCore core)
    {
        core.Reset();
        _pool[_poolCount++] = core;
    }

    static void EnsureCapacity(ref TweenCore[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, System.Math.Max(size, array.Length * 2));
    }
}
