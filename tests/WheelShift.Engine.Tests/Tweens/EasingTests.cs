/*
 * Checks the easing curves as pure functions of an ease, a progress from 0 to 1 and an optional
 * overshoot. One test holds for each member of the enum, and a table pins single points of chosen
 * curves. The last two look at curves that leave the 0 to 1 range on purpose.
 */
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added ease is covered by the end-point test without
    /// an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_is_continuous_at_both_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Catches a curve that special-cases 0 and 1 but jumps right beside them. The ranges
        // extend past 0 and 1 because some eases overshoot.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Values follow from the formulas: InExpo at 0.5 is 2^-5 = 0.03125, and InOutCubic at 0.75 is
    /// 1 - 0.5^3 / 2 = 0.9375. InBack goes negative early and OutBack mirrors it above 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Known_points_of_the_eases(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack, 1.70158f)]
    [InlineData(Ease.OutBack, 4f)]
    [InlineData(Ease.OutElastic, 1.70158f)]
    public void Overshooting_eases_pass_the_end_and_come_back(Ease ease, float overshoot)
    {
        // Samples 0.01 to 0.99 and leaves out the end itself, so a peak above 1.01 must lie inside
        // the curve. The end-point test covers the return to 1.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(ease, i / 100f, overshoot));
        Assert.True(peak > 1.01f, $"{ease} peaked at {peak}");
    }

    [Fact]
    public void A_larger_overshoot_pulls_further_past_the_end()
    {
        // At 0.6 OutBack is already past 1: about 1.32 with overshoot 4 against about 1.10 with
        // the default.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 4f) > Easing.Evaluate(Ease.OutBack, 0.6f));
    }
}
