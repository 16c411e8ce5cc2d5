namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>Real mouse clicks on the window act as the first finger, on the letterboxed game and not beside it.</summary>
[Collection(DisplayCollection.Name)]
public sealed class MouseTests : ProgramTest
{
    const string Title = "Era Arms";
    readonly WindowRobot _robot;

    public MouseTests(VirtualDisplay display) : base(display) => _robot = new WindowRobot(display);

    [Theory]
    [InlineData(540, 270, true)]   // the default window is all game
    [InlineData(1000, 500, true)]  // a wide window: the game stands in the middle, 540 pixels wide from x 230
    [InlineData(1000, 100, false)] // the black bar on its left is no part of the game
    public void Clicking_the_start_screen_starts_the_level_only_on_the_game(int windowWidth, int clickX, bool starts)
    {
        string dataDir = Folder["data-dir"];
        // Ten seconds of game time: the loading screen is done after about seven, then the clicks count.
        using var running = Launcher.Start("--data-dir", dataDir, "--frames", "100", "--fixed-step", "0.1");
        string window = _robot.FindWindow(Title);
        if (windowWidth != 540) _robot.Resize(window, windowWidth, 960);
        while (!running.HasExited && _robot.Click(window, clickX, 480)) Thread.Sleep(300);
        var run = running.WaitForExit(EraArmsProgram.RunTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"\"width\": {windowWidth},", File.ReadAllText(Path.Combine(dataDir, "window.json"))); // the window had that size
        Assert.Equal(starts, File.ReadAllText(Path.Combine(dataDir, "game.log")).Contains("Level 1 started"));
    }
}
