using System.Text.Json;
using EraArms.Desktop.Services;
using EraArms.Platform.Tests.Support;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The outside services as a desktop player meets them: crash reports, opened notifications and the permission alert.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ServicesTests : ProgramTest
{
    const string Title = "Era Arms";

    // Most of these run headless; the two in the window ask for the display themselves.
    public ServicesTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    string DataDir => Folder["data-dir"];
    /// <summary>
    /// Log and Events read their file again at each use, so they show what the runs have written up
    /// to that moment, and they throw while the file does not exist.
    /// </summary>
    string Log => File.ReadAllText(Path.Combine(DataDir, "game.log"));
    string[] Events => File.ReadAllLines(Path.Combine(DataDir, "events.jsonl"));

    /// <summary>
    /// A fault the crash path had: the report file was redacted, but the message went to the console as it was, and
    /// the crash never reached game.log (closed before the report was written). The id here is a word of the message.
    /// </summary>
    [SkippableFact]
    public void A_crash_reaches_game_log_and_the_console_with_the_identifiers_blanked_out()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "services.json"), """{"analyticsGameId":"purpose"}""");

        var crashed = Launcher.Run("--data-dir", DataDir, "--headless", "--crash-test");

        Assert.True(crashed.ExitCode == 1, crashed.ToString());
        Assert.Contains("era-arms: crashed: a crash on [redacted]", crashed.Errors);
        Assert.Contains("Unhandled exception: EraArms.Desktop.CrashTestException: a crash on [redacted]", Log);
        Assert.DoesNotContain("purpose", crashed.Errors + crashed.Output + Log);
    }

    [SkippableFact]
    public void A_crash_writes_a_report_and_the_next_launch_tells_of_it_once()
    {
        Directory.CreateDirectory(DataDir);
        // A collector that is not there: the crash is queued as a record of its own.
        File.WriteAllText(Path.Combine(DataDir, "services.json"), """{"analyticsEndpoint":"http://127.0.0.1:9/","analyticsGameSecret":"Sx1y2z3w4v5u"}""");

        var crashed = Launcher.Run("--data-dir", DataDir, "--headless", "--crash-test");

        Assert.True(crashed.ExitCode == 1, crashed.ToString());
        // Assert.Single also returns the path, which the next launch must name in its log.
        string report = Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "crashes"), "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains("Version ", text);
        Assert.Contains("CrashTestException", text);
        // The secret put into services.json above must not leak into the report.
        Assert.DoesNotContain("Sx1y2z3w4v5u", text);

        Assert.Equal(0, Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "3").ExitCode);
        Assert.Contains($"The previous run ended in a crash; its report is {report}", Log);
        var crash = Assert.Single(Events, e => e.Contains("\"kind\":\"crash\""));
        // Keeps what follows the last dot, so a name with its namespace and a bare class name both
        // compare equal.
        Assert.Equal("CrashTestException", JsonDocument.Parse(crash).RootElement.GetProperty("params").GetProperty("exception").GetString()!.Split('.')[^1]);

        // Clears away the line the second launch logged, so a match below could only come from the
        // third.
        File.Delete(Path.Combine(DataDir, "game.log"));
        Assert.Equal(0, Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "3").ExitCode);
        Assert.DoesNotContain("ended in a crash", Log);
    }

    [SkippableFact]
    public void A_notification_opened_at_launch_is_reported_with_its_three_parts()
    {
        // The value holds three bars but makes three parts: the first two bars separate, and the
        // one in "Blasters | lasers" stays in the text.
        var run = Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "3", "--notification-opened", "New pack!|Space Age|Blasters | lasers");

        Assert.True(run.ExitCode == 0, run.ToString());
        var tapped = JsonDocument.Parse(Assert.Single(Events, e => e.Contains("push_notification_tapped"))).RootElement.GetProperty("params");
        Assert.Equal("New pack!", tapped.GetProperty("header").GetString());
        Assert.Equal("Space Age", tapped.GetProperty("subtitle").GetString());
        Assert.Equal("Blasters | lasers", tapped.GetProperty("text").GetString());
    }

    [SkippableFact]
    public void The_permission_alert_comes_on_the_start_screen_holds_the_level_and_is_asked_once_per_install()
    {
        Display.Require(robot: true);
        var robot = new WindowRobot(Display);
        using (var running = Launcher.Start("--data-dir", DataDir, "--fixed-step", "0.05", "--log-input"))
        {
            string window = robot.FindWindow(Title);
            int shown = running.WaitForLine(0, PushDialog.ShownNote);
            Assert.True(running.Said("Loading screen done", 0, shown), "the alert came over the loading screen");
            // Enter is read, and neither answers the alert nor starts the level beneath it.
            Assert.True(robot.TapKey(window, "Return"));
            running.WaitForLine(shown, "key Enter");
            // "Allow" sits right of the middle in the alert's button row, in the upper half of the game, which the
            // banner has pushed up by then.
            Assert.True(robot.Click(window, 360, 358));
            int answered = running.WaitForLine(shown, PushDialog.AnsweredNote);
            Assert.Contains(PushDialog.AnsweredNote + "Allow", running.Line(answered));
            Assert.False(running.Said("Level 1 started", shown, answered), "Enter started the level under the alert");
            Assert.True(running.Stop().ExitCode == 143); // stopped by SIGTERM, after saving
        }
        Assert.Contains(Events, e => e.Contains("\"name\":\"push_notification_accepted\""));
        Assert.DoesNotContain(Events, e => e.Contains("push_notification_rejected"));
        Assert.Contains(Events, e => e.Contains("\"name\":\"pushid_"));

        // The next launch on this install already has the answer.
        var again = Launcher.Run("--data-dir", DataDir, "--fixed-step", "0.05", "--frames", "150");
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Contains("Loading screen done", again.Output);
        Assert.DoesNotContain(PushDialog.ShownNote, again.Output);
    }

    [SkippableFact]
    public void The_settings_toggles_switch_sound_and_vibration_and_the_switches_survive_a_restart()
    {
        Display.Require();
        string script = Folder["settings.txt"];
        File.WriteAllText(script, "at 8 click SettingsButton\nat 8.5 click SoundToggle\nat 9 click VibrationToggle\n");
        // 100 frames of 0.1 s make 10 s of game time, which leaves room for the last click at 9.
        string[] args = ["--data-dir", DataDir, "--frames", "100", "--fixed-step", "0.1", "--input-script", script];

        Assert.Equal(0, Launcher.Run(args).ExitCode);
        var prefs = SavedPrefs.Read(DataDir);
        // Here 1 stands for off: both switches start on, and one tap each turns them off. The
        // second run's tap brings Sound back to 0.
        Assert.Equal(1, prefs.Int("Sound"));
        Assert.Equal(1, prefs.Int("Rumble"));

        Assert.Equal(0, Launcher.Run(args).ExitCode);
        // The second launch starts with both off: its taps name that state and switch them back on.
        string[] names = Events.Select(e => JsonDocument.Parse(e).RootElement.GetProperty("name").GetString() ?? "")
            .Where(n => n.StartsWith("sfx_") || n.StartsWith("haptic_")).ToArray();
        // Events of both launches pile up in one file. Each tap is named after the state it found,
        // so the first launch gives the "enabled" pair although it switches both off.
        Assert.Equal(["sfx_enabled", "haptic_enabled", "sfx_disabled", "haptic_disabled"], names);
        Assert.Equal(0, SavedPrefs.Read(DataDir).Int("Sound"));
    }

    [SkippableFact]
    public void Ten_levels_reach_a_collector_that_starts_late_every_record_once()
    {
        int port = LoopbackCollector.FreePort();
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "services.json"), $$"""{"analyticsEndpoint":"http://127.0.0.1:{{port}}/events"}""");

        LoopbackCollector? collector = null;
        using (var running = Launcher.Start("--data-dir", DataDir, "--headless", "--autoplay", "--levels", "10"))
        {
            running.WaitForLine(0, "Level 1 completed"); // the first records are out while nobody listens
            collector = LoopbackCollector.Listen(port);
            Assert.Equal(0, running.WaitForExit(EraArmsProgram.RunTimeout).ExitCode);
        }
        using (collector)
        {
            // What did not make it before the game closed goes at the next launch; attribution tokens stay here.
            var sendable = Events.Where(e => !e.Contains("\"kind\":\"attribution\"")).ToList();
            if (collector.Accepted.Count < sendable.Count) Assert.Equal(0, Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "3").ExitCode);
            LoopbackCollector.WaitUntil(() => collector.Accepted.Count >= sendable.Count, "every record");

            Assert.Equal(sendable, collector.Accepted);
            Assert.Equal(10, Events.Count(e => e.Contains("\"kind\":\"level_completed\"")));
            Assert.Single(Events, e => e.Contains("\"kind\":\"attribution\"") && e.Contains("\"level\":10"));
        }
    }
}

