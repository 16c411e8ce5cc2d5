/*
 * Checks the KeyMap.Bindings table as a whole, then looks up single keys through KeyMap.ToKey.
 */
using EraArms.Desktop.Input;
using EraArms.Platform.Input;
using Raylib_cs;

namespace EraArms.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_has_one_binding_and_no_keyboard_key_presses_two()
    {
        // Goes through the enum itself, so a Key added later fails here until it has exactly one
        // binding, or none if KeyNames.IsPad claims it.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            // The gamepad's buttons come from the pad, never from a keyboard key.
            if (KeyNames.IsPad(key)) Assert.DoesNotContain(KeyMap.Bindings, b => b.Key == key);
            else Assert.Single(KeyMap.Bindings, b => b.Key == key);
        }
        // Null marks an unused slot and may repeat, so it is dropped before counting. A device key
        // bound twice makes the distinct count smaller than the full one.
        var bound = KeyMap.Bindings.SelectMany(b => new[] { b.Main, b.Alternate }).Where(k => k != KeyboardKey.Null).ToList();
        Assert.Equal(bound.Count, bound.Distinct().Count());
    }

    /// <summary>
    /// Main and alternate keys must give the same answer: Seven and Kp7 both give Digit7. An
    /// unbound key such as Insert gives None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.D, Key.D)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Seven, Key.Digit7)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.LeftAlt, Key.LeftAlt)]
    [InlineData(KeyboardKey.RightControl, Key.RightControl)]
    [InlineData(KeyboardKey.Insert, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void Keyboard_keys_press_their_engine_keys(KeyboardKey device, Key expected) =>
        Assert.Equal(expected, KeyMap.ToKey(device));
}
