namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>What the console says: the player's and tester's lines; the developer's go to game.log, and with --verbose to the console too.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ConsoleTests : ProgramTest
{
    // Lines for the developer: a saved switch, the epic weapon's count-down, the services not set up.
    static readonly string[] DeveloperLines =
        ["NoADPref0", "Not3Level_2Left=1", "EpicWeaponIncreased", "Times3Level_4", "Not configured in services.json", "Scene loaded: Level1"];

    public ConsoleTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    [SkippableFact]
    public void The_console_shows_the_data_folder_and_the_levels_and_game_log_keeps_the_rest()
    {
        string dataDir = Folder["data-dir"];

        var run = Launcher.Run("--data-dir", dataDir, "--headless", "--autoplay", "--levels", "3", "--seed", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"data folder {dataDir}", run.Output);
        Assert.Contains("Loading screen done: tap to start", run.Output);
        Assert.Contains("Level 3 completed", run.Output);
        string log = File.ReadAllText(Path.Combine(dataDir, "game.log"));
        foreach (string line in DeveloperLines)
        {
            Assert.DoesNotContain(line, run.Output);
            Assert.Contains(line, log);
        }
    }

    [SkippableFact]
    public void With_verbose_the_console_shows_every_line()
    {
        var run = Launcher.Run("--data-dir", Folder["data-dir"], "--headless", "--autoplay", "--levels", "3", "--seed", "2", "--verbose");

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (string line in DeveloperLines) Assert.Contains(line, run.Output);
    }
}
