/*
 * Checks the class-wide instance field that a component claims in OnCreate and releases in
 * OnDestroyed. Keeper hands its static field by reference to SingleInstance, which writes it, and
 * counts its OnDestroyed calls so that a doubled call shows. The tests remove the keeper, or only
 * switch it off, and then look at the field or the count. The field is static and outlives each
 * test, so the constructor clears it.
 */
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class SingleInstanceTests : IDisposable
{
    readonly TestWorld _w = new();

    public SingleInstanceTests() => Keeper.instance = null;

    public void Dispose() => _w.Dispose();

    /// <summary>A component that keeps the class-wide field, as the game's controllers do.</summary>
    sealed class Keeper : Component
    {
        public static Keeper? instance;
        public int Farewells;

        protected internal override void OnCreate() => SingleInstance.Claim(ref instance, this);

        protected internal override void OnDestroyed()
        {
            Farewells++;
            SingleInstance.Release(ref instance, this);
        }
    }

    Keeper Keep(string name)
    {
        var keeper = _w.Scene.CreateObject(name).AddComponent<Keeper>();
        // The newest claim wins, so this holds even when an older keeper still exists.
        Assert.Same(keeper, Keeper.instance);
        return keeper;
    }

    [Theory]
    [InlineData("object destroyed")]
    [InlineData("parent destroyed")]
    [InlineData("component removed")]
    [InlineData("next scene loaded")]
    [InlineData("everything unloaded")]
    [InlineData("kept, then everything unloaded")]
    public void The_instance_lets_go_once_when_it_is_gone_for_good(string how)
    {
        var keeper = Keep("Keeper");
        _w.Engine.Scenes.Register("Next", static _ => { });
        switch (how)
        {
            case "object destroyed": _w.Engine.Destroy(keeper.SceneObject); _w.Frame(); break;
            case "parent destroyed":
                var parent = _w.Scene.CreateObject("Parent");
                keeper.Transform.SetParent(parent.Transform, false);
                _w.Engine.Destroy(parent);
                _w.Frame();
                break;
            case "component removed": _w.Engine.Destroy(keeper); _w.Frame(); break;
            case "next scene loaded": _w.Engine.Scenes.LoadSceneImmediately("Next"); break;
            case "everything unloaded": _w.Engine.UnloadAll(); break;
            default:
                _w.Engine.KeepAcrossLoads(keeper.SceneObject);
                _w.Engine.Scenes.LoadSceneImmediately("Next");
                // The keeper must outlive this load, or the unload below would test nothing new.
                Assert.Same(keeper, Keeper.instance);
                _w.Engine.UnloadAll();
                break;
        }
        // One more frame, in which a second OnDestroyed would raise the count to 2.
        _w.Frame();

        Assert.Null(Keeper.instance);
        Assert.Equal(1, keeper.Farewells);
    }

    [Fact]
    public void Switching_the_object_off_keeps_the_instance()
    {
        var keeper = Keep("Keeper");
        keeper.SceneObject.SetActive(false);
        _w.Frame();

        Assert.Same(keeper, Keeper.instance);
        // Deactivation is not the end of a component: OnDestroyed is kept for its final removal.
        Assert.Equal(0, keeper.Farewells);
    }

    [Fact]
    public void An_older_instance_going_leaves_the_newer_one()
    {
        var old = Keep("Old");
        var newer = Keep("New");

        _w.Engine.Destroy(old.SceneObject);
        _w.Frame();

        // Releasing clears the field only while it still holds the caller; Old was replaced by
        // New, so its release changes nothing.
        Assert.Same(newer, Keeper.instance);
    }

    [Fact]
    public void A_component_never_created_hears_nothing_when_destroyed()
    {
        var hidden = new SceneObject("Hidden");
        // Inactive before the component arrives and before the scene takes it, so OnCreate never
        // runs; OnDestroyed goes only to a component that was created.
        hidden.SetActive(false);
        var keeper = hidden.AddComponent<Keeper>();
        _w.Scene.Add(hidden);

        _w.Engine.Destroy(hidden);
        _w.Frame();

        Assert.Equal(0, keeper.Farewells);
    }
}
