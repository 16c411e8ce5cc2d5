using EraArms.Game.Autoplay;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary><c>--check-levels</c> from the command line: one line per level, and the exit code says whether all are sound.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CheckLevelsTests : ProgramTest
{
    // The check plays headless: it needs no display.
    public CheckLevelsTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    [SkippableFact]
    public void The_check_prints_a_line_for_each_of_the_41_levels_writes_the_notes_and_exits_0()
    {
        string notes = Folder["notes.md"];

        var run = Launcher.Run("--check-levels", "--balance-notes", notes, "--data-dir", Folder["data-dir"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n').Where(l => l.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(41, lines.Count);
        Assert.All(lines, line => Assert.Contains(" years ", line));
        Assert.Contains("All 41 levels are valid and won.", run.Output);
        Assert.StartsWith("# Level balance notes", File.ReadAllText(notes));
        // A build from source draws the curve beside the notes; only the release packages leave it out.
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(notes)!, BalanceNotes.PictureName)), run.ToString());
    }

    /// <summary>A fault the check had: with a broken weapons.json every level was won on the built-in weapons, and it said all was well.</summary>
    [SkippableFact]
    public void The_check_exits_1_when_the_shipped_content_falls_back_to_built_in_data()
    {
        string copy = Folder["program"];
        CopyFolder(AppContext.BaseDirectory, copy);
        File.WriteAllText(Path.Combine(copy, "content", "weapons.json"), """{"Items":[""");
        Launcher.ProgramFolder = copy;

        var run = Launcher.Run("--check-levels", "--data-dir", Folder["data-dir"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("weapons.json cannot be used; the built-in weapons play instead", run.Output);
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
