using EraArms.Game.Content;

namespace EraArms.Game.Runner;

/// <summary>The era of the shown gun, handed to the enemies' clothes and the pet's stage: the number of its pack.</summary>
public static class EraTable
{
    /// <summary>No era: the gun lies past the table and nothing is re-dressed.</summary>
    public const int None = -1;

    public static int EraOf(int gun) => Eras.Of(gun)?.Pack ?? None;
}
