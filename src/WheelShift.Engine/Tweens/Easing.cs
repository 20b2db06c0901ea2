/*
 * Turns linear progress into the share of a change with one stateless formula per curve. Evaluate
 * settles progress at or beyond the ends first and then picks the formula. The power curves go
 * through Out and InOut, which rest on the integer Pow loop, and the bounce curves are OutBounce
 * mirrored, halved or both. A value outside the enum plays as linear.
 */
namespace WheelShift.Engine.Tweens;

/// <summary>The easing functions: each maps progress 0..1 to 0 at the start and 1 at the end.</summary>
public static class Easing
{
    /// <summary>The overshoot of the Back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// A factor in radians, not a length: with 10t inside the sine one swing takes 3 units, which
    /// is 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// With 20t inside the sine one swing takes 4.5 units, which is 0.225 of the progress.
    /// </summary>
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased value of <paramref name="t"/>. Progress at or beyond the ends maps to exactly 0 and 1, so a tween
    /// always starts and lands on its values; Back and Elastic eases leave 0..1 in between.
    /// </summary>
    /// <param name="ease">The curve.</param>
    /// <param name="t">Linear progress from 0 to 1.</param>
    /// <param name="overshoot">How far the Back eases overshoot.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Some formulas miss the ends: InExpo would give 2^-10, about 0.001, at progress 0.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InBack => (overshoot + 1f) * t * t * t - (overshoot * t * t),
            Ease.OutBack => 1f + ((overshoot + 1f) * Cube(t - 1f)) + (overshoot * Square(t - 1f)),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// The ease-in power curve turned about the middle: Out(0.25, 2) is 1 - 0.75², or 0.4375.
    /// </summary>
    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes both halves meet at 0.5; for power 3 the first half reaches 4
    /// × 0.125 there.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - (Pow((-2f * t) + 2f, power) / 2f);

    /// <summary>
    /// Multiplies power - 1 times, so power must be at least 1; a power of 0 would return x itself.
    /// </summary>
    private static float Pow(float x, int power)
    {
        var result = x;
        for (var i = 1; i < power; i++)
        {
            result *= x;
        }

        return result;
    }

    /// <summary>
    /// Two Back curves, each squeezed into half the time and half the range. For any s both halves
    /// give 0.5 at t = 0.5, so the curve has no jump.
    /// </summary>
    private static float InOutBack(float t, float s) => t < 0.5f
        ? Square(2f * t) * (((s + 1f) * 2f * t) - s) / 2f
        : ((Square((2f * t) - 2f) * (((s + 1f) * ((t * 2f) - 2f)) + s)) + 2f) / 2f;

    /// <summary>
    /// Four parabolas, each touching 1 where it meets the next. Since n is d squared, the first arc
    /// reaches 1 exactly at 1/d; changing one constant alone would break the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centers the arc on its lowest point, which the added constant lifts to 0.75. For t =
            // 0.5 the shifted value is about -0.045, and the result is about 0.766.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
