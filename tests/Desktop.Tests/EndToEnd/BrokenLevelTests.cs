namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>A level that throws while it builds ends a run that was asked for levels, instead of leaving it to wait for ever.</summary>
[Collection(DisplayCollection.Name)]
public sealed class BrokenLevelTests : ProgramTest
{
    public BrokenLevelTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    [SkippableTheory]
    [InlineData(true, "Level1")] // loaded by the loading screen
    [InlineData(true, "Level2")] // loaded by the first level's claim
    [InlineData(false, "Level1")]
    public void A_level_that_fails_to_build_ends_the_run_as_a_failure(bool headless, string broken)
    {
        if (!headless) Display.Require();
        string dataDir = Folder["data-dir"];
        var args = new List<string> { "--data-dir", dataDir, "--autoplay", "--levels", "2", "--break-scene", broken };
        if (headless) args.Add("--headless");

        var run = Launcher.Run(args.ToArray());

        Assert.True(run.ExitCode == ExitCodes.Failure, run.ToString());
        string log = File.ReadAllText(Path.Combine(dataDir, "game.log"));
        Assert.Contains($"Stopping after 0 of 2 levels: scene '{broken}' failed to build", log);
        Assert.Contains("Era Arms stopped", log);
    }
}
