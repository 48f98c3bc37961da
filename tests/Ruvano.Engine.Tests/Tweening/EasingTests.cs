/*
 * Checks Easing.Evaluate, which turns progress from 0 to 1 into an eased value. One test runs over
 * the whole Ease enum for the end points; the others compare chosen curves with known values, the
 * midpoint and overshoot.
 */
using Ruvano.Engine.Tweening;

namespace Ruvano.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0..1 (a late frame overshooting the end) holds the end points.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        // Only the progress is held to 0..1; the result may leave that range in between, as the
        // Back curves do.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Close to the ends the curve is continuous with its end points (no jump at the last frame).
        Assert.InRange(Easing.Evaluate(ease, 0.0001f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 0.9999f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The values follow from the curves' formulas: InOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and
    /// InOutQuart at 0.75 is 1 − 8 × 0.25⁴ = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void CurvesHaveTheirShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void InOutCurvesAreHalfwayAtTheMiddle(Ease ease) =>
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);

    [Fact]
    public void BackCurvesOvershoot()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
