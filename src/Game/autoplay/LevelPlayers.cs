using EraArms.Game.Content;

namespace EraArms.Game.Autoplay;

/// <summary>
/// One level played by a spread of players: every player's run (the best player last), and on a level with a
/// time machine the best player's run once more without buying it.
/// </summary>
public sealed record LevelPlayers(int Number, LevelLayout Layout, IReadOnlyList<LevelTrialResult> Runs, LevelTrialResult? BestWithoutMachine)
{
    public LevelTrialResult Best => Runs[^1];

    public float WinShare => Runs.Count == 0 ? 0f : Runs.Count(static r => r.Won) / (float)Runs.Count;

    /// <summary>The multiplier reached by the players who won, at the 10th, 50th and 90th percentile.</summary>
    public (float Low, float Median, float High) Multiplier => Band(Runs.Where(static r => r.Won).Select(static r => r.Multiplier));

    /// <summary>The coins every player claimed (nothing for a lost run), at the 10th, 50th and 90th percentile.</summary>
    public (float Low, float Median, float High) Coins => Band(Runs.Select(static r => (float)(r.Won ? r.Coins : 0)));

    /// <summary>What buying the machine left the best player over passing it by; null on a level without one.</summary>
    public int? MachineGain => BestWithoutMachine is { } without ? Best.NetCoins - without.NetCoins : null;

    public LevelSummary Summary() => new(Number, Layout.gateRows.Select(static r => r.z).ToArray(), Best.Won ? Best.Multiplier : 0f,
        WinShare, Runs.Max(static r => r.DiedBeforeLine), MachineGain);

    static (float, float, float) Band(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(static v => v).ToArray();
        return (Percentile(sorted, 0.1f), Percentile(sorted, 0.5f), Percentile(sorted, 0.9f));
    }

    /// <summary>The value below which <paramref name="share"/> of the sorted values lie, read between neighbours.</summary>
    public static float Percentile(IReadOnlyList<float> sorted, float share)
    {
        if (sorted.Count == 0) return 0f;
        float at = share * (sorted.Count - 1);
        int below = (int)MathF.Floor(at);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }
}

/// <summary>What the campaign's rules read of one simulated level.</summary>
public sealed record LevelSummary(int Number, float[] RowZs, float BestMultiplier, float WinShare, int DiedBeforeLine, int? MachineGain);
