using System.Numerics;

namespace EraArms.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis scale of its object scales it.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) => WorldShape.Sphere(localToWorld, Center, _radius);
}
