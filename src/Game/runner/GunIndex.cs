namespace EraArms.Game.Runner;

/// <summary>
/// Which weapon model the years show. One step every <c>interval</c> years; an increase and a decrease
/// round differently at exact multiples (2 × interval shows gun 1 going up and gun 2 coming down).
/// </summary>
public static class GunIndex
{
    /// <summary>The largest i in 0 … count with interval × i below the years: ceil(years / interval) − 1.</summary>
    public static int AfterIncrease(int years, int interval, int count)
    {
        if (interval <= 0 || count <= 0 || years <= interval) return 0;
        // Widened so that years near int.MaxValue cannot overflow.
        long steps = ((long)years + interval - 1) / interval - 1;
        return (int)Math.Min(steps, count);
    }

    /// <summary>The smallest i in 0 … count with the years below interval × (i + 1): floor(years / interval).</summary>
    public static int AfterDecrease(int years, int interval, int count)
    {
        if (interval <= 0 || count <= 0 || years < interval) return 0;
        return Math.Min(years / interval, count);
    }

    /// <summary>Keeps a step inside 0 … the highest gun the weapon may reach.</summary>
    public static int Clamp(int gun, int gunClamp) => Math.Clamp(gun, 0, Math.Max(gunClamp, 0));

    /// <summary>
    /// The highest gun the weapon may reach: in reward mode 1 the last gun of the opened weapon packs, else
    /// the last model. Never past the last model, so the index always names one.
    /// </summary>
    public static int Highest(int rewardMode, int packOpened, int modelCount)
    {
        int last = Math.Max(modelCount - 1, 0);
        if (rewardMode != 1) return last;
        long packs = 10L * Math.Max(packOpened, 0) + 9;
        return (int)Math.Min(Math.Min(packs, 39), last);
    }

    /// <summary>The era bar's fill target for these years: a full bar is 3000 years.</summary>
    public static float YearFill(int years) => years / 3000f;
}
