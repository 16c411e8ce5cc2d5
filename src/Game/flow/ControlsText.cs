namespace EraArms.Game.Flow;

/// <summary>The controls as the start screen's hint and the pause menu name them, for each device.</summary>
public static class ControlsText
{
    /// <summary>The start screen's two lines.</summary>
    public static string Hint(InputDevice device) => device switch
    {
        InputDevice.Gamepad => "Stick or d-pad to steer\nA to start · Start to pause",
        InputDevice.Pointer => "Drag to steer\nTap to start",
        _ => "← → or A D to steer\nEnter to start · Esc to pause",
    };

    /// <summary>The pause menu's full list.</summary>
    public static string Full(InputDevice device) => device switch
    {
        InputDevice.Gamepad => "Steer: left stick or d-pad\nMain button: A   Back: B\nPause: Start",
        InputDevice.Pointer => "Steer: drag across the screen\nButtons: tap or click them\nPause: Esc",
        _ => "Steer: ← → or A D\nMain button: Enter or Space\nPause and back: Esc",
    };
}
