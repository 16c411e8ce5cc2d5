namespace EraArms.Game.Runner;

/// <summary>What a gate does to the weapon's years, on 32-bit integers with division towards zero.</summary>
public static class GateMath
{
    public const int MonthsPerYear = 12;

    /// <summary>The years after passing a gate; a <see cref="DoorType.GunAmountDoor"/> leaves them as they are.</summary>
    public static int Apply(DoorType type, int years, int number, bool month) => type switch
    {
        DoorType.Multiply => unchecked(years * number),
        DoorType.Divide => Divide(years, number),
        DoorType.Add => unchecked(years + InYears(number, month)),
        DoorType.Substract => unchecked(years - InYears(number, month)),
        _ => years,
    };

    /// <summary>Multiply and add gates count the weapon up; divide and subtract gates count it down.</summary>
    public static bool RaisesYears(DoorType type) => type is DoorType.Multiply or DoorType.Add;

    /// <summary>The years a number stands for: months are whole years only (18 months is 1 year, 6 is none).</summary>
    public static int InYears(int number, bool month) => month ? number / MonthsPerYear : number;

    // A divisor of 0 gives 0 years. The lowest value divided by −1 has no 32-bit result; it wraps to itself
    // as multiplication by −1 does, instead of throwing.
    static int Divide(int years, int divisor)
    {
        if (divisor == 0) return 0;
        if (divisor == -1) return unchecked(-years);
        return years / divisor;
    }
}
