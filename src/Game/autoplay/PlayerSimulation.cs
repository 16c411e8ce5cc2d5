using EraArms.Game.Content;
using EraArms.Game.Flow;

namespace EraArms.Game.Autoplay;

/// <summary>
/// Plays every level with a spread of seeded players ("EndGameFail" on, from a fresh install). Each play is a
/// function of its level, its player and the content alone, on an engine of its own, so plays may run side by side.
/// </summary>
public static class PlayerSimulation
{
    /// <summary>
    /// Plays <paramref name="players"/> players on every level of <paramref name="content"/>, at most
    /// <paramref name="jobs"/> plays at once, and writes each level's line when it is known.
    /// </summary>
    public static List<LevelPlayers> Run(int players, LevelContent content, int jobs = 1, Action<string>? write = null)
    {
        players = Math.Max(1, players);
        var layouts = new LevelLayout[LevelIndex.Count];
        for (int n = 1; n <= LevelIndex.Count; n++) layouts[n - 1] = content.Layout(n);
        content.Weapons();
        content.LoadTuning();
        // Every run of every level is a job of its own: no level waits for its slowest player before the next starts.
        var plays = new List<(int Level, int Run)>();
        for (int n = 1; n <= LevelIndex.Count; n++)
            for (int run = 0; run < RunCount(layouts[n - 1], players); run++) plays.Add((n, run));
        var levels = new List<LevelPlayers>();
        var runs = new List<LevelTrialResult>();
        InOrderJobs.Run(plays.Count, jobs, k => Play(plays[k].Level, SkillOf(plays[k].Run, players), content), (k, result) =>
        {
            runs.Add(result);
            var layout = layouts[plays[k].Level - 1];
            if (runs.Count < RunCount(layout, players)) return;
            var level = Gather(plays[k].Level, layout, players, runs);
            runs.Clear();
            levels.Add(level);
            write?.Invoke(Line(level));
        });
        return levels;
    }

    /// <summary>One level's players, side by side when <paramref name="jobs"/> allows it.</summary>
    public static LevelPlayers PlayLevel(int number, LevelLayout layout, int players, LevelContent content, int jobs = 1)
    {
        players = Math.Max(1, players);
        var runs = InOrderJobs.Run(RunCount(layout, players), jobs, run => Play(number, SkillOf(run, players), content));
        return Gather(number, layout, players, runs);
    }

    /// <summary>Every player's run and, on a level with a time machine, the best player's once more without buying it.</summary>
    static int RunCount(LevelLayout layout, int players) => players + (layout.timeMachine != null ? 1 : 0);

    static PlayerSkill SkillOf(int run, int players) =>
        run < players ? PlayerSkill.Spread(run, players) : PlayerSkill.Best with { BuysTimeMachine = false };

    static LevelPlayers Gather(int number, LevelLayout layout, int players, IReadOnlyList<LevelTrialResult> runs) =>
        new(number, layout, runs.Take(players).ToArray(), runs.Count > players ? runs[^1] : null);

    /// <summary>One player's run of one level. A player who buys the machine starts rich enough to; the others start with nothing.</summary>
    public static LevelTrialResult Play(int number, PlayerSkill skill, LevelContent content) =>
        LevelTrial.Play(number, seed: skill.Seed, coins: skill.BuysTimeMachine ? LevelCheck.MachineRunCoins : 0, content: content, skill: skill);

    public static string Line(LevelPlayers level)
    {
        var m = level.Multiplier;
        var c = level.Coins;
        var best = level.Best;
        string text = $"{LevelCatalog.SceneName(level.Number),-8} win {SimulationRules.Percent(level.WinShare),5}"
            + $"  x{LevelCheck.F(m.Median, "0.0")} ({LevelCheck.F(m.Low, "0.0")}–{LevelCheck.F(m.High, "0.0")})"
            + $"  coins {c.Median,5:0} ({c.Low:0}–{c.High:0})"
            + (best.Won ? $"  best x{LevelCheck.F(best.Multiplier, "0.0")}: finish kills {best.FinishKills}/{best.FinalEnemies}" : $"  best NOT WON: {best.Failure}")
            + $", {best.DiedBeforeLine} dead before the line";
        if (level.MachineGain is { } gain) text += $"  time machine {(gain >= 0 ? "+" : "")}{gain} coins";
        return text;
    }
}
