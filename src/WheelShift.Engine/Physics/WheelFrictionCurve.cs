namespace WheelShift.Engine.Physics;

/// <summary>
/// A tyre's grip against slip: rising from (0, 0) to (extremum slip, extremum value), falling to (asymptote slip,
/// asymptote value) and flat beyond. The rise starts steep and flattens into the peak (a tyre that had no grip at
/// small slip could neither roll true nor hold a car still); the fall is smooth with zero slope at both ends. The
/// result is scaled by <see cref="Stiffness"/>.
/// </summary>
/// <param name="ExtremumSlip">Slip of the peak grip.</param>
/// <param name="ExtremumValue">Peak grip.</param>
/// <param name="AsymptoteSlip">Slip from which grip stays at <paramref name="AsymptoteValue"/>.</param>
/// <param name="AsymptoteValue">Grip of a sliding tyre.</param>
/// <param name="Stiffness">Overall grip factor.</param>
public readonly record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>The friction coefficient at a slip (its sign is ignored).</summary>
    public float Evaluate(float slip)
    {
        var x = MathF.Abs(slip);
        float value;
        if (x <= 0f)
        {
            value = 0f;
        }
        else if (x < ExtremumSlip)
        {
            var t = x / ExtremumSlip;
            value = ExtremumValue * t * (2f - t);
        }
        else if (x < AsymptoteSlip)
        {
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * Smooth((x - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip)));
        }
        else
        {
            value = AsymptoteValue;
        }

        return value * Stiffness;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
