using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Physics;

/// <summary>
/// A mesh's collider, taken as the box of the mesh's local bounds (offset by <see cref="Collider.Center"/>).
/// The renderer, or whoever builds the object, feeds the bounds.
/// </summary>
public sealed class MeshCollider : Collider
{
    Bounds _localBounds = new(Vector3.Zero, Vector3.One);
    Mesh? _mesh;

    public Bounds LocalBounds
    {
        get => _localBounds;
        set { _localBounds = value; ShapeChanged(); }
    }

    /// <summary>Setting a mesh takes its bounds.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value != null) LocalBounds = value.Bounds;
        }
    }

    /// <summary>Kept for scenes that ask for a convex collider; every mesh collider here is its box.</summary>
    public bool Convex { get; set; }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) =>
        WorldShape.Box(localToWorld, Center + _localBounds.Center, _localBounds.Size);
}
