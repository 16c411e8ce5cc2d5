namespace EraArms.Game.Runner;

/// <summary>
/// Left/Right (or A/D) held act as a finger dragging at a steady speed: pressing a key puts the finger
/// down, holding it moves the finger sideways, releasing both lets it go. Positions are viewport x.
/// </summary>
public sealed class KeyboardSteer
{
    /// <summary>Viewport widths per second the virtual finger moves while a key is held.</summary>
    public float Speed { get; set; } = 0.9f;

    public bool Down { get; private set; }
    public bool Held { get; private set; }
    public bool Up { get; private set; }

    /// <summary>The virtual finger's viewport x; only its change from frame to frame matters.</summary>
    public float Position { get; private set; } = 0.5f;

    /// <summary>Reads this frame's keys. Both directions held cancel out but still count as a drag.</summary>
    public void Update(bool left, bool right, float deltaTime)
    {
        bool any = left || right;
        Down = any && !Held;
        Up = !any && Held;
        Held = any;
        if (Down) return; // the finger lands where it is; it moves from the next frame on
        if (Held) Position += Direction(left, right) * Speed * deltaTime;
    }

    public static int Direction(bool left, bool right) => (right ? 1 : 0) - (left ? 1 : 0);
}
