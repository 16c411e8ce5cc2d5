/*
 * Checks the easing curves through Easing.Evaluate alone: exact end points for every Ease value,
 * known values along the way, and the curves that leave the range 0 to 1.
 */
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added curve is held to the end point rules without touching
    /// this test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Compared without tolerance: a curve whose formula only comes close to 0 or 1 fails, as a
        // tween must finish on its target value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the curves are continuous with them.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Expected values follow from the formulas, compared to 4 decimals. InOutCubic at 0.75 is 1 -
    /// (2 * 0.25)^3 / 2 = 0.9375, and InOutQuint at 0.25 is 16 * 0.25^5 = 0.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_pass_through_their_known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_curves_go_past_one_before_settling(Ease ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99, leaving out the ends, which are fixed at 0 and 1.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        // The margin of 0.01 keeps mere rounding just above 1 from counting as an overshoot.
        Assert.True(max > 1.01f, $"{ease} peaks at {max}");
    }

    [Fact]
    public void In_back_dips_below_zero_first() => Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
}
