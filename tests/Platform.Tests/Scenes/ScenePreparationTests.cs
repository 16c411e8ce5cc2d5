/*
 * Exercises building a scene ahead of its load: Prepare runs a registered builder one part a frame
 * into a scene that is not live, and a later LoadScene activates the result. The constructor
 * registers the scenes, loads "Start" and runs one frame, so each test begins with a live "Menu"
 * object. The builders here count their runs, and the Probe components write each call they get to
 * a shared journal. Together these tell a scene that was reused from one that was built again.
 * TestWorld.Frame clears the journal first, so the list it returns covers one frame.
 */
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Tests.Scenes;

/// <summary>A scene built ahead, a part a frame, into a scene that is not live; its load only activates it.</summary>
public sealed class ScenePreparationTests : IDisposable
{
    const string Seen = "seen";
    readonly TestWorld _w = new();
    readonly SceneManager _scenes;
    readonly SceneObject _template;
    /// <summary>
    /// _builds rises when a builder's body starts and _parts after each finished step of
    /// ThreeParts, so (1, 3) means one build carried to its end without a restart.
    /// </summary>
    int _builds, _parts;
    /// <summary>
    /// What the latest ThreeParts run read from the preferences, which shows whether the loaded
    /// scene comes from the old or the new value.
    /// </summary>
    string _built = "";

    public ScenePreparationTests()
    {
        _scenes = _w.Engine.Scenes;
        _w.Engine.Prefs = new MemoryPreferenceStore();
        _template = new SceneObject("Coin");
        _template.AddComponent(new Probe(_w.Journal));
        _scenes.Register("Start", s => s.CreateObject("Menu").AddComponent(new Probe(_w.Journal)));
        _scenes.RegisterInParts("Level", ThreeParts);
        _scenes.Register("Other", s => s.CreateObject("Elsewhere").AddComponent(new Probe(_w.Journal)));
        _scenes.LoadSceneImmediately("Start");
        // Gets Menu's first-frame calls out of the way, so that later frames journal just its
        // per-frame steps.
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Two yields make three parts: the first frame runs up to "track", the second up to "coins",
    /// and the third runs the rest and ends the iterator.
    /// </summary>
    IEnumerable<string> ThreeParts(Scene scene)
    {
        _builds++;
        // This read is what ties the build to the "seen" key; the rebuild test below depends on
        // it.
        _built = _w.Engine.Prefs.GetString(Seen);
        scene.CreateObject("Track").AddComponent(new Probe(_w.Journal));
        _parts++;
        yield return "track";
        _w.Engine.Instantiate(_template).Name = "Coin1"; // a clone made by a part lands in the scene it builds
        _parts++;
        yield return "coins";
        scene.CreateObject("Hud").AddComponent(new Probe(_w.Journal));
        _parts++;
    }

    [Fact]
    public void A_prepared_scene_builds_a_part_a_frame_unseen_and_its_load_only_activates_it()
    {
        Assert.True(_scenes.Prepare("Level"));
        var first = _w.Frame();
        Assert.Equal(1, _parts);
        var prepared = _scenes.PreparedScene!;
        Assert.False(prepared.IsLive);
        Assert.Equal("Start", _w.Scene.Name);
        _w.Frame();
        Assert.Equal(["Track", "Coin1"], prepared.Roots.Select(r => r.Name));
        Assert.Null(_w.Engine.Find("Coin1", includeInactive: true)); // not in the loaded scenes
        _w.Frame();
        Assert.True(_scenes.PreparationDone);
        // Frame clears the journal, so this covers the first frame's list and the third frame's
        // journal. In both, Menu alone may have been called.
        Assert.DoesNotContain(first.Concat(_w.Journal), step => !step.StartsWith("Menu."));

        _scenes.LoadScene("Level");
        var load = _w.Frame();
        Assert.Same(prepared, _w.Scene);
        Assert.True(prepared.IsLive);
        Assert.Equal((1, 3), (_builds, _parts));
        // The old scene still gets its whole frame and is then disabled, and only after that are
        // the prepared objects created, in the order they were built.
        Assert.Equal(["Menu.EveryFrame", "Menu.AfterFrame", "Menu.OnDisabled", "Track.OnCreate", "Coin1.OnCreate", "Hud.OnCreate"], load);
        Assert.Equal(["Track.BeforeFirstFrame", "Coin1.BeforeFirstFrame", "Hud.BeforeFirstFrame"], _w.Frame().Take(3));
        Assert.Null(_scenes.PreparedScene);
        Assert.Empty(_w.Faults);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_load_before_the_last_part_builds_what_is_left_then_and_the_scene_is_the_same(int framesAhead)
    {
        // With 0 frames ahead no part has had its frame yet, with 1 "Track" is built, and with 5
        // the builder ended two frames earlier. In each case the total must stay at one build and
        // three parts.
        _scenes.Prepare("Level");
        _w.Host.RunFrames(framesAhead);
        _scenes.LoadScene("Level");
        _w.Frame();

        Assert.Equal("Level", _w.Scene.Name);
        Assert.Equal(["Track", "Coin1", "Hud"], _w.Scene.Roots.Select(r => r.Name));
        Assert.Equal((1, 3), (_builds, _parts));
        Assert.All(_w.Scene.Roots, root => Assert.True(root.IsLive));
    }

    [Fact]
    public void Asking_again_for_the_scene_being_prepared_keeps_what_is_built()
    {
        _scenes.Prepare("Level");
        _w.Frame();
        var prepared = _scenes.PreparedScene;
        // A restart here would raise _builds to 2 and put another scene in PreparedScene.
        Assert.True(_scenes.Prepare("Level"));
        _w.Host.RunFrames(3);
        Assert.Same(prepared, _scenes.PreparedScene);
        Assert.Equal((1, 3), (_builds, _parts));
    }

    [Theory]
    [InlineData("another scene loads")]
    [InlineData("another scene is prepared")]
    [InlineData("the engine unloads everything")]
    [InlineData("its builder is replaced")]
    public void A_prepared_scene_not_used_is_thrown_away_with_nothing_of_it_created(string what)
    {
        _scenes.Prepare("Level");
        // Two frames leave "Track" and "Coin1" built and "Hud" still to come, so the scene is
        // discarded halfway through its build.
        _w.Host.RunFrames(2);
        var prepared = _scenes.PreparedScene!;
        // Taken now because Roots is empty once the scene is thrown away.
        var track = prepared.Roots[0];
        switch (what)
        {
            case "another scene loads": _scenes.LoadScene("Other"); _w.Frame(); break;
            case "another scene is prepared": _scenes.Prepare("Other"); break;
            case "the engine unloads everything": _w.Engine.UnloadAll(); break;
            default: _scenes.Replace("Level", s => s.CreateObject("New")); break;
        }

        // Not a check for null, since preparing "Other" puts a different scene in this place.
        Assert.NotSame(prepared, _scenes.PreparedScene);
        Assert.True(track.IsDestroyed);
        Assert.Empty(prepared.Roots);
        Assert.DoesNotContain(_w.Journal, step => step.StartsWith("Track.") || step.StartsWith("Coin1."));
        Assert.Empty(SingleInstance.Claimed(_w.Engine));
        Assert.Empty(_w.Faults);
    }

    [Theory]
    [InlineData("nothing", false, "old")]
    [InlineData("a value read changes", true, "new")]
    [InlineData("a value read is deleted", true, "")]
    [InlineData("a value not read changes", false, "old")]
    public void The_load_builds_again_when_a_saved_value_the_parts_read_has_changed(string change, bool rebuilt, string seenAtLoad)
    {
        var prefs = _w.Engine.Prefs;
        prefs.SetString(Seen, "old");
        _scenes.Prepare("Level");
        // Four frames are enough for all three parts, so the load meets a finished scene and has
        // only its saved values to judge.
        _w.Host.RunFrames(4);
        switch (change)
        {
            case "a value read changes": prefs.SetString(Seen, "new"); break;
            case "a value read is deleted": prefs.DeleteKey(Seen); break;
            case "a value not read changes": prefs.SetInt("Coins", 9); break;
        }
        _scenes.LoadScene("Level");
        _w.Frame();

        Assert.Equal(rebuilt ? 2 : 1, _builds);
        // After a rebuild this is what the second run read; without one it is still the first
        // run's "old", even though an unrelated key was written.
        Assert.Equal(seenAtLoad, _built);
        Assert.Equal(["Track", "Coin1", "Hud"], _w.Scene.Roots.Select(r => r.Name));
        Assert.Equal(rebuilt, _w.Logged(LogLevel.Debug, "thrown away"));
    }

    [Fact]
    public void What_a_part_writes_stays_out_of_the_store_until_the_scene_is_built_at_its_load()
    {
        _scenes.RegisterInParts("Writer", scene => Writes(scene));
        _scenes.Prepare("Writer");
        _w.Host.RunFrames(3);
        Assert.False(_w.Engine.Prefs.HasKey("First"));

        _scenes.LoadScene("Writer");
        _w.Frame();
        Assert.Equal(1, _w.Engine.Prefs.GetInt("First"));
        // Built once ahead, where the write did not reach the store, and once more at the load,
        // where it did.
        Assert.Equal(2, _builds);
        Assert.Equal("Writer", _w.Scene.Name);
    }

    IEnumerable<string> Writes(Scene scene)
    {
        _builds++;
        var prefs = scene.Engine.Prefs;
        // The second build finds 0 again because the first one's write was held back, so it writes
        // once more.
        if (prefs.GetInt("First") == 0) prefs.SetInt("First", 1);
        yield return "wrote";
        Assert.Equal(1, prefs.GetInt("First")); // a part reads back what it wrote
        scene.CreateObject("Written");
    }

    [Fact]
    public void A_builder_that_throws_while_prepared_is_built_at_its_load_and_fails_as_an_unprepared_load_does()
    {
        _scenes.RegisterInParts("Broken", Breaks);
        _scenes.Prepare("Broken");
        // The first frame stops at the yield and the second meets the exception, which gives a
        // warning and no reported fault while the scene is only being prepared.
        _w.Host.RunFrames(2);
        Assert.True(_w.Logged(LogLevel.Warning, "could not be built ahead"));
        Assert.Empty(_w.Faults);

        _scenes.LoadScene("Broken");
        _w.Frame();
        // The load runs the builder afresh and this time the failure counts: it is reported, and
        // the scene that was active stays.
        Assert.Equal("Start", _w.Scene.Name);
        Assert.Equal(1, _scenes.FailedBuilds);
        Assert.Single(_w.Faults);
    }

    static IEnumerable<string> Breaks(Scene scene)
    {
        scene.CreateObject("Half");
        yield return "half";
        throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_plain_builder_is_prepared_in_one_part_and_an_unknown_name_changes_nothing()
    {
        Assert.False(_scenes.Prepare("Nowhere"));
        Assert.True(_w.Logged(LogLevel.Error, "Nowhere"));
        Assert.True(_scenes.Prepare("Other"));
        // A builder without yields has nothing to pause at, so a single frame builds the whole
        // scene.
        _w.Frame();
        Assert.Equal(["Elsewhere"], _scenes.PreparedScene!.Roots.Select(r => r.Name));
        _scenes.LoadScene("Other");
        Assert.Contains("Elsewhere.OnCreate", _w.Frame());
        Assert.Equal("Other", _w.Scene.Name);
    }
}
