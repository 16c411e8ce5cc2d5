/*
 * Names how a test object is driven, and PhysicsScene.AddBody turns the choice into a Rigidbody or
 * none.
 */
namespace EraArms.Platform.Tests.Physics;

/// <summary>
/// None makes AddBody return null, so the collider stays static unless a parent carries a body.
/// </summary>
public enum BodyKind
{
    None,
    Kinematic,
    Dynamic,
}
