using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>
/// One obstacle sensor of the opponent car: where it sits and where it looks, from a point just ahead of the body's nose
/// at the wheels' hardpoint height (car space: y up, z forward); what it asks for when it sees something.
/// </summary>
public sealed record ObstacleSensorSettings : IValidatedContent
{
    public required Vector3 from { get; init; }

    /// <summary>The aim point; the sensor looks along the line to it, in the car's plane.</summary>
    public required Vector3 aim { get; init; }

    public required float range { get; init; }

    /// <summary>Whether an obstacle seen by this sensor asks for big wheels.</summary>
    public required bool bigWheels { get; init; }

    /// <summary>The signed wheel target (−1 fully big … +1 fully small) used when this sensor sees an obstacle.</summary>
    public required float wheelScaleRate { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Require(float.IsFinite(from.Length()), nameof(from), from, "must be finite");
        validator.Require(float.IsFinite(aim.Length()) && (aim.X != from.X || aim.Y != from.Y), nameof(aim), aim,
            "must be finite and apart from 'from' across or up");
        validator.Range(nameof(range), range, 0.01f, 100f);
        validator.Range(nameof(wheelScaleRate), wheelScaleRate, -1f, 1f);
    }
}
