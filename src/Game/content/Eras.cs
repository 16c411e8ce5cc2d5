using System.Collections.Immutable;

namespace EraArms.Game.Content;

/// <summary>
/// The eras of the game, in one table: the eight named eras of the weapons, each five models long, and the
/// five packs they fall into. A weapon's era name and skin group follow from its index here;
/// <see cref="EraCheck"/> tells when the weapon catalogue disagrees.
/// </summary>
public static class Eras
{
    public static readonly ImmutableArray<Era> Named =
    [
        new("Stone Age", 0, 4, 0),
        new("Ancient Age", 5, 9, 1),
        new("Bronze Age", 10, 14, 2),
        new("Iron Age", 15, 19, 2),
        new("Medieval Age", 20, 24, 3),
        new("Modern Age", 25, 29, 3),
        new("Future Age", 30, 34, 4),
        new("Space Age", 35, 39, 4),
    ];

    public static readonly ImmutableArray<EraPack> Packs =
    [
        new("Stone Age", "STONE", "Stone Axe"),
        new("Ancient Age", "ANCIENT", "Composite Bow"),
        new("Medieval Age", "MEDIEVAL", "Crossbow"),
        new("Modern Age", "MODERN", "Assault Rifle"),
        new("Space Age", "SPACE", "Ion Blaster"),
    ];

    /// <summary>Guns the table covers, 0 to this less one.</summary>
    public static int GunCount => Named[^1].LastGun + 1;

    /// <summary>The named era of <paramref name="gun"/>, or null past either end.</summary>
    public static Era? Of(int gun)
    {
        foreach (var era in Named)
            if (era.Holds(gun)) return era;
        return null;
    }

    /// <summary>The era name of <paramref name="gun"/>, empty past either end.</summary>
    public static string NameOf(int gun) => Of(gun)?.Name ?? "";
}
