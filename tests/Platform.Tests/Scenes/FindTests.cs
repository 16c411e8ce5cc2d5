/*
 * Checks which objects the engine's searches by name, tag and type return, depending on whether
 * they are active and whether they were kept across scene loads. The constructor builds the same
 * small set of objects for each test: active, nested, inactive and kept ones, several sharing the
 * tag "Coin" so that a search has something to leave out.
 */
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class FindTests : IDisposable
{
    readonly TestWorld _w = new();

    sealed class Manager : Component;

    public FindTests()
    {
        var player = _w.Object("Player");
        player.Tag = "Player";
        var coin = _w.Object("Coin", player);
        coin.Tag = "Coin";
        var hidden = _w.Object("Hidden", active: false);
        hidden.Tag = "Coin";
        // Not switched off itself; it counts as inactive only because its parent is.
        _w.Object("Buried", hidden).Tag = "Coin";
        // Created through the scene rather than the test world's helper, so it carries no probe
        // and stays out of the probe searches.
        var kept = _w.Scene.CreateObject("Manager");
        kept.AddComponent<Manager>();
        kept.Tag = "Coin";
        _w.Engine.KeepAcrossLoads(kept);
        var hiddenManager = _w.Object("SpareManager", active: false);
        hiddenManager.AddComponent<Manager>();
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Player", false, true)]
    [InlineData("Coin", false, true)]      // a child
    [InlineData("Manager", false, true)]   // kept across loads
    [InlineData("Hidden", false, false)]
    [InlineData("Buried", false, false)]
    [InlineData("Hidden", true, true)]
    [InlineData("Buried", true, true)]
    [InlineData("Nobody", true, false)]
    public void Find_by_name_sees_active_objects_unless_asked_for_all(string name, bool includeInactive, bool found)
    {
        var result = _w.Engine.Find(name, includeInactive);
        Assert.Equal(found, result != null);
        if (found) Assert.Equal(name, result!.Name);
    }

    [Fact]
    public void Find_by_tag_sees_active_objects_of_the_scene_and_the_kept_ones()
    {
        Assert.Equal("Player", _w.Engine.FindWithTag("Player")?.Name);
        Assert.Null(_w.Engine.FindWithTag("Enemy"));
        // Four objects carry this tag. Hidden and Buried are inactive and left out, and the kept
        // Manager comes after the scene's own Coin.
        Assert.Equal(["Coin", "Manager"], _w.Engine.FindObjectsWithTag("Coin").Select(o => o.Name));
    }

    [Fact]
    public void Find_by_type_sees_kept_objects_and_inactive_ones_when_asked()
    {
        Assert.Equal("Manager", _w.Engine.FindObjectOfType<Manager>()?.Name);
        Assert.Single(_w.Engine.FindObjectsOfType<Manager>());
        Assert.Equal(2, _w.Engine.FindObjectsOfType<Manager>(includeInactive: true).Count);
        Assert.Equal(["Player", "Coin"], _w.Engine.FindObjectsOfType<Probe>().Select(p => p.Name));
        // The five are Player, Coin, Hidden, Buried and SpareManager, the objects made through the
        // test world.
        Assert.Equal(5, _w.Engine.FindObjectsOfType<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void Finds_survive_a_scene_load_for_kept_objects_only()
    {
        _w.Engine.Scenes.Register("Next", s => s.CreateObject("Fresh"));
        _w.Engine.Scenes.LoadSceneImmediately("Next");
        Assert.Null(_w.Engine.Find("Player"));
        Assert.NotNull(_w.Engine.Find("Fresh"));
        Assert.NotNull(_w.Engine.FindObjectOfType<Manager>());
        // Coin went away with the old scene, so only the kept object still answers to the tag.
        Assert.Equal(["Manager"], _w.Engine.FindObjectsWithTag("Coin").Select(o => o.Name));
    }
}
