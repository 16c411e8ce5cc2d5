namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>The shooting timers, run by the frame step while the shown weapon fires.</summary>
    void ShootingTimers() { }

    public void Shoot() { }
}
