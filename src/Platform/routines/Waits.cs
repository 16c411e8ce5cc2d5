namespace EraArms.Platform.Routines;

/// <summary>Yield from a routine to resume after this many seconds of game time (0 s: the next frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
