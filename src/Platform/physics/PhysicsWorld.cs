namespace EraArms.Platform.Physics;

/// <summary>Moves rigid bodies and reports trigger contacts.</summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) { _ = engine; }

    internal void Step(float deltaTime) { }
}
