/*
 * Turns a tween's progress into the share of the way it has covered, keeping no state between
 * calls. TweenCore.RenderLoop passes the result of Evaluate to Apply, which blends start and end
 * by it. Evaluate settles both ends first, then picks a formula; several curves reuse a base curve
 * mirrored as 1 - f(1 - t).
 */
namespace Ruvano.Engine.Tweening;

/// <summary>
/// The easing curves as pure functions of progress. Every curve maps 0 to 0 and 1 to 1 exactly;
/// back and elastic curves overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves dip: InBack falls to about -0.1 near t = 0.42 before it climbs
    /// to 1.
    /// </summary>
    private const float back_overshoot = 1.70158f;
    /// <summary>
    /// About 2.595; InOutBack halves its output, so the larger factor keeps its dip near -0.1 too.
    /// </summary>
    private const float back_overshoot_in_out = back_overshoot * 1.525f;
    /// <summary>
    /// A factor on the sine's angle: with t * 10, one full swing takes 3 / 10 = 0.3 of the
    /// progress.
    /// </summary>
    private const float elastic_period = 2f * MathF.PI / 3f;
    private const float elastic_period_in_out = 2f * MathF.PI / 4.5f;

    /// <summary>The eased share of the way (usually 0..1) at progress <paramref name="t"/> (0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The formulas alone can miss the ends: InExpo at 0 would give 2^-10, about 0.001.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // An undefined ease plays as linear. The elastic offsets start the sine at -1, so
        // OutElastic near 0 gives 1 * -1 + 1 = 0.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f
                ? 2f * t * 2f * t * ((back_overshoot_in_out + 1f) * 2f * t - back_overshoot_in_out) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((back_overshoot_in_out + 1f) * (t * 2f - 2f) + back_overshoot_in_out) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * elastic_period),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * elastic_period) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * elastic_period_in_out)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * elastic_period_in_out) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Needs n of at least 1, since r starts as x itself.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
            r *= x;
        return r;
    }

    // The symmetric in-out of a power curve: the in-curve on the first half, mirrored on the second.
    private static float InOut(float t, int power) => t < 0.5f
        ? Pow(2f, power - 1) * Pow(t, power)
        : 1f - Pow(-2f * t + 2f, power) / 2f;

    private static float InBack(float t) => (back_overshoot + 1f) * t * t * t - back_overshoot * t * t;

    /// <summary>
    /// Four parabolas that meet at 1: n is d squared, so the first reaches (2.75 * t)^2 = 1 at t =
    /// 1 / 2.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its low point of 0.75; at its edges t is 0.5 / 2.75 either way,
            // which adds 0.25 and meets 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
