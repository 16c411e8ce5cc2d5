namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>Real key presses on the window: Enter starts, Esc pauses, Enter resumes, and the menu's Quit ends the program.</summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardPlayTests : ProgramTest
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    readonly WindowRobot _robot;

    public KeyboardPlayTests(VirtualDisplay display) : base(display) => _robot = new WindowRobot(display);

    [SkippableFact]
    public void Enter_starts_Esc_pauses_Enter_resumes_and_quit_closes_the_game()
    {
        PushAnswer.Given(Folder["data-dir"]);
        using var running = Launcher.Start("--data-dir", Folder["data-dir"], "--fixed-step", "0.05");
        string window = _robot.FindWindow("Era Arms");
        Assert.True(running.WaitForOutput("Scene loaded: Level1", EraArmsProgram.RunTimeout), "the level never loaded");

        PressUntil(running, window, "Return", "Level 1 started");
        PressUntil(running, window, "Escape", "Paused");
        PressUntil(running, window, "Return", "Resumed");
        PressUntil(running, window, "Escape", "Paused");
        // The menu's Quit, where the 540 × 960 window shows it above the banner ad.
        for (int i = 0; i < 20 && !running.WaitForOutput("Quit from the pause menu", Patience); i++) _robot.Click(window, 270, 463);
        var run = running.WaitForExit(EraArmsProgram.RunTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Quit from the pause menu", run.Output);
    }

    /// <summary>Taps the key until the program says it heard it (a tap can land before the window has the focus).</summary>
    void PressUntil(RunningProgram running, string window, string key, string said)
    {
        int mark = running.LineCount;
        for (int i = 0; i < 20; i++)
        {
            _robot.TapKey(window, key);
            if (running.WaitForOutput(said, mark, Patience)) return;
        }
        Assert.Fail($"the program never said \"{said}\" after {key}\n{running.Result()}");
    }
}
