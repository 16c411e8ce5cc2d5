using System.Text.Json.Nodes;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>How a run ends when it is stopped from outside or the disk is full: the store is written first, and nothing aborts.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StopTests : ProgramTest
{
    const int SigHup = 1, SigInt = 2, SigTerm = 15;

    // Headless runs: they need no display.
    public StopTests(VirtualDisplay display) : base(display, needsDisplay: false) => HearInterrupts();

    /// <summary>
    /// A test run started in the background of a script ignores Ctrl+C (SIGINT), one started under nohup ignores
    /// SIGHUP, and the program it starts would inherit that and never hear the test's signal: give both back the
    /// default a terminal launch has.
    /// </summary>
    static void HearInterrupts()
    {
        const int SigDefault = 0;
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line == null) return;
        ulong ignored = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        foreach (int heard in new[] { SigInt, SigHup })
            if ((ignored & (1UL << (heard - 1))) != 0) _ = signal(heard, SigDefault);
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern nint signal(int signal, nint handler);

    string DataDir => Folder["data-dir"];

    [SkippableTheory]
    // A fault the stop had: the second signal of a pair (as `timeout` sends) ended the run with 143 before the store was
    // flushed. And one it had after: a run stopped by a signal ended with 0, as if it had finished.
    [InlineData(SigTerm, 2, 143)]
    [InlineData(SigInt, 2, 130)]
    [InlineData(SigTerm, 1, 143)]
    [InlineData(SigInt, 1, 130)]
    [InlineData(SigHup, 1, 129)] // the terminal that started it was closed
    public void Signals_that_stop_a_run_let_it_save_its_progress_first(int signal, int times, int exitCode)
    {
        using var run = Launcher.Start("--data-dir", DataDir, "--headless");
        Assert.True(run.WaitForOutput("Scene loaded: Level1", TimeSpan.FromSeconds(60)), "the level never loaded");

        Assert.True(run.Signal(signal));
        // The next one comes once the first was taken (sent at once, the kernel may merge the two), and may
        // find the run already gone: the unit tests of the signal hold the exact rule.
        if (times == 2 && run.WaitForOutput(ShutdownSignal.StoppingNote, TimeSpan.FromSeconds(10))) run.Signal(signal);
        var result = run.WaitForExit(EraArmsProgram.RunTimeout);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains("Era Arms stopped", result.Output); // the way out that waits for the store's last write
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")))!;
        Assert.Equal("Level1", (string?)saved["strings"]?["yuklenenLevel"]);
    }

    [SkippableFact]
    public void A_full_disk_under_the_log_never_makes_the_crash_handler_throw()
    {
        // A fault the crash path had: the log threw on the full disk, then the handler threw again on closing it (abort, 134).
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(DataDir);
        File.CreateSymbolicLink(Path.Combine(DataDir, "game.log"), "/dev/full");

        var run = Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "10");

        Assert.True(run.ExitCode == 0, run.ToString()); // the log says once that it cannot write, and the game plays on
        Assert.DoesNotContain("Unhandled exception.", run.Errors); // the runtime's own words when a handler throws
    }
}
