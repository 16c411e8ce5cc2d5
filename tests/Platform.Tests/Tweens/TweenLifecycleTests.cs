/*
 * Checks the life of a tween in TweenManager: chaining, delay, kill, completion, loss of its
 * target, a throwing callback and reuse from the pool. A TweenRig supplies the engine and moves
 * game time on by Run, so the tests stop at known moments and compare positions with values worked
 * out by hand. Easing is linear where a halfway value is checked. Tween handles may outlive their
 * tweens, and several tests use one after its tween has ended.
 */
using System.Collections;
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Tweens;

/// <summary>Chains, delays, kills, completion, destroyed targets and faulty callbacks.</summary>
public class TweenLifecycleTests
{
    readonly TweenRig _rig = new();
    TweenManager Tweens => _rig.Tweens;

    (Tween A, Tween B, Tween C) Chain(Transform t, List<string> log)
    {
        var a = Tweens.LocalMoveX(t, 10f, 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a"));
        var b = Tweens.LocalMoveX(t, -10f, 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b"));
        var c = Tweens.LocalMoveX(t, 0f, 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add("c"));
        a.Then(b).Then(c);
        return (a, b, c);
    }

    [Fact]
    public void Chain_steps_play_in_turn_each_from_where_the_last_one_ended()
    {
        var t = _rig.CreateTransform();
        var log = new List<string>();
        var (a, b, c) = Chain(t, log);

        _rig.Run(0.05f);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        Assert.True(a.IsPlaying);
        Assert.True(b.IsActive && !b.IsPlaying);
        // At 0.15 s step b is halfway from 10 to -10, which is 0. Had it taken its start when it
        // was created, at 0, it would stand at -5.
        _rig.Run(0.1f);
        Assert.Equal(0f, t.LocalPosition.X, 3);
        Assert.Equal(["a"], log);
        // At 0.25 s step c is halfway from -10 to 0.
        _rig.Run(0.1f);
        Assert.Equal(-5f, t.LocalPosition.X, 3);
        _rig.Run(0.05f);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(["a", "b", "c"], log);
        Assert.False(c.IsActive);
    }

    [Fact]
    public void Killing_a_step_cancels_the_steps_after_it_and_calls_nothing()
    {
        var t = _rig.CreateTransform();
        var log = new List<string>();
        var (a, b, c) = Chain(t, log);
        _rig.Run(0.05f);
        a.Kill();
        _rig.Run(0.5f);
        // The killed step leaves the transform halfway, at 5, neither going back to 0 nor on to
        // 10.
        Assert.Equal(5f, t.LocalPosition.X, 3);
        Assert.Empty(log);
        Assert.False(b.IsActive || c.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_by_target_runs_a_chain_to_its_end_in_order()
    {
        var t = _rig.CreateTransform();
        var log = new List<string>();
        Chain(t, log);
        _rig.Run(0.05f);
        // The count of 3 includes the two steps still waiting. Completing them in chain order
        // matters, because the position has to end at c's 0.
        Assert.Equal(3, Tweens.Kill(t, complete: true));
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(["a", "b", "c"], log);
    }

    [Fact]
    public void Completing_one_step_jumps_it_to_its_end_and_lets_the_chain_go_on()
    {
        var t = _rig.CreateTransform();
        var log = new List<string>();
        var (a, b, _) = Chain(t, log);
        a.Complete();
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.Equal(["a"], log);
        // Step b starts from the 10 that Complete jumped to, so half of its 0.1 s brings it to 0.
        _rig.Run(0.05f);
        Assert.True(b.IsPlaying);
        Assert.Equal(0f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_delay_waits_in_game_time_and_the_start_value_is_read_when_it_is_over()
    {
        var t = _rig.CreateTransform();
        int completed = 0;
        var tween = Tweens.LocalMoveX(t, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);
        _rig.Run(0.45f);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.True(tween.IsActive && !tween.IsPlaying);
        // Moves the target during the delay. At 0.6 s the tween has played 0.1 of its 0.2 s,
        // halfway from 4 to 10, which is 7; a start value taken at creation would give 5.
        t.LocalPosition = new Vector3(4, 0, 0);
        _rig.Run(0.15f);
        Assert.Equal(7f, t.LocalPosition.X, 3);
        _rig.Run(0.1f);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_finds_a_tween_under_the_target_it_was_moved_to_and_forgets_tweens_that_ended()
    {
        var first = _rig.Create("First");
        var second = _rig.Create("Second");
        float number = 0f;
        var counter = Tweens.To(() => number, v => number = v, 1f, 1f).SetTarget(first);
        counter.SetTarget(second);
        Assert.False(Tweens.IsTweening(first));
        Assert.Equal(0, Tweens.Kill(first));
        Assert.Equal(1, Tweens.Kill(second));

        // A finished tween goes back to the pool; the next one from it must not answer for the old target.
        Tweens.Scale(first.Transform, 2f, 0.1f);
        // Runs past the 0.1 s duration, so the tween on first ends by itself before the next one
        // is started.
        _rig.Run(0.2f);
        Tweens.Scale(second.Transform, 2f, 1f);
        Assert.False(Tweens.IsTweening(first));
        Assert.Equal(0, Tweens.Kill(first));
        Assert.Equal(1, Tweens.Kill(second));
    }

    /// <summary>
    /// The fill tween belongs to the Swatch component, so killing by transform counts just the
    /// scale and the rotation. Killing by object then finds the one that is left.
    /// </summary>
    [Fact]
    public void Kill_by_transform_spares_the_components_and_kill_by_object_takes_everything()
    {
        var obj = _rig.Create("Label");
        var swatch = obj.AddComponent<Swatch>();
        int completed = 0;
        Tweens.Scale(obj.Transform, 2f, 1f).OnComplete(() => completed++);
        Tweens.LocalRotate(obj.Transform, new Vector3(0, 0, 5), 1f).OnComplete(() => completed++);
        var fill = Tweens.Fill(swatch, 1f, 1f).OnComplete(() => completed++);
        _rig.Run(0.5f);
        // Taken halfway through, before the kill, so that the last comparison catches a scale that
        // moves on or jumps to its end.
        var scale = obj.Transform.LocalScale;

        Assert.Equal(2, Tweens.Kill(obj.Transform));
        Assert.True(fill.IsActive);
        Assert.True(Tweens.IsTweening(obj));
        Assert.Equal(1, Tweens.Kill(obj));
        Assert.False(Tweens.IsTweening(obj));
        _rig.Run(1f);

        Assert.Equal(scale, obj.Transform.LocalScale); // killed tweens stay where they were
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// Covers a plain tween, one still inside its 2 s delay and one with no target set; completing
    /// must bring each to its end value.
    /// </summary>
    [Fact]
    public void Kill_all_with_complete_lands_every_tween_on_its_end()
    {
        var t = _rig.CreateTransform();
        var swatch = t.SceneObject.AddComponent<Swatch>();
        float number = 0f;
        Tweens.Scale(t, 3f, 1f);
        Tweens.Fill(swatch, 0.5f, 1f).SetDelay(2f);
        Tweens.To(() => number, v => number = v, 9f, 1f);
        Assert.Equal(3, Tweens.KillAll(complete: true));
        Assert.Equal(new Vector3(3), t.LocalScale);
        Assert.Equal(0.5f, swatch.FillAmount);
        Assert.Equal(9f, number);
    }

    [Fact]
    public void An_old_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        var t = _rig.CreateTransform();
        var old = Tweens.Scale(t, 0f, 1f);
        old.Kill();
        _rig.Host.Frame(); // the ended tween goes back to the pool
        var fresh = Tweens.LocalMoveX(t, 10f, 0.2f);

        // Any of these reaching the new tween would show: a 5 s delay or a pause would keep it
        // from 10 after 0.2 s, and endless loops would keep it active.
        old.SetDelay(5f).SetLoops(-1).Pause();
        old.Kill();
        old.Complete();
        _rig.Run(0.2f);

        Assert.False(old.IsActive);
        Assert.False(fresh.IsActive);
        Assert.Equal(10f, t.LocalPosition.X);
        // The scale tween was killed before a frame ran, so the scale is still one.
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    public static TheoryData<string> Removals() => new() { "object destroyed", "component destroyed", "number's owner destroyed", "scene unloaded" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_tween_whose_target_is_gone_ends_quietly(string removal)
    {
        _rig.Engine.Scenes.Register("Level", _ => { });
        var obj = _rig.Create("Coin");
        var swatch = obj.AddComponent<Swatch>();
        float number = 0f;
        int calls = 0;
        var tween = removal switch
        {
            "object destroyed" or "scene unloaded" => Tweens.Move(obj.Transform, new Vector3(0, 5, 0), 1f),
            "component destroyed" => Tweens.Color(swatch, EraArms.Platform.Rendering.Color.Red, 1f),
            _ => Tweens.To(() => number, v => number = v, 1f, 1f).SetTarget(swatch),
        };
        _rig.Run(0.3f);

        // The "number's owner destroyed" case falls to the default: its tween has the swatch as
        // target, and destroying the object takes the swatch along.
        switch (removal)
        {
            case "component destroyed": _rig.Engine.Destroy(swatch); _rig.Host.Frame(); break;
            case "scene unloaded": _rig.Engine.Scenes.LoadSceneImmediately("Level"); break;
            default: _rig.Engine.Destroy(obj); _rig.Host.Frame(); break; // gone at the end of the frame
        }
        // The callbacks are attached only after the removal, so the count holds nothing from the
        // first 0.3 s. Warnings raise the same count, which makes a zero mean both no callback and
        // no complaint in the log.
        tween.OnComplete(() => calls++).OnUpdate(() => calls++);
        using var _ = TestLog.Listen((level, message) => { if (level >= LogLevel.Warning) calls++; });
        _rig.Run(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(_rig.Faults);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    public static TheoryData<string> Faults() => new() { "OnComplete", "OnUpdate", "setter" };

    /// <summary>
    /// The setter and OnUpdate throw while the tween runs, OnComplete only at its end. In each case
    /// the chained follower must be cancelled, not started.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_throwing_callback_is_reported_ends_its_tween_and_spares_the_others(string where)
    {
        var t = _rig.CreateTransform();
        float number = 0f;
        var faulty = where switch
        {
            "OnComplete" => Tweens.Scale(t, 2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom")),
            "OnUpdate" => Tweens.Scale(t, 2f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom")),
            _ => Tweens.To(() => number, _ => throw new InvalidOperationException("boom"), 1f, 0.1f),
        };
        var follower = Tweens.Scale(t, 5f, 0.1f);
        faulty.Then(follower);
        int otherDone = 0;
        var other = _rig.CreateTransform("Other");
        Tweens.LocalMoveY(other, 3f, 0.3f).OnComplete(() => otherDone++);

        using var _ = Log.Listen((_, _) => { });
        _rig.Run(0.5f);

        // A single fault over 0.5 s shows that the faulty callback was not called again on later
        // frames.
        var fault = Assert.Single(_rig.Faults);
        Assert.Equal("boom", fault.Message);
        Assert.False(faulty.IsActive);
        Assert.False(follower.IsActive);
        Assert.Equal(3f, other.LocalPosition.Y);
        Assert.Equal(1, otherDone);
    }

    /// <summary>
    /// A wait of 0.05 s is 5 frames at 0.01, 3 at 1/60 and one and a half at 1/30, so both even and
    /// uneven divisions are tried. If the routine resumed before the tween's last update, Seen
    /// would hold a roll short of its target.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_tween_started_by_a_routine_has_ended_when_an_equal_wait_is_over(float step)
    {
        var rig = new TweenRig(step);
        var shaker = rig.Create("Bar").AddComponent<Shaker>();
        rig.Run(0.3f);
        Assert.Equal([5f, -5f, 0f], shaker.Seen);
    }

    /// <summary>The game's bar shake: kill, tween the rotation, wait as long as the tween, again.</summary>
    sealed class Shaker : Component
    {
        public readonly List<float> Seen = new();

        protected internal override void OnCreate() => StartRoutine(Shake());

        IEnumerator Shake()
        {
            yield return null; // as the game's shakes do: start inside a frame
            foreach (float roll in new[] { 5f, -5f, 0f })
            {
                Engine.Tweens.Kill(SceneObject);
                Engine.Tweens.LocalRotate(Transform, new Vector3(0, 0, roll), 0.05f);
                yield return new WaitForSeconds(0.05f);
                // DeltaAngle gives the signed turn from 0, so an angle read as 355 counts as -5.
                // Rounding lets the test compare exact numbers.
                Seen.Add(MathF.Round(MathUtil.DeltaAngle(0f, Transform.LocalEulerAngles.Z), 3));
            }
        }
    }

    [Fact]
    public void Tweens_killed_and_started_again_in_one_frame_beyond_the_pool_and_ended_later_allocate_nothing()
    {
        var rig = new TweenRig();
        var pieces = new Transform[48];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = rig.CreateTransform($"Piece{i}");
        // The pool is filled with just one tween per piece, so Restyle has no spare ones to draw
        // on.
        rig.Tweens.Prewarm(pieces.Length);

        void Restyle()
        {
            // Each piece's tween killed and a new one started at once, outside the tweens' update: twice the
            // prewarmed pool in one frame, were the killed ones not taken back.
            for (int i = 0; i < pieces.Length; i++)
            {
                rig.Tweens.Kill(pieces[i]);
                rig.Tweens.Scale(pieces[i], 2f, 0.5f);
            }
        }

        // This first round is left out of the measurement. It also leaves 48 running tweens for
        // the measured Restyle to kill.
        Restyle();
        rig.Run(0.1f);

        AllocationCounter.Settle();
        // The counter covers only the current thread, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Restyle();
        rig.Run(0.1f);
        Restyle();
        rig.Run(1f); // every tween ends and goes back to the pool
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, rig.Tweens.ActiveCount);
        // Shows that the tweens really ran to their end, so the zero was not measured over idle
        // frames.
        Assert.Equal(new Vector3(2f), pieces[0].LocalScale);
    }
}
