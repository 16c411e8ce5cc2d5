/*
 * Pins the small rules behind the weapon column as tables of inputs and results: which gun a
 * number of years gives, how far the guns may go, which era a gun is in, how years are written and
 * which way the keys steer. Each rule is called directly, with no scene or frames.
 */
using EraArms.Platform.Ui;
using EraArms.Game.Runner;

namespace EraArms.Game.Tests.Runner;

public class EvolutionRuleTests
{
    /// <summary>
    /// The rows fit whole-number division held between 0 and the model count: (years - 1) /
    /// interval going up, years / interval going down. At 200 years and interval 100 that is 199 /
    /// 100 = 1 and 200 / 100 = 2.
    /// </summary>
    [Theory]
    // years, interval, models, gun after an increase, gun after a decrease
    [InlineData(150, 100, 40, 1, 1)]
    [InlineData(200, 100, 40, 1, 2)]      // exact multiples round differently
    [InlineData(100, 100, 40, 0, 1)]
    [InlineData(101, 100, 40, 1, 1)]
    [InlineData(1, 100, 40, 0, 0)]
    [InlineData(0, 75, 40, 0, 0)]
    [InlineData(-20, 75, 40, 0, 0)]
    [InlineData(2999, 75, 40, 39, 39)]
    [InlineData(3000, 75, 40, 39, 40)]    // the model count itself is a step; the clamp keeps it in the row
    [InlineData(9000, 75, 40, 40, 40)]
    [InlineData(int.MaxValue, 75, 40, 40, 40)]
    public void Years_to_gun_index(int years, int interval, int models, int up, int down)
    {
        Assert.Equal(up, GunIndex.AfterIncrease(years, interval, models));
        Assert.Equal(down, GunIndex.AfterDecrease(years, interval, models));
    }

    /// <summary>
    /// Only mode 1 looks at the pack here: held to 0..3, it opens ten guns a pack, so pack 2 gives
    /// 3 * 10 - 1 = 29. The other modes reach the last model.
    /// </summary>
    [Theory]
    // reward mode, "CurrentPackOpened", models, highest reachable gun
    [InlineData(0, 0, 40, 39)]
    [InlineData(0, 3, 12, 11)]
    [InlineData(1, 0, 40, 9)]
    [InlineData(1, 2, 40, 29)]
    [InlineData(1, 3, 40, 39)]
    [InlineData(1, 7, 40, 39)]
    [InlineData(1, -4, 40, 9)]
    [InlineData(1, 3, 12, 11)]            // a short row: never an index past its last model
    [InlineData(2, 0, 40, 39)]
    public void Highest_reachable_gun(int rewardMode, int packOpened, int models, int highest) =>
        Assert.Equal(highest, GunIndex.Highest(rewardMode, packOpened, models));

    /// <summary>
    /// Both ends of each era are listed, since the first two span five guns and the others ten.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(29, 3)]
    [InlineData(30, 4)]
    [InlineData(39, 4)]
    [InlineData(40, EraTable.None)]
    [InlineData(-1, EraTable.None)]
    public void Era_of_a_gun(int gun, int era) => Assert.Equal(era, EraTable.EraOf(gun));

    /// <summary>
    /// The size of int.MinValue does not fit an int, so the number must reach the label in a wider
    /// or unsigned type.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(75, "75")]
    [InlineData(-75, "75")]
    [InlineData(123456, "123456")]
    [InlineData(int.MinValue, "2147483648")]
    public void Years_are_written_without_a_sign(int years, string text)
    {
        var label = new Label();
        label.SetNumber(GunParentScript.YearsShown(years));
        Assert.Equal(text, label.Text);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, -1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void Keyboard_direction(bool left, bool right, int direction) =>
        Assert.Equal(direction, KeyboardSteer.Direction(left, right));
}
