/*
 * Feeds SimulationRules.Faults a made-up campaign of 41 level summaries and compares the messages
 * that come back. Sound() builds a list that must give none, and each theory row names a change
 * that Break makes to a fresh list, with the message it must cause. The whole result is compared,
 * so a change that trips a second rule fails the test too.
 */
using EraArms.Game.Autoplay;

namespace EraArms.Game.Tests.Level;

public sealed class SimulationRulesTests
{
    // A sound campaign of 41 levels: rows in new places each level, multipliers rising by block, hard last levels.
    static List<LevelSummary> Sound() => Enumerable.Range(1, 41).Select(static n => new LevelSummary(
        n, new[] { 30f + n, 60f + n }, 1.5f + 0.1f * ((n - 1) / 10), n >= 31 && n % 2 == 1 ? 0.7f : 0.95f, 0,
        n % 5 == 1 && n > 15 ? 100 : null)).ToList();

    /// <summary>
    /// The first string must match a case in Break: a label without one leaves the campaign sound,
    /// and the expected message never comes.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "low finish", "Level3: the best player reaches x1.4, below x1.5" },
        { "flat blocks", "levels 21–30: the best player's median x1.60 does not rise above x1.60" },
        { "shot on the track", "Level8: 2 final enemies die before the finish line" },
        { "hard start", "Level2: only 80 % of the players win a first level" },
        { "kind end", "levels 31–41: 0 of 11 are lost by 20 % of the players, fewer than one in three" },
        { "dear machine", "Level16: buying the time machine leaves the best player 40 coins poorer" },
        { "same rows", "Level12: its gate rows stand where Level11's do" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_campaign_that_breaks_one_rule_is_told_that_rule_alone(string change, string fault)
    {
        var levels = Sound();
        Break(levels, change);

        Assert.Equal(new[] { fault }, SimulationRules.Faults(levels));
    }

    [Fact]
    public void A_sound_campaign_breaks_no_rule() => Assert.Empty(SimulationRules.Faults(Sound()));

    static void Break(List<LevelSummary> levels, string change)
    {
        // Levels count from 1 and the list from 0, so level 3 sits at index 2.
        LevelSummary At(int n) => levels[n - 1];
        void Set(int n, LevelSummary level) => levels[n - 1] = level;
        switch (change)
        {
            case "low finish": Set(3, At(3) with { BestMultiplier = 1.4f }); break;
            case "flat blocks":
                // Levels 11–20 stand at 1.5 + 0.1 × 1 = 1.6, so bringing 21–30 down from 1.7 to
                // 1.6 takes away the rise.
                for (int n = 21; n <= 30; n++) Set(n, At(n) with { BestMultiplier = 1.6f });
                break;
            case "shot on the track": Set(8, At(8) with { DiedBeforeLine = 2 }); break;
            case "hard start": Set(2, At(2) with { WinShare = 0.8f }); break;
            case "kind end":
                // In the sound list the six odd levels from 31 to 41 are lost by 30 % of the
                // players; at 0.9 only 10 % lose, which leaves 0 of 11.
                for (int n = 31; n <= 41; n++) Set(n, At(n) with { WinShare = 0.9f });
                break;
            case "dear machine": Set(16, At(16) with { MachineGain = -40 }); break;
            case "same rows": Set(12, At(12) with { RowZs = At(11).RowZs }); break;
        }
    }
}
