/*
 * Checks the meshes that MeshBuilder makes: their size and centre, the direction of their
 * triangles, the sharing of equal primitives, and the joining of coloured parts into one mesh.
 * PrimitiveSizes and Make are tied together by the kind names, so a new primitive needs a row in
 * one and an arm in the other. AssertWellFormed holds the rules for any mesh and is used on
 * primitives and combined meshes alike.
 */
using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Full extents along x, y and z for the arguments used in Make. The torus has ring radius 0.5
    /// and tube radius 0.15, so it is 2 * (0.5 + 0.15) = 1.3 wide and 0.3 high. The capsule's
    /// height of 2 includes its round ends.
    /// </summary>
    public static TheoryData<string, Vector3> PrimitiveSizes => new()
    {
        { "box", new Vector3(2, 3, 4) },
        { "sphere", new Vector3(1, 1, 1) },
        { "cylinder", new Vector3(1, 2, 1) },
        { "cone", new Vector3(1, 1, 1) },
        { "capsule", new Vector3(1, 2, 1) },
        { "plane", new Vector3(2, 0, 3) },
        { "quad", new Vector3(2, 3, 0) },
        { "torus", new Vector3(1.3f, 0.3f, 1.3f) },
    };

    static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(2, 3, 4),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f),
        "cone" => MeshBuilder.Cone(0.5f, 1f),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f),
        "plane" => MeshBuilder.Plane(2, 3),
        "quad" => MeshBuilder.Quad(2, 3),
        "torus" => MeshBuilder.Torus(0.5f, 0.15f),
        _ => throw new ArgumentException(kind),
    };

    [Theory, MemberData(nameof(PrimitiveSizes))]
    public void Primitives_are_centred_and_sized_as_asked(string kind, Vector3 size)
    {
        var bounds = Make(kind).Bounds;

        Assert.True(Vector3.Distance(size, bounds.Size) < 1e-4f, $"{kind}: size {bounds.Size}");
        Assert.True(bounds.Center.Length() < 1e-4f, $"{kind}: centre {bounds.Center}");
    }

    [Theory, MemberData(nameof(PrimitiveSizes))]
    public void Every_triangle_faces_the_way_its_normals_point(string kind, Vector3 _)
    {
        AssertWellFormed(Make(kind));
    }

    [Fact]
    public void A_capsule_has_a_straight_middle_and_round_ends()
    {
        // The height includes both caps, so the straight part reaches 3 / 2 - 0.5 = 1 above and
        // below the centre.
        var capsule = MeshBuilder.Capsule(0.5f, 3f);
        int onSide = 0;
        for (int i = 0; i < capsule.VertexCount; i++)
        {
            var v = capsule.Vertices[i];
            if (MathF.Abs(v.Y) <= 1f + 1e-4f && MathF.Abs(MathF.Sqrt(v.X * v.X + v.Z * v.Z) - 0.5f) < 1e-4f) onSide++;
            // Vertices beyond the straight part belong to the caps and may not stick out past the
            // radius.
            Assert.True(MathF.Abs(v.Y) <= 1f + 1e-4f || MathF.Sqrt(v.X * v.X + v.Z * v.Z) < 0.5f + 1e-4f);
        }
        Assert.True(onSide >= 32, $"only {onSide} vertices on the straight part");
    }

    [Fact]
    public void The_same_primitive_is_built_once()
    {
        // Meshes are shared by their dimensions, however these are passed, so one object can serve
        // many callers.
        Assert.Same(MeshBuilder.Box(), MeshBuilder.Box(Vector3.One));
        Assert.Same(MeshBuilder.Sphere(0.25f), MeshBuilder.Sphere(0.25f));
        Assert.NotSame(MeshBuilder.Box(), MeshBuilder.Box(1, 2, 1));
    }

    [Fact]
    public void Combined_parts_keep_their_own_colours_and_places()
    {
        // The unit box is scaled, then turned, then moved. The handle is 1 high around y = -1, so
        // its lower end is at -1.5.
        var handle = MeshBuilder.Part(MeshBuilder.Box(), new Vector3(0, -1, 0), Vector3.Zero, new Vector3(0.2f, 1f, 0.2f), Color.Black);
        // The length of 3 is along x until the turn puts it upright. Around y = 1.5 it then
        // reaches from 0 to 3; turning before scaling would give another shape.
        var blade = MeshBuilder.Part(MeshBuilder.Box(), new Vector3(0, 1.5f, 0), new Vector3(0, 0, 90), new Vector3(3f, 0.1f, 0.4f), Color.Red);

        var sword = MeshBuilder.Combine("Sword", handle, blade);

        int boxVertices = MeshBuilder.Box().VertexCount;
        Assert.Equal(2 * boxVertices, sword.VertexCount);
        Assert.Equal(2 * MeshBuilder.Box().Indices.Length, sword.Indices.Length);
        Assert.True(sword.HasColors);
        // Parts are appended in argument order, so the first box's worth of vertices is the handle
        // and the rest is the blade.
        for (int i = 0; i < sword.VertexCount; i++)
            Assert.Equal(i < boxVertices ? Color.Black : Color.Red, sword.Colors![i]);
        // The blade stands up: turned a quarter around z, its 3-unit length runs along y.
        Assert.Equal(-1.5f, sword.Bounds.Min.Y, 1e-4f);
        Assert.Equal(3f, sword.Bounds.Max.Y, 1e-4f);
        AssertWellFormed(sword);
    }

    [Fact]
    public void Combining_a_coloured_model_multiplies_its_colours_by_the_part_colour()
    {
        var inner = MeshBuilder.Combine((MeshBuilder.Box(), Matrix4x4.Identity, new Color(1f, 0.5f, 1f)));

        var outer = MeshBuilder.Combine((inner, Matrix4x4.CreateTranslation(5, 0, 0), new Color(0.5f, 1f, 1f, 0.5f)));

        // Channels multiply one by one: (1, 0.5, 1, 1) times (0.5, 1, 1, 0.5). Alpha takes part as
        // well.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), outer.Colors![0]);
        Assert.Equal(5f, outer.Bounds.Center.X, 1e-4f);
    }

    [Fact]
    public void A_mirrored_part_still_faces_outwards()
    {
        // A negative scale on one axis reverses the winding of each triangle, so Combine has to
        // turn it back. The uneven scale also bends normals, which must come out at unit length
        // and still agree with the faces.
        var mirrored = MeshBuilder.Combine((MeshBuilder.Cone(), Matrix4x4.CreateScale(-1f, 1f, 2f), Color.White));

        AssertWellFormed(mirrored);
    }

    [Fact]
    public void A_part_without_a_mesh_is_left_out()
    {
        // The null mesh adds no vertices and does not throw, so only the quad's remain.
        var combined = MeshBuilder.Combine((null!, Matrix4x4.Identity, Color.Red), (MeshBuilder.Quad(), Matrix4x4.Identity, Color.Blue));

        Assert.Equal(MeshBuilder.Quad().VertexCount, combined.VertexCount);
    }

    /// <summary>
    /// Requires one unit normal per vertex, whole triangles, indices in range, and a winding that
    /// agrees with the normals.
    /// </summary>
    static void AssertWellFormed(Mesh mesh)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            Assert.InRange(a, 0, mesh.VertexCount - 1);
            Assert.InRange(b, 0, mesh.VertexCount - 1);
            Assert.InRange(c, 0, mesh.VertexCount - 1);
            var v = mesh.Vertices;
            // The cross product's direction depends on the order of the corners, so swapping two
            // of them would flip its sign and fail the check below.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // A triangle with almost no area has no dependable direction, so it is passed over.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum of the corner normals stands for the whole triangle, as on curved surfaces
            // each corner leans its own way. Its length is irrelevant, because only the sign of
            // the dot product counts.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{mesh.Name}: triangle {i / 3} faces inwards");
        }
    }
}
