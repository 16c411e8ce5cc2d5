namespace EraArms.Platform.Input;

public enum InputActionKind
{
    Tap,
    Drag,
    Key,
    Click,
}
