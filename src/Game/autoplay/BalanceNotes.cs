using System.Globalization;
using System.Text;
using EraArms.Game.Content;
using EraArms.Game.Runner;

namespace EraArms.Game.Autoplay;

/// <summary>
/// The campaign's balance notes (levels/README.md), made from the level files and the simulated players: each
/// level's idea, what it brings that no level before it did, and how the players fare.
/// </summary>
public static class BalanceNotes
{
    /// <summary>The picture of the curve, beside the notes.</summary>
    public const string PictureName = "curve.png";

    /// <summary>Columns made by the spread of players; the others come from the files and the best player alone.</summary>
    public static readonly int[] SpreadColumns = { 9, 10, 11 };

    /// <summary>
    /// The notes of <paramref name="levels"/> as <paramref name="players"/> players played them: per level its idea,
    /// what is new in it, its rows and finish, the years of the better path, and what the players and the best of them made of it.
    /// </summary>
    public static string Write(IReadOnlyList<LevelPlayers> levels, LevelContent content, int players)
    {
        var text = new StringBuilder();
        text.AppendLine("# Level balance notes");
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Made from the level files by `--check-levels --players {players} --balance-notes FILE`; write it again after tuning a level."));
        text.AppendLine("Each level has one idea. Players of spread skill play it with \"EndGameFail\" on: the worst takes the worse gate of");
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{LevelCheck.F(100f * PlayerSkill.MostSlips, "0")} % of the rows and steers late, the best never slips; the better half buys a time machine."));
        text.AppendLine("Multipliers are the winners' and coins every player's (a lost run claims none), as median (10th–90th percentile).");
        text.AppendLine("The best player's finish kills count out of the final enemies; the time machine's gain is what buying it leaves the best player over passing it by.");
        text.AppendLine();
        text.AppendLine($"![The campaign's curve: win share, multiplier band and coins per level]({PictureName})");
        text.AppendLine();
        text.AppendLine("| Level | Theme | Idea | New here | Rows (spacing) | Finish at | Final enemies | Years, better path | Win | Multiplier | Coins | Best | Time machine |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        var seen = new HashSet<string>();
        foreach (var level in levels) AppendLevel(text, level, content, seen);
        return text.ToString();
    }

    static void AppendLevel(StringBuilder text, LevelPlayers level, LevelContent content, HashSet<string> seen)
    {
        var layout = level.Layout;
        var fresh = Features(layout, content).Where(seen.Add).ToList();
        var m = level.Multiplier;
        var c = level.Coins;
        var best = level.Best;
        string Cell(string value) => value.Replace("|", "/", StringComparison.Ordinal);
        text.Append(CultureInfo.InvariantCulture, $"| {layout.name} | {layout.theme} | {Cell(layout.idea)} | {(fresh.Count == 0 ? "–" : string.Join(", ", fresh))} ");
        text.Append(CultureInfo.InvariantCulture, $"| {layout.gateRows.Length} ({Spacing(layout)}) | {LevelCheck.F(layout.finish.z)} | {layout.finish.finalEnemies} ");
        text.Append(CultureInfo.InvariantCulture, $"| {BetterPath.Walk(layout, content).Years} | {SimulationRules.Percent(level.WinShare)} ");
        text.Append(CultureInfo.InvariantCulture, $"| x{LevelCheck.F(m.Median, "0.0")} ({LevelCheck.F(m.Low, "0.0")}–{LevelCheck.F(m.High, "0.0")}) ");
        text.Append(CultureInfo.InvariantCulture, $"| {c.Median:0} ({c.Low:0}–{c.High:0}) ");
        text.Append(best.Won
            ? string.Create(CultureInfo.InvariantCulture, $"| x{LevelCheck.F(best.Multiplier, "0.0")}, {best.FinishKills}/{best.FinalEnemies} killed at the finish ")
            : "| not won ");
        text.Append(level.MachineGain is { } gain ? string.Create(CultureInfo.InvariantCulture, $"| {(gain >= 0 ? "+" : "")}{gain} coins |") : "| – |");
        text.AppendLine();
    }

    /// <summary>The narrowest and widest gap between neighbouring rows.</summary>
    static string Spacing(LevelLayout layout)
    {
        var rows = layout.gateRows;
        if (rows.Length < 2) return "one row";
        float low = float.MaxValue, high = 0f;
        for (int i = 1; i < rows.Length; i++)
        {
            float gap = rows[i].z - rows[i - 1].z;
            low = Math.Min(low, gap);
            high = Math.Max(high, gap);
        }
        return low == high ? LevelCheck.F(low) : $"{LevelCheck.F(low)}–{LevelCheck.F(high)}";
    }

    /// <summary>What a level asks of the player, in the order a player meets them.</summary>
    public static IEnumerable<string> Features(LevelLayout level, LevelContent content)
    {
        // Yielded for every level, so it shows up as new in the first block only. The phrases
        // double as the keys of the seen set: two features worded alike would merge into one.
        yield return "steering to the better gate";
        bool month = false, single = false, sliding = false, squad = false, trap = false, lone = false;
        foreach (var row in level.gateRows)
        {
            // Exactly one side is filled; a row with both sides empty does not count as lone.
            if (row.left != null && row.right == null || row.left == null && row.right != null) lone = true;
            foreach (var gate in new[] { row.left, row.right })
            {
                if (gate == null) continue;
                month |= gate.month;
                single |= gate.singleYear;
                sliding |= gate.sliding;
                squad |= gate.type == nameof(DoorType.GunAmountDoor);
            }
            trap |= row.left != null && row.right != null && Lowers(row.left) && Lowers(row.right);
        }
        // The flags are gathered over all rows first, so a phrase comes at most once per level and
        // in this fixed order, whichever row caused it.
        if (month) yield return "month gates";
        if (lone) yield return "lone gates";
        if (single) yield return "single-year gates";
        if (sliding) yield return "sliding gates";
        if (squad) yield return "the squad gate";
        if (Array.Exists(level.enemies, static e => !e.canCut)) yield return "enemies a blade cannot cut";
        if (trap) yield return "rows where both gates take years";
        var path = BetterPath.Walk(level, content);
        if (path.MeleeStretch) yield return "melee stretches";
        if (path.CarelessLastRow) yield return "a last row whose worse gate leaves a blade at the finish";
        if (level.timeMachine != null) yield return "the time machine";
        if (level.keys.Length > 0) yield return "keys";
        if (level.waitingPet != null) yield return "a waiting pet";
    }

    /// <summary>
    /// Compares the type text with the enum member names, case included.
    /// </summary>
    static bool Lowers(GateLayout gate) => gate.type is nameof(DoorType.Substract) or nameof(DoorType.Divide);
}
