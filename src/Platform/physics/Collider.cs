using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Physics;

/// <summary>
/// A shape on a scene object. It takes part in contacts and ray casts while its object is live and the
/// component is enabled; it joins the physics world when it becomes live and leaves when it stops being live.
/// The rigid body it belongs to is the nearest one on its object or a parent.
/// </summary>
public abstract partial class Collider : Component
{
    Vector3 _center;
    int _shapeVersion = -1;
    bool _shapeDirty = true;
    int _bodyVersion = -1;
    bool _warnedNotFinite;

    /// <summary>A trigger reports contacts; the game only uses contacts, so solid colliders report them too.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The world axis-aligned bounds of the shape where it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            UpdateShape();
            return Bounds.FromMinMax(Shape.Min, Shape.Max);
        }
    }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent; null when static.</summary>
    public Rigidbody? AttachedRigidbody => World != null ? ResolveBody() : FindBody(requireLive: false);

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsWorld.PrepareRay(ray, maxDistance, out var origin, out var direction)) return false;
        UpdateShape();
        if (!ShapeIsFinite || !ShapeRaycast.Cast(Shape, origin, direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, origin + direction * distance, normal, distance);
        return true;
    }

    /// <summary>
    /// The next physics step tests this collider where it is then, with no swept path from where it was:
    /// for code that teleports an object rather than moving it.
    /// </summary>
    public void ResetSweep() => HasPrevious = false;

    // Engine hooks -------------------------------------------------------------------------

    protected internal override void OnActivate() => Engine.Physics.Add(this);

    protected internal override void OnDeactivate() => World?.Remove(this);

    protected internal override void OnCloned(Component original) => ResetWorldState();

    // Shape --------------------------------------------------------------------------------

    /// <summary>The shape placed by the object's world matrix.</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Subclasses call this when a size changes.</summary>
    private protected void ShapeChanged() => _shapeDirty = true;

    internal void UpdateShape()
    {
        int version = Transform.Version;
        if (!_shapeDirty && version == _shapeVersion) return;
        Shape = BuildShape(Transform.LocalToWorld);
        _shapeVersion = version;
        _shapeDirty = false;
        ShapeIsFinite = Shape.IsFinite;
        if (!ShapeIsFinite && !_warnedNotFinite)
        {
            _warnedNotFinite = true;
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}' has a position or size that is not a number; it takes no part in physics until fixed");
        }
        else if (ShapeIsFinite) _warnedNotFinite = false;
    }

    // Rigid body ---------------------------------------------------------------------------

    /// <summary>Looked up again only when a body comes or goes or the collider's branch changes parent, not when it moves.</summary>
    internal Rigidbody? ResolveBody()
    {
        int version = Transform.ParentVersion;
        if (BodyStale || version != _bodyVersion)
        {
            Body = FindBody(requireLive: true);
            _bodyVersion = version;
            BodyStale = false;
        }
        return Body;
    }

    Rigidbody? FindBody(bool requireLive)
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody body && !body.IsDestroyed && (!requireLive || body.World != null)) return body;
        }
        return null;
    }

    // State kept by the physics world --------------------------------------------------------

    internal PhysicsWorld? World;
    internal bool InWorldList;
    internal int ProxyId;
    internal WorldShape Shape;
    internal bool ShapeIsFinite;
    internal bool Active;
    internal Rigidbody? Body;
    internal bool BodyStale = true;
    internal Vector3 PreviousCenter;
    internal bool HasPrevious;
    internal Vector3 Displacement;

    /// <summary>Registered, live and enabled now (a contact callback may have changed that mid-step).</summary>
    internal bool InPlay => World != null && Live && Enabled && !Destroyed;

    internal void MarkShapeDirty() => _shapeDirty = true;

    void ResetWorldState()
    {
        World = null;
        InWorldList = false;
        Active = false;
        Body = null;
        BodyStale = true;
        HasPrevious = false;
        Displacement = Vector3.Zero;
        _shapeDirty = true;
        _shapeVersion = -1;
        _bodyVersion = -1;
    }
}
