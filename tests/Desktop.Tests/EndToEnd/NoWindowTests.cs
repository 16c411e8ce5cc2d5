namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>A display that will not take the window ends the run with one clear line and exit code 1.</summary>
[Collection(DisplayCollection.Name)]
public sealed class NoWindowTests : ProgramTest
{
    // The display named here is never there, so no real one is needed.
    public NoWindowTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    [SkippableFact]
    public void A_window_layer_that_cannot_start_is_reported_not_crashed_on()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window layer is started ahead of the library on Linux only");
        // A named Wayland display is trusted without asking; the window layer then finds no display at all.
        // A fault this had: the drawing library went on after its window layer failed and crashed (exit 139).
        Launcher.Environment["WAYLAND_DISPLAY"] = "era-arms-no-such-wayland";
        Launcher.Environment["DISPLAY"] = ":4095";

        var run = Launcher.Run("--data-dir", Folder["data-dir"], "--frames", "10");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("No window could be opened", run.Errors);
    }
}
