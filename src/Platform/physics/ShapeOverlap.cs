using System.Numerics;

namespace EraArms.Platform.Physics;

/// <summary>
/// Narrow phase: do two shapes touch at any moment of a step? Shape <c>a</c> is given where it ended the step
/// and moved by <c>rel</c> relative to <c>b</c> during it (rotation is taken as constant over the step), so a
/// fast bullet is tested along its whole path, not only where it stops. Touching faces count as contact.
/// </summary>
internal static class ShapeOverlap
{
    const float Slop = 1e-5f;

    public static bool Test(in WorldShape a, Vector3 rel, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere)
        {
            if (b.Kind == ShapeKind.Sphere) return SegmentPointDistanceSquared(a.Center - rel, a.Center, b.Center) <= Sq(a.Radius + b.Radius + Slop);
            return SegmentBoxDistanceSquared(a.Center - rel, a.Center, b) <= Sq(a.Radius + Slop);
        }
        if (b.Kind == ShapeKind.Sphere) return SegmentBoxDistanceSquared(b.Center + rel, b.Center, a) <= Sq(b.Radius + Slop);
        return SweptBoxes(a, rel, b);
    }

    static float Sq(float v) => v * v;

    static float SegmentPointDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q)
    {
        var d = p1 - p0;
        float len2 = d.LengthSquared();
        float t = len2 > 1e-12f ? System.Math.Clamp(Vector3.Dot(q - p0, d) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p0 + d * t, q);
    }

    /// <summary>
    /// Smallest squared distance from a segment to an oriented box. The distance along the segment is
    /// piecewise quadratic, with breaks where a coordinate crosses a face plane; each piece is minimised exactly.
    /// </summary>
    static float SegmentBoxDistanceSquared(Vector3 p0World, Vector3 p1World, in WorldShape box)
    {
        var p0 = box.ToLocal(p0World);
        var d = box.ToLocal(p1World) - p0;
        var h = box.Half;
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        AddCrossings(p0.X, d.X, h.X, ts, ref n);
        AddCrossings(p0.Y, d.Y, h.Y, ts, ref n);
        AddCrossings(p0.Z, d.Z, h.Z, ts, ref n);
        Sort(ts[..n]);

        float best = float.PositiveInfinity;
        for (int k = 0; k + 1 < n; k++)
        {
            float t = MinimumOnPiece(p0, d, h, ts[k], ts[k + 1]);
            best = MathF.Min(best, PointBoxDistanceSquared(p0 + d * t, h));
            if (best == 0f) break;
        }
        return best;
    }

    static void AddCrossings(float p, float d, float h, Span<float> ts, ref int n)
    {
        if (MathF.Abs(d) < 1e-12f) return;
        float a = (-h - p) / d, b = (h - p) / d;
        if (a > 0f && a < 1f) ts[n++] = a;
        if (b > 0f && b < 1f) ts[n++] = b;
    }

    static void Sort(Span<float> v)
    {
        for (int i = 1; i < v.Length; i++)
        {
            float key = v[i];
            int j = i - 1;
            while (j >= 0 && v[j] > key) { v[j + 1] = v[j]; j--; }
            v[j + 1] = key;
        }
    }

    /// <summary>On [t0, t1] each coordinate stays on one side of the box, so the distance is one quadratic.</summary>
    static float MinimumOnPiece(Vector3 p0, Vector3 d, Vector3 h, float t0, float t1)
    {
        float tm = (t0 + t1) * 0.5f, a = 0f, b = 0f;
        Accumulate(p0.X, d.X, h.X, tm, ref a, ref b);
        Accumulate(p0.Y, d.Y, h.Y, tm, ref a, ref b);
        Accumulate(p0.Z, d.Z, h.Z, tm, ref a, ref b);
        return a > 1e-20f ? System.Math.Clamp(-b / (2f * a), t0, t1) : t0;
    }

    static void Accumulate(float p, float d, float h, float t, ref float a, ref float b)
    {
        float x = p + d * t, face;
        if (x > h) face = h;
        else if (x < -h) face = -h;
        else return; // inside the slab: this coordinate adds nothing
        a += d * d;
        b += 2f * d * (p - face);
    }

    static float PointBoxDistanceSquared(Vector3 p, Vector3 h)
    {
        var outside = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Separating-axis test of box <c>b</c> against the volume box <c>a</c> swept over the step: the faces of
    /// both boxes, the edge pairs, and the sweep direction crossed with every edge.
    /// </summary>
    static bool SweptBoxes(in WorldShape a, Vector3 rel, in WorldShape b)
    {
        if (Separated(a, rel, b, a.AxisX) || Separated(a, rel, b, a.AxisY) || Separated(a, rel, b, a.AxisZ)) return false;
        if (Separated(a, rel, b, b.AxisX) || Separated(a, rel, b, b.AxisY) || Separated(a, rel, b, b.AxisZ)) return false;
        if (SeparatedByEdges(a, rel, b, a.AxisX) || SeparatedByEdges(a, rel, b, a.AxisY) || SeparatedByEdges(a, rel, b, a.AxisZ)) return false;
        if (rel.LengthSquared() < 1e-12f) return true;
        if (Separated(a, rel, b, Vector3.Cross(rel, a.AxisX)) || Separated(a, rel, b, Vector3.Cross(rel, a.AxisY)) || Separated(a, rel, b, Vector3.Cross(rel, a.AxisZ))) return false;
        return !(Separated(a, rel, b, Vector3.Cross(rel, b.AxisX)) || Separated(a, rel, b, Vector3.Cross(rel, b.AxisY)) || Separated(a, rel, b, Vector3.Cross(rel, b.AxisZ)));
    }

    static bool SeparatedByEdges(in WorldShape a, Vector3 rel, in WorldShape b, Vector3 edge) =>
        Separated(a, rel, b, Vector3.Cross(edge, b.AxisX)) ||
        Separated(a, rel, b, Vector3.Cross(edge, b.AxisY)) ||
        Separated(a, rel, b, Vector3.Cross(edge, b.AxisZ));

    static bool Separated(in WorldShape a, Vector3 rel, in WorldShape b, Vector3 axis)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-12f) return false; // parallel edges: no axis here
        float ra = a.ProjectedRadius(axis), rb = b.ProjectedRadius(axis);
        float ca = Vector3.Dot(a.Center, axis), cb = Vector3.Dot(b.Center, axis), m = Vector3.Dot(rel, axis);
        float aMin = ca - ra - MathF.Max(0f, m), aMax = ca + ra - MathF.Min(0f, m);
        float slop = Slop * MathF.Sqrt(len2);
        return aMin > cb + rb + slop || aMax < cb - rb - slop;
    }
}
