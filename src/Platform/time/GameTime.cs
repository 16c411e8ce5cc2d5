namespace EraArms.Platform.Time;

/// <summary>The engine's clock. Frame steps read time from here, never from the system clock.</summary>
public sealed class GameTime
{
    double _time;

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the engine started, at the start of this frame.</summary>
    public float Time => (float)_time;

    public double TimeAsDouble => _time;

    /// <summary>Seconds of frames since the engine started, counting those under a pause menu; input scripts play on it.</summary>
    public double FrameClock { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>When set, every frame advances by exactly this many seconds.</summary>
    public float? FixedStep { get; set; }

    /// <summary>Longest step a slow frame may take, so a stall does not teleport the game.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>While set, frames pass and input is read but no time goes by: the game stands still under a pause menu.</summary>
    public bool Frozen { get; set; }

    internal void Advance(float realDelta)
    {
        float dt = FixedStep is float step && step >= 0f && float.IsFinite(step)
            ? step
            : System.Math.Clamp(float.IsNaN(realDelta) ? 0f : realDelta, 0f, MaxDeltaTime); // a broken clock is a still frame
        FrameClock += dt;
        if (Frozen) dt = 0f;
        DeltaTime = dt;
        _time += dt;
        FrameCount++;
    }
}
