namespace EraArms.Game.Flow;

/// <summary>What the player last played with, so the screens name the right controls.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
