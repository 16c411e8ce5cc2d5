/*
 * Checks what Engine.Instantiate copies, what it redirects into the clone and what it leaves out.
 * MakeGun builds a template outside the scene whose Rig component refers to its own children, to
 * an outside object and to delegates; the tests compare the clone's Rig with it. Probes write
 * their lifecycle steps to the world's journal, which shows when a clone's components wake.
 */
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class CloneTests : IDisposable
{
    readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A component holding every kind of reference the cloner has to sort out.</summary>
    sealed class Rig : Component
    {
        public SceneObject? Muzzle;
        public Transform? Grip;
        public List<SceneObject> Barrels = new();
        public SceneObject[] Spares = [];
        public Probe? ChildProbe;
        public SceneObject? Target;         // outside the template
        public List<int> Ammo = new();
        public Action? Fired;
        public event Action? Reloaded;
        public List<Action> Listeners = new();
        public Routine? Running;
        public Component? Original;
        /// <summary>
        /// An event can be read only inside the class that declares it, so the tests ask through
        /// this property.
        /// </summary>
        public bool HasReloadListener => Reloaded != null;

        /// <summary>
        /// Keeps the component passed to the hook, so a test can check that it is the one the clone
        /// was made from.
        /// </summary>
        protected internal override void OnCloned(Component original) => Original = original;
    }

    (SceneObject Template, Rig Rig, SceneObject Target) MakeGun()
    {
        // This object stands apart from the gun, so clones must go on pointing at it instead of
        // receiving a copy.
        var target = _w.Object("Target");
        // Created directly and never added to a scene, so the template and its probes do not come
        // to life.
        var gun = new SceneObject("Gun") { Tag = "Weapon", Layer = 7 };
        gun.Transform.LocalPosition = new Vector3(1, 2, 3);
        gun.AddComponent(new Probe(_w.Journal));
        var muzzle = gun.CreateChild("Muzzle");
        muzzle.AddComponent(new Probe(_w.Journal));
        var grip = gun.CreateChild("Grip");
        var spare = gun.CreateChild("Spare");
        spare.AddComponent(new Probe(_w.Journal));
        // An inactive child shows whether cloning keeps the inactive state and leaves its
        // components asleep.
        spare.SetActive(false);
        var rig = gun.AddComponent<Rig>();
        rig.Muzzle = muzzle;
        rig.Grip = grip.Transform;
        rig.Barrels.AddRange([muzzle, grip]);
        rig.Spares = [spare];
        rig.ChildProbe = muzzle.GetComponent<Probe>();
        rig.Target = target;
        rig.Ammo.AddRange([1, 2, 3]);
        rig.Fired = () => { };
        rig.Reloaded += () => { };
        rig.Listeners.Add(() => { });
        return (gun, rig, target);
    }

    [Fact]
    public void A_clone_is_a_deep_copy_whose_inner_references_point_into_the_clone()
    {
        var (template, rig, target) = MakeGun();
        var clone = _w.Engine.Instantiate(template);
        var copy = clone.GetComponent<Rig>()!;

        Assert.NotSame(template, clone);
        Assert.Equal(("Gun", "Weapon", 7, new Vector3(1, 2, 3)), (clone.Name, clone.Tag, clone.Layer, clone.Transform.LocalPosition));
        Assert.Equal(["Muzzle", "Grip", "Spare"], clone.Transform.Children.Select(c => c.SceneObject.Name));
        var muzzle = clone.Transform.Find("Muzzle")!.SceneObject;
        var grip = clone.Transform.Find("Grip")!;
        Assert.Same(muzzle, copy.Muzzle);
        Assert.Same(grip, copy.Grip);
        Assert.NotSame(rig.Barrels, copy.Barrels);
        Assert.Equal([muzzle, grip.SceneObject], copy.Barrels);
        Assert.NotSame(rig.Spares, copy.Spares);
        Assert.Same(clone.Transform.Find("Spare")!.SceneObject, copy.Spares[0]);
        Assert.Same(muzzle.GetComponent<Probe>(), copy.ChildProbe);
        // References to objects inside the template were redirected above; this one leads outside
        // it and stays as it was.
        Assert.Same(target, copy.Target);
        Assert.Same(rig, copy.Original);

        // Changing the copy's list must not show in the template's, which a shared list would do.
        copy.Ammo.Add(4);
        Assert.Equal([1, 2, 3], rig.Ammo);
        Assert.Equal([muzzle, grip.SceneObject], copy.Barrels); // and the template's list is untouched
        Assert.Same(template.Transform.Find("Muzzle")!.SceneObject, rig.Barrels[0]);
    }

    [Fact]
    public void A_clone_carries_no_delegates_events_or_routines()
    {
        var (template, rig, _) = MakeGun();
        var live = _w.Engine.Instantiate(template).GetComponent<Rig>()!;
        live.Running = live.StartRoutine(Forever());
        // Clones a live object whose routine field is set, because the template's own Running is
        // null and could not show that the field is cleared.
        var copy = _w.Engine.Instantiate(live.SceneObject).GetComponent<Rig>()!;

        foreach (var c in new[] { _w.Engine.Instantiate(template).GetComponent<Rig>()!, copy })
        {
            Assert.Null(c.Fired);
            Assert.False(c.HasReloadListener);
            Assert.Empty(c.Listeners);
            Assert.Null(c.Running);
        }
        Assert.NotNull(rig.Fired);
        Assert.True(rig.HasReloadListener);
        Assert.Single(rig.Listeners);
        // Making a copy must not stop the routine of the object it was copied from.
        Assert.False(live.Running!.IsFinished);
    }

    [Fact]
    public void A_clone_is_created_at_once_and_its_inactive_parts_stay_asleep()
    {
        var (template, _, _) = MakeGun();
        _w.Journal.Clear();
        var clone = _w.Engine.Instantiate(template);
        // Components wake inside Instantiate, the parent before its child, and the inactive Spare
        // is missing from the journal.
        Assert.Equal(["Gun.OnCreate", "Muzzle.OnCreate"], _w.Journal);

        var spare = clone.Transform.Find("Spare")!.SceneObject;
        Assert.False(spare.ActiveSelf);
        Assert.False(template.Transform.Find("Spare")!.SceneObject.IsLive);
        Assert.False(template.IsLive);
        _w.Frame();
        Assert.DoesNotContain(_w.Journal, e => e.StartsWith("Spare."));
        spare.SetActive(true);
        // Activation wakes the probe at once: its entry is the last one although no frame has run
        // since.
        Assert.Equal("Spare.OnCreate", _w.Journal[^1]);
    }

    [Fact]
    public void A_clone_of_a_live_object_starts_its_own_lifecycle()
    {
        var original = _w.Object("Enemy");
        // Takes the original through its first frame before it is cloned, so only the clone has
        // BeforeFirstFrame still ahead.
        _w.Frame();
        _w.Journal.Clear();
        var clone = _w.Engine.Instantiate(original);
        Assert.Equal(["Enemy.OnCreate"], _w.Journal);
        // Both objects are called Enemy, so the entries are sorted and counted: one
        // BeforeFirstFrame from the clone, and two each of EveryFrame and AfterFrame. Their order
        // between the two objects is not tested.
        Assert.Equal(["Enemy.AfterFrame", "Enemy.AfterFrame", "Enemy.BeforeFirstFrame", "Enemy.EveryFrame", "Enemy.EveryFrame"],
            _w.Frame().Order(StringComparer.Ordinal));
        Assert.NotSame(_w.Probe(original), _w.Probe(clone));
    }

    [Fact]
    public void Instantiate_places_the_clone_under_a_parent_locally_or_at_a_world_pose()
    {
        var parent = _w.Object("Holder");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = new SceneObject("Bullet");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);

        // Given only a parent, the clone keeps its local position: (0, 1, 0) under a holder at x =
        // 10 ends up at (10, 1, 0).
        var local = _w.Engine.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), local.Transform.Position);

        // Here the position is a world one and replaces the template's own, so the local x becomes
        // -10 to cancel the holder's 10.
        var placed = _w.Engine.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, 5), placed.Transform.Position);
        Assert.Equal(new Vector3(-10, 0, 5), placed.Transform.LocalPosition);

        var root = _w.Engine.Instantiate(template);
        Assert.Null(root.Transform.Parent);
        Assert.Same(_w.Scene, root.Scene);
    }

    /// <summary>
    /// Never ends by itself, so the routine is still running when its object is cloned and checked.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
