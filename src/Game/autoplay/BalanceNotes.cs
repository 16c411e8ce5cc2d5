/*
 * Builds a Markdown table that sums up the campaign in blocks of consecutive levels, one row per
 * block. Write sends each block to AppendBlock in level order, and the blocks share one set of
 * feature phrases already seen, so a phrase is listed only in the block where it first turns up.
 * Features derives those phrases from a level's layout and from BetterPath.Walk, while Range
 * condenses one number per level into a span. Nothing is written to disk here: the caller receives
 * the text.
 */
using System.Globalization;
using System.Text;
using EraArms.Game.Content;
using EraArms.Game.Runner;

namespace EraArms.Game.Autoplay;

/// <summary>
/// The campaign's balance notes (levels/README.md), made from the level files: what each block of levels
/// brings that the blocks before did not, and how track length, enemies and final enemies climb.
/// </summary>
public static class BalanceNotes
{
    /// <summary>
    /// Also the smallest size of a block, except when the whole campaign has fewer levels than
    /// this.
    /// </summary>
    public const int BlockSize = 5;

    public static string Write(IReadOnlyList<LevelLayout> levels, LevelContent content)
    {
        var text = new StringBuilder();
        text.AppendLine("# Level balance notes");
        text.AppendLine();
        text.AppendLine("Made from the level files by `--check-levels --balance-notes FILE`; write it again after tuning a level.");
        text.AppendLine("Each block lists what first appears in it, its themes, and the range of its tracks, enemies and final enemies.");
        text.AppendLine();
        text.AppendLine("| Levels | Themes | New in this block | Finish at | Enemies | Final enemies | Years on the better path |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        var seen = new HashSet<string>();
        // The levels left over after the last full block join it rather than standing alone.
        int blocks = Math.Max(1, levels.Count / BlockSize);
        for (int b = 0; b < blocks && levels.Count > 0; b++)
        {
            int start = b * BlockSize;
            // The last block runs to the end of the list: 12 levels give 12 / 5 = 2 blocks,
            // indexes 0 to 4 and 5 to 11. With 3 levels the single block covers 0 to 2.
            AppendBlock(text, levels, start, b == blocks - 1 ? levels.Count : start + BlockSize, seen, content);
        }
        return text.ToString();
    }

    /// <summary>
    /// Covers levels from start up to but not including end, and needs at least one, since the
    /// first and last names are read directly. It adds to seen, so blocks must be appended in
    /// ascending order.
    /// </summary>
    static void AppendBlock(StringBuilder text, IReadOnlyList<LevelLayout> levels, int start, int end, HashSet<string> seen, LevelContent content)
    {
        var themes = new List<string>();
        var fresh = new List<string>();
        for (int i = start; i < end; i++)
        {
            var level = levels[i];
            if (!themes.Contains(level.theme)) themes.Add(level.theme);
            foreach (var feature in Features(level, content))
                if (seen.Add(feature)) fresh.Add(feature);
        }
        text.Append(CultureInfo.InvariantCulture, $"| {levels[start].name}–{levels[end - 1].name} | {string.Join(", ", themes)} | ");
        text.Append(fresh.Count == 0 ? "more of the same, longer and tougher" : string.Join(", ", fresh));
        // The cast drops the fraction, so a finish at 182.9 counts as 182.
        text.Append(" | ").Append(Range(levels, start, end, static l => (int)l.finish.z));
        text.Append(" | ").Append(Range(levels, start, end, static l => l.enemies.Length));
        text.Append(" | ").Append(Range(levels, start, end, static l => l.finish.finalEnemies));
        text.Append(" | ").Append(Range(levels, start, end, l => BetterPath.Walk(l, content).Years));
        text.AppendLine(" |");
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

    static string Range(IReadOnlyList<LevelLayout> levels, int start, int end, Func<LevelLayout, int> value)
    {
        int low = int.MaxValue, high = int.MinValue;
        for (int i = start; i < end; i++)
        {
            int v = value(levels[i]);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        // Equal ends collapse to one number: values 12, 15, 12 give 12–15, while 12, 12 give 12.
        return low == high ? low.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{low}–{high}");
    }
}
