/*
 * Turns one checked level into one row of text. Format appends the scene name and layout counts,
 * then takes one of three endings: the layout faults, the reason the bot did not win, or the
 * winning figures. Only a win can be followed by the result of the second run, held in
 * MachineTrial.
 */
using System.Text;
using EraArms.Game.Flow;

namespace EraArms.Game.Autoplay;

/// <summary>One line of the level check: the level's counts and how the bot's run ended.</summary>
public static class LevelCheckText
{
    public static string Format(LevelCheck.Line line)
    {
        var text = new StringBuilder();
        text.Append(LevelCatalog.SceneName(line.Number).PadRight(8));
        if (line.Layout is { } layout)
        {
            text.Append($"  gates {GateCount(layout),2}  enemies {layout.enemies?.Length ?? 0,2}");
            // The negative width pads on the right, so the slash keeps its column: 5 and 8 give "
            // 5/8 ".
            text.Append($"  final {layout.finish?.finalEnemies ?? 0,2}/{layout.finish?.platforms ?? 0,-2}");
        }
        if (line.Faults.Count > 0)
        {
            text.Append("  INVALID: ").Append(string.Join("; ", line.Faults));
            return text.ToString();
        }
        // Relies on the caller: a line without faults must carry a trial, or the next read throws.
        var trial = line.Trial!;
        if (!trial.Won) return text.Append("  NOT WON: ").Append(trial.Failure).ToString();
        text.Append($"  {LevelCheck.F(trial.Seconds),5} s  years {trial.Years,5}  {LevelTrial.EraName(line.Weapons, trial.Gun)} ({LevelTrial.WeaponName(line.Weapons, trial.Gun)})");
        text.Append($"  {trial.ErasPassed} eras  x{LevelCheck.F(trial.Multiplier, "0.0")}");
        if (line.MachineTrial is { } machine)
        {
            string bought = machine.TimeMachineUsed ? "with the time machine bought" : "rich, passing the time machine by";
            text.Append(machine.Won
                ? $"  {bought}: years {machine.Years}, {LevelTrial.WeaponName(line.Weapons, machine.Gun)}"
                : $"  NOT WON {bought}: {machine.Failure}");
        }
        return text.ToString();
    }

    public static int GateCount(Content.LevelLayout layout)
    {
        int count = 0;
        var rows = layout.gateRows ?? Array.Empty<Content.GateRowLayout>();
        for (int i = 0; i < rows.Length; i++)
        {
            // Counts gates, not rows: two full rows and one with only a left gate give 5.
            if (rows[i]?.left != null) count++;
            if (rows[i]?.right != null) count++;
        }
        return count;
    }
}
