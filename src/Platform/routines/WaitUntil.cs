namespace EraArms.Platform.Routines;

/// <summary>Yield from a routine to resume in the first later frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
