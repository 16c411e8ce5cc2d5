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
        LevelTrialResult? MachineTrial, IReadOnlyList<WeaponEntry> Weapons)
    {
        public bool Sound => Faults.Count == 0 && Trial is { Won: true } && MachineTrial is null or { Won: true };
        public string Text => LevelCheckText.Format(this);
    }

    /// <summary>
    /// Checks every level of <paramref name="content"/> (by default the shipped content), writing each line in
    /// level order as soon as it and the lines before it are known. The files are read and compared first (in
    /// order: 41 small files take about 10 ms, less than starting the threads); then the levels are played on up
    /// to <paramref name="jobs"/> threads, each trial on an engine and content of its own, so the lines are the
    /// same for any number of jobs.
    /// </summary>
    public static List<Line> Run(Action<string>? write = null, LevelContent? content = null, int jobs = 1)
    {
        content ??= new LevelContent();
        var weapons = content.Weapons();
        var pools = LevelValidator.UnknownPools(weapons);
        for (int i = 0; i < pools.Count; i++) write?.Invoke($"weapons: {pools[i]}");
        foreach (var fault in EraCheck.Faults(weapons)) write?.Invoke($"eras: {fault}");
        var files = ReadAll(content);
        return PlayAll(files, content.Folder, jobs, write);
    }

    public static bool AllSound(IReadOnlyList<Line> lines) =>
        lines.Count == LevelIndex.Count && lines.All(static l => l.Sound) && LevelValidator.UnknownPools(lines[0].Weapons).Count == 0
        && EraCheck.Faults(lines[0].Weapons).Count == 0;

    /// <summary>Every level's file read and validated, and told apart from the ones before it; a level with no fault is still to be played.</summary>
    static List<Line> ReadAll(LevelContent content)
    {
        var weapons = content.Weapons();
        var seen = new Dictionary<string, int>();
        var files = new List<Line>();
        for (int number = 1; number <= LevelIndex.Count; number++)
        {
            var faults = new List<string>();
            var layout = ReadFile(content.Folder, number, faults);
            if (layout != null)
            {
                faults.AddRange(LevelValidator.Faults(layout, number, TrackBuilder.HasTheme));
                string shape = Shape(layout);
                if (seen.TryGetValue(shape, out int twin)) faults.Add($"the same track as Level{twin}");
                else seen[shape] = number;
            }
            files.Add(new Line(number, layout, faults, null, null, weapons));
        }
        return files;
    }

    /// <summary>
    /// Every sound file's level played, one trial a job: a level with a time machine is played twice, and its
    /// two plays go side by side like any others. A line is written once its level's trials and every line
    /// before it are known.
    /// </summary>
    static List<Line> PlayAll(List<Line> files, string folder, int jobs, Action<string>? write)
    {
        var trials = new List<(int File, bool Machine)>();
        for (int i = 0; i < files.Count; i++)
        {
            if (files[i].Layout is not { } layout || files[i].Faults.Count > 0) continue;
            trials.Add((i, false));
            // A level with a time machine must also be won by a player rich enough to buy it.
            if (layout.timeMachine != null) trials.Add((i, true));
        }
        var lines = new List<Line>(files);
        int written = 0;
        void WriteUpTo(int end)
        {
            for (; written < end; written++) write?.Invoke(lines[written].Text);
        }
        InOrderJobs.Run(trials.Count, jobs, k => PlayTrial(files[trials[k].File], trials[k].Machine, folder), (k, played) =>
        {
            var (file, machine) = trials[k];
            lines[file] = machine
                ? lines[file] with { MachineTrial = played.Trial }
                : lines[file] with { Faults = played.Warnings, Trial = played.Trial };
            bool levelDone = k + 1 == trials.Count || trials[k + 1].File != file;
            if (levelDone) WriteUpTo(file + 1);
        });
        WriteUpTo(lines.Count);
        return lines;
    }

    /// <summary>What one trial found: its run, and the game's warnings about the level's file while building it.</summary>
    sealed record Played(LevelTrialResult Trial, IReadOnlyList<string> Warnings);

    /// <summary>
    /// The bot plays a sound file's level, on content read afresh from <paramref name="folder"/>: from a fresh
    /// install, or with <see cref="MachineRunCoins"/> to buy the time machine.
    /// </summary>
    static Played PlayTrial(Line file, bool machine, string folder)
    {
        var content = new LevelContent(folder);
        return machine ? new Played(LevelTrial.Play(file.Number, coins: MachineRunCoins, content: content), []) : PlayListening(file.Number, content);
    }

    static LevelLayout? ReadFile(string folder, int number, List<string> faults)
    {
        var path = LevelIndex.PathOf(folder, number)!;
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

    /// <summary>
    /// Plays the level; anything the game itself refuses in the level's file while building it (logged as a
    /// warning by this trial, not by one beside it) is a fault too.
    /// </summary>
    static Played PlayListening(int number, LevelContent content)
    {
        var warnings = new List<string>();
        string file = LevelIndex.FileName(number)!;
        LevelTrialResult trial;
        using (Log.ListenInFlow((level, message) =>
               {
                   if (level >= LogLevel.Warning && message.Contains(file, StringComparison.Ordinal)) warnings.Add(message);
               }))
        {
            trial = LevelTrial.Play(number, content: content);
        }
        return new Played(trial, warnings);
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


    internal static string F(float value, string format = "0.#") => value.ToString(format, CultureInfo.InvariantCulture);
}
