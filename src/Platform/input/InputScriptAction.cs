using System.Numerics;

namespace EraArms.Platform.Input;

/// <summary>
/// One line of an input script. <see cref="From"/> and <see cref="To"/> are canvas reference pixels as the
/// script wrote them: x from the left, y from the TOP of the 1080 × 1920 canvas. A card line (<see
/// cref="InputActionKind.CardKey"/>, <see cref="InputActionKind.CardTap"/>) acts on the card that stands over the
/// game at <see cref="Time"/>, <see cref="IntoCard"/> seconds after it came up.
/// </summary>
public sealed record InputScriptAction(
    int Line,
    double Time,
    InputActionKind Kind,
    Vector2 From = default,
    Vector2 To = default,
    double Duration = 0,
    Key Key = Key.None,
    string ObjectName = "",
    double IntoCard = 0);
