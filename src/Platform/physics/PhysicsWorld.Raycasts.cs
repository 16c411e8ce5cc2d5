/*
 * Tests a ray against the world's proxies one by one, without using their z order to stop early.
 * Each cast first goes through PrepareRay, which rejects unusable rays and gives a unit direction,
 * so distances come out in world units. Castable then filters each collider and refreshes its
 * shape before ShapeRaycast reads it. Raycast keeps a single nearest hit, while RaycastAll builds
 * a sorted list.
 */
using System.Numerics;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Physics;

/// <summary>Ray casts against the colliders in play, for taps and aiming.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        hit = default;
        if (!PrepareRay(ray, maxDistance, out var origin, out var direction)) return false;
        bool found = false;
        // Shrinks with each hit, so later colliders are tested only up to the nearest distance so
        // far.
        float best = maxDistance;
        for (int i = 0; i < _count; i++)
        {
            var c = _proxies[i].Collider;
            if (!Castable(c, layerMask, hitTriggers) || !ShapeRaycast.MayHit(c.Shape, origin, direction, best)) continue;
            if (!ShapeRaycast.Cast(c.Shape, origin, direction, best, out float distance, out var normal)) continue;
            // The first hit is taken even at exactly maxDistance; after that, a tie keeps the
            // earlier one.
            if (found && distance >= best) continue;
            best = distance;
            hit = new RaycastHit(c, origin + direction * distance, normal, distance);
            found = true;
        }
        return found;
    }

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask, hitTriggers);
        return hits.ToArray();
    }

    /// <summary>Adds every collider the ray enters to <paramref name="results"/>, nearest first; returns how many.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        if (!PrepareRay(ray, maxDistance, out var origin, out var direction)) return 0;
        int start = results.Count;
        for (int i = 0; i < _count; i++)
        {
            var c = _proxies[i].Collider;
            if (!Castable(c, layerMask, hitTriggers) || !ShapeRaycast.MayHit(c.Shape, origin, direction, maxDistance)) continue;
            if (!ShapeRaycast.Cast(c.Shape, origin, direction, maxDistance, out float distance, out var normal)) continue;
            // Walks back from the end to keep the order: with 2 and 5 present, 3 goes between
            // them. Equal distances stay in the order found, and entries the caller already had,
            // before start, are not moved.
            int at = results.Count;
            while (at > start && results[at - 1].Distance > distance) at--;
            results.Insert(at, new RaycastHit(c, origin + direction * distance, normal, distance));
        }
        return results.Count - start;
    }

    bool Castable(Collider c, int layerMask, bool hitTriggers)
    {
        if (!c.InPlay || (!hitTriggers && c.IsTrigger) || (layerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        // The object may have moved since the last physics step. This must come before the finite
        // check, because UpdateShape sets that flag.
        c.UpdateShape();
        return c.ShapeIsFinite;
    }

    internal static bool PrepareRay(Ray ray, float maxDistance, out Vector3 origin, out Vector3 direction)
    {
        origin = ray.Origin;
        direction = ray.Direction;
        float length = direction.Length();
        bool finite = float.IsFinite(origin.X) && float.IsFinite(origin.Y) && float.IsFinite(origin.Z) && float.IsFinite(length);
        if (!finite || length < 1e-12f || float.IsNaN(maxDistance))
        {
            Log.Warning($"Ray cast with origin {ray.Origin} and direction {ray.Direction} ignored: not a usable ray");
            return false;
        }
        direction /= length;
        // A negative distance gives no hit, but without the warning.
        return maxDistance >= 0f;
    }
}
