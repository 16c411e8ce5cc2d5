using EraArms.Platform.Numerics;

namespace EraArms.Game.Runner;

/// <summary>
/// Left/Right (or A/D) held act as a finger dragging sideways: pressing a key puts the finger down, holding it
/// moves the finger, releasing both lets it go. The finger eases in, from a share of its top speed to the whole
/// of it over <see cref="RampSeconds"/>, so a tap nudges the weapon and a held key crosses a lane at a pace a
/// player can stop on. Positions are viewport x.
/// </summary>
public sealed class KeyboardSteer
{
    /// <summary>Viewport widths per second the virtual finger moves at its top speed.</summary>
    public float Speed { get; set; } = 0.8f;

    /// <summary>Seconds of holding a key until the finger reaches its top speed.</summary>
    public float RampSeconds { get; set; } = 0.25f;

    /// <summary>The share of the top speed the finger starts with.</summary>
    public const float StartShare = 0.3f;

    public bool Down { get; private set; }
    public bool Held { get; private set; }
    public bool Up { get; private set; }

    /// <summary>The virtual finger's viewport x; only its change from frame to frame matters.</summary>
    public float Position { get; private set; } = 0.5f;

    float _heldFor;
    int _direction;

    /// <summary>Reads this frame's keys. Both directions held cancel out but still count as a drag.</summary>
    public void Update(bool left, bool right, float deltaTime)
    {
        bool any = left || right;
        Down = any && !Held;
        Up = !any && Held;
        Held = any;
        int direction = Direction(left, right);
        // A new press or a turn the other way starts slow again.
        if (!any || Down || direction != _direction) _heldFor = 0f;
        _direction = direction;
        if (!Held || Down) return; // the finger lands where it is; it moves from the next frame on
        _heldFor += deltaTime;
        Position += direction * SpeedAfter(_heldFor) * deltaTime;
    }

    /// <summary>Viewport widths per second after a key has been held for <paramref name="seconds"/>.</summary>
    public float SpeedAfter(float seconds)
    {
        float ramp = RampSeconds > 0f ? MathUtil.Clamp01(seconds / RampSeconds) : 1f;
        return Speed * (StartShare + (1f - StartShare) * ramp);
    }

    public static int Direction(bool left, bool right) => (right ? 1 : 0) - (left ? 1 : 0);
}
