using System.Collections.Concurrent;
using System.Numerics;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Builds primitive meshes (centred on the origin, with normals) and models combined from them.
/// Primitives are cached by their parameters: the same call returns the same shared mesh.
/// Triangles wind clockwise seen from the front, as usual in a left-handed frame.
/// </summary>
public static partial class MeshBuilder
{
    enum Kind { Box, Plane, Quad, Sphere, Cylinder, Cone, Capsule, Torus }

    readonly record struct Key(Kind Kind, float A, float B, float C, int S1, int S2);

    static readonly ConcurrentDictionary<Key, Mesh> Cache = new();

    /// <summary>A box of the given size (default the unit cube), flat-shaded.</summary>
    public static Mesh Box(Vector3? size = null)
    {
        var s = size ?? Vector3.One;
        return Cached(new Key(Kind.Box, s.X, s.Y, s.Z, 0, 0), static k => BuildBox(new Vector3(k.A, k.B, k.C)));
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A flat rectangle in the x–z plane facing up (+y).</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f) =>
        Cached(new Key(Kind.Plane, width, depth, 0, 0, 0), static k => BuildFlat("Plane", k.A, k.B, Vector3.UnitY, Vector3.UnitZ));

    /// <summary>A flat rectangle in the x–y plane facing the camera (−z), as signs and labels stand.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f) =>
        Cached(new Key(Kind.Quad, width, height, 0, 0, 0), static k => BuildFlat("Quad", k.A, k.B, -Vector3.UnitZ, Vector3.UnitY));

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12) =>
        Cached(new Key(Kind.Sphere, radius, 0, 0, System.Math.Max(segments, 3), System.Math.Max(rings, 2)),
            static k => Lathe("Sphere", SphereProfile(k.A, 0f, k.S2), k.S1));

    /// <summary>A cylinder standing on the y axis, <paramref name="height"/> tall, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Cached(new Key(Kind.Cylinder, radius, height, 0, System.Math.Max(segments, 3), 0),
            static k => Lathe("Cylinder", CylinderProfile(k.A, k.B), k.S1));

    /// <summary>A cone on the y axis: base below, apex <paramref name="height"/> above it.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Cached(new Key(Kind.Cone, radius, height, 0, System.Math.Max(segments, 3), 0),
            static k => Lathe("Cone", ConeProfile(k.A, k.B), k.S1));

    /// <summary>A capsule on the y axis, <paramref name="height"/> tall overall (caps included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 12) =>
        Cached(new Key(Kind.Capsule, radius, System.Math.Max(height, 2f * radius), 0, System.Math.Max(segments, 3), System.Math.Max(rings / 2 * 2, 2)),
            static k => Lathe("Capsule", SphereProfile(k.A, k.B * 0.5f - k.A, k.S2), k.S1));

    /// <summary>A ring lying in the x–z plane.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 24, int sides = 12) =>
        Cached(new Key(Kind.Torus, radius, tubeRadius, 0, System.Math.Max(segments, 3), System.Math.Max(sides, 3)),
            static k => Lathe("Torus", TorusProfile(k.A, k.B, k.S2), k.S1));

    /// <summary>A placement matrix from a position, Euler angles in degrees and a scale.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Numerics.MathUtil.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>One part of a combined model, written the way parts are placed in a scene.</summary>
    public static (Mesh mesh, Matrix4x4 transform, Color color) Part(Mesh mesh, Vector3 position, Vector3 eulerDegrees, Vector3 scale, Color color) =>
        (mesh, Trs(position, eulerDegrees, scale), color);

    static Mesh Cached(Key key, Func<Key, Mesh> build) => Cache.GetOrAdd(key, build);

    static Mesh BuildBox(Vector3 size)
    {
        var w = new MeshWriter();
        var h = size * 0.5f;
        Face(w, h, Vector3.UnitX, Vector3.UnitY);
        Face(w, h, -Vector3.UnitX, Vector3.UnitY);
        Face(w, h, Vector3.UnitY, Vector3.UnitZ);
        Face(w, h, -Vector3.UnitY, Vector3.UnitZ);
        Face(w, h, Vector3.UnitZ, Vector3.UnitY);
        Face(w, h, -Vector3.UnitZ, Vector3.UnitY);
        return w.ToMesh("Box");
    }

    static void Face(MeshWriter w, Vector3 half, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(normal, up);
        var c = normal * half;
        var u = right * half;
        var v = up * half;
        int a = w.AddVertex(c - u - v, normal);
        int b = w.AddVertex(c - u + v, normal);
        int d = w.AddVertex(c + u + v, normal);
        int e = w.AddVertex(c + u - v, normal);
        w.AddQuad(a, b, d, e);
    }

    static Mesh BuildFlat(string name, float width, float length, Vector3 normal, Vector3 up)
    {
        var w = new MeshWriter();
        var u = Vector3.Cross(normal, up) * (width * 0.5f);
        var v = up * (length * 0.5f);
        int a = w.AddVertex(-u - v, normal);
        int b = w.AddVertex(-u + v, normal);
        int c = w.AddVertex(u + v, normal);
        int d = w.AddVertex(u - v, normal);
        w.AddQuad(a, b, c, d);
        return w.ToMesh(name);
    }
}
