using EraArms.Platform.Input;
using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>An engine key and the keyboard keys that press it (a second one for twins such as the keypad's Enter).</summary>
public readonly record struct KeyBinding(Key Key, KeyboardKey Main, KeyboardKey Alternate = KeyboardKey.Null)
{
    public bool IsBoundTo(KeyboardKey device) => device != KeyboardKey.Null && (device == Main || device == Alternate);
}
