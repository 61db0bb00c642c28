/*
 * Checks the curves behind Easing.Evaluate, which turns a time fraction from 0 to 1 into a
 * progress value, without a tween, node or manager. One test runs over the whole Ease enum and
 * pins the shared end values; the others compare chosen curves with worked points, mirror
 * symmetry, overshoot and bounce heights. The tests share no state, so their order does not
 * matter. The last argument of the assertions is a number of decimals, looser where a curve is
 * steep or sampled.
 */
using Tavrel.Engine.Tweening;

namespace Tavrel.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a new Ease member is held to the end-point rule without an edit
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);

        // Just inside the ends the curve is continuous with them (no jump at either end).
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-5f), 2);
        // Two decimals leave room for steep ends: InCirc at 1 - 1e-5 is about 1 - sqrt(2e-5) =
        // 0.9955, which still rounds to 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-5f), 2);
    }

    /// <summary>
    /// The expected values follow from the formulas, for example InOutQuad at 0.25 is 2 * 0.25² =
    /// 0.125, and at 0.75 it is 1 - 2 * 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06699f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726563f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Eases_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void InOut_eases_are_half_way_at_half_time_and_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
        {
            // Mirror rule around the middle: InOutQuad gives 0.18 at 0.3 and 0.82 at 0.7.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 4);
        }
    }

    /// <summary>
    /// With u = t - 1 the curve is 1 + (s + 1)u³ + su². At u = -0.5 an overshoot of 4 gives 1 -
    /// 0.625 + 1 = 1.375, and 0 leaves the plain cubic 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.875f)]
    [InlineData(1.70158f, 0.5f, 1.0876975f)]
    [InlineData(4f, 0.5f, 1.375f)]
    public void OutBack_overshoots_by_the_amount_asked_for(float overshoot, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBack, t, overshoot), 4);

    [Fact]
    public void OutBack_peaks_above_one_and_InBack_dips_below_zero()
    {
        var peak = 0f;
        var dip = 0f;
        // The extremes lie inside the range, near t = 0.58 for OutBack and 0.42 for InBack, so
        // steps of 0.01 come close enough for two decimals.
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
            dip = MathF.Min(dip, Easing.Evaluate(Ease.InBack, t));
        }

        // With the classic overshoot of 1.70158 the curve goes 10 % past its end.
        Assert.Equal(1.1f, peak, 2);
        Assert.Equal(-0.1f, dip, 2);
    }

    /// <summary>
    /// The first three rows are touchdowns, where the value is 1; the others lie midway between
    /// touchdowns, where the dips shrink from 1/4 to 1/16 to 1/64.
    /// </summary>
    [Theory]
    [InlineData(1f / 2.75f, 1f)]
    [InlineData(2f / 2.75f, 1f)]
    [InlineData(2.5f / 2.75f, 1f)]
    [InlineData(1.5f / 2.75f, 0.75f)]
    [InlineData(2.25f / 2.75f, 0.9375f)]
    [InlineData(2.625f / 2.75f, 0.984375f)]
    public void OutBounce_touches_down_and_peaks_where_the_bounces_are(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBounce, t), 3);
}
