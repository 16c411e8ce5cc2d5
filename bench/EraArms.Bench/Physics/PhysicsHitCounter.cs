using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Physics;

/// <summary>Counts the contacts its object is told of.</summary>
public sealed class PhysicsHitCounter : Component
{
    public int Hits;

    protected internal override void OnContact(Collider other) => Hits++;
}
