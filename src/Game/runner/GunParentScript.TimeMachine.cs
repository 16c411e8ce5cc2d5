namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>Buys years at the time machine; the machine arrives with its own feature.</summary>
    public void TimeMachine() { }
}
