using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;
using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>
/// The window's mouse, first touch and keyboard as the engine's first finger and keys, read once at the start
/// of every frame. The finger is reported on the letterboxed game area (see <see cref="LetterboxedPointer"/>);
/// the engine's screen size (<see cref="DeviceInfo"/>) should be the area's size, so that viewport positions
/// run 0..1 across the game and not across the black bars. With hooked <see cref="MouseButtons"/> every press
/// and release since the last frame counts, so a click inside one frame is still a tap.
/// </summary>
public sealed class RaylibInputSource : DeviceInputSource
{
    readonly LetterboxedPointer _pointer;
    readonly PressedKeys _keys;
    readonly MouseButtons? _buttons;

    public RaylibInputSource(PixelRect gameArea, PressedKeys keys, MouseButtons? buttons = null)
    {
        _pointer = new LetterboxedPointer(this, gameArea);
        _keys = keys;
        _buttons = buttons;
    }

    /// <summary>Where the game is drawn, in window pixels (y down, as the window reports the mouse); set it on every resize.</summary>
    public PixelRect GameArea
    {
        get => _pointer.GameArea;
        set => _pointer.GameArea = value;
    }

    /// <summary>Presses on the black bars beside the game at the last reading: no touch.</summary>
    public int PressesBeside { get; private set; }

    /// <summary>Enter went down with Alt at the last reading: the window's shortcut, kept from the game.</summary>
    public bool EnterHeldBack { get; private set; }

    public override void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        int beside = _pointer.PressesBeside;
        ReadPointer();
        PressesBeside = _pointer.PressesBeside - beside;
        ReadKeys();
        base.Poll(frame, time, device);
    }

    /// <summary>While an overlay answers the pointer: the finger is lifted for the game and presses are not passed on.</summary>
    public void IgnorePointer()
    {
        ReleaseAll();
        _pointer.Ignore(Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    void ReadPointer()
    {
        // The library reports a touch screen's first finger as touch point 0 and also moves the mouse with it.
        bool touch = Raylib.GetTouchPointCount() > 0;
        if (touch || _buttons == null || !_buttons.Hooked)
        {
            Vector2 at = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            bool down = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
            _pointer.Update(at, down, Raylib.IsMouseButtonPressed(MouseButton.Left));
            return;
        }
        foreach (var change in _buttons.Changes) _pointer.Update(change.Position, change.Down, change.Down);
        _pointer.Update(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), false);
    }

    void ReadKeys()
    {
        // Alt+Enter belongs to the window (fullscreen); the game must not also take it as a tap.
        bool alt = _keys.Alt;
        EnterHeldBack = false;
        foreach (var binding in KeyMap.Bindings)
        {
            if (alt && binding.Key == Key.Enter)
            {
                EnterHeldBack = WasPressed(binding);
                SetKey(Key.Enter, false);
                continue;
            }
            if (WasPressed(binding)) SetKey(binding.Key, true);
            SetKey(binding.Key, PressedKeys.IsDown(binding.Main) || PressedKeys.IsDown(binding.Alternate));
        }
    }

    bool WasPressed(KeyBinding binding)
    {
        var pressed = _keys.All;
        for (int i = 0; i < pressed.Count; i++)
            if (binding.IsBoundTo(pressed[i])) return true;
        return false;
    }
}
