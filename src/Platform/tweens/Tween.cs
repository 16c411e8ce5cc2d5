namespace EraArms.Platform.Tweens;

/// <summary>
/// A handle to a running tween, returned by the <see cref="TweenManager"/> factories. The setters are fluent:
/// <c>tweens.Scale(t, 1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(Show)</c>.
/// <para>
/// Handles are cheap values and safe to keep: once the tween has ended (completed, killed, or its target
/// destroyed) every method does nothing and <see cref="IsActive"/> is false, even after the pooled tween
/// behind it has been reused. <c>default(Tween)</c> is such an ended handle.
/// </para>
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? _core;
    readonly int _id;

    internal Tween(TweenCore core)
    {
        _core = core;
        _id = core.Id;
    }

    TweenCore? Live => _core != null && _core.Id == _id && _core.IsAlive ? _core : null;

    /// <summary>Not yet completed or killed (it may still be waiting for its delay or its turn in a chain).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active, past its delay, not queued in a chain and not paused.</summary>
    public bool IsPlaying => Live is { } c && c.IsPlaying;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Seconds of game time to wait before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (−1: for ever, until killed).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(loops, type);
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when killed). Replaces an earlier callback.</summary>
    public Tween OnComplete(Action? action)
    {
        Live?.SetOnComplete(action);
        return this;
    }

    /// <summary>Called after every frame's write, the last frame's included. Replaces an earlier callback.</summary>
    public Tween OnUpdate(Action? action)
    {
        Live?.SetOnUpdate(action);
        return this;
    }

    /// <summary>
    /// What <see cref="TweenManager.Kill(object, bool)"/> matches and whose destruction ends the tween quietly.
    /// Transform and component tweens target their transform or component already; number tweens have none.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        Live?.BindTarget(target);
        return this;
    }

    public Tween Pause()
    {
        Live?.SetPaused(true);
        return this;
    }

    public Tween Play()
    {
        Live?.SetPaused(false);
        return this;
    }

    /// <summary>
    /// Queues <paramref name="next"/> to start when this tween's chain completes; it reads its start value then.
    /// Returns <paramref name="next"/>, so <c>a.Then(b).Then(c)</c> plays a, b, c in turn. Killing a step cancels
    /// the steps queued after it.
    /// </summary>
    public Tween Then(Tween next)
    {
        if (Live is { } c && next.Live is { } n && !c.Append(n))
            Logging.Log.Warning($"Tween chain refused: {n.Describe()} is already queued or would loop");
        return next;
    }

    /// <summary>
    /// Ends the tween. Killed, it stays where it is, calls nothing and cancels the steps chained after it;
    /// with <paramref name="complete"/> it jumps to its end, calls its callbacks and lets its chain go on.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) c.Manager.End(c, complete);
    }

    /// <summary>Jumps to the end now, as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(true);
}
