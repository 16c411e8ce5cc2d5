namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    // Operations whose features are not built yet: the gates and contacts that reach them already call
    // them, and each does nothing until its feature replaces the stub with its own partial file.

    /// <summary>Adds squad weapons beside the column.</summary>
    public void DoubleGun(int amount) { }

    /// <summary>Buys years at the time machine.</summary>
    public void TimeMachine() { }
}
