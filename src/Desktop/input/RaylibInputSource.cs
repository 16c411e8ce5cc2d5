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
/// run 0..1 across the game and not across the black bars.
/// </summary>
public sealed class RaylibInputSource : DeviceInputSource
{
    readonly LetterboxedPointer _pointer;
    readonly List<KeyboardKey> _pressed = new(16);

    public RaylibInputSource(PixelRect gameArea) => _pointer = new LetterboxedPointer(this, gameArea);

    /// <summary>Where the game is drawn, in window pixels (y down, as the window reports the mouse); set it on every resize.</summary>
    public PixelRect GameArea
    {
        get => _pointer.GameArea;
        set => _pointer.GameArea = value;
    }

    public override void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        ReadPointer();
        ReadKeys();
        ReadPad();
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
        Vector2 at = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        _pointer.Update(at, down, Raylib.IsMouseButtonPressed(MouseButton.Left));
    }

    void ReadKeys()
    {
        // The press queue holds keys that went down since the last frame even if they are up again by now,
        // so a tap shorter than a frame still shows as a down frame and an up frame.
        _pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)code);
        // Alt+Enter belongs to the window (fullscreen); the game must not also take it as a tap.
        bool alt = IsDown(KeyboardKey.LeftAlt) || IsDown(KeyboardKey.RightAlt) ||
            _pressed.Contains(KeyboardKey.LeftAlt) || _pressed.Contains(KeyboardKey.RightAlt);
        foreach (var binding in KeyMap.Bindings)
        {
            if (alt && binding.Key == Key.Enter)
            {
                SetKey(Key.Enter, false);
                continue;
            }
            if (WasPressed(binding)) SetKey(binding.Key, true);
            SetKey(binding.Key, IsDown(binding.Main) || IsDown(binding.Alternate));
        }
    }

    /// <summary>How far the left stick must lean before it steers, so a worn stick's drift does not.</summary>
    const float StickDeadZone = 0.4f;

    /// <summary>The first gamepad, if one is plugged in, as the engine's pad keys.</summary>
    void ReadPad()
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        float x = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f;
        SetKey(Key.PadA, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        SetKey(Key.PadB, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
        SetKey(Key.PadStart, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
        SetKey(Key.PadLeft, pad && (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) || x < -StickDeadZone));
        SetKey(Key.PadRight, pad && (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) || x > StickDeadZone));
    }

    static bool IsDown(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyDown(key);

    bool WasPressed(KeyBinding binding)
    {
        foreach (var key in _pressed)
            if (binding.IsBoundTo(key)) return true;
        return false;
    }
}
