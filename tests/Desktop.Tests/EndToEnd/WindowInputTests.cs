namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Real mouse clicks and key presses on the window: clicks act as the first finger on the letterboxed game and
/// not beside it; Space and Enter (the keypad's too) tap the start screen, even when pressed and let go within a frame.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowInputTests : ProgramTest
{
    const string Title = "Era Arms";
    readonly WindowRobot _robot;

    public WindowInputTests(VirtualDisplay display) : base(display) => _robot = new WindowRobot(display);

    [Theory]
    [InlineData(540, 270, true)]   // the default window is all game
    [InlineData(1000, 500, true)]  // a wide window: the game stands in the middle, 540 pixels wide from x 230
    [InlineData(1000, 100, false)] // the black bar on its left is no part of the game
    public void Clicking_the_start_screen_starts_the_level_only_on_the_game(int windowWidth, int clickX, bool starts)
    {
        bool started = PlayUntilTheEnd(windowWidth, window => _robot.Click(window, clickX, 480));

        Assert.Contains($"\"width\": {windowWidth},", File.ReadAllText(Path.Combine(DataDir, "window.json"))); // the window had that size
        Assert.Equal(starts, started);
    }

    [Theory]
    [InlineData("space", true)]
    [InlineData("KP_Enter", true)]
    [InlineData("x", false)]
    public void A_key_tap_shorter_than_a_frame_reaches_the_start_screen(string key, bool starts)
    {
        Assert.Equal(starts, PlayUntilTheEnd(540, window => _robot.TapKey(window, key)));
    }

    [Fact]
    public void Alt_and_Enter_toggle_the_window_and_do_not_tap_the_start_screen()
    {
        Assert.False(PlayUntilTheEnd(540, window => _robot.TapKeyHolding(window, "alt", "Return")));
    }

    string DataDir => Folder["data-dir"];

    /// <summary>
    /// Runs thirty seconds of game time (the loading screen is done after about seven) acting every 0.3 s
    /// until the window closes; true when the level was started.
    /// </summary>
    bool PlayUntilTheEnd(int windowWidth, Func<string, bool> act)
    {
        using var running = Launcher.Start("--data-dir", DataDir, "--frames", "300", "--fixed-step", "0.1");
        string window = _robot.FindWindow(Title);
        if (windowWidth != 540) _robot.Resize(window, windowWidth, 960);
        while (!running.HasExited && act(window)) Thread.Sleep(300);
        var run = running.WaitForExit(EraArmsProgram.RunTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        return File.ReadAllText(Path.Combine(DataDir, "game.log")).Contains("Level 1 started");
    }
}
