namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// A test that starts the program: its own fresh folder, and the program on the shared display (each test class
/// also names <see cref="DisplayCollection"/>, as xunit reads the collection from the class itself).
/// </summary>
public abstract class ProgramTest : IDisposable
{
    /// <summary>A window test: skipped (or failed, when required) where there is no display to open the window on.</summary>
    protected ProgramTest(VirtualDisplay display, bool needsDisplay = true, bool needsRobot = false)
    {
        Display = display;
        if (needsDisplay) display.Require(needsRobot);
        Folder = new TempFolder();
        Launcher = new EraArmsProgram(display, Folder.Path);
    }

    protected VirtualDisplay Display { get; }
    protected TempFolder Folder { get; }
    protected EraArmsProgram Launcher { get; }

    public void Dispose() => Folder.Dispose();
}
