namespace EraArms.Game.Autoplay;

/// <summary>
/// How well a simulated player plays: how often it takes the worse gate of a row, how late it starts steering
/// for the next row (0 at once, 1 at the last moment) and whether it buys a time machine. The seed makes every
/// player's slips repeat exactly.
/// </summary>
public readonly record struct PlayerSkill(int Seed, float WorseGateChance, float Lateness, bool BuysTimeMachine)
{
    /// <summary>The worst player of a spread takes the worse gate this often.</summary>
    public const float MostSlips = 0.3f;

    /// <summary>The perfect player: the better gate every time, steering early, buying the machine.</summary>
    public static PlayerSkill Best => new(1, 0f, 0f, true);

    /// <summary>
    /// Player <paramref name="index"/> of <paramref name="count"/>, from the worst (0) to the best (count − 1):
    /// slips and lateness fall evenly, and the better half buys the machine.
    /// </summary>
    public static PlayerSkill Spread(int index, int count)
    {
        if (count <= 1 || index >= count - 1) return Best;
        float skill = index / (float)(count - 1);
        return new PlayerSkill(index + 1, MostSlips * (1f - skill), 1f - skill, skill >= 0.5f);
    }
}
