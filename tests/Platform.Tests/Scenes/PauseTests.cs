/*
 * Checks who hears a pause, when preferences are flushed, and that a failing flush does not stop
 * the game. The constructor puts a counting store into the engine before a test runs; the tests
 * then read the probes' journal, the store's flush count and the world's faults.
 */
namespace EraArms.Platform.Tests.Scenes;

public sealed class PauseTests : IDisposable
{
    readonly TestWorld _w = new();
    readonly CountingStore _store = new();

    public PauseTests() => _w.Engine.Prefs = _store;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Pause_reaches_live_components_only_and_flushes_the_preferences()
    {
        _w.Object("Live");
        var off = _w.Object("Off");
        _w.Probe(off).Enabled = false; // switched off but live: still told
        var sleeping = _w.Object("Sleeping");
        _w.Frame();
        sleeping.SetActive(false);
        _w.Object("NeverOn", active: false);
        var gone = _w.Object("Gone");
        _w.Engine.Destroy(gone);
        // Carries out the Destroy, so Gone is really gone when the pause comes.
        _w.Frame();
        _w.Journal.Clear();
        int flushesBefore = _store.FlushAndWaits;

        _w.Engine.Pause(true);
        _w.Engine.Pause(true); // told once
        Assert.Equal(["Live.Pause", "Off.Pause"], _w.Journal);
        Assert.True(_w.Engine.IsPaused);
        Assert.Equal(flushesBefore + 1, _store.FlushAndWaits);

        _w.Journal.Clear();
        _w.Engine.Pause(false);
        Assert.Equal(["Live.Resume", "Off.Resume"], _w.Journal);
        // The count has not moved: a pause flushes, a resume does not.
        Assert.Equal(flushesBefore + 1, _store.FlushAndWaits);
    }

    [Fact]
    public void A_component_may_pause_the_game_from_its_frame_step()
    {
        var a = _w.Object("A");
        _w.Object("B");
        _w.Object("C");
        _w.Frame();
        _w.Probe(a).Act = (_, step) => { if (step == "EveryFrame") _w.Engine.Pause(true); };

        var frame = _w.Frame();
        // The pause reaches all three at once, in the middle of the EveryFrame pass, and the pass
        // then carries on with B and C.
        Assert.Equal(["A.EveryFrame", "A.Pause", "B.Pause", "C.Pause", "B.EveryFrame", "C.EveryFrame"], frame.Take(6));
        Assert.Empty(_w.Faults);
    }

    [Fact]
    public void A_store_that_fails_to_flush_is_reported_and_the_game_goes_on()
    {
        _w.Object("A");
        _store.Fail = true;
        _w.Frame();
        _w.Engine.Pause(true);
        _w.Engine.Shutdown();

        // The frame, the pause and the shutdown give three reports together.
        Assert.Equal(3, _w.Faults.Count);
        Assert.All(_w.Faults, f => Assert.IsType<IOException>(f.Error));
        Assert.Contains("A.EveryFrame", _w.Frame());
    }
}
