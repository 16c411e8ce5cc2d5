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
        ReadPad();
        base.Poll(frame, time, device);
    }

    /// <summary>
    /// While an overlay answers the pointer and the keys: the finger is lifted for the game and presses are not
    /// passed on, and a key held now (the Esc that closed an ad) reaches the game only after it is let go.
    /// </summary>
    public void IgnoreInput()
    {
        ReleaseAll();
        _pointer.Ignore(Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left));
        var bindings = KeyMap.Bindings;
        for (int i = 0; i < bindings.Length; i++)
            if (IsDown(bindings[i])) _heldBack[i] = true;
        _padHeldBack = Raylib.IsGamepadAvailable(0);
    }

    readonly bool[] _heldBack = new bool[KeyMap.Bindings.Length];
    bool _padHeldBack;

    static bool IsDown(KeyBinding binding) => PressedKeys.IsDown(binding.Main) || PressedKeys.IsDown(binding.Alternate);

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
        var bindings = KeyMap.Bindings;
        for (int i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            bool down = IsDown(binding);
            if (_heldBack[i])
            {
                if (down) continue;
                _heldBack[i] = false;
            }
            if (alt && binding.Key == Key.Enter)
            {
                EnterHeldBack = WasPressed(binding);
                SetKey(Key.Enter, false);
                continue;
            }
            if (WasPressed(binding)) SetKey(binding.Key, true);
            SetKey(binding.Key, down);
        }
    }

    /// <summary>How far the left stick must lean before it steers, so a worn stick's drift does not.</summary>
    const float StickDeadZone = 0.4f;

    /// <summary>The first gamepad, if one is plugged in, as the engine's pad keys.</summary>
    void ReadPad()
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        // The pad's buttons held while an overlay had them wait until all are let go.
        if (_padHeldBack && pad && AnyPadButtonDown()) pad = false;
        else _padHeldBack = false;
        float x = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f;
        SetKey(Key.PadA, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        SetKey(Key.PadB, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
        SetKey(Key.PadStart, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
        SetKey(Key.PadLeft, pad && (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) || x < -StickDeadZone));
        SetKey(Key.PadRight, pad && (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) || x > StickDeadZone));
    }

    static bool AnyPadButtonDown() =>
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight) ||
        Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);

    bool WasPressed(KeyBinding binding)
    {
        var pressed = _keys.All;
        for (int i = 0; i < pressed.Count; i++)
            if (binding.IsBoundTo(pressed[i])) return true;
        return false;
    }
}
