using System.Numerics;

namespace EraArms.Desktop.Input;

/// <summary>One press (<see cref="Down"/>) or release of a mouse button, at a point of the window (pixels, y down).</summary>
public readonly record struct ButtonChange(bool Down, Vector2 Position);
