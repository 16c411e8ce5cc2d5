using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, with where the pointer was. The drawing library
/// keeps only the button's state, read once a frame, so a click that goes down and up between two frames (a quick
/// click, or any click on a slow frame) leaves no trace there. Its window layer (GLFW) does report each change
/// through a callback. The library does not export that layer, but on Linux the function that sets the callback
/// can be found (<see cref="HiddenFunctions"/>): the hook puts itself in front of the library's own callback,
/// which it still calls first, so the library's reading of the mouse stays as it was.
/// </summary>
public sealed unsafe class MouseButtonHook : IDisposable
{
    const string SetCallback = "glfwSetMouseButtonCallback";
    const int LeftButton = 0, Release = 0;
    const int Capacity = 64; // far more changes than one frame can hold; beyond it the state read at the frame still holds

    static MouseButtonHook? s_active;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_library;

    readonly delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> _set;
    readonly nint _window;
    readonly ButtonChange[] _changes = new ButtonChange[Capacity];
    int _first, _count;

    MouseButtonHook(nint setter, nint window)
    {
        _set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        _window = window;
    }

    /// <summary>
    /// Hooks the open window's mouse button, or returns null where that cannot be done (on Windows and macOS the
    /// library's file has no table to find the setter in). Then clicks are read once a frame, which loses only
    /// clicks shorter than a frame: one line in the log, nothing that reads as an error to the player.
    /// </summary>
    public static MouseButtonHook? TryInstall()
    {
        if (s_active != null) return null;
        nint setter = HiddenFunctions.Find(SetCallback);
        nint window = (nint)Raylib.GetWindowHandle();
        if (setter == 0 || window == 0)
        {
            Log.Debug("Mouse buttons are read once a frame on this system");
            return null;
        }
        var hook = new MouseButtonHook(setter, window);
        s_active = hook;
        s_library = hook._set(window, &OnButton);
        return hook;
    }

    /// <summary>The oldest change not yet taken.</summary>
    public bool TryTake(out ButtonChange change)
    {
        if (_count == 0)
        {
            change = default;
            return false;
        }
        change = _changes[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return true;
    }

    public void Dispose()
    {
        if (s_active != this) return;
        _set(_window, s_library);
        s_active = null;
        s_library = null;
    }

    void Add(bool down, Vector2 position)
    {
        if (_count == Capacity) return;
        _changes[(_first + _count) % Capacity] = new ButtonChange(down, position);
        _count++;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_library != null) s_library(window, button, action, mods);
        // The library has just taken the pointer's latest position from the same stream of events.
        if (button == LeftButton) s_active?.Add(action != Release, Raylib.GetMousePosition());
    }
}
