using System.Globalization;

namespace EraArms.Game.Runner;

/// <summary>The texts a gate shows: its sign with its number, and its unit.</summary>
public static class GateLabels
{
    public const string Multiply = "X";
    public const string Divide = "÷";
    public const string Add = "+";
    public const string Substract = "-";
    public const string GunAmount = "X3";

    public const string Years = "Years";
    public const string Months = "Months";
    public const string Weapon = "Weapon";

    /// <summary>Number labels up to this many characters long show at full size.</summary>
    public const int FullSizeCharacters = 3;

    /// <summary>Longer numbers shrink so that they stay on their panel and clear of the gate beside it.</summary>
    public static float FittedFontSize(float fullSize, int length) =>
        length <= FullSizeCharacters ? fullSize : fullSize * FullSizeCharacters / length;

    /// <summary>The sign followed by the number; a negative number keeps its own minus ("+-5").</summary>
    public static string NumberLabel(DoorType type, int number) => type switch
    {
        DoorType.GunAmountDoor => GunAmount,
        _ => Sign(type) + number.ToString(CultureInfo.InvariantCulture),
    };

    public static string Sign(DoorType type) => type switch
    {
        DoorType.Multiply => Multiply,
        DoorType.Divide => Divide,
        DoorType.Add => Add,
        DoorType.Substract => Substract,
        _ => GunAmount,
    };

    /// <summary>The unit a gate of the other types writes on creation.</summary>
    public static string UnitLabel(bool month) => month ? Months : Years;
}
