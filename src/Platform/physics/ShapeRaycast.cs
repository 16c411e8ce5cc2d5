/*
 * Finds where a ray first enters a world-placed sphere or oriented box, giving the distance along
 * the ray and the outward surface normal there. MayHit is a cheap test on the axis-aligned bounds
 * that can pass a ray the exact test then rejects; Cast does not call it, so pairing them is up to
 * the caller. Cast picks the sphere or box solver by kind. On a miss, distance and normal hold
 * nothing usable.
 */
using System.Numerics;

namespace EraArms.Platform.Physics;

/// <summary>Ray against one shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>True when the ray (unit direction) enters the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind == ShapeKind.Sphere
            ? Sphere(s, origin, direction, maxDistance, out distance, out normal)
            : Box(s, origin, direction, maxDistance, out distance, out normal);

    /// <summary>Quick reject against the axis-aligned bounds.</summary>
    public static bool MayHit(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance)
    {
        float tMin = 0f, tMax = maxDistance;
        return Slab(origin.X, direction.X, s.Min.X, s.Max.X, ref tMin, ref tMax) &&
               Slab(origin.Y, direction.Y, s.Min.Y, s.Max.Y, ref tMin, ref tMax) &&
               Slab(origin.Z, direction.Z, s.Min.Z, s.Max.Z, ref tMin, ref tMax);
    }

    static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        // Parallel to this pair of planes: dividing by d would give infinities or NaN, so only the
        // start position decides.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    static bool Sphere(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = origin - s.Center;
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - s.Radius * s.Radius;
        if (c <= 0f) return false; // starts inside
        // Roots of t² + 2bt + c = 0, which holds only for a unit direction. From 5 units away,
        // aimed at the centre of a radius 1 sphere: b = -5, c = 24, disc = 1, distance = 4.
        float disc = b * b - c;
        if (b > 0f || disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        var point = origin + direction * distance;
        // A zero radius puts the point on the centre, where normalising would give NaN.
        normal = s.Radius > 0f ? Vector3.Normalize(point - s.Center) : -direction;
        return true;
    }

    static bool Box(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.DirectionToLocal(direction);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Component(o, axis), di = Component(d, axis), hi = Component(s.Half, axis);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last slab entered is the face that is hit; on a tie the earlier axis keeps it.
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; }
            tExit = MathF.Min(tExit, t2);
        }
        // No enter axis means the direction was near zero on all three axes.
        if (enterAxis < 0 || tEnter > tExit || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        var axisWorld = enterAxis == 0 ? s.AxisX : enterAxis == 1 ? s.AxisY : s.AxisZ;
        normal = Component(d, enterAxis) > 0f ? -axisWorld : axisWorld;
        return true;
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
