using EraArms.Game.Runner;

namespace EraArms.Game.Autoplay;

/// <summary>What the bot reads off a gate's label: the years the weapon would have after passing it.</summary>
public static class GateChoice
{
    /// <summary>
    /// The years after <paramref name="door"/> from <paramref name="years"/>, as the label promises it. A rough
    /// reading is enough to rank two gates; 64-bit, so a big multiplier never looks like a loss.
    /// </summary>
    public static long YearsAfter(SingleDoor door, int years) =>
        YearsAfter(door.doorType, door.yearAddInt, door.month, years);

    public static long YearsAfter(DoorType type, int number, bool month, int years)
    {
        long amount = month ? number / 12 : number;
        return type switch
        {
            DoorType.Add => years + amount,
            DoorType.Substract => years - amount,
            DoorType.Multiply => (long)years * number,
            DoorType.Divide => number == 0 ? years : years / number,
            // More weapons beside the column keep the years and add fire power: worth a little more than nothing.
            DoorType.GunAmountDoor => years + 1,
            _ => years,
        };
    }
}
