/*
 * Pins the reward formula with plain numbers, no level needed.
 */
using EraArms.Game.Flow;

namespace EraArms.Game.Tests.Level;

public sealed class BaseRewardTests
{
    /// <summary>
    /// The first row works out as 57 / 10 = 5 whole tens, 5 * 1.5 + 30 kills = 37.5, times 1.2 =
    /// 45. Negative results lose their sign, NaN pays 0 and overflow stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.5f, 57, 30, 1f, 45)]
    [InlineData(1f, 1f, 9, 0, 1f, 0)]
    [InlineData(1f, 1f, 10, 0, 1f, 1)]
    [InlineData(1f, 2.3000002f, 100, 3, 1f, 26)]
    [InlineData(-2f, 1f, 50, 5, 1f, 20)]
    [InlineData(1f, 1f, 50, 5, 0.5f, 5)]
    [InlineData(1.1f, 1.1f, 30, 0, 1f, 3)]
    [InlineData(1f, 1f, 1000, 0, float.NaN, 0)]
    [InlineData(1f, 1f, 1000, 0, 1e30f, int.MaxValue)]
    [InlineData(1f, 1f, 1000, 0, float.NegativeInfinity, int.MaxValue)]
    public void R_is_formed_in_single_precision_and_truncated(float loot, float xAmount, int years, int kills, float rewardMulti, int expected)
    {
        Assert.Equal(expected, BaseReward.Compute(loot, xAmount, years, kills, rewardMulti));
    }
}
