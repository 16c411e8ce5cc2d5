/*
 * Pins the rules of the gates as plain calls without a scene: what a gate does to the years,
 * whether its type counts as a rise, how its number is written and sized on the panel, and how a
 * count text is read into an operation and a number.
 */
using EraArms.Game.Runner;

namespace EraArms.Game.Tests.Runner;

public class GateRulesTests
{
    /// <summary>
    /// Months become years by whole division by 12 before they are applied: 13 months are 1 year,
    /// so 10 becomes 9. Plain C# int division throws for a divisor of 0 and for int.MinValue / -1,
    /// so a change to the divide case must keep both rows answering with a number.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Add, 10, 5, false, 15)]
    [InlineData(DoorType.Add, 10, 18, true, 11)] // 18 months are a year
    [InlineData(DoorType.Add, 10, 6, true, 10)] // half a year is nothing
    [InlineData(DoorType.Add, 10, -18, true, 9)] // months truncate towards zero
    [InlineData(DoorType.Substract, 10, 13, true, 9)]
    [InlineData(DoorType.Substract, 10, 18, false, -8)]
    [InlineData(DoorType.Multiply, 7, 1, false, 7)]
    [InlineData(DoorType.Multiply, 7, 3, true, 21)] // months never apply to multiply
    [InlineData(DoorType.Divide, 5, 2, false, 2)]
    [InlineData(DoorType.Divide, 2, 3, false, 0)]
    [InlineData(DoorType.Divide, -7, 2, false, -3)]
    [InlineData(DoorType.Divide, 36, 12, true, 3)] // nor to divide
    [InlineData(DoorType.Divide, 9, 0, false, 0)] // a divisor of 0 gives 0
    [InlineData(DoorType.Multiply, int.MaxValue, 2, false, -2)] // 32-bit wrap
    [InlineData(DoorType.Add, int.MaxValue, 1, false, int.MinValue)]
    [InlineData(DoorType.Divide, int.MinValue, -1, false, int.MinValue)] // no 32-bit result: wraps, never throws
    [InlineData(DoorType.GunAmountDoor, 40, 3, false, 40)]
    public void A_gate_changes_the_years(DoorType type, int years, int number, bool month, int expected) =>
        Assert.Equal(expected, GateMath.Apply(type, years, number, month));

    /// <summary>
    /// The type alone decides, not the number: an Add gate with a negative number lowers the years
    /// and still counts as up.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Multiply, true)]
    [InlineData(DoorType.Add, true)]
    [InlineData(DoorType.Divide, false)]
    [InlineData(DoorType.Substract, false)]
    public void Multiply_and_add_count_up_divide_and_subtract_count_down(DoorType type, bool up) =>
        Assert.Equal(up, GateMath.RaisesYears(type));

    /// <summary>
    /// The operation's mark goes before the number with its own sign kept, hence "+-5". The gun
    /// amount row passes 7 and expects "X3", so that label does not print its number.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Multiply, 2, "X2")]
    [InlineData(DoorType.Divide, 3, "÷3")]
    [InlineData(DoorType.Add, 5, "+5")]
    [InlineData(DoorType.Substract, 18, "-18")]
    [InlineData(DoorType.Add, -5, "+-5")]
    [InlineData(DoorType.GunAmountDoor, 7, "X3")]
    public void Number_labels(DoorType type, int number, string label) =>
        Assert.Equal(label, GateLabels.NumberLabel(type, number));

    /// <summary>
    /// Up to three characters keep the full size; beyond that the size is multiplied by 3 / length,
    /// so 4 gives 0.75 and 6 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0.75f)]
    [InlineData(6, 0.5f)]
    public void Long_numbers_shrink_to_stay_on_their_panel(int length, float size) =>
        Assert.Equal(size, GateLabels.FittedFontSize(1f, length), 5);

    /// <summary>
    /// The first character is split off as the operation and the rest must be a whole 32-bit
    /// number. An unknown first character still leaves a valid number, but a bad number fails the
    /// whole text, even after a known operation.
    /// </summary>
    [Theory]
    [InlineData("x2", true, 2, DoorType.Multiply)]
    [InlineData("/3", true, 3, DoorType.Divide)]
    [InlineData("+5", true, 5, DoorType.Add)]
    [InlineData("-15", true, 15, DoorType.Substract)]
    [InlineData("+-5", true, -5, DoorType.Add)]
    [InlineData("X7", true, 7, null)] // an upper-case X is no operation: the number alone counts
    [InlineData("*4", true, 4, null)]
    [InlineData("+", false, 0, null)]
    [InlineData("+5.5", false, 0, null)]
    [InlineData("+ 5", false, 0, null)]
    [InlineData("xten", false, 0, null)]
    [InlineData("x99999999999", false, 0, null)]
    [InlineData("", false, 0, null)]
    [InlineData(null, false, 0, null)]
    public void A_count_is_an_operation_and_a_whole_number(string? count, bool whole, int number, DoorType? type)
    {
        Assert.Equal(whole, DoorCount.TryParse(count, out int parsed, out var operation));
        // Checked on failure too: a rejected text must leave 0 and no operation, not a half-read
        // result.
        Assert.Equal(number, parsed);
        Assert.Equal(type, operation);
    }
}
