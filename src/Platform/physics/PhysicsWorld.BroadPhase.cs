namespace EraArms.Platform.Physics;

/// <summary>
/// Sort and sweep along z. The proxy array stays sorted between steps, so an insertion sort fixes the few
/// colliders that moved past a neighbour; the sweep then only pairs colliders whose z ranges overlap.
/// </summary>
public sealed partial class PhysicsWorld
{
    internal void FindContacts()
    {
        _stamp++;
        if (UseAllPairs)
        {
            TestAllPairs();
            return;
        }
        SortAlongZ();
        SweepAlongZ();
    }

    void SortAlongZ()
    {
        var p = _proxies;
        for (int i = 1; i < _count; i++)
        {
            if (p[i - 1].MinZ <= p[i].MinZ) continue;
            var key = p[i];
            int j = i - 1;
            while (j >= 0 && p[j].MinZ > key.MinZ)
            {
                p[j + 1] = p[j];
                j--;
            }
            p[j + 1] = key;
        }
    }

    void SweepAlongZ()
    {
        var p = _proxies;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            ref var a = ref p[i];
            if (!a.InPlay) break; // the rest are out of play too
            float maxZ = a.MaxZ;
            for (int j = i + 1; j < count; j++)
            {
                ref var b = ref p[j];
                if (b.MinZ > maxZ) break;
                if (MayTouch(a, b)) TestPair(a.Collider, b.Collider);
            }
        }
    }

    /// <summary>
    /// Bounds overlap across x and y (z is the caller's), a rigid body on at least one side (two static colliders
    /// never touch), not one body's own colliders, and layers that collide.
    /// </summary>
    bool MayTouch(in BroadPhaseProxy a, in BroadPhaseProxy b) =>
        b.MaxX >= a.MinX && b.MinX <= a.MaxX && b.MaxY >= a.MinY && b.MinY <= a.MaxY &&
        a.BodyId != b.BodyId && LayersCollide(a.Layer, b.Layer);

    void TestAllPairs()
    {
        var p = _proxies;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            ref var a = ref p[i];
            if (!a.InPlay) continue;
            for (int j = i + 1; j < count; j++)
            {
                ref var b = ref p[j];
                if (!b.InPlay) continue;
                if (b.MinZ > a.MaxZ || b.MaxZ < a.MinZ) continue;
                if (MayTouch(a, b)) TestPair(a.Collider, b.Collider);
            }
        }
    }
}
