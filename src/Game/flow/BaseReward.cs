namespace EraArms.Game.Flow;

/// <summary>The coins a won level pays before any multiplier of the win screen.</summary>
public static class BaseReward
{
    /// <summary>
    /// |loot × (xAmount × (years div 10) + kills) × rewardMulti|, formed in single precision in that order
    /// and truncated toward zero. A result that is not a number reads as 0; one beyond the integer range as
    /// the largest integer, so a bad remote factor cannot wrap into a negative reward.
    /// </summary>
    public static int Compute(float lootMultiplier, float xAmount, int finalGunNumber, int finalManKilled, float rewardMulti)
    {
        float platforms = xAmount * (float)(finalGunNumber / 10);
        float sum = platforms + finalManKilled;
        float product = lootMultiplier * sum;
        float reward = System.MathF.Abs(product * rewardMulti);
        if (float.IsNaN(reward)) return 0;
        if (reward >= int.MaxValue) return int.MaxValue;
        return (int)reward;
    }
}
