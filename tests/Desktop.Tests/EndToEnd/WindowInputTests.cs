using EraArms.Desktop.Window;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Real mouse clicks and key presses on the window, each the shortest the display can make (pressed and let go
/// within one frame): clicks act as the first finger on the letterboxed game and not beside it; Space and Enter
/// (the keypad's too) tap the start screen. Every step waits for the program to say it is done: that the loading
/// screen has finished, then (with --log-input) what the frame that took the input read.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowInputTests : ProgramTest
{
    const string Title = "Era Arms";
    const string Ready = "Loading screen done: tap to start";
    const string Started = "Level 1 started";
    readonly WindowRobot _robot;

    public WindowInputTests(VirtualDisplay display) : base(display, needsRobot: true) => _robot = new WindowRobot(display);

    string DataDir => Folder["data-dir"];

    [SkippableTheory]
    [InlineData(540, 270, 480, true)]   // the default window is all game
    [InlineData(540, 270, 565, true)]   // the big arrow over the weapon is part of "tap to start"
    [InlineData(1000, 500, 480, true)]  // a wide window: the game stands in the middle, 540 pixels wide from x 230
    [InlineData(1000, 100, 480, false)] // the black bar on its left is no part of the game
    public void Clicking_the_start_screen_starts_the_level_only_on_the_game(int windowWidth, int x, int y, bool starts)
    {
        using var game = OpenOnTheStartScreen(windowWidth);
        int mark = game.LineCount;

        Assert.True(_robot.Click(game.Window, x, y));
        int read = game.WaitForLine(mark, "finger up", "click beside the game");

        Assert.Equal(starts, game.Line(read).Contains("finger up"));
        Assert.Equal(starts, game.Said(Started, mark, read));
        game.Stop();
        Assert.Contains($"\"width\": {windowWidth},", File.ReadAllText(Path.Combine(DataDir, "window.json"))); // the window had that size
    }

    [SkippableFact]
    public void The_shortest_click_on_the_arrow_starts_the_level_at_four_frames_a_second()
    {
        using var game = OpenOnTheStartScreen(540, maxFps: 4);
        int mark = game.LineCount;

        Assert.True(_robot.Click(game.Window, 270, 565));
        int read = game.WaitForLine(mark, "finger up");

        Assert.True(game.Said(Started, mark, read), "the click was read but did not start the level");
        game.Stop();
    }

    [SkippableTheory]
    [InlineData("space", "key Space", true)]
    [InlineData("KP_Enter", "key Enter", true)]
    [InlineData("x", "key X", false)]
    public void A_key_tap_shorter_than_a_frame_reaches_the_start_screen(string key, string read, bool starts)
    {
        using var game = OpenOnTheStartScreen(540);
        int mark = game.LineCount;

        Assert.True(_robot.TapKey(game.Window, key));
        int line = game.WaitForLine(mark, read);

        Assert.Equal(starts, game.Said(Started, mark, line));
        game.Stop();
    }

    [SkippableFact]
    public void Alt_and_Enter_toggle_the_window_and_do_not_tap_the_start_screen()
    {
        using var game = OpenOnTheStartScreen(540);
        int mark = game.LineCount;

        Assert.True(_robot.TapKeyHolding(game.Window, "alt", "Return"));
        int line = game.WaitForLine(mark, "Alt+Enter left to the window");

        Assert.True(game.Said("Borderless fullscreen", mark, line));
        Assert.False(game.Said(Started, mark, line));
        game.Stop();
    }

    [SkippableFact]
    public void A_window_made_smaller_than_a_small_phone_is_put_back_to_the_smallest_size_and_kept_so()
    {
        using var game = OpenOnTheStartScreen(540);
        int mark = game.LineCount;

        _robot.Resize(game.Window, 200, 150);
        game.WaitForLine(mark, "below the smallest size; set to 360 × 640");
        game.Stop();

        var saved = WindowSettings.Load(DataDir);
        Assert.Equal((360, 640), (saved.Width, saved.Height));
    }

    /// <summary>The program on its start screen, ready for a tap, in a window of that width; stopped when disposed.</summary>
    /// <remarks>Game time runs in fixed steps so that the loading screen takes a known number of frames, not seconds.</remarks>
    ProgramOnScreen OpenOnTheStartScreen(int windowWidth, int? maxFps = null)
    {
        PushAnswer.Given(DataDir);
        var args = new List<string> { "--data-dir", DataDir, "--log-input", "--fixed-step", maxFps == null ? "0.1" : "0.25" };
        if (maxFps != null) args.AddRange(new[] { "--max-fps", maxFps.Value.ToString() });
        var running = Launcher.Start(args.ToArray());
        string window = _robot.FindWindow(Title);
        if (windowWidth != 540) _robot.Resize(window, windowWidth, 960);
        running.WaitForLine(0, Ready);
        return new ProgramOnScreen(running, window);
    }

    sealed class ProgramOnScreen(RunningProgram running, string window) : IDisposable
    {
        ProgramResult? _end;

        public string Window => window;
        public int LineCount => running.LineCount;
        public int WaitForLine(int after, params string[] texts) => running.WaitForLine(after, texts);
        public string Line(int number) => running.Line(number);
        public bool Said(string text, int after, int before) => running.Said(text, after, before);

        /// <summary>Stops the program as a termination request would; it must end cleanly, with the signal's code.</summary>
        public ProgramResult Stop()
        {
            if (_end != null) return _end;
            _end = running.Stop();
            Assert.True(_end.ExitCode == 143, _end.ToString());
            return _end;
        }

        public void Dispose() => running.Dispose();
    }
}
