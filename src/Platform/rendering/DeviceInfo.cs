namespace EraArms.Platform.Rendering;

/// <summary>Facts about the device the game reads: the screen size in pixels and the device model name.</summary>
public sealed class DeviceInfo
{
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public string ModelName { get; set; } = "Desktop";
}
