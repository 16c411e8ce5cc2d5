/*
 * Starts the program through Launcher and judges it by its exit code, saved prefs, log or
 * screenshot. Most tests pass --frames, so the run ends by itself and Run can wait for it; the
 * save-failure test sets no such limit, so it uses Start, watches for a line while the program
 * runs and then stops it. Launches within a test share one DataDir, which lets the second find
 * what the first saved. DisplayCollectionTests looks this class up by type, so it must go on
 * sharing the display.
 */
using EraArms.Desktop.Window;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The real program in a real window: what a player sees and what it remembers between launches.</summary>
[Collection(DisplayCollection.Name)]
public sealed class LaunchTests : ProgramTest
{
    public LaunchTests(VirtualDisplay display) : base(display) { }

    string DataDir => Folder["data-dir"];

    [SkippableFact]
    public void A_first_launch_runs_its_frames_and_writes_the_first_launch_keys()
    {
        var run = Launcher.Run("--data-dir", DataDir, "--frames", "10");

        Assert.True(run.ExitCode == 0, run.ToString());
        var prefs = SavedPrefs.Read(DataDir);
        Assert.Equal(1, prefs.Int("firstLoad"));
        Assert.Equal("Level1", prefs.String("yuklenenLevel"));
    }

    /// <summary>
    /// A folder where the store puts one of its files makes every save fail. A fault the game had: one warning in
    /// game.log, and a player went on winning levels that were never kept. The window says so now.
    /// </summary>
    [SkippableTheory]
    [InlineData("prefs.json.tmp", null)]
    [InlineData("prefs.json.bak", """{"version":1,"ints":{"firstLoad":1},"floats":{},"strings":{}}""")]
    [InlineData("prefs.json.corrupt", """{"version":1,"ints":{"firstLoad":"one"},"floats":{},"strings":{}}""")]
    public void A_store_that_cannot_save_says_so_on_screen(string folder, string? prefs)
    {
        // This creates DataDir as well, which the write below needs. Of the two cases with prefs,
        // one starts from well-formed data and the other from a firstLoad that holds text instead
        // of a number.
        Directory.CreateDirectory(Path.Combine(DataDir, folder));
        if (prefs != null) File.WriteAllText(Path.Combine(DataDir, "prefs.json"), prefs);

        using var running = Launcher.Start("--data-dir", DataDir);
        running.WaitForLine(0, SaveNotice.ShownNote);
        running.Stop();
    }

    [SkippableFact]
    public void The_loading_screen_is_shown_after_the_first_frame_and_before_the_warm_up_ends()
    {
        var run = Launcher.Run("--data-dir", DataDir, "--frames", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllLines(Path.Combine(DataDir, "game.log"));
        int first = Array.FindIndex(log, l => l.StartsWith("First frame on screen", StringComparison.Ordinal));
        int shown = Array.FindIndex(log, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^Loading screen shown \d+ ms after launch$"));
        int warmedUp = Array.FindIndex(log, l => l.StartsWith("Code warm-up done", StringComparison.Ordinal));
        int scene = Array.IndexOf(log, "Scene loaded: Giris");
        // A line that was not found has index -1, and this chain rejects that for all four: with
        // shown at -1, for example, first < shown is false.
        Assert.True(first >= 0 && first < shown && shown < warmedUp && warmedUp < scene, string.Join("\n", log));
    }

    [SkippableFact]
    public void A_second_launch_loads_the_saved_level_and_writes_no_first_launch_keys()
    {
        Assert.Equal(0, Launcher.Run("--data-dir", DataDir, "--frames", "10").ExitCode);
        SavedPrefs.Read(DataDir).SetString("yuklenenLevel", "Level2"); // as a claimed win would leave it
        // Keeps the first launch's lines out of the log, so that only the second launch can decide
        // the checks on Level1 and Level2 below.
        File.Delete(Path.Combine(DataDir, "game.log"));

        var run = Launcher.Run("--data-dir", DataDir, "--frames", "30");

        Assert.True(run.ExitCode == 0, run.ToString());
        var prefs = SavedPrefs.Read(DataDir);
        // A first launch writes Level1 here, so an unchanged Level2 shows that those writes were
        // not repeated; firstLoad would be 1 either way.
        Assert.Equal("Level2", prefs.String("yuklenenLevel"));
        Assert.Equal(1, prefs.Int("firstLoad"));
        string log = File.ReadAllText(Path.Combine(DataDir, "game.log"));
        Assert.Contains("Scene loaded: Level2", log);
        Assert.DoesNotContain("Scene loaded: Level1", log);
    }

    [SkippableTheory]
    [InlineData(1, false)] // the loading bar is still filling: the tap does nothing
    [InlineData(8, true)]
    public void A_scripted_tap_starts_the_first_level_only_once_the_loading_screen_is_done(int second, bool starts)
    {
        string script = Folder["start.txt"];
        File.WriteAllText(script, $"at {second} tap 540 960\n");

        // 90 frames of 0.1 s make 9 s of game time: the tap at 1 s falls near frame 10 and the one
        // at 8 s near frame 80, which leaves about ten frames for the level to start and log it.
        var run = Launcher.Run("--data-dir", DataDir, "--frames", "90", "--fixed-step", "0.1", "--input-script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(starts, File.ReadAllText(Path.Combine(DataDir, "game.log")).Contains("Level 1 started"));
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("Level1")]
    public void A_screenshot_is_a_picture_and_not_one_flat_colour(string? scene)
    {
        string shot = Folder["shot.png"];
        var args = new List<string> { "--data-dir", DataDir, "--frames", "30", "--screenshot", shot };
        if (scene != null) args.AddRange(new[] { "--scene", scene });

        var run = Launcher.Run(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"no screenshot was saved\n{run}");
        var image = PngImage.Read(shot);
        Assert.True(image.Width > 0 && image.Height > 0);
        // A single flat colour would give a share of 1; the limit still leaves room for a large
        // plain background.
        Assert.True(image.CommonestColourShare() < 0.99, $"the screenshot is nearly one colour ({image.CommonestColourShare():P1} of its pixels)");
    }
}
