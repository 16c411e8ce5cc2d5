using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Platform.Input;

/// <summary>
/// Input fed by a device: the desktop program sets the pointer (mouse or first touch) and the keys as it reads
/// them, and the engine polls the latest state once per frame. A press and release between two frames is kept
/// and shows as a down frame followed by an up frame. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public class DeviceInputSource : IInputSource
{
    readonly bool[] _keys = new bool[KeyNames.Count];
    readonly bool[] _keyDown = new bool[KeyNames.Count];
    readonly bool[] _keyUp = new bool[KeyNames.Count];
    Vector2 _position;
    bool _pressed, _wentDown, _wentUp;

    public bool PointerPressed => _pressed;
    public Vector2 PointerPosition => _position;

    public void SetPointer(Vector2 screenPosition, bool pressed)
    {
        _position = screenPosition;
        if (pressed == _pressed) return;
        _pressed = pressed;
        if (pressed) _wentDown = true;
        else _wentUp = true;
    }

    /// <summary>For windows whose y runs down from the top: converts with the window height.</summary>
    public void SetPointerFromTop(float x, float yFromTop, float screenHeight, bool pressed) =>
        SetPointer(new Vector2(x, screenHeight - yFromTop), pressed);

    public void SetKey(Key key, bool held)
    {
        if (key <= Key.None || (int)key >= KeyNames.Count) return;
        int i = (int)key;
        if (_keys[i] == held) return;
        _keys[i] = held;
        if (held) _keyDown[i] = true;
        else _keyUp[i] = true;
    }

    /// <summary>Lets go of the pointer and every key (the window lost focus).</summary>
    public void ReleaseAll()
    {
        SetPointer(_position, false);
        for (int i = 1; i < _keys.Length; i++) SetKey((Key)i, false);
    }

    public virtual void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        frame.SetPointer(_position, _pressed);
        if (_wentDown) frame.MarkPointerDown();
        if (_wentUp) frame.MarkPointerUp();
        _wentDown = _wentUp = false;
        for (int i = 1; i < _keys.Length; i++)
        {
            var key = (Key)i;
            frame.SetKey(key, _keys[i]);
            if (_keyDown[i]) frame.MarkKeyDown(key);
            if (_keyUp[i]) frame.MarkKeyUp(key);
        }
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
    }
}
