/*
 * Builds spheres, capsules, cylinders, cones and tori by sweeping a 2D outline around the y axis.
 * The profile methods return strips of points; Lathe turns each point into a ring through AddRing
 * and joins neighbouring rings with Connect. Strips share no vertices, so a strip break gives a
 * hard edge, while points within one strip shade smoothly.
 */
using System.Numerics;

namespace EraArms.Platform.Rendering;

// Round primitives are profiles turned around the y axis.
public static partial class MeshBuilder
{
    /// <summary>A point of a profile: distance from the axis, height, and the normal in that plane.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    static Mesh Lathe(string name, ProfilePoint[][] strips, int segments)
    {
        var w = new MeshWriter();
        foreach (var strip in strips)
        {
            // Starting over at -1 leaves a strip's first ring unconnected to the strip before it.
            int previous = -1;
            bool previousPole = false;
            for (int j = 0; j < strip.Length; j++)
            {
                // The tolerance is there because rounding can keep a sphere's last radius from
                // being exactly zero.
                bool pole = strip[j].Radius < 1e-6f;
                int start = AddRing(w, strip[j], segments, pole);
                if (previous >= 0) Connect(w, previous, previousPole, start, pole, segments);
                previous = start;
                previousPole = pole;
            }
        }
        return w.ToMesh(name);
    }

    /// <summary>
    /// Adds exactly `segments` consecutive vertices, even at a pole, so Connect can find them by
    /// offset from the returned index.
    /// </summary>
    static int AddRing(MeshWriter w, ProfilePoint p, int segments, bool pole)
    {
        int start = w.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            // A pole gets one vertex per segment, each with the normal of the middle of its segment.
            float angle = (pole ? i + 0.5f : i) * MathF.Tau / segments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var position = new Vector3(p.Radius * cos, p.Y, p.Radius * sin);
            var normal = Vector3.Normalize(new Vector3(p.NormalRadius * cos, p.NormalY, p.NormalRadius * sin));
            w.AddVertex(position, normal);
        }
        return start;
    }

    static void Connect(MeshWriter w, int a, bool aPole, int b, bool bPole, int segments)
    {
        // Two poles would span only triangles without area.
        if (aPole && bPole) return;
        for (int i = 0; i < segments; i++)
        {
            // Wraps the last segment back to vertex 0, so the ring needs no seam vertex. Corner
            // order is free here because AddTriangle flips a triangle that faces against its
            // normals.
            int next = (i + 1) % segments;
            if (aPole) w.AddTriangle(a + i, b + i, b + next);
            else if (bPole) w.AddTriangle(a + i, a + next, b + i);
            else w.AddQuad(a + i, a + next, b + next, b + i);
        }
    }

    /// <summary>A sphere's profile from top to bottom; a half-length above zero stretches it into a capsule.</summary>
    static ProfilePoint[][] SphereProfile(float radius, float halfLength, int rings)
    {
        var points = new List<ProfilePoint>(rings + 2);
        for (int j = 0; j <= rings; j++)
        {
            float theta = MathF.PI * j / rings;
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            // Only an even ring count has an equator. A capsule adds it twice, at +halfLength and
            // -halfLength, and joining those two rings makes the straight side; 12 rings then give
            // 14 points, the list's capacity.
            bool equator = j * 2 == rings;
            if (j * 2 <= rings) points.Add(new ProfilePoint(radius * sin, radius * cos + halfLength, sin, cos));
            if (j * 2 > rings || (equator && halfLength > 0f)) points.Add(new ProfilePoint(radius * sin, radius * cos - halfLength, sin, cos));
        }
        return new[] { points.ToArray() };
    }

    static ProfilePoint[][] CylinderProfile(float radius, float height)
    {
        float h = height * 0.5f;
        // The rim points repeat with different normals, keeping the cap edges sharp.
        return new[]
        {
            new[] { new ProfilePoint(0, h, 0, 1), new ProfilePoint(radius, h, 0, 1) },
            new[] { new ProfilePoint(radius, h, 1, 0), new ProfilePoint(radius, -h, 1, 0) },
            new[] { new ProfilePoint(radius, -h, 0, -1), new ProfilePoint(0, -h, 0, -1) },
        };
    }

    static ProfilePoint[][] ConeProfile(float radius, float height)
    {
        float h = height * 0.5f;
        // Perpendicular to the slope (radius, -height): radius 0.5 and height 1 give about (0.89,
        // 0.45).
        var side = Vector2.Normalize(new Vector2(height, radius));
        return new[]
        {
            new[] { new ProfilePoint(0, h, side.X, side.Y), new ProfilePoint(radius, -h, side.X, side.Y) },
            new[] { new ProfilePoint(radius, -h, 0, -1), new ProfilePoint(0, -h, 0, -1) },
        };
    }

    static ProfilePoint[][] TorusProfile(float radius, float tube, int sides)
    {
        var points = new ProfilePoint[sides + 1];
        for (int j = 0; j <= sides; j++)
        {
            // The modulo puts the extra last point exactly on the first, closing the tube without
            // a rounding gap.
            float a = MathF.Tau * (j % sides) / sides;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            points[j] = new ProfilePoint(radius + tube * cos, tube * sin, cos, sin);
        }
        return new[] { points };
    }
}
