using EraArms.Game.Content;
using EraArms.Game.Runner;

namespace EraArms.Game.Autoplay;

/// <summary>
/// The years a level gives to a player who takes the better gate of every row, read as the bot reads a gate,
/// and what that path asks of the weapon: a stretch where it cannot shoot, a last row that punishes the worse gate.
/// </summary>
public readonly record struct BetterPath(int Years, bool MeleeStretch, bool CarelessLastRow)
{
    public const int StartYears = 5;

    /// <summary>The better path through <paramref name="level"/> with the weapons and tuning of <paramref name="content"/>.</summary>
    public static BetterPath Walk(LevelLayout level, LevelContent content)
    {
        var weapons = content.Weapons();
        int interval = content.LoadTuning().gunChangeInterval;
        int years = StartYears;
        bool shot = false, stretch = false, careless = false;
        var rows = level.gateRows;
        for (int i = 0; i < rows.Length; i++)
        {
            var (best, worst) = Order(rows[i], years);
            if (best == null) continue;
            if (i == rows.Length - 1 && worst != null)
                careless = !Shoots(weapons, GunAfter(worst, Apply(worst, years), interval, weapons.Count));
            years = Apply(best, years);
            bool shoots = Shoots(weapons, GunAfter(best, years, interval, weapons.Count));
            stretch |= shot && !shoots;
            shot |= shoots;
        }
        return new BetterPath(years, stretch, careless);
    }

    static (GateLayout? Best, GateLayout? Worst) Order(GateRowLayout row, int years)
    {
        if (row.left == null || row.right == null) return (row.left ?? row.right, null);
        return Read(row.left, years) >= Read(row.right, years) ? (row.left, row.right) : (row.right, row.left);
    }

    static long Read(GateLayout gate, int years) => GateChoice.YearsAfter(Type(gate), gate.number, gate.month, years);

    static int Apply(GateLayout gate, int years) => GateMath.Apply(Type(gate), years, gate.number, gate.month);

    static int GunAfter(GateLayout gate, int years, int interval, int count) => GateMath.RaisesYears(Type(gate)) || Type(gate) == DoorType.GunAmountDoor
        ? GunIndex.AfterIncrease(years, interval, count - 1)
        : GunIndex.AfterDecrease(years, interval, count - 1);

    static DoorType Type(GateLayout gate) => Enum.TryParse<DoorType>(gate.type, out var type) ? type : DoorType.Add;

    static bool Shoots(IReadOnlyList<WeaponEntry> weapons, int gun) => gun >= 0 && gun < weapons.Count && weapons[gun].canShoot;
}
