using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Physics;

namespace WheelShift.Game.Cars;

/// <summary>
/// How every race car is put together (content/settings/CarBuildSettings.json): where the wheels are mounted, the body
/// collider and its rear trigger, the crown anchor, and the wheels' and body's physical make-up before the wheel-size
/// controller takes over. Lengths are in the car's own space (x across, y up, z forward), from the wheels' hardpoints.
/// </summary>
public sealed record CarBuildSettings : IValidatedContent
{
    public const string FileName = nameof(CarBuildSettings);

    /// <summary>The wheels' mounts along the car, front and back of the centre.</summary>
    public required float axleOffset { get; init; }

    /// <summary>The wheels' mounts across the car; +x is the side nearer the camera.</summary>
    public required float trackHalfWidth { get; init; }

    public required float suspensionDistance { get; init; }

    /// <summary>How far above the wheel's centre its tyre forces act.</summary>
    public required float forceAppPointDistance { get; init; }

    public required Vector3 bodySize { get; init; }

    public required Vector3 bodyCenter { get; init; }

    public required float bodyFriction { get; init; }

    public required float bodyAngularDrag { get; init; }

    /// <summary>The size of the trigger volume behind the body.</summary>
    public required Vector3 rearTriggerSize { get; init; }

    /// <summary>How far behind the body's back the rear trigger's centre sits.</summary>
    public required float rearTriggerGap { get; init; }

    public required Vector3 crownOffset { get; init; }

    public required float wheelRadius { get; init; }

    /// <summary>The scale of the unit wheel model at the start of a race.</summary>
    public required float wheelVisualScale { get; init; }

    public required float wheelMass { get; init; }

    public required float wheelDampingRate { get; init; }

    public required float suspensionSpring { get; init; }

    public required float suspensionDamper { get; init; }

    public required float suspensionTargetPosition { get; init; }

    /// <summary>The tyre's grip along the wheel; the wheel-size controller only changes its stiffness.</summary>
    public required FrictionCurveSettings forwardFriction { get; init; }

    public required FrictionCurveSettings sidewaysFriction { get; init; }

    /// <summary>The wheels' suspension before the wheel-size controller sets it.</summary>
    public SuspensionSpring Spring => new(suspensionSpring, suspensionDamper, suspensionTargetPosition);

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(axleOffset), axleOffset, 0.1f, 10f);
        validator.Range(nameof(trackHalfWidth), trackHalfWidth, 0.1f, 10f);
        validator.Range(nameof(suspensionDistance), suspensionDistance, 0.01f, 5f);
        validator.Range(nameof(forceAppPointDistance), forceAppPointDistance, 0f, 5f);
        validator.Require(bodySize is { X: > 0f, Y: > 0f, Z: > 0f }, nameof(bodySize), bodySize, "every size must be positive");
        validator.Require(float.IsFinite(bodyCenter.Length()), nameof(bodyCenter), bodyCenter, "must be finite");
        validator.Range(nameof(bodyFriction), bodyFriction, 0f, 10f);
        validator.Range(nameof(bodyAngularDrag), bodyAngularDrag, 0f, 100f);
        validator.Require(rearTriggerSize is { X: > 0f, Y: > 0f, Z: > 0f }, nameof(rearTriggerSize), rearTriggerSize, "every size must be positive");
        validator.Range(nameof(rearTriggerGap), rearTriggerGap, 0f, 10f);
        validator.Require(float.IsFinite(crownOffset.Length()), nameof(crownOffset), crownOffset, "must be finite");
        validator.Range(nameof(wheelRadius), wheelRadius, 0.05f, 10f);
        validator.Range(nameof(wheelVisualScale), wheelVisualScale, 0.05f, 10f);
        validator.Range(nameof(wheelMass), wheelMass, 0.1f, 1000f);
        validator.Range(nameof(wheelDampingRate), wheelDampingRate, 0f, 100000f);
        validator.Range(nameof(suspensionSpring), suspensionSpring, 1f, 1e7f);
        validator.Range(nameof(suspensionDamper), suspensionDamper, 0f, 1e6f);
        validator.Range(nameof(suspensionTargetPosition), suspensionTargetPosition, 0f, 1f);
        validator.Check(nameof(forwardFriction), forwardFriction);
        validator.Check(nameof(sidewaysFriction), sidewaysFriction);
    }
}
