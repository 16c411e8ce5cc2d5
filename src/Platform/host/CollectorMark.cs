namespace EraArms.Platform.Host;

/// <summary>How many collections had begun and how long the collector had paused the threads, at one reading.</summary>
public readonly record struct CollectorMark(int Collections, TimeSpan Paused)
{
    /// <summary>
    /// Whether the threads were paused since <paramref name="earlier"/> with no collection begun: a background
    /// collection's pause, the one that can count an idle thread's block (<see cref="AllocationCounter"/>).
    /// </summary>
    public bool BackgroundPauseSince(CollectorMark earlier) => Collections == earlier.Collections && Paused != earlier.Paused;
}
