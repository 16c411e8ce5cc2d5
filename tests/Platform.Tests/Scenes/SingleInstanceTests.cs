/*
 * Exercises SingleInstance, which keeps one component of a type for each engine. Claim takes the
 * place even from an earlier holder, ClaimIfFree takes it only when it is vacant, Of looks it up
 * and Release gives it up early. Keeper and FirstKeeper claim from OnCreate, so adding one to an
 * active object in the live scene is enough to register it. Tests that call Destroy run a frame
 * before they look at the outcome.
 */
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class SingleInstanceTests : IDisposable
{
    readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A component that claims its engine's single place, as the game's controllers do.</summary>
    sealed class Keeper : Component
    {
        /// <summary>
        /// Counts OnDestroyed calls, so that a test can tell one farewell from none or two.
        /// </summary>
        public int Farewells;

        protected internal override void OnCreate() => SingleInstance.Claim(this);

        protected internal override void OnDestroyed() => Farewells++;
    }

    /// <summary>One that keeps the first live one, as a kept object does.</summary>
    sealed class FirstKeeper : Component
    {
        protected internal override void OnCreate() => SingleInstance.ClaimIfFree(this);
    }

    Keeper? Held => SingleInstance.Of<Keeper>(_w.Engine);

    /// <summary>
    /// The check inside holds even when another Keeper was there first, because Claim replaces the
    /// holder.
    /// </summary>
    Keeper Keep(string name)
    {
        var keeper = _w.Scene.CreateObject(name).AddComponent<Keeper>();
        Assert.Same(keeper, Held);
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
        // The next scene is empty, so no new Keeper can fill the place and hide a stale one.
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
                // A kept object outlives the load, so the instance must still be there between the
                // two steps and go only with UnloadAll.
                _w.Engine.KeepAcrossLoads(keeper.SceneObject);
                _w.Engine.Scenes.LoadSceneImmediately("Next");
                Assert.Same(keeper, Held);
                _w.Engine.UnloadAll();
                break;
        }
        // One more frame gives a repeated OnDestroyed the chance to show up in the count.
        _w.Frame();

        Assert.Null(Held);
        Assert.Equal(1, keeper.Farewells);
    }

    [Fact]
    public void Switching_the_object_off_keeps_the_instance()
    {
        var keeper = Keep("Keeper");
        keeper.SceneObject.SetActive(false);
        _w.Frame();

        Assert.Same(keeper, Held);
        Assert.Equal(0, keeper.Farewells);
    }

    [Fact]
    public void An_older_instance_going_leaves_the_newer_one()
    {
        var old = Keep("Old");
        var newer = Keep("New");

        // Old lost its place when New claimed it, so its destruction must not clear what New now
        // holds.
        _w.Engine.Destroy(old.SceneObject);
        _w.Frame();

        Assert.Same(newer, Held);
    }

    [Fact]
    public void A_first_come_instance_stays_until_it_goes()
    {
        var first = _w.Scene.CreateObject("First").AddComponent<FirstKeeper>();
        // Second finds the place taken and does not queue for it: once First goes the place is
        // empty until Third claims it.
        _w.Scene.CreateObject("Second").AddComponent<FirstKeeper>();
        Assert.Same(first, SingleInstance.Of<FirstKeeper>(_w.Engine));

        _w.Engine.Destroy(first.SceneObject);
        _w.Frame();
        Assert.Null(SingleInstance.Of<FirstKeeper>(_w.Engine));
        var third = _w.Scene.CreateObject("Third").AddComponent<FirstKeeper>();
        Assert.Same(third, SingleInstance.Of<FirstKeeper>(_w.Engine));
    }

    [Fact]
    public void Let_go_early_it_is_gone_from_the_look_up_and_a_newer_one_keeps_its_place()
    {
        var old = Keep("Old");
        var newer = Keep("New");
        // Release by a component that is not the holder changes nothing.
        SingleInstance.Release(old);
        Assert.Same(newer, Held);

        SingleInstance.Release(newer);
        Assert.Null(Held);
    }

    [Fact]
    public void Each_engine_has_its_own_instance()
    {
        using var other = new TestWorld();
        var mine = Keep("Mine");
        var theirs = other.Scene.CreateObject("Theirs").AddComponent<Keeper>();

        Assert.Same(mine, Held);
        Assert.Same(theirs, SingleInstance.Of<Keeper>(other.Engine));
        other.Engine.UnloadAll();
        Assert.Same(mine, Held);
    }

    [Fact]
    public void A_component_never_created_hears_nothing_when_destroyed()
    {
        var hidden = new SceneObject("Hidden");
        // Switched off before the component is added and the object joins the scene, so OnCreate
        // does not run. OnDestroyed answers only an earlier OnCreate, hence the count of 0.
        hidden.SetActive(false);
        var keeper = hidden.AddComponent<Keeper>();
        _w.Scene.Add(hidden);

        _w.Engine.Destroy(hidden);
        _w.Frame();

        Assert.Equal(0, keeper.Farewells);
    }
}
