/*
 * Names the collider shapes that PhysicsScene.Add can build for a test.
 */
namespace EraArms.Platform.Tests.Physics;

/// <summary>
/// Add treats any value other than Sphere or Mesh as a box.
/// </summary>
public enum ShapeUnderTest
{
    Box,
    Sphere,
    Mesh,
}
