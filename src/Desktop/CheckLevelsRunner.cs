using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// <c>--check-levels</c>: every level file validated and played by the bot from a fresh install, one line per
/// level on the standard output; exit 1 when any level is invalid or was not won. The game's own log goes
/// to the log file only, so the lines stay readable.
/// </summary>
public static class CheckLevelsRunner
{
    public static int Run(LaunchOptions options)
    {
        List<LevelCheck.Line> lines;
        var content = new LevelContent();
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            lines = LevelCheck.Run(Console.Out.WriteLine, content);
        }
        finally
        {
            Log.ToConsole = console;
        }
        bool sound = LevelCheck.AllSound(lines);
        Console.Out.WriteLine(sound ? $"All {lines.Count} levels are valid and won." : "Some levels are invalid or were not won.");
        // Levels won on built-in weapons or tuning say nothing of the shipped game.
        var fallBacks = ContentCheck.FallBacks(content.Folder);
        foreach (string fallBack in fallBacks) Console.Out.WriteLine($"Content: {fallBack}.");
        sound &= fallBacks.Count == 0;
        if (options.BalanceNotes != null) WriteNotes(options.BalanceNotes, lines, content);
        return sound ? ExitCodes.Ok : ExitCodes.Failure;
    }

    static void WriteNotes(string path, List<LevelCheck.Line> lines, LevelContent content)
    {
        var layouts = new List<LevelLayout>();
        foreach (var line in lines)
            if (line.Layout != null) layouts.Add(line.Layout);
        try
        {
            File.WriteAllText(path, BalanceNotes.Write(layouts, content));
            Console.Out.WriteLine($"Balance notes written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--balance-notes cannot write {path}: {e.Message}");
        }
    }

    public static void RefuseClashes(LaunchOptions options)
    {
        if (options.BalanceNotes != null && !options.CheckLevels)
            throw new UsageException("--balance-notes comes from the level check: give --check-levels with it");
        if (!options.CheckLevels) return;
        if (options.Gallery != null || options.InputScript != null || options.Scene != null || options.Screenshot != null || options.Autoplay)
            throw new UsageException("--check-levels plays every level by itself; it takes no --gallery, --input-script, --scene, --screenshot or --autoplay");
    }
}
