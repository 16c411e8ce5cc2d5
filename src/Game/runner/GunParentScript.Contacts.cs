using EraArms.Game.Flow;
using EraArms.Platform.Physics;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>Dispatches on the other collider's tag; only the first matching branch runs, then the key rule.</summary>
    protected override void OnContact(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case Tags.Door: DoorContact(other); break;
            case Tags.Finish: FinishContact(other); break;
            case Tags.Enemy: EnemyContact(other); break;
            case Tags.HardFinish: HardFinishContact(); break;
            case Tags.WaitingPet: WaitingPetContact(other); break;
            case Tags.TimeMachine: TimeMachineContact(other); break;
        }
        KeyRule(other);
    }
}
