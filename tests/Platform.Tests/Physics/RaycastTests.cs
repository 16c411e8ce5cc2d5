/*
 * Checks what a ray hits in the physics world: which collider, how far away, at which point and
 * with which normal. Row lays out three colliders along one line for the tests on order, layers,
 * triggers and length, while the others place their own shapes. Rays are mostly cast without
 * running a frame first, so queries must see colliders as they stand at that moment.
 */
using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using static EraArms.Platform.Tests.Physics.PhysicsScene;

namespace EraArms.Platform.Tests.Physics;

public class RaycastTests
{
    static readonly Ray Forward = new(new Vector3(0, 1, -10), Vector3.UnitZ);

    /// <summary>Along +z from z = -10: a solid box at 0 (layer 3), a trigger sphere at -4 (layer 5), a solid box at 6 (layer 3).</summary>
    static (PhysicsScene Scene, Collider Near, Collider Middle, Collider Far) Row()
    {
        // The objects are created far to near, so a nearest-first result cannot come from creation
        // order. Their front faces are at z = -4.5, -0.5 and 5.5, which from z = -10 gives
        // distances of 5.5, 9.5 and 15.5. The caller has to dispose of the returned scene.
        var s = new PhysicsScene();
        var far = s.Box("far", new Vector3(0, 1, 6));
        var middle = s.Box("middle", new Vector3(0, 1, 0));
        var near = s.Sphere("near", new Vector3(0, 1, -4), trigger: true);
        far.Layer = middle.Layer = 3;
        near.Layer = 5;
        return (s, ColliderOf(near), ColliderOf(middle), ColliderOf(far));
    }

    /// <summary>
    /// The mask holds one bit per layer: ~0 allows all, 1 &lt;&lt; 3 the boxes, 1 &lt;&lt; 5 the
    /// trigger sphere, and 1 &lt;&lt; 4 matches nothing here. The last two rows end the ray just
    /// short of the surface, 9 against 9.5 and 5 against 5.5.
    /// </summary>
    [Theory]
    [InlineData(~0, true, 100f, "near", 5.5f)]
    [InlineData(~0, false, 100f, "middle", 9.5f)]
    [InlineData(1 << 3, true, 100f, "middle", 9.5f)]
    [InlineData(1 << 5, true, 100f, "near", 5.5f)]
    [InlineData(1 << 4, true, 100f, null, 0f)]
    [InlineData(~0, false, 9f, null, 0f)]
    [InlineData(~0, true, 5f, null, 0f)]
    public void A_ray_hits_the_nearest_collider_it_may_hit(int layerMask, bool hitTriggers, float maxDistance, string? expected, float distance)
    {
        var (s, _, _, _) = Row();
        // A variable from a deconstruction cannot be declared with using, so a second name takes
        // over the disposal.
        using var _s = s;

        bool hit = s.World.Raycast(Forward, out var info, maxDistance, layerMask, hitTriggers);

        Assert.Equal(expected != null, hit);
        if (!hit) return;
        Assert.Equal(expected, info.Collider.SceneObject.Name);
        Assert.Equal(distance, info.Distance, 4);
        Assert.Equal(Forward.GetPoint(distance), info.Point);
        Assert.Equal(-Vector3.UnitZ, info.Normal);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var (s, near, middle, far) = Row();
        using var _s = s;

        var hits = s.World.RaycastAll(Forward);

        Assert.Equal([near, middle, far], hits.Select(h => h.Collider));
        // Rounded to four places because the computed distances may be off by a tiny float error.
        Assert.Equal([5.5f, 9.5f, 15.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
    }

    [Fact]
    public void A_ray_does_not_hit_the_collider_it_starts_in_nor_one_switched_off()
    {
        var (s, near, middle, _) = Row();
        using var _s = s;
        near.Enabled = false;

        // Starts at the centre of the middle box, which must not count as a hit, so the ray goes
        // on to the far one.
        Assert.True(s.World.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), out var hit));
        Assert.Equal("far", hit.Collider.SceneObject.Name);
        Assert.True(s.World.Raycast(Forward, out hit));
        Assert.Same(middle, hit.Collider);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_its_face_with_that_face_normal()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", Vector3.Zero, 2f);
        box.Transform.EulerAngles = new Vector3(0, 45, 0);

        // Turned by 45 degrees, the box points an edge at the ray's origin side. At z = 0.5 the
        // ray misses that edge, where two faces meet, and lands clearly on one face, so the normal
        // is unambiguous.
        Assert.True(s.World.Raycast(new Ray(new Vector3(-5, 0, 0.5f), Vector3.UnitX), out var hit));

        var faceNormal = Vector3.Transform(-Vector3.UnitX, MathUtil.Euler(0, 45, 0));
        Assert.True(Vector3.Distance(faceNormal, hit.Normal) < 1e-4f);
        Assert.True(MathF.Abs(Vector3.Dot(hit.Point, faceNormal) - 1f) < 1e-4f); // on the face plane, 1 from the centre
    }

    [Fact]
    public void A_ray_cast_right_after_a_move_sees_the_collider_where_it_is_now()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", Vector3.Zero);
        s.Frames(1);

        // No frame runs between this move and the cast. The front face is now at 19.5, which is
        // 24.5 from the ray's start at -5; the old position would give 4.5.
        box.Transform.Position = new Vector3(0, 0, 20);

        Assert.True(s.World.Raycast(new Ray(Vector3.Zero with { Z = -5 }, Vector3.UnitZ), out var hit));
        Assert.Equal(24.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(0f, 2f, "box")]
    [InlineData(1.2f, 2f, "right")]
    [InlineData(0f, 4.5f, null)]
    public void A_tap_through_a_camera_hits_what_is_under_it(float aimX, float aimY, string? expected)
    {
        using var s = new PhysicsScene();
        s.Box("box", new Vector3(0, 2, 0));
        s.Sphere("right", new Vector3(1.2f, 2, 0));
        var camera = new Vector3(0, 2, -6);
        var screen = new Vector2(1080, 1920);
        // Half the height and width the camera sees at the objects' depth, 6 units away: about
        // 3.46 and 1.95. An aim of x = 1.2 becomes 0.5 + 1.2 / 3.9, or about 0.81 of the screen
        // width.
        float halfHeight = 6f * MathF.Tan(30f * MathUtil.Deg2Rad), halfWidth = halfHeight * screen.X / screen.Y;
        var tap = new Vector2(0.5f + aimX / (2f * halfWidth), 0.5f + (aimY - 2f) / (2f * halfHeight)) * screen;

        var ray = CameraRay.ThroughScreen(camera, Quaternion.Identity, 60f, screen, tap);
        bool hit = s.World.Raycast(ray, out var info, 100f);

        Assert.Equal(expected, hit ? info.Collider.SceneObject.Name : null);
        // The collider's own Raycast must agree with the world's query about the hit.
        if (hit) Assert.True(info.Collider.Raycast(ray, out _, 100f));
    }

    [Fact]
    public void A_ray_with_no_direction_is_logged_and_hits_nothing()
    {
        var (s, _, _, _) = Row();
        using var _s = s;

        // A zero direction and a NaN origin are both refused. Each call logs once, hence the two
        // problems below.
        Assert.False(s.World.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.Empty(s.World.RaycastAll(new Ray(new Vector3(float.NaN, 0, 0), Vector3.UnitZ)));
        Assert.Equal(2, s.Problems.Count);
    }
}
