using System.Runtime.InteropServices;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Physics;

/// <summary>
/// Touching pairs and the contact callbacks. A pair counts when a rigid body is on at least one side (two
/// static colliders never touch), the bodies differ and the layers collide. It is told once, when it starts
/// to touch; it is forgotten as soon as a step finds it apart, so touching again tells it again.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The comparer made now: the runtime makes it at the first lookup, in the first frame of a process.
    readonly Dictionary<long, int> _touching = new(64, EqualityComparer<long>.Default);
    readonly List<ContactPair> _enters = new(64);
    Component[] _dispatchScratch = new Component[16];
    int _stamp;

    internal int TouchingPairCount => _touching.Count;

    void TestPair(Collider a, Collider b)
    {
        if (!ShapeOverlap.Test(a.Shape, a.Displacement - b.Displacement, b.Shape)) return;
        long key = PairKey(a.ProxyId, b.ProxyId);
        ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, key, out bool wasTouching);
        seen = _stamp;
        if (!wasTouching) _enters.Add(new ContactPair(a, b, key));
    }

    static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    void ForgetSeparated()
    {
        foreach (var pair in _touching)
            if (pair.Value != _stamp) _touching.Remove(pair.Key);
    }

    /// <summary>
    /// Tells every pair that started to touch, in broad-phase order. A callback may switch colliders off or
    /// destroy objects: a pair whose collider is out of play by its turn is skipped (and forgotten, so it is told
    /// when it next touches); a pair whose turn has begun is told on both sides.
    /// </summary>
    void DispatchContacts()
    {
        for (int k = 0; k < _enters.Count; k++)
        {
            var pair = _enters[k];
            if (!pair.A.InPlay || !pair.B.InPlay)
            {
                _touching.Remove(pair.Key);
                continue;
            }
            Tell(pair.A, pair.B);
            Tell(pair.B, pair.A);
        }
    }

    /// <summary>Every live component of the collider's object is told, and of its body's object when that is a parent.</summary>
    void Tell(Collider self, Collider other)
    {
        var obj = self.SceneObject;
        TellObject(obj, other);
        var body = self.Body;
        if (body != null && !body.IsDestroyed && body.SceneObject != obj) TellObject(body.SceneObject, other);
    }

    void TellObject(SceneObject obj, Collider other)
    {
        var list = obj.ComponentList;
        int count = list.Count;
        if (_dispatchScratch.Length < count) _dispatchScratch = new Component[System.Math.Max(count, _dispatchScratch.Length * 2)];
        list.CopyTo(_dispatchScratch);
        for (int i = 0; i < count; i++)
        {
            var c = _dispatchScratch[i];
            _dispatchScratch[i] = null!;
            if (!c.Live || c.Destroyed) continue;
            try { c.OnContact(other); }
            catch (Exception e) { _engine.ReportException(e, $"OnContact of {c.GetType().Name} on '{obj.Name}'"); }
        }
    }
}
