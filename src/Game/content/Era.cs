namespace EraArms.Game.Content;

/// <summary>One named era of the weapons: the gun indices it spans and the shop pack (skin group) they belong to.</summary>
public sealed record Era(string Name, int FirstGun, int LastGun, int Pack)
{
    public bool Holds(int gun) => gun >= FirstGun && gun <= LastGun;
}
