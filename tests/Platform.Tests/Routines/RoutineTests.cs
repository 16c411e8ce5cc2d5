/*
 * Pins down when routines resume, how they end and when their objects are reused. The routines run
 * on probe components in a test world, and Mark notes each step with the frame it ran in, so the
 * expected lists state both order and timing. A mark at frame 0 comes from a step taken inside the
 * start call, before a frame has run. The expected waits correspond to frames of 0.1 s.
 */
using System.Collections;
using EraArms.Platform.Logging;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tests.Scenes;

namespace EraArms.Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    readonly TestWorld _w = new();
    readonly Probe _host;
    readonly List<string> _marks = new();

    public RoutineTests() => _host = _w.Probe(_w.Object("Host"));

    public void Dispose() => _w.Dispose();

    long Frame => _w.Engine.Time.FrameCount;

    void Mark(string what) => _marks.Add($"{what}@{Frame}");

    [Fact]
    public void Yield_null_resumes_once_every_frame_and_the_first_step_runs_at_once()
    {
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                Mark("step");
                yield return null;
            }
            Mark("end");
        }
        // The first step runs inside StartRoutine at frame 0. The three yields resume at frames 1,
        // 2 and 3, and the last of these leaves the loop and marks the end.
        var routine = _host.StartRoutine(Body())!;
        Assert.Equal(["step@0"], _marks);
        _w.Host.RunFrames(4);
        Assert.Equal(["step@0", "step@1", "step@2", "end@3"], _marks);
        Assert.True(routine.IsFinished);
    }

    /// <summary>
    /// Starts the body in frame 2 from different points of the frame. Wherever that is, its first
    /// step runs at once and its second must wait for frame 3, even if routines are still to be
    /// resumed in frame 2. The zero-second wait then costs one more frame.
    /// </summary>
    [Theory]
    [InlineData("EveryFrame")]
    [InlineData("AfterFrame")]
    [InlineData("OnCreate")]
    public void A_routine_started_inside_a_frame_waits_for_the_next_frame(string startedIn)
    {
        IEnumerator Body()
        {
            Mark("first");
            yield return null;
            Mark("second");
            yield return new WaitForSeconds(0f);
            Mark("third");
        }
        void AddStarter()
        {
            var late = new SceneObject("Late");
            late.AddComponent(new Probe { Act = (p, step) => { if (step == startedIn && Frame == 2) p.StartRoutine(Body()); } });
            _w.Scene.Add(late);
        }
        // OnCreate runs as the object joins the scene, so for that case the object must be added
        // during frame 2. For the other cases it is added beforehand and its probe waits for frame
        // 2.
        _host.Act = (_, step) => { if (step == "EveryFrame" && Frame == 2 && startedIn == "OnCreate") AddStarter(); };
        if (startedIn != "OnCreate") AddStarter();
        _w.Host.RunFrames(5);
        Assert.Equal(["first@2", "second@3", "third@4"], _marks);
    }

    /// <summary>
    /// A wait ends in the first frame at which enough time has passed: 0.25 s is not over at frame
    /// 2 (0.2 s) but is at frame 3 (0.3 s). The 0.5 s and 2 s cases fall exactly on a frame, so
    /// rounding must not push them one later.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]      // a wait of nothing is the next frame
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(2f, 20)]
    public void WaitForSeconds_resumes_in_the_first_frame_that_much_game_time_later(float seconds, long frame)
    {
        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            Mark("woke");
        }
        _host.StartRoutine(Body());
        _w.Host.RunFrames(25);
        Assert.Equal([$"woke@{frame}"], _marks);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_in_the_frame_their_condition_turns()
    {
        bool open = false;
        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            Mark("until");
        }
        IEnumerator While()
        {
            yield return new WaitWhile(() => !open);
            Mark("while");
        }
        _host.StartRoutine(Until());
        _host.StartRoutine(While());
        // The condition turns during EveryFrame of frame 3 and both routines resume in that same
        // frame, so conditions have to be tested after EveryFrame.
        _host.Act = (_, step) => { if (step == "EveryFrame" && Frame == 3) open = true; };
        _w.Host.RunFrames(5);
        Assert.Equal(["until@3", "while@3"], _marks);
    }

    [Fact]
    public void A_nested_enumerator_runs_inside_its_parent()
    {
        IEnumerator Inner()
        {
            Mark("inner");
            yield return null;
            Mark("inner again");
            yield return new WaitForSeconds(0.2f);
        }
        IEnumerator Outer()
        {
            Mark("outer");
            yield return Inner();
            Mark("outer after");
        }
        _host.StartRoutine(Outer());
        _w.Host.RunFrames(5);
        // The inner body starts in the same step that yields it. Its 0.2 s wait begins in frame 1
        // and ends in frame 3, where the outer body continues without losing a frame on the
        // return.
        Assert.Equal(["outer@0", "inner@0", "inner again@1", "outer after@3"], _marks);
    }

    [Fact]
    public void Stopping_by_the_started_enumerator_works_while_a_nested_one_runs()
    {
        IEnumerator Inner()
        {
            while (true)
            {
                Mark("inner");
                yield return null;
            }
        }
        IEnumerator Outer()
        {
            yield return Inner();
        }
        var outer = Outer();
        var routine = _host.StartRoutine(outer)!;
        _w.Host.Frame();

        // The runner is stepping the inner enumerator at this point, but the routine must still be
        // found by the one it was started with. If only the outer were dropped, "inner@2" would
        // follow.
        _host.StopRoutine(outer);
        _w.Host.RunFrames(2);

        Assert.True(routine.IsFinished);
        Assert.Equal(["inner@0", "inner@1"], _marks);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.3f);
            Mark("child done");
        }
        IEnumerator Parent()
        {
            // The child runs to its first wait before the parent begins waiting for it. The parent
            // then resumes in the frame the child ends, not one later.
            yield return _host.StartRoutine(Child());
            Mark("parent on");
        }
        _host.StartRoutine(Parent());
        _w.Host.RunFrames(6);
        Assert.Equal(["child done@3", "parent on@3"], _marks);
    }

    [Fact]
    public void A_routine_can_wait_for_a_background_scene_load()
    {
        _w.Engine.Scenes.Register("Next", _ => { });
        var keeper = _w.Probe(_w.Object("Keeper"));
        // Loading replaces the scene, so the object hosting the routine must be kept or the
        // routine would not live to see the load end.
        _w.Engine.KeepAcrossLoads(keeper.SceneObject);
        SceneLoad? load = null;
        IEnumerator Body()
        {
            load = _w.Engine.Scenes.LoadSceneAsync("Next");
            yield return load;
            Mark($"loaded {_w.Scene.Name} {load.Progress}");
        }
        keeper.StartRoutine(Body());
        // How many frames the load takes is left open: the test runs until a mark appears and
        // expects the current frame in its text.
        Assert.True(_w.Host.RunUntil(() => _marks.Count > 0, 20));
        Assert.True(load!.IsDone);
        Assert.Equal($"loaded Next 1@{Frame}", _marks[0]);
    }

    [Fact]
    public void Stopping_ends_one_routine_or_all_of_a_components_routines()
    {
        var other = _w.Probe(_w.Object("Other"));
        int a = 0, b = 0, c = 0, d = 0;
        var ra = _host.StartRoutine(Tick(() => a++))!;
        var rb = _host.StartRoutine(Tick(() => b++))!;
        var body = Tick(() => c++);
        var rc = _host.StartRoutine(body)!;
        var rd = other.StartRoutine(Tick(() => d++))!;
        _w.Host.Frame();

        _host.StopRoutine(ra);
        other.StopRoutine(rb); // not its routine: nothing happens
        _w.Host.Frame();
        Assert.True(ra.IsFinished);
        // Each counter ticks once at the start and once a frame. The first was stopped after one
        // frame and stands at 2; the second ran on through two and stands at 3, as the other
        // component could not stop it.
        Assert.Equal((2, 3), (a, b));

        _host.StopRoutine(body);
        Assert.True(rc.IsFinished);
        _host.StopAllRoutines();
        _w.Host.RunFrames(2);
        Assert.True(rb.IsFinished);
        Assert.Equal((2, 3, 3), (a, b, c));
        Assert.False(rd.IsFinished);
        // Stopping everything on the host does not reach the other component: one tick at the
        // start and four frames make 5.
        Assert.Equal(5, d);
    }

    [Fact]
    public void A_routine_that_throws_is_ended_and_reported_and_the_frame_goes_on()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("jammed");
        }
        int ticks = 0;
        var faulty = _host.StartRoutine(Faulty())!;
        _host.StartRoutine(Tick(() => ticks++));
        var frame = _w.Frame();

        Assert.True(faulty.IsFinished);
        var fault = Assert.Single(_w.Faults);
        Assert.Equal("jammed", fault.Error.Message);
        Assert.Contains("'Host'", fault.Where);
        Assert.True(_w.Logged(LogLevel.Error, "jammed"));
        // One tick at the start and one in the frame of the throw show that the second routine
        // still got its turn.
        Assert.Equal(2, ticks);
        Assert.Contains("Host.AfterFrame", frame);
        _w.Host.RunFrames(2);
        // Two more frames add no fault, so the ended routine is not resumed again.
        Assert.Single(_w.Faults);
    }

    [Fact]
    public void A_routine_run_without_a_handle_reuses_an_ended_routine_object_and_a_held_one_is_never_reused()
    {
        IEnumerator Once(string name)
        {
            Mark(name);
            yield return null;
            Mark(name + " end");
        }
        // RunRoutine returns no handle, so the routine object can be reused once it ends. One
        // returned by StartRoutine stays with its caller, who may still ask whether it finished.
        _host.RunRoutine(Once("a"));
        var first = Assert.Single(_host.Routines!);
        var held = _host.StartRoutine(Once("held"))!;
        _w.Host.RunFrames(2);

        _host.RunRoutine(Once("b"));
        _host.RunRoutine(Once("c"));
        // The first new run takes over the object that "a" used. The other ended object is held by
        // the test, so "c" must not get it.
        Assert.Same(first, _host.Routines![0]);
        Assert.NotSame(held, _host.Routines[1]);
        Assert.True(held.IsFinished);
        _w.Host.Frame();
        Assert.Equal(["a@0", "held@0", "a end@1", "held end@1", "b@2", "c@2", "b end@3", "c end@3"], _marks);
    }

    [Fact]
    public void A_reused_routine_object_is_not_woken_by_what_its_old_run_waited_for()
    {
        IEnumerator Frames(string name, int count)
        {
            for (int i = 0; i < count; i++) yield return null;
            Mark(name);
        }
        var slow = _host.StartRoutine(Frames("slow", 3))!;
        IEnumerator WaitForSlow()
        {
            yield return slow;
            Mark("woken");
        }
        var waiting = WaitForSlow();
        _host.RunRoutine(waiting);
        _host.StopRoutine(waiting);
        _w.Host.Frame();

        // This run may take over the object of the stopped one, which had been waiting for "slow".
        // Starting in frame 1 with five yields it ends in frame 6; a leftover wake-up when "slow"
        // ends in frame 3 would add a step and finish it sooner.
        _host.RunRoutine(Frames("reused", 5));
        _w.Host.RunFrames(6);
        Assert.Equal(["slow@3", "reused@6"], _marks);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var sleeper = _w.Object("Sleeper", active: false);
        Assert.Null(sleeper.GetComponent<Probe>()!.StartRoutine(Tick(() => { })));
        Assert.True(_w.Logged(LogLevel.Warning, "'Sleeper'"));
    }

    /// <summary>
    /// Ticks once when started and once each frame after that, so a count is the frames run plus
    /// one until the routine is stopped.
    /// </summary>
    static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
