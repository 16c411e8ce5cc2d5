namespace EraArms.Game.Autoplay;

/// <summary>How the bot's run of one level ended: won with these years and this weapon, or the reason it did not.</summary>
public sealed record LevelTrialResult(
    bool Won,
    string? Failure,
    float Seconds,
    int Years,
    int Gun,
    float Multiplier,
    int ErasPassed,
    bool TimeMachineUsed)
{
    public static LevelTrialResult Failed(string reason) => new(false, reason, 0f, 0, 0, 0f, 0, false);
}
