namespace EraArms.Platform.Physics;

/// <summary>The two solid shapes the narrow phase knows; a mesh collider is a box.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
}
