namespace EraArms.Game.Autoplay;

/// <summary>
/// How the bot's run of one level ended: won with these years and this weapon, or the reason it did not; at the
/// finish, the final enemies it killed there and those that were already dead when it crossed the line; the
/// coins the win screen paid and the price of a time machine bought on the way.
/// </summary>
public sealed record LevelTrialResult(
    bool Won,
    string? Failure,
    float Seconds,
    int Years,
    int Gun,
    float Multiplier,
    int ErasPassed,
    bool TimeMachineUsed,
    int FinishKills = 0,
    int FinalEnemies = 0,
    int DiedBeforeLine = 0,
    int Coins = 0,
    int MachinePrice = 0)
{
    /// <summary>What the run leaves in the purse: the coins won less what the machine cost.</summary>
    public int NetCoins => Coins - (TimeMachineUsed ? MachinePrice : 0);

    public static LevelTrialResult Failed(string reason) => new(false, reason, 0f, 0, 0, 0f, 0, false);
}
