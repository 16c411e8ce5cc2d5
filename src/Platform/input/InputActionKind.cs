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
}
