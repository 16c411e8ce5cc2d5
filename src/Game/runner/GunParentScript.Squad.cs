namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>Adds squad weapons beside the column; the squad arrives with its own feature.</summary>
    public void DoubleGun(int amount) { }
}
