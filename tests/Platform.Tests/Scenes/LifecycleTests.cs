/*
 * Pins down the order in which the engine calls a component's lifecycle steps, and what
 * activation, switching off, destruction and exceptions do to that order. Probes write their steps
 * into the world's journal, which Frame clears before it runs one frame, so its result holds only
 * that frame's steps; steps caused directly by SetActive or Scene.Add are read from the journal
 * itself. Tests that need work inside a step hang it on a probe's Act. Routine tests use the
 * endless Count iterator, whose tick total shows whether the routine still runs.
 */
using System.Collections;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("immediately")]
    [InlineData("end of frame")]
    [InlineData("in the background")]
    public void A_loading_scene_creates_everything_before_any_first_frame_step(string how)
    {
        var j = _w.Journal;
        _w.Engine.Scenes.Register("Level", s =>
        {
            var a = s.CreateObject("A");
            a.AddComponent(new Probe(j));
            a.AddComponent(new Probe(j)); // a second component on the same object
            a.CreateChild("A1").AddComponent(new Probe(j));
            s.CreateObject("B").AddComponent(new Probe(j));
        });
        switch (how)
        {
            case "immediately": _w.Engine.Scenes.LoadSceneImmediately("Level"); break;
            case "end of frame": _w.Engine.Scenes.LoadScene("Level"); _w.Frame(); break;
            default:
                var load = _w.Engine.Scenes.LoadSceneAsync("Level");
                Assert.True(_w.Host.RunUntil(() => load.IsDone, 20));
                break;
        }
        // Only creation may have happened by now. The last two ways run real frames to get here,
        // so this also shows that the frame that brings the scene in gives it no frame steps.
        Assert.Equal(["A.OnCreate", "A.OnCreate", "A1.OnCreate", "B.OnCreate"], j);

        // Steps run in passes over the whole scene: all first-frame calls, then all EveryFrame
        // calls, then all AfterFrame calls, each pass in the order A, A1, B.
        Assert.Equal(
            ["A.BeforeFirstFrame", "A.BeforeFirstFrame", "A1.BeforeFirstFrame", "B.BeforeFirstFrame",
             "A.EveryFrame", "A.EveryFrame", "A1.EveryFrame", "B.EveryFrame",
             "A.AfterFrame", "A.AfterFrame", "A1.AfterFrame", "B.AfterFrame"],
            _w.Frame());
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_on_its_first_activation()
    {
        var hidden = _w.Object("Hidden", active: false);
        _w.Object("Inner", parent: hidden);
        _w.Host.RunFrames(3);
        Assert.Empty(_w.Journal);
        Assert.Equal(0, _w.Probe(hidden).Activations);

        // Creation happens inside this call, parent before child, with no frame needed; the
        // first-frame step waits for the next frame.
        hidden.SetActive(true);
        Assert.Equal(["Hidden.OnCreate", "Inner.OnCreate"], _w.Journal);
        Assert.Equal(
            ["Hidden.BeforeFirstFrame", "Inner.BeforeFirstFrame", "Hidden.EveryFrame", "Inner.EveryFrame", "Hidden.AfterFrame", "Inner.AfterFrame"],
            _w.Frame());

        hidden.SetActive(false);
        // Drops the OnDisabled entries of the switch-off, so an empty journal below means that no
        // second OnCreate came.
        _w.Journal.Clear();
        hidden.SetActive(true);
        Assert.Empty(_w.Journal); // created once, started once
        Assert.Equal(["Hidden.EveryFrame", "Inner.EveryFrame", "Hidden.AfterFrame", "Inner.AfterFrame"], _w.Frame());
    }

    [Fact]
    public void A_switched_off_component_skips_frame_steps_but_keeps_routines_and_subscriptions()
    {
        var obj = _w.Object("Off");
        var probe = _w.Probe(obj);
        int ticks = 0;
        probe.StartRoutine(Count(() => ticks++));
        _w.Frame();
        int activations = probe.Activations;

        probe.Enabled = false;
        Assert.False(probe.IsActiveAndEnabled);
        // Sampled after one frame, so the count holds whether or not StartRoutine itself runs the
        // first tick; the two frames below must add exactly two.
        int before = ticks;
        Assert.Empty(_w.Frame());
        Assert.Empty(_w.Frame());
        Assert.Equal(before + 2, ticks);
        Assert.Equal(0, probe.Deactivations);
        Assert.Equal(activations, probe.Activations);

        probe.Enabled = true;
        Assert.Equal(["Off.EveryFrame", "Off.AfterFrame"], _w.Frame());
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_switched_on()
    {
        var obj = new SceneObject("Late");
        // Built by hand, since the world's Object helper would add an enabled probe, and this one
        // must be off before the scene gets it.
        var probe = (Probe)obj.AddComponent(new Probe(_w.Journal) { Enabled = false });
        _w.Scene.Add(obj);
        Assert.Equal(["Late.OnCreate"], _w.Journal); // creation does not wait for the switch
        Assert.Empty(_w.Frame());

        probe.Enabled = true;
        Assert.Equal(["Late.BeforeFirstFrame", "Late.EveryFrame", "Late.AfterFrame"], _w.Frame());
    }

    [Fact]
    public void Deactivating_an_object_stops_its_and_its_childrens_routines_and_calls_OnDisabled()
    {
        var parent = _w.Object("P");
        var child = _w.Object("C", parent);
        int parentTicks = 0, childTicks = 0;
        var parentRoutine = _w.Probe(parent).StartRoutine(Count(() => parentTicks++))!;
        var childRoutine = _w.Probe(child).StartRoutine(Count(() => childTicks++))!;
        _w.Frame();

        _w.Journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["P.OnDisabled", "C.OnDisabled"], _w.Journal);
        Assert.Equal([1, 1], new[] { _w.Probe(parent).Deactivations, _w.Probe(child).Deactivations });
        Assert.True(parentRoutine.IsFinished);
        Assert.True(childRoutine.IsFinished);
        // The child is off only through its parent: its own flag stays true, which is why
        // switching the parent on brings it back.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        int p = parentTicks, c = childTicks;
        Assert.Empty(_w.Frame());
        parent.SetActive(true);
        _w.Host.RunFrames(3);
        Assert.Equal((p, c), (parentTicks, childTicks)); // stopped routines stay stopped
        Assert.DoesNotContain("P.OnCreate", _w.Journal);
    }

    public static TheoryData<string, string> SpawnCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var where in new[] { "BeforeFirstFrame", "EveryFrame", "routine", "AfterFrame" })
            foreach (var how in new[] { "Instantiate", "AddComponent" })
                data.Add(where, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpawnCases))]
    public void An_object_made_during_a_frame_is_created_at_once_and_starts_in_the_next_frame(string where, string how)
    {
        var template = new SceneObject("New");
        template.AddComponent(new Probe(_w.Journal));
        var host = _w.Scene.CreateObject("Host"); // no probe until one is added
        var spawner = _w.Object("Spawner");
        _w.Object("Later"); // steps after the spawner in the same loops
        bool spawned = false;
        void Spawn()
        {
            // EveryFrame and AfterFrame come again in the second frame; without this guard they
            // would spawn once more there and spoil the expected lists.
            if (spawned) return;
            spawned = true;
            if (how == "Instantiate") _w.Engine.Instantiate(template);
            else host.AddComponent(new Probe(_w.Journal));
        }
        var s = _w.Probe(spawner);
        // Act is called with step names, and a resumed routine has none, so the routine case needs
        // its own path.
        if (where == "routine") s.StartRoutine(SpawnNextFrame(Spawn));
        else s.Act = (_, step) => { if (step == where) Spawn(); };
        string made = how == "Instantiate" ? "New" : "Host";

        var first = _w.Frame();
        // Creation is the only step the newcomer may get now. Even when it is made in
        // BeforeFirstFrame, ahead of the other two passes, it must not join them.
        Assert.Equal([$"{made}.OnCreate"], first.Where(e => e.StartsWith(made + ".")));

        var next = _w.Frame();
        Assert.Equal([$"{made}.BeforeFirstFrame", $"{made}.EveryFrame", $"{made}.AfterFrame"], next.Where(e => e.StartsWith(made + ".")));
        // The newcomer's first-frame step belongs to the pass that precedes the EveryFrame calls,
        // so even an older object steps after it.
        Assert.True(next.IndexOf($"{made}.BeforeFirstFrame") < next.IndexOf("Spawner.EveryFrame"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_the_object_and_its_children_are_gone()
    {
        var doomed = _w.Object("Doomed");
        var child = _w.Object("Kid", doomed);
        int ticks = 0;
        var childProbe = _w.Probe(child);
        var routine = childProbe.StartRoutine(Count(() => ticks++))!;
        SceneObject? foundLateInFrame = null;
        _w.Object("Witness").GetComponent<Probe>()!.Act = (_, step) =>
        {
            // Frame 1 only gets the first-frame steps out of the way; the destruction falls in
            // frame 2 and is not repeated in frame 3.
            if (_w.Engine.Time.FrameCount != 2) return;
            if (step == "EveryFrame") _w.Engine.Destroy(doomed);
            if (step == "AfterFrame") foundLateInFrame = _w.Engine.Find("Doomed");
        };
        _w.Frame();

        var frame = _w.Frame();
        // The first three entries are the EveryFrame calls. Destroyed objects still get AfterFrame
        // and can still be found; OnDisabled comes only after the last AfterFrame, parent before
        // child.
        Assert.Equal(["Doomed.AfterFrame", "Kid.AfterFrame", "Witness.AfterFrame", "Doomed.OnDisabled", "Kid.OnDisabled"], frame.Skip(3));
        Assert.Same(doomed, foundLateInFrame);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(childProbe.IsDestroyed);
        Assert.True(routine.IsFinished);
        Assert.Null(_w.Engine.Find("Doomed"));
        Assert.Null(_w.Engine.Find("Kid"));
        Assert.Single(_w.Engine.FindObjectsOfType<Probe>());
        Assert.Equal(["Witness.EveryFrame", "Witness.AfterFrame"], _w.Frame());
    }

    [Fact]
    public void Destroy_after_a_delay_goes_once_the_game_time_has_passed()
    {
        var obj = _w.Object("Shell");
        _w.Engine.Destroy(obj, 0.5f);
        // Four steps of 0.1 s make 0.4 s, short of the delay; the fifth reaches 0.5 s.
        _w.Host.RunFrames(4);
        Assert.False(obj.IsDestroyed);
        _w.Host.Frame();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_it_at_the_end_of_the_frame_and_spares_its_neighbours()
    {
        var obj = new SceneObject("Pair");
        var first = (Probe)obj.AddComponent(new Probe(_w.Journal));
        obj.AddComponent(new Probe(_w.Journal));
        // Set before the object joins the scene, because OnCreate runs inside Scene.Add.
        first.Act = (p, step) => { if (step == "OnCreate") _w.Engine.Destroy(p); };
        _w.Scene.Add(obj);
        Assert.Equal(["Pair.OnCreate", "Pair.OnCreate"], _w.Journal); // the neighbour is not skipped
        Assert.Equal(2, obj.Components.Count);

        _w.Frame();
        Assert.True(first.IsDestroyed);
        Assert.Single(obj.Components);
        Assert.Equal(1, first.Deactivations);
        Assert.Equal(["Pair.EveryFrame", "Pair.AfterFrame"], _w.Frame());
    }

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("BeforeFirstFrame")]
    [InlineData("EveryFrame")]
    [InlineData("AfterFrame")]
    [InlineData("OnDisabled")]
    [InlineData("OnPause")]
    public void A_throwing_step_is_reported_with_the_objects_name_and_the_rest_still_run(string step)
    {
        var bad = new SceneObject("Bad");
        bad.AddComponent(new Probe(_w.Journal) { ThrowIn = step });
        bad.AddComponent(new Probe(_w.Journal));
        _w.Scene.Add(bad);
        _w.Object("Good");
        _w.Host.Frame();
        _w.Engine.Pause(true);
        _w.Engine.Pause(false);
        bad.SetActive(false);

        // One frame runs before this check, and a ThrowIn of OnPause matches Pause but not Resume,
        // so each case yields exactly one fault.
        var fault = Assert.Single(_w.Faults);
        Assert.Contains("'Bad'", fault.Where);
        Assert.Contains(step, fault.Where);
        Assert.True(_w.Logged(Logging.LogLevel.Error, "'Bad'"));
        // The probe writes OnPause down as Pause or Resume, so the name to look for differs from
        // the step's.
        string seen = step == "OnPause" ? "Pause" : step;
        // A probe records before it throws, so the broken one counts as well: 1 + 1 = 2.
        Assert.Equal(2, _w.Journal.Count(e => e == $"Bad.{seen}")); // its neighbour got the step too
        if (step != "OnDisabled") Assert.Contains($"Good.{seen}", _w.Journal);
        Assert.Contains("Good.EveryFrame", _w.Frame()); // and the game goes on
    }

    static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    static IEnumerator SpawnNextFrame(Action spawn)
    {
        // Moves the spawn out of the StartRoutine call and into a frame's routine step.
        yield return null;
        spawn();
    }
}
