using EraArms.Platform.Scenes;

namespace EraArms.Platform.Physics;

/// <summary>Base of the box and sphere colliders.</summary>
public abstract partial class Collider : Component
{
}
