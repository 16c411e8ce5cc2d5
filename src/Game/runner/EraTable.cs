namespace EraArms.Game.Runner;

/// <summary>The era of the shown gun, handed to the enemies' clothes and the pet's stage.</summary>
public static class EraTable
{
    /// <summary>No era: the gun lies past the table and nothing is re-dressed.</summary>
    public const int None = -1;

    public static int EraOf(int gun) => gun switch
    {
        < 0 => None,
        <= 4 => 0,
        <= 9 => 1,
        <= 19 => 2,
        <= 29 => 3,
        <= 39 => 4,
        _ => None,
    };
}
