/*
 * Checks how a transform's local values, world values and place in the hierarchy stay in step when
 * it or an ancestor changes. The pose tests start from Pair, whose round numbers let expected
 * world values be worked out by hand, and compare through the Near helpers, since rotation leaves
 * small rounding errors. The caching tests depend on their order of reads and writes: a read fills
 * the cached world values, and a later change higher up must make them stale. The other tests
 * build small named trees and check sibling order and path lookup.
 */
using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

public sealed class TransformTests
{
    const float Tolerance = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations, not by components: a quaternion and its
    /// negation are the same rotation with opposite signs.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathUtil.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>A parent at (10, 0, 0), turned 90° right and scaled 2, with a child one unit ahead of it.</summary>
    static (Transform Parent, Transform Child) Pair()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.SceneObject.CreateChild("Child").Transform;
        // World position of the child: (0, 0, 1) scaled by 2 is (0, 0, 2), turned 90° right is (2,
        // 0, 0), and moved by the parent is (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void World_values_follow_the_parents_position_rotation_and_scale()
    {
        var (parent, child) = Pair();
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(child.Position, child.TransformPoint(Vector3.Zero));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        // The setters must undo the parent's transform. The offset from the parent is (0, 4, 0);
        // the turn about Y leaves it alone and dividing by scale 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        // An unrotated world pose under a parent turned by 90° needs a local turn of -90° to
        // cancel it.
        child.Rotation = Quaternion.Identity;
        Near(MathUtil.Euler(0, -90, 0), child.LocalRotation);
        Near(new Vector3(0, 0, 1), child.Forward);
    }

    [Fact]
    public void Moving_a_parent_refreshes_the_cached_world_values_of_its_children()
    {
        var (parent, child) = Pair();
        // The grandchild keeps a zero local position, so it sits exactly on the child and its
        // expected values are the child's. It is two levels down, so a change to the parent has to
        // pass through the child to reach it.
        var grandchild = child.SceneObject.CreateChild("Grandchild").Transform;
        Near(new Vector3(12, 0, 0), grandchild.Position); // cached now
        int version = grandchild.Version;

        parent.LocalPosition = new Vector3(0, 5, 0);
        // Version must differ as soon as the ancestor changes, before any world value is read
        // again, so a caller can compare versions to learn that a saved value is stale.
        Assert.NotEqual(version, grandchild.Version);
        Near(new Vector3(2, 5, 0), grandchild.Position);
        // With the turn gone, the child's scaled offset (0, 0, 2) points along Z again, giving (0,
        // 5, 2).
        parent.LocalRotation = Quaternion.Identity;
        Near(new Vector3(0, 5, 2), grandchild.Position);
        Near(new Vector3(0, 5, 2), grandchild.LocalToWorld.Translation);
        // Taking the world position back through the inverse matrix must land on the local origin,
        // which fails if WorldToLocal is left over from an earlier pose.
        Near(Vector3.Zero, Vector3.Transform(grandchild.Position, grandchild.WorldToLocal));
    }

    [Fact]
    public void Changes_piled_up_between_reads_still_reach_every_child_once_something_is_read_in_between()
    {
        var (parent, child) = Pair();
        var grandchild = child.SceneObject.CreateChild("Grandchild").Transform;
        var sibling = parent.SceneObject.CreateChild("Sibling").Transform;
        Near(new Vector3(12, 0, 0), grandchild.Position);
        int seen = grandchild.Version;

        // Several changes with no read between them: the subtree is marked by the first.
        parent.LocalPosition = new Vector3(0, 5, 0);
        parent.LocalRotation = Quaternion.Identity;
        child.LocalPosition = new Vector3(0, 0, 3);
        Assert.NotEqual(seen, grandchild.Version);
        // All three changes count: the child's local 3 is doubled by the parent's scale to 6, and
        // the parent adds (0, 5, 0).
        Near(new Vector3(0, 5, 6), grandchild.Position);

        // Only a sibling's matrix was read before the next change; the grandchild must not keep its old one.
        Near(new Vector3(0, 5, 0), sibling.Position);
        seen = grandchild.Version;
        parent.LocalPosition = new Vector3(1, 0, 0);
        Assert.NotEqual(seen, grandchild.Version);
        Near(new Vector3(1, 0, 6), grandchild.Position);
        Near(new Vector3(1, 0, 0), sibling.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values(bool keepWorldPose)
    {
        var (parent, _) = Pair();
        var loose = new SceneObject("Loose").Transform;
        loose.LocalPosition = new Vector3(0, 3, 0);
        loose.LocalRotation = MathUtil.Euler(0, 0, 30);

        // Keeping the world pose means new local values are worked out against the parent;
        // otherwise the local values stay and the pose moves. In the second case local (0, 3, 0)
        // is doubled to (0, 6, 0) and lands at (10, 6, 0).
        loose.SetParent(parent, keepWorldPose);
        Assert.Same(parent, loose.Parent);
        if (keepWorldPose)
        {
            Near(new Vector3(0, 3, 0), loose.Position);
            Near(MathUtil.Euler(0, 0, 30), loose.Rotation);
            Near(Vector3.One, loose.LossyScale);
        }
        else
        {
            Near(new Vector3(0, 3, 0), loose.LocalPosition);
            Near(new Vector3(10, 6, 0), loose.Position);
            Near(new Vector3(2, 2, 2), loose.LossyScale);
        }

        var world = loose.Position;
        // Detaching with the pose kept is checked from both starting cases, so the position to
        // preserve is taken from the transform itself.
        loose.SetParent(null, true);
        Assert.Null(loose.Parent);
        Near(world, loose.Position);
    }

    [Fact]
    public void A_parent_scaled_to_zero_gives_finite_positions()
    {
        var (parent, child) = Pair();
        parent.LocalScale = Vector3.Zero; // a pop-in tween starts here
        // Setting a world position divides by the parent's scale, here zero, which must not leave
        // infinity or NaN in the local position.
        child.Position = new Vector3(1, 2, 3);
        // One sum tests three components, because infinity or NaN in any of them makes the sum
        // non-finite.
        Assert.True(float.IsFinite(child.LocalPosition.X + child.LocalPosition.Y + child.LocalPosition.Z), child.LocalPosition.ToString());
        parent.LocalScale = Vector3.One;
        Assert.True(float.IsFinite(child.Position.Length()));
        child.LocalRotation = default; // a zero quaternion is no rotation, not NaN
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
    }

    [Fact]
    public void SetParent_refuses_to_make_a_loop()
    {
        var (parent, child) = Pair();
        // The child is already below the parent, so this would close a cycle. The refusal must
        // come before any change, hence the check that the parent is still a root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Null(parent.Parent);
    }

    /// <summary>
    /// The index is the child's final place, counted with it taken out first: B leaves A, C, D, and
    /// index 2 puts it between C and D. Out-of-range values are clamped, so 99 means last and -5
    /// means first.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "B", "A", "C", "D" })]
    [InlineData(2, new[] { "A", "C", "B", "D" })]
    [InlineData(3, new[] { "A", "C", "D", "B" })]
    [InlineData(99, new[] { "A", "C", "D", "B" })]
    [InlineData(-5, new[] { "B", "A", "C", "D" })]
    public void Sibling_index_moves_a_child_among_its_siblings(int index, string[] order)
    {
        var root = new SceneObject("Root");
        foreach (var name in new[] { "A", "B", "C", "D" }) root.CreateChild(name);
        var b = root.Transform.GetChild(1);
        Assert.Equal(1, b.GetSiblingIndex());

        b.SetSiblingIndex(index);
        Assert.Equal(order, root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(Array.IndexOf(order, "B"), b.GetSiblingIndex());
    }

    [Fact]
    public void Sibling_index_orders_the_roots_of_a_scene()
    {
        using var w = new TestWorld();
        var a = w.Scene.CreateObject("A");
        var b = w.Scene.CreateObject("B");
        // Roots have no parent to hold their order, so the scene's root list must be reordered and
        // the index of A must follow from 0 to 1.
        b.Transform.SetAsFirstSibling();
        Assert.Equal([b, a], w.Scene.Roots);
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Each part between slashes is matched against the direct children of the object found so far,
    /// and a part without a match gives null instead of an exception.
    /// </summary>
    [Fact]
    public void Find_walks_a_path_of_child_names()
    {
        var root = new SceneObject("Canvas");
        var bar = root.CreateChild("Hud").CreateChild("Bar");
        Assert.Same(bar.Transform, root.Transform.Find("Hud/Bar"));
        Assert.Null(root.Transform.Find("Hud/Nope"));
        Assert.Null(root.Transform.Find("Bar")); // not a direct child
    }
}
