namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Two copies on one data folder. A fault the game had: both played on it, lost most wins (each wrote its own
/// prefs.json over the other's) and interleaved game.log and events.jsonl.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SecondCopyTests : ProgramTest
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public SecondCopyTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    string DataDir => Folder["data-dir"];

    RunningProgram StartFirstCopy()
    {
        var first = Launcher.Start("--data-dir", DataDir, "--headless");
        Assert.True(first.WaitForOutput("Running headless until interrupted", Patience), "the first copy never got going");
        return first;
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)] // in a window it shows the message too, then ends the same way
    public void A_second_copy_on_the_same_folder_says_the_game_is_running_and_exits_2(bool headless)
    {
        if (!headless) Display.Require();
        using var first = StartFirstCopy();

        var second = Launcher.Run(headless
            ? new[] { "--data-dir", DataDir, "--headless", "--frames", "10" }
            : new[] { "--data-dir", DataDir, "--frames", "3" });

        Assert.True(second.ExitCode == 2, second.ToString());
        Assert.Contains("the game is already running on the data folder", second.Errors);
        // Not one line of the second copy in the first one's log.
        Assert.Single(File.ReadAllLines(Path.Combine(DataDir, "game.log")), l => l.StartsWith("Era Arms starting", StringComparison.Ordinal));
        Assert.True(first.Signal(15));
        Assert.Equal(0, first.WaitForExit(EraArmsProgram.RunTimeout).ExitCode);
    }

    [SkippableFact]
    public void The_folder_is_free_again_once_the_copy_that_held_it_is_gone_even_by_kill_9()
    {
        using (var first = StartFirstCopy())
        {
            Assert.True(first.Signal(9));
            first.WaitForExit(EraArmsProgram.RunTimeout);
        }

        var next = Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "10");

        Assert.True(next.ExitCode == 0, next.ToString());
    }
}
