/*
 * Builds one table of key pairs when the type is first used, then searches that same table to turn
 * a keyboard key back into an engine key, so a binding added in Build works in both directions.
 */
using EraArms.Platform.Input;
using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>Which keyboard keys press which of the engine's keys: every engine key but the gamepad's has one binding.</summary>
public static class KeyMap
{
    public static readonly KeyBinding[] Bindings = Build();

    static KeyBinding[] Build()
    {
        var bindings = new List<KeyBinding>();
        // Adding i steps through the enum's numbers, so both enums must keep their letters
        // consecutive and in the same order: i = 2 pairs Key.C with KeyboardKey.C.
        for (int i = 0; i < 26; i++) bindings.Add(new(Key.A + i, KeyboardKey.A + i));
        // Top row and keypad share one binding: i = 7 gives Digit7 from Seven or Kp7.
        for (int i = 0; i < 10; i++) bindings.Add(new(Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) bindings.Add(new(Key.F1 + i, KeyboardKey.F1 + i));
        bindings.Add(new(Key.Left, KeyboardKey.Left));
        bindings.Add(new(Key.Right, KeyboardKey.Right));
        bindings.Add(new(Key.Up, KeyboardKey.Up));
        bindings.Add(new(Key.Down, KeyboardKey.Down));
        bindings.Add(new(Key.Space, KeyboardKey.Space));
        bindings.Add(new(Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        bindings.Add(new(Key.Escape, KeyboardKey.Escape));
        bindings.Add(new(Key.Backspace, KeyboardKey.Backspace));
        bindings.Add(new(Key.Tab, KeyboardKey.Tab));
        bindings.Add(new(Key.LeftShift, KeyboardKey.LeftShift));
        bindings.Add(new(Key.RightShift, KeyboardKey.RightShift));
        bindings.Add(new(Key.LeftControl, KeyboardKey.LeftControl));
        bindings.Add(new(Key.RightControl, KeyboardKey.RightControl));
        bindings.Add(new(Key.LeftAlt, KeyboardKey.LeftAlt));
        bindings.Add(new(Key.RightAlt, KeyboardKey.RightAlt));
        return bindings.ToArray();
    }

    /// <summary>The engine key a keyboard key presses; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key ToKey(KeyboardKey device)
    {
        // The first match wins, so order matters if a keyboard key is bound twice. Null finds
        // nothing, although bindings without a twin hold it as Alternate, because IsBoundTo
        // rejects it first.
        foreach (var binding in Bindings)
            if (binding.IsBoundTo(device)) return binding.Key;
        return Key.None;
    }
}
