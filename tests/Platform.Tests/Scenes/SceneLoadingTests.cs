/*
 * Checks how one scene replaces another: at the end of a frame, at once, or over several frames in
 * the background. The constructor registers three scenes, each with one probed object; a test
 * loads them, runs frames and compares the steps the probes wrote into the shared journal.
 * _w.Frame() gives the steps of just the frame it runs, so their order shows when the old scene
 * ends and the new one begins. Unknown names and builders that throw must leave the current scene
 * running.
 */
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    readonly TestWorld _w = new();
    readonly SceneManager _scenes;

    public SceneLoadingTests()
    {
        _scenes = _w.Engine.Scenes;
        // Build indices follow the order of registration: Loading gets 0 and Level1 gets 1.
        _scenes.Register("Loading", s => s.CreateObject("Splash").AddComponent(new Probe(_w.Journal)));
        _scenes.Register("Level1", s => s.CreateObject("Track").AddComponent(new Probe(_w.Journal)));
        _scenes.Register("Level2", s => s.CreateObject("Track2").AddComponent(new Probe(_w.Journal)));
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_and_spares_kept_objects()
    {
        _scenes.LoadSceneImmediately("Loading");
        Assert.Equal(("Loading", 0), (_w.Scene.Name, _w.Scene.BuildIndex));
        var manager = _w.Object("Manager");
        _w.Engine.KeepAcrossLoads(manager);
        var splash = _w.Engine.Find("Splash")!;
        _w.Frame();
        // Asks for the load in the middle of a frame. The rest of that frame still runs, Manager's
        // EveryFrame and both AfterFrame steps, before Splash goes and Track is created.
        _w.Probe(splash).Act = (_, step) => { if (step == "EveryFrame") _scenes.LoadScene("Level1"); };

        var frame = _w.Frame();
        Assert.Equal(
            ["Splash.EveryFrame", "Manager.EveryFrame", "Splash.AfterFrame", "Manager.AfterFrame", "Splash.OnDisabled", "Track.OnCreate"],
            frame.Skip(frame.IndexOf("Splash.EveryFrame")));
        Assert.Equal(("Level1", 1), (_w.Scene.Name, _w.Scene.BuildIndex));
        Assert.True(splash.IsDestroyed);
        Assert.Null(_w.Engine.Find("Splash"));
        Assert.Same(manager, _w.Engine.Find("Manager"));
        Assert.False(manager.IsDestroyed);
        // Track's first-frame step comes before any EveryFrame; after it the kept Manager steps
        // ahead of the newcomer.
        Assert.Equal(["Track.BeforeFirstFrame", "Manager.EveryFrame", "Track.EveryFrame", "Manager.AfterFrame", "Track.AfterFrame"], _w.Frame());
    }

    [Fact]
    public void A_scene_waits_to_be_shown_from_its_activation_until_the_step_that_starts_it()
    {
        _scenes.LoadSceneImmediately("Loading");
        Assert.True(_scenes.AwaitingFirstFrame);
        Assert.Contains("Splash.BeforeFirstFrame", _w.Frame());
        Assert.False(_scenes.AwaitingFirstFrame);

        _scenes.Prepare("Level1"); // built ahead or not, the load's frame shows nothing of it
        _w.Host.RunFrames(3);
        _scenes.LoadScene("Level1");
        var load = _w.Frame();
        // OnCreate waits for the load even though Prepare had three frames to work in. The
        // first-frame step comes one frame later still, and only that ends the waiting.
        Assert.Contains("Track.OnCreate", load);
        Assert.DoesNotContain("Track.BeforeFirstFrame", load);
        Assert.True(_scenes.AwaitingFirstFrame);
        Assert.Equal("Track.BeforeFirstFrame", _w.Frame()[0]);
        Assert.False(_scenes.AwaitingFirstFrame);
    }

    [Fact]
    public void A_background_load_reports_rising_progress_then_is_done_with_the_scene_in_place()
    {
        _scenes.LoadSceneImmediately("Loading");
        var load = _scenes.LoadSceneAsync("Level1");
        var seen = new List<float> { load.Progress };
        // The limit of 50 readings ends the loop if the load never finishes. Until it is done, the
        // old scene has to stay in place.
        while (!load.IsDone && seen.Count < 50)
        {
            Assert.Equal("Loading", _w.Scene.Name);
            _w.Host.Frame();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.False(load.Failed);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // Four readings are the starting 0 and at least three frames, so the load is spread out.
        // Each frame must raise the progress, not just hold it.
        Assert.True(seen.Count >= 4, $"loaded in {seen.Count - 1} frames");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], string.Join(", ", seen));
        Assert.Equal("Level1", _w.Scene.Name);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_load_asked_while_another_is_loading_lands_after_it(bool firstInBackground, bool secondInBackground)
    {
        _scenes.LoadSceneImmediately("Loading");
        var first = Load("Level1", firstInBackground);
        // One frame is enough for a plain load to land, but a background load is still under way
        // when the second is asked for.
        _w.Host.Frame();
        var second = Load("Level2", secondInBackground);
        _w.Host.RunFrames(SceneManager.BackgroundLoadFrames * 3);

        Assert.Equal("Level2", _w.Scene.Name);
        Assert.All(new[] { first, second }, load => Assert.True(load is null || (load.IsDone && !load.Failed)));
        Assert.Contains("Track2.EveryFrame", _w.Frame());
        Assert.Empty(_w.Faults);
    }

    /// <summary>
    /// Gives the handle of a background load, or null for a plain one, which has none to follow.
    /// </summary>
    SceneLoad? Load(string name, bool inBackground)
    {
        if (inBackground) return _scenes.LoadSceneAsync(name);
        _scenes.LoadScene(name);
        return null;
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        _scenes.LoadSceneImmediately("Loading");
        var splash = _w.Engine.Find("Splash")!;

        Assert.False(_scenes.LoadScene("Nowhere"));
        // Three scenes are registered, so index 42 belongs to none.
        Assert.False(_scenes.LoadScene(42));
        // An unknown name still gives a handle, which ends as both done and failed, so a caller
        // waiting on IsDone does not wait forever.
        var load = _scenes.LoadSceneAsync("Nowhere");
        Assert.False(_scenes.LoadSceneImmediately("Nowhere"));
        _w.Host.RunFrames(6);

        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.True(_w.Logged(LogLevel.Error, "'Nowhere'"));
        Assert.True(_w.Logged(LogLevel.Error, "42"));
        Assert.Equal("Loading", _w.Scene.Name);
        Assert.False(splash.IsDestroyed);
        Assert.Contains("Splash.EveryFrame", _w.Frame());
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_reported_and_the_current_scene_stays()
    {
        _scenes.Register("Broken", s =>
        {
            // The throw comes after this object was made. The half-built scene never goes live, so
            // the probe's OnCreate does not run.
            s.CreateObject("Half").AddComponent(new Probe(_w.Journal));
            throw new InvalidDataException("bad layout");
        });
        _scenes.LoadSceneImmediately("Loading");
        _scenes.LoadScene("Broken");
        _w.Host.Frame();

        Assert.Equal("Loading", _w.Scene.Name);
        Assert.IsType<InvalidDataException>(Assert.Single(_w.Faults).Error);
        Assert.Equal((1, "Broken"), (_scenes.FailedBuilds, _scenes.LastFailedBuild)); // what a run waiting for a level looks at
        Assert.DoesNotContain("Half.OnCreate", _w.Journal);
        Assert.Contains("Splash.EveryFrame", _w.Frame());
    }

    [Fact]
    public void A_builder_that_instantiates_templates_fills_the_new_scene()
    {
        var gate = new SceneObject("Gate");
        gate.AddComponent(new Probe(_w.Journal));
        // Loading is still the current scene while this builder runs. The clone has to join the
        // scene being built, or it would go away with Loading.
        _scenes.Register("Built", s => _w.Engine.Instantiate(gate).Transform.SetParent(s.CreateObject("Track").Transform));
        _scenes.LoadSceneImmediately("Loading");
        _scenes.LoadScene("Built");
        // This is Splash's first frame, so its BeforeFirstFrame and EveryFrame open the list and
        // are skipped in the check below.
        var frame = _w.Frame();

        var clone = _w.Engine.Find("Gate");
        Assert.NotNull(clone);
        Assert.Same(_w.Scene, clone.Scene);
        Assert.False(clone.IsDestroyed);
        // Created once, when its scene went live, after the old scene went away.
        Assert.Equal(["Splash.AfterFrame", "Splash.OnDisabled", "Gate.OnCreate"], frame.Skip(2));
        Assert.Contains("Gate.EveryFrame", _w.Frame());
    }

    [Fact]
    public void A_builder_can_place_an_instantiated_template_at_the_root()
    {
        var gate = new SceneObject("Gate");
        // No parent is set here, so the clone must land in the new scene just because that scene's
        // builder is running.
        _scenes.Register("Built", s => _w.Engine.Instantiate(gate));
        _scenes.LoadSceneImmediately("Built");

        var clone = _w.Engine.Find("Gate");
        Assert.NotNull(clone);
        Assert.Same(_w.Scene, clone.Scene);
    }
}
