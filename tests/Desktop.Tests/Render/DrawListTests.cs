/*
 * Fills a DrawList by hand with meshes, materials and depths, builds it, and checks the draw calls
 * that come out. Order builds the list and names its groups with their copy counts; DrawnZ then
 * reads the placements of that same build, so it has to come second. Together they show which
 * copies share a call and in what sequence they are drawn.
 */
using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Tests.Render;

/// <summary>The order of a camera's draw calls: solid ones near to far, then see-through ones far to near.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// Only the id differs between these meshes, so two made with the same id are expected to share
    /// a call.
    /// </summary>
    static GpuMesh Mesh(int id) => new(MeshBuilder.Box(), default, 0, id);

    static Material Solid(string name) => new(name, Color.White);

    static Material SeeThrough(string name) => new(name, Color.White.WithAlpha(0.5f));

    static string[] Order(DrawList list)
    {
        list.Build();
        var names = new List<string>();
        foreach (var group in list.Groups) names.Add($"{group.Material.Name}×{group.Count}");
        return names.ToArray();
    }

    /// <summary>
    /// Does not build the list itself. It reads z from each placement's translation, so tests using
    /// it give every copy a z equal to its depth.
    /// </summary>
    static float[] DrawnZ(DrawList list)
    {
        var z = new List<float>();
        foreach (var placement in list.Placements) z.Add(placement.Translation.Z);
        return z.ToArray();
    }

    [Fact]
    public void Solid_calls_go_near_to_far_by_their_nearest_copy_then_see_through_ones_far_to_near()
    {
        var list = new DrawList();
        var road = Solid("road");
        var enemy = Solid("enemy");
        var weapon = Solid("weapon");
        list.Add(Mesh(0), road, Matrix4x4.Identity, mirrored: false, depth: 9f);
        list.Add(Mesh(1), enemy, Matrix4x4.Identity, mirrored: false, depth: 40f);
        // The enemy call now counts as 4 away, between the weapon at 1 and the road at 9; judged
        // by its copy at 40 it would come last.
        list.Add(Mesh(1), enemy, Matrix4x4.Identity, mirrored: false, depth: 4f); // one enemy close by
        list.Add(Mesh(2), weapon, Matrix4x4.Identity, mirrored: false, depth: 1f);
        list.Add(Mesh(3), SeeThrough("near gate"), Matrix4x4.Identity, mirrored: false, depth: 5f);
        list.Add(Mesh(3), SeeThrough("far gate"), Matrix4x4.Identity, mirrored: false, depth: 50f);

        Assert.Equal(new[] { "weapon×1", "enemy×2", "road×1", "far gate×1", "near gate×1" }, Order(list));
    }

    [Fact]
    public void Equally_near_calls_keep_their_order_frame_after_frame()
    {
        var list = new DrawList();
        var materials = new[] { Solid("a"), Solid("b"), Solid("c"), Solid("d") };
        string[]? first = null;
        for (int frame = 0; frame < 3; frame++)
        {
            // Added in a different order each frame, all equally near: the order follows mesh and material.
            for (int k = 0; k < materials.Length; k++)
            {
                // Frame 0 adds a, b, c, d; frame 1 adds b, c, d, a; frame 2 adds c, d, a, b.
                int i = (k + frame) % materials.Length;
                list.Add(Mesh(i), materials[i], Matrix4x4.Identity, mirrored: false, depth: 0f);
            }
            var order = Order(list);
            // The first frame sets the order to match, so the test demands a steady order, not a
            // particular one.
            first ??= order;
            Assert.Equal(first, order);
            // Without this the next frame would add to the old copies and the counts in the names
            // would grow.
            list.Clear();
        }
    }

    [Fact]
    public void See_through_neighbours_of_one_mesh_and_material_share_a_call_and_keep_far_to_near()
    {
        var list = new DrawList();
        var plate = SeeThrough("plate");
        var gate = SeeThrough("gate");
        var plates = Mesh(0);
        // Added nearer first, so the 40 before 30 expected below has to come from sorting.
        list.Add(plates, plate, Matrix4x4.CreateTranslation(0, 0, 30), mirrored: false, depth: 30f);
        list.Add(plates, plate, Matrix4x4.CreateTranslation(0, 0, 40), mirrored: false, depth: 40f);
        list.Add(Mesh(1), gate, Matrix4x4.CreateTranslation(0, 0, 20), mirrored: false, depth: 20f);
        list.Add(plates, plate, Matrix4x4.CreateTranslation(0, 0, 10), mirrored: false, depth: 10f);
        list.Add(plates, plate, Matrix4x4.CreateTranslation(0, 0, 5), mirrored: false, depth: 5f);

        // A gate between them keeps the plates on either side of it apart.
        Assert.Equal(new[] { "plate×2", "gate×1", "plate×2" }, Order(list));
        Assert.Equal(new[] { 40f, 30f, 20f, 10f, 5f }, DrawnZ(list));
    }

    [Fact]
    public void Rows_of_equally_far_see_through_panels_join_the_call_before_them()
    {
        var list = new DrawList();
        var left = SeeThrough("left");
        var right = SeeThrough("right");
        var panel = Mesh(0);
        foreach (float z in new[] { 10f, 20f, 30f, 40f })
        {
            list.Add(panel, left, Matrix4x4.CreateTranslation(-1, 0, z), mirrored: false, depth: z);
            list.Add(panel, right, Matrix4x4.CreateTranslation(1, 0, z), mirrored: false, depth: z);
        }

        // Four rows of two panels in five calls instead of eight, each row still drawn before the nearer ones.
        var order = Order(list);
        // Rows may swap their two panels: left 40, right 40 and 30, left 30 and 20, right 20 and
        // 10, left 10 makes five calls. Starting with right gives five as well, so only the count
        // is checked.
        Assert.Equal(5, order.Length);
        // Both panels of a row have the same z, so a swap within a row passes but a nearer row
        // drawn too early does not.
        Assert.Equal(new[] { 40f, 40f, 30f, 30f, 20f, 20f, 10f, 10f }, DrawnZ(list));
    }
}
