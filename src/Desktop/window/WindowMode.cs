using EraArms.Desktop.Input;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// The window's size, place and borderless fullscreen (F11 or Alt+Enter), remembered in the data folder.
/// Borderless rather than exclusive fullscreen: the library's exclusive mode scales wrongly on some systems.
/// </summary>
public sealed class WindowMode
{
    readonly string _dataDir;
    WindowSettings _windowed;

    public WindowMode(string dataDir)
    {
        _dataDir = dataDir;
        _windowed = WindowSettings.Load(dataDir);
    }

    public WindowSettings Settings => _windowed;

    /// <summary>Kept for the next launch, which then opens the window with the right multisampling at once.</summary>
    public void RememberRenderer(bool software) => _windowed = _windowed with { SoftwareRenderer = software };

    public bool Borderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>After the window opened: back where it was, and borderless if it was.</summary>
    public void Restore()
    {
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        FitToScreen();
        if (_windowed.X is int x && _windowed.Y is int y && OnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        if (_windowed.Borderless) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Toggles fullscreen on F11 or Alt+Enter, remembering the windowed size and place first. They are read only
    /// then and at exit: the window's place is a round trip to the display server, too dear for every frame.
    /// </summary>
    public void Update(PressedKeys keys)
    {
        bool toggle = keys.Contains(KeyboardKey.F11) || (keys.Alt && keys.Contains(KeyboardKey.Enter));
        if (!Borderless) KeepMinimumSize();
        if (!toggle) return;
        if (!Borderless) Remember();
        Raylib.ToggleBorderlessWindowed();
        _windowed = _windowed with { Borderless = Borderless };
        Log.Debug(Borderless ? "Borderless fullscreen" : "Windowed");
        _windowed.Save(_dataDir);
    }

    public void Save()
    {
        if (!Borderless) Remember();
        _windowed = _windowed with { Borderless = Borderless };
        _windowed.Save(_dataDir);
    }

    /// <summary>
    /// A window manager keeps the window at its minimum size; without one (a bare X server, some tiling setups)
    /// the window is put back here.
    /// </summary>
    static void KeepMinimumSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= WindowSettings.MinWidth && h >= WindowSettings.MinHeight) return;
        int width = System.Math.Max(w, WindowSettings.MinWidth), height = System.Math.Max(h, WindowSettings.MinHeight);
        Raylib.SetWindowSize(width, height);
        Log.Debug($"Window {w} × {h} is below the smallest size; set to {width} × {height}");
    }

    void Remember()
    {
        var position = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int x = (int)position.X, y = (int)position.Y;
        if (w == _windowed.Width && h == _windowed.Height && x == _windowed.X && y == _windowed.Y) return;
        _windowed = _windowed with { Width = w, Height = h, X = x, Y = y };
    }

    /// <summary>A size remembered from a bigger screen, or written by hand, shrinks to the screen the window opened on.</summary>
    void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = _windowed.FittedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted == _windowed) return;
        Log.Info($"The window of {_windowed.Width} × {_windowed.Height} does not fit the screen; it opens at {fitted.Width} × {fitted.Height}.");
        _windowed = fitted with { X = null, Y = null };
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }

    /// <summary>A remembered place on a monitor that is gone would open the window out of sight.</summary>
    static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (x >= origin.X - 32 && y >= origin.Y - 32 && x < origin.X + w - 64 && y < origin.Y + h - 64) return true;
        }
        return false;
    }
}
