using EraArms.Desktop.Window;
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// <c>--check-levels</c>: every level file validated and played by the bot from a fresh install, one line per
/// level on the standard output, in level order whatever the number of levels played at once (<c>--jobs</c>);
/// exit 1 when any level is invalid or was not won. The game's own log goes to the log file only, so the
/// lines stay readable.
/// </summary>
public static class CheckLevelsRunner
{
    public static int Run(LaunchOptions options)
    {
        // A first level build's one-time work (class constructors, content readers, sounds) done once, before the
        // jobs start: every job's first level would otherwise do it at once, queueing on each other for it.
        CodeWarmUp.Start(buildLevel: false).Wait();
        if (options.Players is { } players) return RunPlayers(options, players);
        var content = new LevelContent();
        int jobs = Jobs(options);
        var lines = Quietly(() => LevelCheck.Run(Console.Out.WriteLine, content, jobs));
        bool sound = LevelCheck.AllSound(lines);
        Console.Out.WriteLine(sound ? $"All {lines.Count} levels are valid and won." : "Some levels are invalid or were not won.");
        sound &= ContentIsShipped(content);
        if (options.BalanceNotes != null && sound)
        {
            // The notes need the players' numbers; the files are sound, so the best player alone gives them.
            var levels = Quietly(() => PlayerSimulation.Run(1, content, jobs));
            WriteNotes(options.BalanceNotes, levels, content, 1);
        }
        return sound ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>
    /// <c>--check-levels --players N</c>: the files checked as above (quietly), then N players on every level, one
    /// line each, and the campaign's rules; exit 1 when a file is unsound or a rule breaks.
    /// </summary>
    static int RunPlayers(LaunchOptions options, int players)
    {
        var content = new LevelContent();
        int jobs = Jobs(options);
        var lines = Quietly(() => LevelCheck.Run(null, content, jobs));
        foreach (var line in lines)
            if (!line.Sound) Console.Out.WriteLine(line.Text);
        if (!LevelCheck.AllSound(lines))
        {
            Console.Out.WriteLine("Some levels are invalid or were not won; the players do not play them.");
            return ExitCodes.Failure;
        }
        Console.Out.WriteLine($"{players} players of spread skill play every level, {jobs} at a time, with EndGameFail on.");
        var levels = Quietly(() => PlayerSimulation.Run(players, content, jobs, Console.Out.WriteLine));
        var faults = SimulationRules.Faults(levels.Select(static l => l.Summary()).ToList());
        foreach (var fault in faults) Console.Out.WriteLine("RULE BROKEN: " + fault);
        Console.Out.WriteLine(faults.Count == 0 ? $"All {levels.Count} levels keep the campaign's rules." : $"{faults.Count} rules broken.");
        if (options.BalanceNotes != null) WriteNotes(options.BalanceNotes, levels, content, players);
        return faults.Count == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>Levels won on built-in weapons or tuning say nothing of the shipped game: each fall-back is a line, and a failed check.</summary>
    static bool ContentIsShipped(LevelContent content)
    {
        var fallBacks = ContentCheck.FallBacks(content);
        foreach (string fallBack in fallBacks) Console.Out.WriteLine($"Content: {fallBack}.");
        return fallBacks.Count == 0;
    }

    /// <summary>Every engine keeps its own single instances, so plays run side by side: one per core unless told.</summary>
    static int Jobs(LaunchOptions options) => options.Jobs ?? Environment.ProcessorCount;

    static T Quietly<T>(Func<T> work)
    {
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            return work();
        }
        finally
        {
            Log.EndRepeats(); // levels played side by side repeat each other's lines; their count is the log file's too
            Log.ToConsole = console;
        }
    }

    static void WriteNotes(string path, List<LevelPlayers> levels, LevelContent content, int players)
    {
        string picture = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", BalanceNotes.PictureName);
        try
        {
            File.WriteAllText(path, BalanceNotes.Write(levels, content, players));
#if CURVE_PICTURE
            CurvePicture.Draw(levels, picture);
            Console.Out.WriteLine($"Balance notes written to {path}, the curve to {picture}");
#else
            Console.Out.WriteLine($"Balance notes written to {path}; the curve picture ({BalanceNotes.PictureName}) is drawn by a build from source, not by a release.");
#endif
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--balance-notes cannot write {path} or {picture}: {e.Message}");
        }
    }

    public static void RefuseClashes(LaunchOptions options)
    {
        if (options.BalanceNotes != null && !options.CheckLevels)
            throw new UsageException("--balance-notes comes from the level check: give --check-levels with it");
        if (options.Jobs != null && !options.CheckLevels)
            throw new UsageException("--jobs sets how many levels the level check plays at once: give --check-levels with it");
        if (options.Players != null && !options.CheckLevels)
            throw new UsageException("--players plays the level check: give --check-levels with it");
        if (!options.CheckLevels) return;
        if (options.Gallery != null || options.InputScript != null || options.Scene != null || options.Screenshot != null || options.Autoplay)
            throw new UsageException("--check-levels plays every level by itself; it takes no --gallery, --input-script, --scene, --screenshot or --autoplay");
    }
}
