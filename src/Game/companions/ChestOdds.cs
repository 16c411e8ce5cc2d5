using System.Collections.Immutable;

namespace EraArms.Game.Companions;

/// <summary>The chest room's rules as plain functions: the best-prize wait and which chest gives it.</summary>
public static class ChestOdds
{
    /// <summary>Coin prizes, drawn with equal chance.</summary>
    public static readonly ImmutableArray<int> CoinPrizes = [50, 75, 100];

    public const int MoneyBestPrize = 1500;

    /// <summary>How many key-reward ads must have been watched before the best prize is allowed, from a draw of 0 to 99.</summary>
    public static int BestRewardWait(int draw, int probability1, int probability2) =>
        draw < probability1 ? 0 : draw < probability2 ? 1 : 2;

    /// <summary>
    /// Whether this chest gives the best prize by the cycle: only once enough ads were watched, and then on
    /// the allowed click numbered <paramref name="skinPlaceRandom"/>. Counts the allowed click.
    /// </summary>
    public static bool BestByCycle(int watched, int wait, ref int clickAmountAfterRewarded, int skinPlaceRandom, bool bestRewardOpened)
    {
        if (watched < wait) return false;
        int click = clickAmountAfterRewarded++;
        return !bestRewardOpened && click == skinPlaceRandom;
    }
}
