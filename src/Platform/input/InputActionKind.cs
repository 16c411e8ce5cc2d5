namespace EraArms.Platform.Input;

public enum InputActionKind
{
    Tap,
    Drag,
    Key,
    Click,
    /// <summary>A key held down for <see cref="InputScriptAction.Duration"/> seconds.</summary>
    Hold,
    /// <summary>The finger goes down at a point and stays down through the moves after it, until a lift.</summary>
    Press,
    Move,
    Lift,
    /// <summary>A key pressed on the card (an ad, a dialog) standing over the game, <see cref="InputScriptAction.IntoCard"/> seconds after it came up.</summary>
    CardKey,
    /// <summary>A tap on the card standing over the game, <see cref="InputScriptAction.IntoCard"/> seconds after it came up.</summary>
    CardTap,
}
