/*
 * Checks how a Rigidbody moves: falling, landing, friction, drag, forces, constraints and the
 * refusal of bad values. Tests set up one body in a PhysicsScene, let time pass by frames or
 * seconds, and compare position and velocity with numbers worked out by hand. The scene's helpers
 * create bodies without gravity, so the Dynamic method here turns it on for tests that need a
 * fall. Where the ground would disturb the result, it is switched off before the first step.
 */
using System.Numerics;
using EraArms.Platform.Physics;
using static EraArms.Platform.Tests.Physics.PhysicsScene;

namespace EraArms.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Returns the body rather than its object. Gravity has to be set after Add, because AddBody
    /// clears it.
    /// </summary>
    static Rigidbody Dynamic(PhysicsScene s, ShapeUnderTest shape, Vector3 position, float size = 1f)
    {
        var obj = s.Add("body", shape, position, size, body: BodyKind.Dynamic);
        var body = obj.GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        return body;
    }

    /// <summary>
    /// The resting height is the ground height plus half the size, for instance 2 + 0.5 = 2.5 in
    /// the last row. Steps of 0.1 s are included because the result must not depend on where the
    /// final step happens to end.
    /// </summary>
    [Theory]
    [InlineData(ShapeUnderTest.Box, 1f, 1f / 60f, 0f, 0.5f)]
    [InlineData(ShapeUnderTest.Sphere, 0.6f, 1f / 60f, 0f, 0.3f)]
    [InlineData(ShapeUnderTest.Mesh, 2f, 0.1f, 0f, 1f)]
    [InlineData(ShapeUnderTest.Box, 1f, 0.1f, 2f, 2.5f)]
    public void A_falling_body_comes_to_rest_on_the_ground(ShapeUnderTest shape, float size, float step, float groundHeight, float restY)
    {
        using var s = new PhysicsScene(step);
        s.World.GroundHeight = groundHeight;
        var body = Dynamic(s, shape, new Vector3(0, 8, 0), size);

        s.Host.RunSeconds(3f);

        Assert.Equal(restY, body.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_body_thrown_into_the_ground_does_not_pass_through_it()
    {
        using var s = new PhysicsScene(0.1f);
        var body = Dynamic(s, ShapeUnderTest.Sphere, new Vector3(0, 1, 0), 0.2f);
        // At 0.1 s a step this is 50 units per step, far more than the sphere's height above the
        // ground. It must still come to rest on its radius, at 0.1.
        body.Velocity = new Vector3(0, -500, 0);

        s.Frames(3);

        Assert.Equal(0.1f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void With_the_ground_switched_off_a_body_keeps_falling()
    {
        using var s = new PhysicsScene();
        s.World.GroundEnabled = false;
        var body = Dynamic(s, ShapeUnderTest.Box, new Vector3(0, 1, 0));

        s.Host.RunSeconds(1f);

        Assert.True(body.Transform.Position.Y < -3f);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void A_ragdoll_part_rests_by_its_collider_not_its_pivot()
    {
        using var s = new PhysicsScene();
        var enemy = s.Scene.CreateObject("enemy");
        enemy.Transform.Position = new Vector3(0, 5, 0);
        // Added directly and not through AddBody, so gravity keeps the component's default; the
        // fall shows that it is on.
        var body = enemy.AddComponent<Rigidbody>();
        var leg = enemy.CreateChild("leg");
        leg.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The leg's centre is 1 below the pivot and its half height is 0.2, so the lowest point is
        // 1.2 below the pivot. That is the height at which the enemy comes to rest.
        leg.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.4f, 0.2f);

        s.Host.RunSeconds(3f);

        Assert.Equal(1.2f, enemy.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_body_sliding_on_the_ground_is_stopped_by_friction()
    {
        using var s = new PhysicsScene();
        var body = Dynamic(s, ShapeUnderTest.Box, new Vector3(0, 0.5f, 0));
        body.Velocity = new Vector3(3, 0, 0);

        s.Host.RunSeconds(2f);

        // Exact equality is intended: friction has to end in a full stop, not in a small leftover
        // speed or a push backwards.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.InRange(body.Transform.Position.X, 0.5f, 1f); // v² / (2 μ g) ≈ 0.76
    }

    /// <summary>
    /// With a push of 5, a mass of 2 and a step of 0.02 s: Force gives 5 / 2 * 0.02 = 0.05,
    /// Acceleration leaves out the mass (0.1), Impulse leaves out the time (2.5), and
    /// VelocityChange leaves out both (5).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.05f)]
    [InlineData(ForceMode.Acceleration, 0.1f)]
    [InlineData(ForceMode.Impulse, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 5f)]
    public void Each_force_mode_changes_the_velocity_by_its_rule(ForceMode mode, float expectedSpeed)
    {
        using var s = new PhysicsScene(0.02f);
        s.World.GroundEnabled = false;
        var body = s.Box("body", Vector3.Zero, body: BodyKind.Dynamic).GetComponent<Rigidbody>()!;
        body.Mass = 2f;

        body.AddForce(new Vector3(0, 0, 5), mode);
        s.Frames(1);
        s.Frames(1); // a force acts for one step only

        Assert.Equal(expectedSpeed, body.Velocity.Z, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces()
    {
        using var s = new PhysicsScene();
        var body = s.Box("body", new Vector3(0, 3, 0), body: BodyKind.Kinematic).GetComponent<Rigidbody>()!;
        // Turned on explicitly, because the helper clears it and the test would otherwise say
        // nothing about gravity.
        body.UseGravity = true;

        body.AddForce(new Vector3(0, 0, 100), ForceMode.Impulse);
        s.Host.RunSeconds(1f);

        Assert.Equal(new Vector3(0, 3, 0), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Switching_kinematic_and_back_clears_a_pending_force()
    {
        using var s = new PhysicsScene();
        s.World.GroundEnabled = false;
        var body = s.Box("bullet", Vector3.Zero, body: BodyKind.Dynamic).GetComponent<Rigidbody>()!;

        body.AddForce(new Vector3(0, 0, 600));
        // The force is still waiting for the next step when the body turns kinematic, and that
        // must drop it. Kept, it would give 600 * 1/60 = 10 units per second at the default mass
        // of 1.
        body.IsKinematic = true;
        body.IsKinematic = false;
        s.Frames(1);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_turn()
    {
        using var s = new PhysicsScene();
        var body = Dynamic(s, ShapeUnderTest.Box, new Vector3(0, 3, 0));
        // Freezing Y holds the body against gravity, so it stays clear of the ground and no
        // friction slows its slide along X. After one second at speed 1 it is at X = 1.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(1, 0, 0);
        body.AddTorque(new Vector3(0, 5, 0), ForceMode.VelocityChange);

        s.Host.RunSeconds(1f);

        Assert.Equal(3f, body.Transform.Position.Y, 4);
        Assert.Equal(1f, body.Transform.Position.X, 2);
        Assert.Equal(System.Numerics.Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void A_push_off_centre_moves_and_turns_the_body()
    {
        using var s = new PhysicsScene();
        s.World.GroundEnabled = false;
        var body = s.Box("half", Vector3.Zero, body: BodyKind.Dynamic).GetComponent<Rigidbody>()!;

        // The turning effect is the arm crossed with the push: (0.5, 0, 0) x (0, 0, 1) = (0, -0.5,
        // 0). That is why the spin about Y is negative.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        s.Frames(10);

        Assert.True(body.Transform.Position.Z > 0f);
        Assert.True(body.AngularVelocity.Y < 0f); // pushing the right side forward turns the body to the left
        Assert.True(body.Transform.Right.Z > 0f);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        using var s = new PhysicsScene();
        // With neither ground nor gravity, drag is all that changes the speed. Ten times e^-2 is
        // about 1.35, and the range leaves room for the error of stepping.
        s.World.GroundEnabled = false;
        var body = s.Box("body", Vector3.Zero, body: BodyKind.Dynamic).GetComponent<Rigidbody>()!;
        body.Drag = 2f;
        body.Velocity = new Vector3(0, 0, 10);

        s.Host.RunSeconds(1f);

        Assert.InRange(body.Velocity.Z, 1f, 2f); // about e^-2 of the start
    }

    [Fact]
    public void Bad_values_are_logged_and_ignored()
    {
        using var s = new PhysicsScene();
        var body = s.Box("body", Vector3.Zero, body: BodyKind.Dynamic).GetComponent<Rigidbody>()!;

        body.Mass = 0f;
        body.Velocity = new Vector3(float.NaN, 0, 0);
        body.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        // A step has to run, or a bad force that was merely queued would go unnoticed. The mass
        // and velocity keep their former values, and each of the three bad calls logs once.
        s.Frames(1);

        Assert.Equal(1f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(3, s.Problems.Count);
    }
}
