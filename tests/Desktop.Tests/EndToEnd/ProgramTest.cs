namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// A test that starts the program: its own fresh folder, and the program on the shared display (each test class
/// also names <see cref="DisplayCollection"/>, as xunit reads the collection from the class itself).
/// </summary>
public abstract class ProgramTest : IDisposable
{
    protected ProgramTest(VirtualDisplay display) => Launcher = new EraArmsProgram(display, Folder.Path);

    protected TempFolder Folder { get; } = new();
    protected EraArmsProgram Launcher { get; }

    public void Dispose() => Folder.Dispose();
}
