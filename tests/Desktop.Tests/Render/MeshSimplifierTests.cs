using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Tests.Render;

/// <summary>Far copies of meshes: fewer triangles, still the same shape, colours and a whole mesh.</summary>
public sealed class MeshSimplifierTests
{
    static readonly Color Skin = new(0.96f, 0.76f, 0.6f), Eye = new(0.05f, 0.05f, 0.05f);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_round_mesh_keeps_its_shape_with_far_fewer_triangles(float cell)
    {
        var sphere = MeshBuilder.Sphere(0.5f, 32, 24);
        var coarse = new MeshSimplifier().Coarser(sphere, cell);

        Assert.NotNull(coarse);
        Assert.InRange(coarse!.TriangleCount, 8, sphere.TriangleCount * 2 / 3);
        Assert.All(coarse.Indices, i => Assert.InRange(i, 0, coarse.VertexCount - 1));
        // Only corners that a triangle uses are kept: a software renderer would shade the rest on every draw.
        Assert.Equal(coarse.VertexCount, coarse.Indices.Distinct().Count());
        // Every corner is an average of corners in its cube: on or just inside the sphere, never outside it.
        Assert.All(coarse.Vertices, v => Assert.InRange(v.Length(), 0.5f - cell, 0.5f + 1e-4f));
        Assert.All(coarse.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // Normals still point outwards where their corners are, so the far copy is lit as the near one.
        for (int v = 0; v < coarse.VertexCount; v++)
            Assert.True(Vector3.Dot(coarse.Normals[v], Vector3.Normalize(coarse.Vertices[v])) > 0.5f, $"corner {v}");
    }

    [Fact]
    public void Corners_keep_their_own_colours()
    {
        var head = MeshBuilder.Combine("Head",
            MeshBuilder.Part(MeshBuilder.Sphere(0.2f, 12, 8), Vector3.Zero, Vector3.Zero, Vector3.One, Skin),
            MeshBuilder.Part(MeshBuilder.Box(0.1f, 0.1f, 0.1f), new Vector3(0f, 0f, -0.2f), Vector3.Zero, Vector3.One, Eye));
        var coarse = new MeshSimplifier().Coarser(head, 0.1f);

        Assert.NotNull(coarse);
        Assert.True(coarse!.HasColors);
        Assert.All(coarse.Colors!, c => Assert.True(c == Skin || c == Eye, $"{c} is neither colour"));
        Assert.Contains(coarse.Colors!, c => c == Eye);
    }

    [Theory]
    [InlineData(0.05f)]   // a box has too few triangles to be worth a copy
    [InlineData(0f)]      // no cube size
    public void No_copy_where_it_would_not_pay(float cell)
    {
        Assert.Null(new MeshSimplifier().Coarser(MeshBuilder.Box(1f, 1f, 1f), cell));
        if (cell == 0f) Assert.Null(new MeshSimplifier().Coarser(MeshBuilder.Sphere(0.5f, 16, 12), cell));
    }

    [Fact]
    public void Cubes_bigger_than_the_mesh_give_no_copy_rather_than_an_empty_one()
    {
        // Every corner in one cube: no triangle would be left and the thing would vanish at a distance.
        Assert.Null(new MeshSimplifier().Coarser(MeshBuilder.Sphere(0.1f, 16, 12), 5f));
    }

    [Fact]
    public void A_mesh_of_a_few_more_triangles_than_a_box_still_gets_a_copy()
    {
        // As a figure's far parts are by the time they are a few pixels tall: some twenty triangles, which a
        // coarser cube still halves.
        var part = MeshBuilder.Sphere(0.5f, 5, 3);
        Assert.InRange(part.TriangleCount, MeshSimplifier.FewestTriangles + 1, 23);
        var coarse = new MeshSimplifier().Coarser(part, 0.6f);

        Assert.NotNull(coarse);
        Assert.InRange(coarse!.TriangleCount, 1, part.TriangleCount * 2 / 3);
    }

    [Fact]
    public void A_simplifier_used_mesh_after_mesh_gives_what_a_fresh_one_gives()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 32, 24);
        var used = new MeshSimplifier();
        used.Coarser(MeshBuilder.Capsule(0.3f, 1.5f, 24, 16), 0.05f);
        var again = used.Coarser(sphere, 0.1f)!;
        var fresh = new MeshSimplifier().Coarser(sphere, 0.1f)!;

        Assert.Equal(fresh.Indices, again.Indices);
        Assert.Equal(fresh.Vertices, again.Vertices);
    }

    [Fact]
    public void Cubes_smaller_than_the_detail_give_no_copy()
    {
        // Every corner in a cube of its own: nothing to merge, so nothing saved.
        Assert.Null(new MeshSimplifier().Coarser(MeshBuilder.Sphere(0.5f, 16, 12), 0.001f));
    }
}
