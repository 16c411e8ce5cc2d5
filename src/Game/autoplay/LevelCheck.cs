using System.Globalization;
using System.Text.Json;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Platform.Logging;

namespace EraArms.Game.Autoplay;

/// <summary>
/// Checks the campaign: reads and validates every level file, lets the bot play each from a fresh install and
/// writes one line per level. A level is sound when its file is valid, unlike every other, and the bot wins it.
/// </summary>
public static class LevelCheck
{
    /// <summary>Coins of the second run of a level with a time machine: enough to buy it.</summary>
    public const int MachineRunCoins = 100_000;

    public sealed record Line(int Number, LevelLayout? Layout, IReadOnlyList<string> Faults, LevelTrialResult? Trial,
        LevelTrialResult? MachineTrial = null)
    {
        public bool Sound => Faults.Count == 0 && Trial is { Won: true } && MachineTrial is null or { Won: true };
        public string Text => LevelCheckText.Format(this);
    }

    /// <summary>Checks every level, writing each line as soon as it is known.</summary>
    public static List<Line> Run(Action<string>? write = null)
    {
        var lines = new List<Line>();
        var seen = new Dictionary<string, int>();
        var pools = LevelValidator.UnknownPools(LevelContent.Weapons());
        for (int i = 0; i < pools.Count; i++) write?.Invoke($"weapons: {pools[i]}");
        for (int number = 1; number <= LevelIndex.Count; number++)
        {
            var line = Check(number, seen);
            lines.Add(line);
            write?.Invoke(line.Text);
        }
        return lines;
    }

    public static bool AllSound(IReadOnlyList<Line> lines) =>
        lines.Count == LevelIndex.Count && lines.All(static l => l.Sound) && LevelValidator.UnknownPools(LevelContent.Weapons()).Count == 0;

    static Line Check(int number, Dictionary<string, int> seen)
    {
        var faults = new List<string>();
        var layout = ReadFile(number, faults);
        if (layout == null) return new Line(number, null, faults, null);
        faults.AddRange(LevelValidator.Faults(layout, number, TrackBuilder.HasTheme));
        string shape = Shape(layout);
        if (seen.TryGetValue(shape, out int twin)) faults.Add($"the same track as Level{twin}");
        else seen[shape] = number;
        if (faults.Count > 0) return new Line(number, layout, faults, null);
        var trial = PlayListening(number, faults);
        // A level with a time machine must also be won by a player rich enough to buy it.
        var machineTrial = layout.timeMachine != null ? LevelTrial.Play(number, coins: MachineRunCoins) : null;
        return new Line(number, layout, faults, trial, machineTrial);
    }

    static LevelLayout? ReadFile(int number, List<string> faults)
    {
        var path = LevelIndex.PathOf(LevelContent.Folder, number)!;
        try
        {
            var layout = JsonSerializer.Deserialize<LevelLayout>(File.ReadAllText(path), LevelContent.JsonOptions);
            if (layout == null) faults.Add($"{Path.GetFileName(path)} holds no level");
            return layout;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            faults.Add($"{Path.GetFileName(path)} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Plays the level; anything the game itself refuses in the level's file while building it (logged as a warning) is a fault too.</summary>
    static LevelTrialResult PlayListening(int number, List<string> faults)
    {
        var warnings = new List<string>();
        string file = LevelIndex.FileName(number)!;
        LevelTrialResult trial;
        using (Log.Listen((level, message) =>
               {
                   if (level != LogLevel.Info && message.Contains(file, StringComparison.Ordinal)) warnings.Add(message);
               }))
        {
            LevelContent.Forget(number);
            trial = LevelTrial.Play(number);
        }
        faults.AddRange(warnings);
        return trial;
    }

    /// <summary>The level without its name, to tell two copies of one track apart from two tracks.</summary>
    static string Shape(LevelLayout layout)
    {
        string name = layout.name;
        layout.name = "";
        string text = JsonSerializer.Serialize(layout, LevelContent.JsonOptions);
        layout.name = name;
        return text;
    }

    internal static string Era(int gun) => LevelTrial.EraName(gun);

    internal static string F(float value, string format = "0.#") => value.ToString(format, CultureInfo.InvariantCulture);
}
