using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    void FinishContact(Collider other) { }

    void EnemyContact(Collider other) { }

    void HardFinishContact() { }

    void WaitingPetContact(Collider other) { }

    void TimeMachineContact() { }

    void KeyRule(Collider other) { }

    /// <summary>The finish checks of the frame step: enemies left behind and the forced step-down countdown.</summary>
    void FinishRunChecks() { }

    public void FinalEnemyRemove(SceneObject enemy) { }

    public void CheckHighScore() { }

    public void NewHighScore() { }
}
