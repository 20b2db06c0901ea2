namespace WheelShift.Engine.Physics;

/// <summary>
/// A tyre's grip against slip: rising from (0, 0) to (extremum slip, extremum value), falling to (asymptote slip,
/// asymptote value) and flat beyond; each piece is a smooth cubic with zero slope at its ends. The result is scaled
/// by <see cref="Stiffness"/>.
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
            value = ExtremumValue * Smooth(x / ExtremumSlip);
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

    /// <summary>The peak grip, reached at the extremum slip.</summary>
    public float Peak => ExtremumValue * Stiffness;

    /// <summary>
    /// The impulse the tyre passes on when <paramref name="wanted"/> would make it roll true (or stand still): all of
    /// it while that fits within the peak grip (the tyre holds), otherwise as much as the curve gives at the current
    /// slip, never less than the peak below the extremum slip (the tyre slides). <paramref name="loadTimesStep"/> is
    /// the tyre load times the step.
    /// </summary>
    public float Grip(float wanted, float slip, float loadTimesStep)
    {
        var magnitude = MathF.Abs(wanted);
        if (magnitude <= Peak * loadTimesStep)
        {
            return wanted;
        }

        var sliding = Evaluate(MathF.Max(MathF.Abs(slip), ExtremumSlip));
        return MathF.Sign(wanted) * MathF.Min(magnitude, sliding * loadTimesStep);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
