using EraArms.Desktop.Render;
using EraArms.Platform.Input;
using Raylib_cs;
using EngineKey = EraArms.Platform.Input.Key;

namespace EraArms.Desktop.Window;

/// <summary>
/// A stand-in for the window's input until the Raylib input source lands: the mouse's left button (or the
/// first touch) is the first finger, in game-area pixels; the keys the engine knows are read by name.
/// </summary>
public sealed class WindowInput : DeviceInputSource
{
    readonly (EngineKey engine, KeyboardKey raylib)[] _keys = BuildKeyTable();

    /// <summary>Reads the devices once per frame, before the engine polls.</summary>
    public void Read(GameView view)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool pressed = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        SetPointer(RaylibFrame.FromWindow(window, view.Area), pressed);
        for (int i = 0; i < _keys.Length; i++) SetKey(_keys[i].engine, Raylib.IsKeyDown(_keys[i].raylib));
    }

    static (EngineKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(EngineKey, KeyboardKey)>();
        foreach (var key in Enum.GetValues<EngineKey>())
        {
            if (key == EngineKey.None) continue;
            string name = key.ToString();
            if (key is >= EngineKey.Digit0 and <= EngineKey.Digit9) name = DigitNames[key - EngineKey.Digit0];
            if (Enum.TryParse<KeyboardKey>(name, out var raylib)) table.Add((key, raylib));
        }
        return table.ToArray();
    }

    static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
}
