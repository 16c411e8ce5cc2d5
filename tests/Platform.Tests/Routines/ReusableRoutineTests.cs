/*
 * Checks that a pooled routine can be taken again once the runner has let go of it, and not
 * before. A test takes a TwoFrames from a pool, runs it on a host component, steps frames and
 * looks at InUse, the step counts or the object handed out next. xUnit builds a new instance of
 * the class for each case, so world, host and pool start fresh.
 */
using System.Collections;
using EraArms.Platform.Host;
using EraArms.Platform.Routines;
using EraArms.Platform.Tests.Scenes;

namespace EraArms.Platform.Tests.Routines;

public sealed class ReusableRoutineTests : IDisposable
{
    readonly TestWorld _w = new();
    readonly Probe _host;
    readonly RoutinePool<TwoFrames> _pool = new(1);

    public ReusableRoutineTests() => _host = _w.Probe(_w.Object("Host"));

    public void Dispose() => _w.Dispose();

    /// <summary>Counts a step a frame for two frames.</summary>
    sealed class TwoFrames : ReusableRoutine
    {
        public int Steps;
        public IEnumerator? Nested;

        /// <summary>
        /// Called with step 0, 1 and 2: the first two wait a frame and the third ends the routine,
        /// so Steps finishes at 3. With Nested set, step 0 waits for that routine instead.
        /// </summary>
        protected override object? Step(int step)
        {
            Steps++;
            if (step == 0 && Nested != null) return Nested;
            return step < 2 ? null : Done;
        }

        /// <summary>
        /// Drops the nested routine so that a later use does not run it again. Steps is kept, which
        /// lets a test read it after the end.
        /// </summary>
        protected override void Forget() => Nested = null;
    }

    sealed class QuietHost : EraArms.Platform.Scenes.Component { }

    public static TheoryData<string> Endings => new() { "ran out", "host switched off", "host not live", "nested" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_pool_hands_the_same_routine_out_again_once_the_runner_let_go_of_it(string ending)
    {
        var first = _pool.Take();
        switch (ending)
        {
            case "ran out":
                _host.RunRoutine(first);
                _w.Host.RunFrames(3);
                break;
            case "host switched off":
                _host.RunRoutine(first);
                _host.SceneObject.SetActive(false);
                _w.Host.RunFrames(1);
                break;
            case "host not live":
                // Switched off before the start: the routine gets no frame to run in, yet the
                // runner must still let go of it.
                _host.SceneObject.SetActive(false);
                _host.RunRoutine(first);
                break;
            case "nested":
                // The pool's one ready routine is already taken, so this is a second object. The
                // runner must free both the outer routine and the one it waits for.
                var outer = _pool.Take();
                outer.Nested = first;
                _host.RunRoutine(outer);
                _w.Host.RunFrames(3);
                Assert.False(outer.InUse);
                break;
        }
        Assert.False(first.InUse);
        Assert.Same(first, _pool.Take());
    }

    [Fact]
    public void A_routine_still_running_is_not_handed_out_twice()
    {
        var running = _pool.Take();
        _host.RunRoutine(running);
        var second = _pool.Take();
        Assert.NotSame(running, second);
        _host.RunRoutine(second);
        _w.Host.RunFrames(3);
        // Had the pool handed out one object twice, a single counter would have taken the steps of
        // both runs.
        Assert.Equal(3, running.Steps);
        Assert.Equal(3, second.Steps);
    }

    [Fact]
    public void Routines_still_running_when_more_are_kept_ready_end_without_allocating()
    {
        // An engine of its own: the probes of this class's world write down every step they see.
        var engine = new Engine(seed: 1);
        var frames = new EraArms.Platform.Host.HeadlessHost(engine, 0.01f);
        var pool = new RoutinePool<TwoFrames>(40);
        var host = engine.Scenes.ActiveScene.CreateObject("Host").AddComponent<QuietHost>();
        for (int i = 0; i < 40; i++) host.RunRoutine(pool.Take());
        // Comes after the 40 have started, so making room for 8 must not cost the running ones the
        // room they need when they end.
        engine.Routines.Prewarm(8); // as the next level's build does while the last one's routines run

        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames.RunFrames(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the 40 routines ended within the measured frames, so their endings were
        // counted.
        Assert.Equal(0, engine.Routines.Count);
    }
}
