/*
 * Checks that colliders on moving bodies are tested along the path between two steps, and that a
 * deliberate jump is not mistaken for such a path. The start positions are chosen so that a mover
 * stands clear of its target at every step; a contact can then come only from the sweep. Bodies
 * are driven by velocity or by writing the transform, since both have to be swept. ContactRecorder
 * lists, read through ContactsOf, show how often a target was told.
 */
using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using static EraArms.Platform.Tests.Physics.PhysicsScene;

namespace EraArms.Platform.Tests.Physics;

/// <summary>Fast bodies are tested along their whole path, so they cannot step over a thin enemy.</summary>
public class SweepTests
{
    const float FrameStep = 1f / 60f;
    /// <summary>
    /// Together with FrameStep this is a speed of 120 units per second. It is far more than the
    /// enemies' width of 0.5, so a test at the end positions alone would miss them.
    /// </summary>
    const float UnitsPerFrame = 2f;

    public enum Drive { Velocity, Transform }

    /// <summary>
    /// Enemy half size 0.25 plus bullet radius 0.05 makes a reach of 0.3. Sideways offsets up to
    /// 0.3 therefore hit, the last one by just grazing, and 0.4 passes by. From -9.5 the bullet
    /// stops at -1.5 and then 0.5, on either side of the enemy.
    /// </summary>
    [Theory]
    [InlineData(Drive.Velocity, -9.5f, 0f, 1)]
    [InlineData(Drive.Velocity, -10.6f, 0f, 1)]
    [InlineData(Drive.Velocity, -9.4f, 0.3f, 1)]
    [InlineData(Drive.Transform, -9.5f, 0f, 1)]
    [InlineData(Drive.Transform, -10.62f, -0.28f, 1)]
    [InlineData(Drive.Velocity, -9.5f, 0.4f, 0)]
    [InlineData(Drive.Transform, -9.5f, -0.4f, 0)]
    public void A_bullet_two_units_a_frame_hits_a_half_unit_enemy_once(Drive drive, float startZ, float sideways, int hits)
    {
        using var s = new PhysicsScene(FrameStep);
        var enemy = s.Box("enemy", new Vector3(0, 1, 0), 0.5f, trigger: true);
        // A velocity needs a Dynamic body to act on, while the transform case uses a Kinematic one
        // that the test moves itself.
        var bullet = s.Sphere("bullet", new Vector3(sideways, 1, startZ), 0.1f, trigger: true,
            drive == Drive.Velocity ? BodyKind.Dynamic : BodyKind.Kinematic);
        var body = bullet.GetComponent<Rigidbody>()!;
        if (drive == Drive.Velocity) body.Velocity = new Vector3(0, 0, UnitsPerFrame / FrameStep);

        for (int frame = 0; frame < 12; frame++)
        {
            if (drive == Drive.Transform) bullet.Transform.Position += new Vector3(0, 0, UnitsPerFrame);
            s.Host.Frame();
            Assert.False(MathF.Abs(bullet.Transform.Position.Z) < 0.3f, "the bullet must never stop inside the enemy, or this would not test the sweep");
        }

        Assert.Equal(hits, ContactsOf(enemy).Count);
        Assert.Equal(hits, ContactsOf(bullet).Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_fast_box_crosses_a_thin_turned_gate_and_is_told(float gateYaw)
    {
        using var s = new PhysicsScene(FrameStep);
        var gate = s.Scene.CreateObject("gate");
        gate.Transform.Position = new Vector3(0, 1, 0);
        gate.Transform.EulerAngles = new Vector3(0, gateYaw, 0);
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.Size = new Vector3(4, 2, 0.05f);
        gateBox.IsTrigger = true;
        var gateRecorder = gate.AddComponent<ContactRecorder>();
        var column = s.Box("column", new Vector3(0.2f, 1, -5.1f), 0.2f, trigger: true, body: BodyKind.Kinematic);

        // The column stops at z = -1.1 and next at 0.9. The gate is only 0.05 thick, and even at a
        // yaw of 60 degrees the part in the column's way lies between these stops.
        for (int frame = 0; frame < 6; frame++)
        {
            column.Transform.Position += new Vector3(0, 0, UnitsPerFrame);
            s.Host.Frame();
        }

        Assert.Single(gateRecorder.Contacts);
    }

    /// <summary>
    /// Measured along x - z, the post's corner reaches 1 and the mover's adds 0.2, so the limit is
    /// 1.2. An offset of 1.3 passes clear and 0.9 clips the corner.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0)]
    [InlineData(0.9f, 1)]
    public void A_box_sliding_diagonally_past_a_box_corner_is_told_only_when_it_clips_it(float offset, int hits)
    {
        // Along x - z = offset: the boxes' own axes never separate this path, the sweep direction crossed with their edges does.
        using var s = new PhysicsScene(FrameStep);
        var post = s.Box("post", Vector3.Zero, 1f, trigger: true);
        var mover = s.Box("mover", new Vector3(offset - 3f, 0, -3f), 0.2f, trigger: true, body: BodyKind.Kinematic);
        s.Frames(1);

        // The whole diagonal is done in a single step, with both ends well away from the post, so
        // the answer depends on the sweep alone.
        s.MoveTo(mover, new Vector3(offset + 2f, 0, 2f), 1);

        Assert.Equal(hits, ContactsOf(post).Count);
    }

    /// <summary>
    /// Ways to move a body without sweeping the gap. The last one has no case in the switch below:
    /// the jump itself has to be longer than the world's sweep limit.
    /// </summary>
    public enum Teleport { ToggleKinematic, BodyResetSweep, ColliderResetSweep, Reactivate, FartherThanMaxSweep }

    [Theory]
    [InlineData(Teleport.ToggleKinematic)]
    [InlineData(Teleport.BodyResetSweep)]
    [InlineData(Teleport.ColliderResetSweep)]
    [InlineData(Teleport.Reactivate)]
    [InlineData(Teleport.FartherThanMaxSweep)]
    public void A_bullet_taken_back_to_the_muzzle_does_not_sweep_through_the_enemies_between(Teleport way)
    {
        using var s = new PhysicsScene(FrameStep);
        var enemies = new[] { s.Box("near", new Vector3(0, 1, 5), 0.5f, trigger: true), s.Box("far", new Vector3(0, 1, 15), 0.5f, trigger: true) };
        var bullet = s.Sphere("bullet", new Vector3(0, 1, -10.5f), 0.1f, trigger: true, BodyKind.Dynamic);
        var body = bullet.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, UnitsPerFrame / FrameStep);
        s.Host.RunUntil(() => bullet.Transform.Position.Z > 30f);
        Assert.All(enemies, e => Assert.Single(ContactsOf(e)));

        // The bullet is placed first and the sweep reset afterwards, so that the next path starts
        // at the muzzle. The jump covers about 42 units, from 31.5 back to -10.5, and both enemies
        // lie in between.
        bullet.Transform.Position = new Vector3(0, 1, -10.5f);
        switch (way)
        {
            case Teleport.ToggleKinematic: body.IsKinematic = true; body.IsKinematic = false; break;
            case Teleport.BodyResetSweep: body.ResetSweep(); break;
            case Teleport.ColliderResetSweep: ColliderOf(bullet).ResetSweep(); break;
            case Teleport.Reactivate: bullet.SetActive(false); bullet.SetActive(true); break;
        }
        // Stopped before any step runs, so the two frames below test only the jump and not a new
        // shot.
        body.Velocity = Vector3.Zero;
        s.Frames(2);
        Assert.All(enemies, e => Assert.Single(ContactsOf(e)));

        // The second shot must hit both enemies again. This shows that the jump was skipped
        // without leaving sweeping switched off or the old contacts remembered.
        body.AddForce(new Vector3(0, 0, UnitsPerFrame / FrameStep), ForceMode.VelocityChange);
        s.Host.RunUntil(() => bullet.Transform.Position.Z > 30f);
        Assert.All(enemies, e => Assert.Equal(2, ContactsOf(e).Count));
    }

    [Fact]
    public void A_continuous_body_is_swept_however_far_it_jumps()
    {
        using var s = new PhysicsScene(FrameStep);
        // The limit is 5 but the bullet will jump 20 in one step, from -10 to 10.
        // ContinuousDetection has to override the limit for the enemy at 0 to be hit.
        s.World.MaxSweepDistance = 5f;
        var enemy = s.Box("enemy", new Vector3(0, 1, 0), 0.5f, trigger: true);
        var bullet = s.Sphere("bullet", new Vector3(0, 1, -10), 0.1f, trigger: true, BodyKind.Dynamic);
        var body = bullet.GetComponent<Rigidbody>()!;
        body.ContinuousDetection = true;
        s.Frames(1);

        body.Velocity = new Vector3(0, 0, 20f / FrameStep);
        s.Frames(1);

        Assert.Single(ContactsOf(enemy));
    }

    [Fact]
    public void A_turning_child_collider_is_swept_with_its_moving_parent()
    {
        using var s = new PhysicsScene(FrameStep);
        var enemy = s.Box("enemy", new Vector3(0, 1, 0), 0.5f, trigger: true);
        var gun = s.Scene.CreateObject("gun");
        gun.Transform.Position = new Vector3(0, 1, -7.5f);
        AddBody(gun, BodyKind.Kinematic);
        var blade = gun.CreateChild("blade");
        // The blade starts at z = -6.5 and moves 3 a step, so it stops at -0.5 and then at 2.5,
        // both outside the reach of 0.3 around the enemy.
        blade.Transform.LocalPosition = new Vector3(0, 0.1f, 1);
        blade.AddComponent<SphereCollider>().Radius = 0.05f;
        s.Frames(1);

        for (int frame = 0; frame < 5; frame++)
        {
            gun.Transform.Position += new Vector3(0, 0, 3);
            // Turning about Z carries the blade around the gun's axis at a distance of 0.1. Its
            // path stays within the enemy's width and its z is not affected, so the sweep has to
            // cope with a turn and a move in the same step.
            gun.Transform.LocalRotation = MathUtil.Euler(0, 0, frame * 10f);
            s.Host.Frame();
            Assert.True(MathF.Abs(blade.Transform.Position.Z) > 0.3f);
        }

        Assert.Single(ContactsOf(enemy));
    }
}
