/*
 * Holds one authored tyre grip curve: Validate checks the five numbers against their ranges, and
 * Curve packs them, unchanged, into the value the physics wheel takes.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Physics;

namespace WheelShift.Game.Cars;

/// <summary>A tyre's grip curve as authored: the peak, the sliding grip and the overall stiffness.</summary>
public sealed record FrictionCurveSettings : IValidatedContent
{
    public required float extremumSlip { get; init; }

    public required float extremumValue { get; init; }

    public required float asymptoteSlip { get; init; }

    public required float asymptoteValue { get; init; }

    public required float stiffness { get; init; }

    /// <summary>The curve the physics wheel uses.</summary>
    public WheelFrictionCurve Curve => new(extremumSlip, extremumValue, asymptoteSlip, asymptoteValue, stiffness);

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        // The range starts at 0.001 rather than 0, so a peak at zero slip falls outside it.
        validator.Range(nameof(extremumSlip), extremumSlip, 0.001f, 10f);
        validator.Range(nameof(extremumValue), extremumValue, 0f, 10f);
        // The lower bound is the peak's own slip: with extremumSlip 0.4, an asymptoteSlip of 0.3
        // is out of range.
        validator.Range(nameof(asymptoteSlip), asymptoteSlip, extremumSlip, 10f);
        validator.Range(nameof(asymptoteValue), asymptoteValue, 0f, 10f);
        validator.Range(nameof(stiffness), stiffness, 0f, 10f);
    }
}
