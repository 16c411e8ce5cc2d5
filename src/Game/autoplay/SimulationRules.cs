namespace EraArms.Game.Autoplay;

/// <summary>
/// The rules a campaign must keep, read off its simulated levels: a finish that pays the best player, a curve
/// that rises from block to block, easy first levels and hard last ones, a time machine worth its price, and
/// no two neighbouring levels with their gate rows in the same places.
/// </summary>
public static class SimulationRules
{
    public const float LeastBestMultiplier = 1.5f;
    public const int BlockSize = 10;
    public const int FirstLevels = 5;
    public const float FirstLevelsWinShare = 0.9f;
    public const int LastLevelsFrom = 31;
    public const float HardLoss = 0.2f;

    /// <summary>Every rule broken, one line each; none for a sound campaign.</summary>
    public static List<string> Faults(IReadOnlyList<LevelSummary> levels)
    {
        var faults = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string name = "Level" + level.Number;
            if (level.BestMultiplier < LeastBestMultiplier)
                faults.Add($"{name}: the best player reaches x{LevelCheck.F(level.BestMultiplier, "0.0")}, below x{LevelCheck.F(LeastBestMultiplier, "0.0")}");
            if (level.DiedBeforeLine > 0) faults.Add($"{name}: {level.DiedBeforeLine} final enemies die before the finish line");
            if (level.Number <= FirstLevels && level.WinShare < FirstLevelsWinShare)
                faults.Add($"{name}: only {Percent(level.WinShare)} of the players win a first level");
            if (level.MachineGain is <= 0)
                faults.Add($"{name}: buying the time machine leaves the best player {-level.MachineGain} coins poorer");
            if (i > 0 && levels[i - 1].RowZs.SequenceEqual(level.RowZs))
                faults.Add($"{name}: its gate rows stand where Level{levels[i - 1].Number}'s do");
        }
        BlocksRise(levels, faults);
        LastLevelsBite(levels, faults);
        return faults;
    }

    static void BlocksRise(IReadOnlyList<LevelSummary> levels, List<string> faults)
    {
        float? before = null;
        // The levels after the last full block join it.
        int blocks = Math.Max(1, levels.Count / BlockSize);
        for (int b = 0; b < blocks; b++)
        {
            int start = b * BlockSize, end = b == blocks - 1 ? levels.Count : start + BlockSize;
            var best = levels.Skip(start).Take(end - start).Select(static l => l.BestMultiplier).OrderBy(static m => m).ToArray();
            if (best.Length == 0) continue;
            float median = LevelPlayers.Percentile(best, 0.5f);
            if (before is { } previous && median <= previous)
                faults.Add($"levels {start + 1}–{end}: the best player's median x{LevelCheck.F(median, "0.00")} does not rise above x{LevelCheck.F(previous, "0.00")}");
            before = median;
        }
    }

    static void LastLevelsBite(IReadOnlyList<LevelSummary> levels, List<string> faults)
    {
        var last = levels.Where(static l => l.Number >= LastLevelsFrom).ToList();
        if (last.Count == 0) return;
        int hard = last.Count(static l => 1f - l.WinShare >= HardLoss);
        if (3 * hard < last.Count)
            faults.Add($"levels {LastLevelsFrom}–{last[^1].Number}: {hard} of {last.Count} are lost by {Percent(HardLoss)} of the players, fewer than one in three");
    }

    public static string Percent(float share) => LevelCheck.F(100f * share, "0") + " %";
}
