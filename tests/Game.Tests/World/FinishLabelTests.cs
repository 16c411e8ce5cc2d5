/*
 * Pins the text of two finish labels: the multiplier is rounded to the nearest tenth yet printed
 * with two decimals, and the platform label reads one plus a tenth for each platform index.
 */
using EraArms.Game.World;

namespace EraArms.Game.Tests.World;

public class FinishLabelTests
{
    [Theory]
    [InlineData(1.0f, "1.00")]
    [InlineData(1.3f, "1.30")]
    [InlineData(1.3000001f, "1.30")]
    [InlineData(6f, "6.00")]
    [InlineData(2.25f, "2.20")] // 22.5 is halfway and goes to the even 22
    [InlineData(1.75f, "1.80")] // 17.5 goes to the even 18
    [InlineData(1.0499999f, "1.00")]
    [InlineData(1.9f, "1.90")]
    [InlineData(10.5f, "10.50")]
    [InlineData(0f, "0.00")]
    public void Multipliers_read_to_two_decimals_from_the_nearest_tenth(float value, string expected) =>
        Assert.Equal(expected, XCanvas.FloatToString(value));

    /// <summary>
    /// Index 0 reads 1.0, so 9 gives 1.9 and 10 carries to 2.0.
    /// </summary>
    [Theory]
    [InlineData(0, "1.0")]
    [InlineData(1, "1.1")]
    [InlineData(9, "1.9")]
    [InlineData(10, "2.0")]
    [InlineData(11, "2.1")]
    [InlineData(25, "3.5")]
    [InlineData(100, "11.0")]
    public void Platforms_count_up_by_tenths_and_carry_into_the_whole_part(int platform, string expected) =>
        Assert.Equal(expected, BonusXs.PlatformLabel(platform));
}
