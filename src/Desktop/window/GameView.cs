using EraArms.Platform;

namespace EraArms.Desktop.Window;

/// <summary>
/// The part of the window the game shows in: the 9:16 letterbox. The engine's screen is that area, so
/// cameras, the UI canvas and finger positions all see the phone's shape whatever the window's.
/// </summary>
public sealed class GameView
{
    public PixelRect Area { get; private set; } = new(0, 0, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
    public int WindowWidth { get; private set; } = WindowSettings.DefaultWidth;
    public int WindowHeight { get; private set; } = WindowSettings.DefaultHeight;

    public float Aspect => Area.Height > 0 ? (float)Area.Width / Area.Height : 1f;

    /// <summary>Fits the game into the window, less <paramref name="bottomReserved"/> pixels at the bottom (the banner's).</summary>
    public void Update(Engine engine, int windowWidth, int windowHeight, int bottomReserved = 0)
    {
        WindowWidth = System.Math.Max(windowWidth, 1);
        WindowHeight = System.Math.Max(windowHeight, 1);
        Area = Letterbox.Fit(WindowWidth, System.Math.Max(1, WindowHeight - System.Math.Max(0, bottomReserved)));
        engine.Device.ScreenWidth = Area.Width;
        engine.Device.ScreenHeight = Area.Height;
        engine.Ui.UseDeviceScreen();
    }
}
