namespace EraArms.Platform.Ui;

/// <summary>Canvases, hit testing and button clicks from the first finger.</summary>
public sealed partial class UiSystem
{
    internal UiSystem(Engine engine) { _ = engine; }

    internal void ProcessPointer() { }
}
