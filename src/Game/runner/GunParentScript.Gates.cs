using EraArms.Platform.Physics;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>The gate branch of the contact handler.</summary>
    void DoorContact(Collider other) { }
}
