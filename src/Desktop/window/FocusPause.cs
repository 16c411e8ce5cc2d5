using EraArms.Platform;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// Losing the window's focus pauses the game (the store is saved); getting it back resumes. Only a change
/// counts: a window that never had focus (a virtual display with no window manager) plays on.
/// </summary>
public sealed class FocusPause
{
    bool? _focused;

    /// <summary>True when the focus was just lost (the caller lets go of held input).</summary>
    public bool Update(Engine engine)
    {
        bool focused = Raylib.IsWindowFocused();
        bool lost = _focused == true && !focused;
        if (lost)
        {
            Log.Info("Window lost focus: game paused");
            engine.Pause(true);
        }
        else if (_focused == false && focused && engine.IsPaused)
        {
            Log.Info("Window has focus again: game resumed");
            engine.Pause(false);
        }
        _focused = focused;
        return lost;
    }
}
