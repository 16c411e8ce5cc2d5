/*
 * Checks when the physics world tells objects about contacts, and with which collider. A test
 * builds a PhysicsScene, places shapes whose ContactRecorder stores each call, moves them or runs
 * frames, then compares the recorded lists on both sides. Contacts are found while frames run, so
 * setup done between frames shows its effect only after the next one. Some tests hook OnTouch to
 * change the scene or throw while contacts are being handed out, and then look at the exceptions
 * the scene collected.
 */
using System.Numerics;
using EraArms.Platform.Physics;
using static EraArms.Platform.Tests.Physics.PhysicsScene;

namespace EraArms.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The columns are mover shape, target shape, mover trigger and target trigger. The last row
    /// has two solid colliders, which must be told of each other as well.
    /// </summary>
    public static TheoryData<ShapeUnderTest, ShapeUnderTest, bool, bool> ShapePairs => new()
    {
        { ShapeUnderTest.Box, ShapeUnderTest.Box, true, true },
        { ShapeUnderTest.Box, ShapeUnderTest.Sphere, false, true },
        { ShapeUnderTest.Sphere, ShapeUnderTest.Box, true, false },
        { ShapeUnderTest.Sphere, ShapeUnderTest.Sphere, true, true },
        { ShapeUnderTest.Mesh, ShapeUnderTest.Box, false, true },
        { ShapeUnderTest.Sphere, ShapeUnderTest.Mesh, true, false },
        { ShapeUnderTest.Box, ShapeUnderTest.Box, false, false },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void A_contact_is_told_once_on_both_objects_while_they_stay_together(ShapeUnderTest moverShape, ShapeUnderTest targetShape, bool moverTrigger, bool targetTrigger)
    {
        using var s = new PhysicsScene();
        var mover = s.Add("mover", moverShape, new Vector3(0, 1, -4), 1f, moverTrigger, BodyKind.Kinematic);
        var target = s.Add("target", targetShape, new Vector3(0, 1, 0), 1f, targetTrigger);

        // Each step covers 4.2 / 20 = 0.21, so the two overlap for several steps before the mover
        // stops inside the target. The ten idle frames lengthen the overlap further, and still one
        // entry is expected on each side.
        s.MoveTo(mover, new Vector3(0, 1, 0.2f), 20);
        s.Frames(10);

        Assert.Equal([ColliderOf(target)], ContactsOf(mover));
        Assert.Equal([ColliderOf(mover)], ContactsOf(target));
    }

    [Fact]
    public void A_pair_that_separates_and_touches_again_is_told_again()
    {
        using var s = new PhysicsScene();
        var mover = s.Sphere("bullet", new Vector3(0, 1, -3), 0.5f, trigger: true, BodyKind.Kinematic);
        var target = s.Box("enemy", new Vector3(0, 1, 0), trigger: true);

        // The bullet's radius is 0.25 and the enemy's half size 0.5, so they touch once the
        // centres are within 0.75. With steps of 0.5 that happens on the fifth, at z = -0.5.
        s.MoveTo(mover, new Vector3(0, 1, 0), 6);
        s.MoveTo(mover, new Vector3(0, 1, -3), 6);
        // Moving out must add no entry: the count is still one after the way in and the way back.
        Assert.Single(ContactsOf(target));

        s.MoveTo(mover, new Vector3(0, 1, 0), 6);
        Assert.Equal(2, ContactsOf(target).Count);
        Assert.Equal(2, ContactsOf(mover).Count);
    }

    [Theory]
    [InlineData(BodyKind.None, BodyKind.None, true, false, false)]
    [InlineData(BodyKind.None, BodyKind.None, true, true, false)]
    [InlineData(BodyKind.None, BodyKind.None, false, false, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.None, true, false, true)]
    [InlineData(BodyKind.None, BodyKind.Kinematic, true, false, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, true, true, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.None, false, false, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, false, true, true)]
    public void A_contact_needs_a_rigid_body_on_one_side(BodyKind bodyA, BodyKind bodyB, bool triggerA, bool triggerB, bool told)
    {
        using var s = new PhysicsScene();
        var a = s.Box("a", new Vector3(0, 1, 0), trigger: triggerA, body: bodyA);
        // Boxes of size 1 with centres 0.5 apart overlap before the first step, so the body kinds
        // and trigger flags alone decide the outcome.
        var b = s.Box("b", new Vector3(0.5f, 1, 0), trigger: triggerB, body: bodyB);

        s.Frames(3);

        Assert.Equal(told ? 1 : 0, ContactsOf(a).Count);
        Assert.Equal(told ? 1 : 0, ContactsOf(b).Count);
    }

    [Fact]
    public void A_body_on_a_parent_is_told_with_the_child_that_touched()
    {
        using var s = new PhysicsScene();
        var column = s.Scene.CreateObject("column");
        // The body sits on the parent, which has no collider of its own. The hand brings the
        // collider but no body, so a contact has to find its way up to the column.
        AddBody(column, BodyKind.Kinematic);
        var columnRecorder = column.AddComponent<ContactRecorder>();
        var hand = column.CreateChild("hand");
        hand.AddComponent<BoxCollider>().IsTrigger = true;
        var handRecorder = hand.AddComponent<ContactRecorder>();
        var gate = s.Box("gate", new Vector3(0, 0, 3), trigger: true);

        s.MoveTo(column, new Vector3(0, 0, 3), 6);

        var handCollider = ColliderOf(hand);
        Assert.Equal([ColliderOf(gate)], handRecorder.Contacts);
        Assert.Equal([ColliderOf(gate)], columnRecorder.Contacts);
        // The gate hears of the touch once, with the hand's collider, although two recorders on
        // the other side were told.
        Assert.Equal([handCollider], ContactsOf(gate));
        Assert.Same(column.GetComponent<Rigidbody>(), handCollider.AttachedRigidbody);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_that_joins_a_moving_body_is_told_with_it(bool joinsThroughItsHolder)
    {
        using var s = new PhysicsScene();
        var column = s.Scene.CreateObject("column");
        AddBody(column, BodyKind.Kinematic);
        var columnRecorder = column.AddComponent<ContactRecorder>();
        var holder = s.Scene.CreateObject("holder");
        // The offset matters only when the holder itself is reparented. The pickup stays at its
        // local origin in both cases.
        holder.Transform.Position = new Vector3(0, 0, -10);
        var pickup = holder.CreateChild("pickup");
        pickup.AddComponent<BoxCollider>().IsTrigger = true;
        var gate = s.Box("gate", new Vector3(0, 0, 3), trigger: true);
        s.Frames(2); // looked up as a static collider first

        (joinsThroughItsHolder ? holder : pickup).Transform.SetParent(column.Transform, false);
        s.Frames(1);
        // SetParent was told not to keep the world position, so local offsets now count from the
        // column. Through the holder the pickup rides 10 behind, and the column must reach 13 to
        // put it at 13 - 10 = 3, on the gate. Attached directly it has no offset, and 3 is enough.
        s.MoveTo(column, new Vector3(0, 0, joinsThroughItsHolder ? 13 : 3), 6);

        // The collider was first seen without a body, so that earlier lookup must be renewed when
        // any ancestor changes parent, not only when its own object does.
        Assert.Same(column.GetComponent<Rigidbody>(), ColliderOf(pickup).AttachedRigidbody);
        Assert.Equal([ColliderOf(gate)], columnRecorder.Contacts);
        Assert.Equal([ColliderOf(pickup)], ContactsOf(gate));
    }

    [Fact]
    public void A_body_that_lands_is_swept_only_to_where_the_ground_leaves_it()
    {
        using var s = new PhysicsScene();
        // Spans y -0.6 to -0.4, below the ground surface at 0. The crate's bottom starts at 0.4,
        // and an unstopped step of one metre would take it to -0.6, right through this box.
        var buried = s.Box("buried", new Vector3(0, -0.5f, 0), size: 0.2f, trigger: true);
        var crate = s.Box("crate", new Vector3(0, 0.9f, 0), body: BodyKind.Dynamic);
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -60f, 0); // a metre a step: deep into the ground

        s.Frames(3);

        // Half the crate's size above the ground, so it rests on the surface and its sweep must
        // have ended there.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1e-4f);
        Assert.Empty(ContactsOf(buried));
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        using var s = new PhysicsScene();
        var body = s.Box("body", Vector3.Zero, trigger: true, body: BodyKind.Kinematic);
        var limb = body.CreateChild("limb");
        // The limb lies at the body's own position, so the two shapes overlap fully. Only their
        // shared Rigidbody keeps them from being told.
        limb.AddComponent<SphereCollider>();
        var limbRecorder = limb.AddComponent<ContactRecorder>();

        s.Frames(3);

        Assert.Empty(ContactsOf(body));
        Assert.Empty(limbRecorder.Contacts);
    }

    /// <summary>
    /// The columns are the layers of a and b, the pair switched off (-1 for none), and whether a
    /// contact is expected. The rows cover the pair given in either order, a different pair, a
    /// layer against itself, and the two ends of the range, 0 and 31.
    /// </summary>
    [Theory]
    [InlineData(10, 12, -1, -1, true)]
    [InlineData(10, 12, 10, 12, false)]
    [InlineData(10, 12, 12, 10, false)]
    [InlineData(10, 12, 10, 11, true)]
    [InlineData(5, 5, 5, 5, false)]
    [InlineData(0, 31, 31, 0, false)]
    public void The_layer_matrix_decides_which_layers_touch(int layerA, int layerB, int offA, int offB, bool told)
    {
        using var s = new PhysicsScene();
        if (offA >= 0) s.World.SetLayerCollision(offA, offB, false);
        var a = s.Box("a", Vector3.Zero, trigger: true, body: BodyKind.Kinematic);
        var b = s.Box("b", new Vector3(0, 0, 0.5f), trigger: true);
        // The layers are set after the colliders were added but before the first frame, so the
        // step has to use the layer as it is then.
        a.Layer = layerA;
        b.Layer = layerB;

        s.Frames(2);

        Assert.Equal(told ? 1 : 0, ContactsOf(a).Count);
        // The matrix must read the same both ways, even where only one order was set.
        Assert.Equal(s.World.GetLayerCollision(layerA, layerB), s.World.GetLayerCollision(layerB, layerA));
    }

    [Fact]
    public void Bad_layer_numbers_are_logged_and_change_nothing()
    {
        using var s = new PhysicsScene();
        s.World.SetLayerCollision(-1, 40, false);
        // Layer 32 is one past the highest valid number, 31, and reads as not colliding. Together
        // with the bad SetLayerCollision call this makes the two problems counted below.
        Assert.False(s.World.GetLayerCollision(3, 32));
        Assert.True(s.World.GetLayerCollision(3, 31));
        Assert.Equal(2, s.Problems.Count);
    }

    /// <summary>
    /// The ways to take a collider out of play. All but DestroyObject can be undone, so that one
    /// expects no contact at the end.
    /// </summary>
    public enum TakeOut { DeactivateObject, DisableCollider, DestroyObject, DeactivateParent }

    [Theory]
    [InlineData(TakeOut.DeactivateObject)]
    [InlineData(TakeOut.DisableCollider)]
    [InlineData(TakeOut.DestroyObject)]
    [InlineData(TakeOut.DeactivateParent)]
    public void A_collider_taken_out_reports_nothing_and_reports_again_when_back(TakeOut way)
    {
        using var s = new PhysicsScene();
        var bullet = s.Sphere("bullet", new Vector3(0, 1, -3), 0.5f, trigger: true, BodyKind.Kinematic);
        var holder = s.Scene.CreateObject("holder");
        var enemy = s.Box("enemy", new Vector3(0, 1, 0), trigger: true);
        // The parent lets DeactivateParent take the enemy out without touching the enemy's own
        // active flag.
        enemy.Transform.SetParent(holder.Transform);
        var collider = ColliderOf(enemy);

        // Chosen up front but run only after the bullet has arrived. For DestroyObject it does
        // nothing, as there is no object to bring back.
        Action putBack = way switch
        {
            TakeOut.DeactivateObject => () => enemy.SetActive(true),
            TakeOut.DisableCollider => () => collider.Enabled = true,
            TakeOut.DeactivateParent => () => holder.SetActive(true),
            _ => () => { }
        };
        switch (way)
        {
            case TakeOut.DeactivateObject: enemy.SetActive(false); break;
            case TakeOut.DisableCollider: collider.Enabled = false; break;
            case TakeOut.DeactivateParent: holder.SetActive(false); break;
            default: s.Engine.Destroy(enemy); break;
        }

        // The bullet stops where the enemy stands and does not move again, so after putBack the
        // contact has to come from the collider's return alone.
        s.MoveTo(bullet, new Vector3(0, 1, 0), 6);
        s.Frames(3);
        Assert.Empty(ContactsOf(bullet));

        putBack();
        s.Frames(3);
        Assert.Equal(way == TakeOut.DestroyObject ? 0 : 1, ContactsOf(bullet).Count);
        Assert.Empty(s.Exceptions);
    }

    [Fact]
    public void A_collider_that_leaves_while_touching_is_told_again_when_it_comes_back()
    {
        using var s = new PhysicsScene();
        var bullet = s.Sphere("bullet", new Vector3(0, 1, 0), 0.5f, trigger: true, BodyKind.Kinematic);
        var enemy = s.Box("enemy", new Vector3(0, 1, 0), trigger: true);
        s.Frames(2);

        // Switching off in the middle of an overlap must end the pair. Otherwise the return would
        // count as the same contact and the list would stay at one instead of two.
        enemy.SetActive(false);
        s.Frames(2);
        enemy.SetActive(true);
        s.Frames(2);

        Assert.Equal(2, ContactsOf(bullet).Count);
    }

    [Fact]
    public void A_bullet_that_switches_itself_off_on_its_first_hit_hits_only_one_enemy()
    {
        using var s = new PhysicsScene();
        var bullet = s.Sphere("bullet", new Vector3(0, 1, -3), 0.3f, trigger: true, BodyKind.Kinematic);
        bullet.GetComponent<ContactRecorder>()!.OnTouch = _ => bullet.SetActive(false);
        var enemies = new[]
        {
            s.Box("enemy1", new Vector3(0, 1, 0), 0.5f, trigger: true),
            s.Box("enemy2", new Vector3(0, 1, 0.1f), 0.5f, trigger: true),
            s.Box("enemy3", new Vector3(0, 1, 0.2f), 0.5f, trigger: true),
        };

        // A single step takes the bullet to z = 0.1, within reach of all three enemies at once.
        // Several contacts are then due in the same step, and the first callback must cancel the
        // rest on both sides.
        s.MoveTo(bullet, new Vector3(0, 1, 0.1f), 1);
        s.Frames(2);

        Assert.Single(ContactsOf(bullet));
        Assert.Equal(1, enemies.Sum(e => ContactsOf(e).Count));
        Assert.Empty(s.Exceptions);
    }

    [Fact]
    public void Callbacks_may_destroy_and_switch_off_anything_mid_dispatch()
    {
        using var s = new PhysicsScene();
        var column = s.Box("column", Vector3.Zero, 3f, trigger: true, body: BodyKind.Kinematic);
        // Centres run from z = 0 to 0.7, all inside the column's half size of 1.5, so eight
        // contacts are due in the first step.
        var things = Enumerable.Range(0, 8).Select(i => s.Box($"thing{i}", new Vector3(0, 0, i * 0.1f), 0.5f, trigger: true)).ToArray();
        // The first call destroys every thing, including the one being reported, and then switches
        // off objects already destroyed. It also disables the column's collider and adds a new one
        // while contacts are still being handed out.
        column.GetComponent<ContactRecorder>()!.OnTouch = other =>
        {
            foreach (var t in things)
            {
                s.Engine.Destroy(t);
                t.SetActive(false);
            }
            ColliderOf(column).Enabled = false;
            column.AddComponent<SphereCollider>();
        };

        s.Frames(3);

        // One entry out of eight overlaps: the contacts still waiting must be dropped once their
        // colliders are gone or disabled.
        Assert.Single(ContactsOf(column));
        Assert.Empty(s.Exceptions);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_the_other_contacts_still_run()
    {
        using var s = new PhysicsScene();
        var bullet = s.Sphere("bullet", Vector3.Zero, 0.5f, trigger: true, BodyKind.Kinematic);
        bullet.GetComponent<ContactRecorder>()!.OnTouch = _ => throw new InvalidOperationException("boom");
        var a = s.Box("a", Vector3.Zero, trigger: true);
        var b = s.Box("b", new Vector3(0, 0, 0.2f), trigger: true);

        s.Frames(1);

        // The bullet throws once for each box, so two exceptions show that the first did not stop
        // the second contact. The boxes overlap too, but neither has a body, so each hears of the
        // bullet only.
        Assert.Equal(2, s.Exceptions.Count);
        Assert.Single(ContactsOf(a));
        Assert.Single(ContactsOf(b));
    }

    [Fact]
    public void Clones_of_a_template_each_take_part_on_their_own()
    {
        using var s = new PhysicsScene();
        // Built outside the scene, so it must not take part itself: the collider count at the end
        // is 3, for the enemy and the two clones.
        var template = new EraArms.Platform.Scenes.SceneObject("bullet");
        var shape = template.AddComponent<SphereCollider>();
        shape.IsTrigger = true;
        shape.Radius = 0.2f;
        AddBody(template, BodyKind.Kinematic);
        template.AddComponent<ContactRecorder>();
        var enemy = s.Box("enemy", Vector3.Zero, trigger: true);

        // The clones stand 0.6 apart with radii of 0.2, so they miss each other, while both lie
        // inside the enemy's half size of 0.5. Each therefore expects exactly one contact.
        var first = s.Engine.Instantiate(template, new Vector3(0, 0, 0.3f), Quaternion.Identity);
        var second = s.Engine.Instantiate(template, new Vector3(0, 0, -0.3f), Quaternion.Identity);
        s.Frames(2);

        Assert.Single(ContactsOf(first));
        Assert.Single(ContactsOf(second));
        Assert.Equal(2, ContactsOf(enemy).Count);
        // A clone's collider must belong to the clone's own body, not to that of the template or
        // the other clone.
        Assert.Same(second.GetComponent<Rigidbody>(), ColliderOf(second).AttachedRigidbody);
        Assert.Equal(3, s.World.ColliderCount);
    }
}
