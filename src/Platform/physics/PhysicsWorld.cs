using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Physics;

/// <summary>
/// Moves rigid bodies and reports contacts. One step, after the frame's tweens: integrate dynamic bodies,
/// place every collider, rest bodies on the ground plane, sweep every moved collider from where it was at
/// the last step to where it is now, find the pairs that started to touch (sort and sweep along z, the
/// track's axis), then tell both sides. Contacts are told once per touch; a pair must separate to be told again.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly Engine _engine;
    BroadPhaseProxy[] _proxies = new BroadPhaseProxy[64];
    int _count;
    int[] _landing = new int[64]; // proxies of landing bodies' colliders, built after the ground lifts them
    int _landingCount;
    readonly List<Rigidbody> _bodies = new();
    bool _compactPending;
    int _nextProxyId;
    int _nextBodyId;
    bool _stepping;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        Array.Fill(_layerCollisions, uint.MaxValue);
        // The runtime compiles the table's removal at its first use: the first pair to part, in the middle of a level.
        _touching.Remove(0);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Dynamic bodies rest on a horizontal plane at <see cref="GroundHeight"/> while this is on.</summary>
    public bool GroundEnabled { get; set; } = true;

    public float GroundHeight { get; set; }

    /// <summary>Sliding friction on the ground (a fraction of gravity that slows a sliding body).</summary>
    public float GroundFriction { get; set; } = 0.6f;

    /// <summary>A collider without continuous detection that moved farther in one step was teleported, not swept.</summary>
    public float MaxSweepDistance { get; set; } = 20f;

    /// <summary>Colliders in the world, in play or not (disabled ones count).</summary>
    public int ColliderCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (_proxies[i].Collider.World == this) n++;
            return n;
        }
    }

    /// <summary>Tests every pair instead of sorting along z; kept to measure the broad phase against.</summary>
    internal bool UseAllPairs { get; set; }

    // Registration -----------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        c.World = this;
        c.ProxyId = ++_nextProxyId;
        c.HasPrevious = false;
        c.BodyStale = true;
        c.MarkShapeDirty();
        if (c.InWorldList) return; // left and came back before the array was compacted
        c.InWorldList = true;
        if (_count == _proxies.Length) Grow();
        _proxies[_count] = new BroadPhaseProxy { Collider = c };
        _proxies[_count].MarkOutOfPlay();
        _count++;
    }

    // The step's own lists grow with the world, while colliders are added (as a scene is built), so a busy
    // step (a cut's halves landing, a burst of new contacts) allocates nothing: one touching pair per collider.
    void Grow()
    {
        Array.Resize(ref _proxies, _count * 2);
        Array.Resize(ref _landing, _proxies.Length);
        _touching.EnsureCapacity(_proxies.Length);
        _enters.EnsureCapacity(_proxies.Length);
    }

    /// <summary>
    /// Room for <paramref name="colliders"/> colliders and <paramref name="bodies"/> bodies, switched on or not:
    /// pooled bullets switching on in numbers not seen before (the finish shoots faster) grow nothing.
    /// </summary>
    internal void Reserve(int colliders, int bodies)
    {
        if (_proxies.Length < colliders)
        {
            Array.Resize(ref _proxies, colliders);
            Array.Resize(ref _landing, colliders);
            _touching.EnsureCapacity(colliders);
            _enters.EnsureCapacity(colliders);
        }
        _bodies.EnsureCapacity(bodies);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        c.World = null;
        c.Active = false;
        _compactPending = true;
    }

    internal void Add(Rigidbody body)
    {
        body.World = this;
        body.Id = ++_nextBodyId;
        MarkCollidersBelow(body.SceneObject);
        if (body.InWorldList) return;
        body.InWorldList = true;
        _bodies.Add(body);
    }

    internal void Remove(Rigidbody body)
    {
        if (body.World != this) return;
        body.World = null;
        body.IsGrounded = false;
        MarkCollidersBelow(body.SceneObject);
        _compactPending = true;
    }

    /// <summary>A body came or went: the colliders under it look up their body again.</summary>
    static void MarkCollidersBelow(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.BodyStale = true;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkCollidersBelow(children[i].SceneObject);
    }

    void Compact()
    {
        _compactPending = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _proxies[i].Collider;
            if (c.World == this) _proxies[kept++] = _proxies[i];
            else c.InWorldList = false;
        }
        Array.Clear(_proxies, kept, _count - kept);
        _count = kept;
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (_bodies[i].World == this) continue;
            _bodies[i].InWorldList = false;
            _bodies.RemoveAt(i);
        }
    }

    // The step ---------------------------------------------------------------------------------

    internal void Step(float deltaTime)
    {
        if (_stepping)
        {
            Log.Error("A physics step was asked for inside a contact callback; ignored");
            return;
        }
        _stepping = true;
        try
        {
            float dt = deltaTime > 0f && float.IsFinite(deltaTime) ? deltaTime : 0f;
            if (_compactPending) Compact();
            MoveBodies(dt);
            PlaceColliders();
            LandOnGround(dt);
            BuildLandingProxies();
            FindContacts();
            ForgetSeparated();
            DispatchContacts();
        }
        finally
        {
            _enters.Clear();
            _stepping = false;
        }
    }

    /// <summary>
    /// Every collider's shape and body as they are now, and its swept bounds in the same pass. Colliders of bodies
    /// that land give their lowest point and wait for <see cref="BuildLandingProxies"/>: landing may lift them.
    /// </summary>
    void PlaceColliders()
    {
        float maxSweepSquared = MaxSweepSquared;
        _landingCount = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _proxies[i];
            var c = p.Collider;
            c.Active = c.InPlay;
            if (c.Active)
            {
                c.UpdateShape();
                c.Active = c.ShapeIsFinite;
            }
            var body = c.Active ? c.ResolveBody() : null;
            if (body == null || !body.Lands)
            {
                BuildProxy(ref p, maxSweepSquared);
                continue;
            }
            body.LowestPoint = MathF.Min(body.LowestPoint, c.Shape.Min.Y);
            if (_landing.Length == _landingCount) Array.Resize(ref _landing, _landingCount * 2);
            _landing[_landingCount++] = i;
        }
    }

    /// <summary>The proxies of landing bodies' colliders, where the ground left them; then the sweeps restart.</summary>
    void BuildLandingProxies()
    {
        float maxSweepSquared = MaxSweepSquared;
        for (int k = 0; k < _landingCount; k++)
        {
            ref var p = ref _proxies[_landing[k]];
            p.Collider.UpdateShape(); // lifted off the ground: moved again
            BuildProxy(ref p, maxSweepSquared);
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SkipSweep = false;
    }

    float MaxSweepSquared => MaxSweepDistance > 0f ? MaxSweepDistance * MaxSweepDistance : 0f;

    /// <summary>Swept bounds of a collider in play (or out of play), and where it stands for the next step's sweep.</summary>
    static void BuildProxy(ref BroadPhaseProxy p, float maxSweepSquared)
    {
        var c = p.Collider;
        if (!c.Active)
        {
            c.HasPrevious = false;
            p.MarkOutOfPlay();
            return;
        }
        var d = SweepOf(c, maxSweepSquared);
        c.Displacement = d;
        c.PreviousCenter = c.Shape.Center;
        c.HasPrevious = true;
        p.Layer = c.SceneObject.Layer;
        p.BodyId = c.Body?.Id ?? 0;
        var min = Vector3.Min(c.Shape.Min, c.Shape.Min - d);
        var max = Vector3.Max(c.Shape.Max, c.Shape.Max - d);
        p.MinX = min.X; p.MinY = min.Y; p.MinZ = min.Z;
        p.MaxX = max.X; p.MaxY = max.Y; p.MaxZ = max.Z;
    }

    static Vector3 SweepOf(Collider c, float maxSweepSquared)
    {
        var body = c.Body;
        if (!c.HasPrevious || (body != null && body.SkipSweep)) return Vector3.Zero;
        var d = c.Shape.Center - c.PreviousCenter;
        bool continuous = body != null && body.ContinuousDetection;
        return !continuous && d.LengthSquared() > maxSweepSquared ? Vector3.Zero : d;
    }
}
