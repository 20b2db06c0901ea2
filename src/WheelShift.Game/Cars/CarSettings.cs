/*
 * Holds the shared tuning numbers that the car template and the wheel-size controller work from.
 * In the minMax pairs X is the low end and Y the high end; the template starts mass and drag in
 * the middle, and the controller moves values away from their start as the wheels grow or shrink.
 * Setting groundLayer also works out GroundMask, so the two stay in step. Validate passes the
 * values to the validator under their property names, with lists and nested records checked entry
 * by entry.
 */
using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.Game.Cars;

/// <summary>The car tuning shared by every car (content/settings/CarSettings.json).</summary>
public sealed record CarSettings : IValidatedContent
{
    public bool movePlayerLikeAI { get; init; }

    public bool showCarInfoText { get; init; }

    public float inputRange { get; init; } = 1f;

    /// <summary>Wheel visual width factor (small, big).</summary>
    public Vector2 smallBigWidthMultiplier { get; init; } = new(2f, 1f);

    /// <summary>
    /// The wheel-size controller reads only Y and mirrors the distance for small wheels, so X is
    /// reached only if the car is built with the middle radius. With the defaults that is 0.95: the
    /// span is 0.55, giving 1.5 at one end and 0.4 at the other.
    /// </summary>
    public Vector2 minMaxWheelRadius { get; init; } = new(0.4f, 1.5f);

    /// <summary>
    /// Y is also the friction cap for big wheels while no boost is running.
    /// </summary>
    public Vector2 minMaxWheelFriction { get; init; } = new(0.2f, 1f);

    public Vector2 minMaxWheelDampingRate { get; init; } = new(0.25f, 1000f);

    /// <summary>
    /// Unlike radius, friction and damping rate, whose start is read from the built wheel, the
    /// torque and spring pairs supply both start and span. The default torque starts at 6000 and
    /// moves by up to 2000 either way before upgrades.
    /// </summary>
    public Vector2 minMaxTorque { get; init; } = new(4000f, 8000f);

    public float brakeTorque { get; init; } = 200000f;

    public Vector2 minMaxSpring { get; init; } = new(10000f, 120000f);

    public Vector2 minMaxSpringDamper { get; init; } = new(500f, 2000f);

    public Vector2 minMaxSpringPosition { get; init; } = new(0f, 1f);

    /// <summary>
    /// The template gives the body the middle value, 2000 by default, and the controller reads that
    /// back as its start.
    /// </summary>
    public Vector2 minMaxMass { get; init; } = new(1000f, 3000f);

    public Vector2 minMaxDrag { get; init; } = new(0.1f, 1f);

    /// <summary>
    /// Subtracted from the wheel visual's scale to get the body's local height, so a larger value
    /// lowers the body.
    /// </summary>
    public float bodyPositionOffset { get; init; } = 0.3f;

    /// <summary>
    /// Boost factor at the lowest upgrade level; higher levels add a share of this base, taken from
    /// endBlockBoost.
    /// </summary>
    public float endBlockBoostBaseMultiplier { get; init; } = 1.5f;

    public float normalBoostBaseMultiplier { get; init; } = 1.2f;

    public float normalBoostDuration { get; init; } = 3f;

    /// <summary>
    /// Multipliers per level and their limits for small wheels, applied with the speed level.
    /// </summary>
    public required SpeedUpgrade speed { get; init; }

    /// <summary>
    /// The same for big wheels, applied with the power level. Friction takes no part in it: the
    /// controller sets its multiplier to zero there.
    /// </summary>
    public required PowerUpgrade power { get; init; }

    public required BoostUpgrade endBlockBoost { get; init; }

    public required BoostUpgrade normalBoost { get; init; }

    public required Vector3 ceilingBoxCheckExtents { get; init; }

    public required Vector3 ceilingBoxCheckOffset { get; init; }

    /// <summary>Ground and ceiling layers, by name.</summary>
    public required IReadOnlyList<string> groundLayer
    {
        get;
        init
        {
            field = value;
            // The mask is derived as the names are assigned, so a copy made with changed names
            // gets a matching mask too. This runs before Validate can look at the names, and a
            // null list already throws here.
            GroundMask = GameLayers.Names.GetMask([.. value]);
        }
    }

    public float groundCheckLength { get; init; } = 5f;

    public float flipTime { get; init; } = 1.5f;

    /// <summary>Degrees from level, nose or tail down, from which a slow car standing on its end counts as overturned.</summary>
    public float flipPitchAngle { get; init; } = 70f;

    public float speedTrailSpeedTrigger { get; init; } = 15f;

    public float skidmarkSpeedThreshold { get; init; } = 10f;

    public float wheelFastRPM { get; init; } = 500f;

    public float upgradeJumpForce { get; init; } = 13000f;

    public float suddenBigWheelScaleJumpForce { get; init; } = 15000f;

    public float fastInputTimeWindow { get; init; } = 0.1f;

    public float onFinishJumpVelocityMultiplier { get; init; } = 0.4f;

    public float airborneRotationSmoothing { get; init; } = 5f;

    public required IReadOnlyList<AIProfile> AIProfiles { get; init; }

    public int playerWinsNeededToAdvance { get; init; } = 5;

    public required IReadOnlyList<AIBalancingProfile> AIBalancingProfiles { get; init; }

    public float wheelScaleSpeed { get; init; } = 3f;

    public float speedTimeStep { get; init; } = 1f;

    public float minSpeed { get; init; } = 3f;

    public float minDecentSpeed { get; init; } = 10f;

    public required Color rank1st { get; init; }

    public required Color rank2nd { get; init; }

    public required Color rank3rd { get; init; }

    public required Color rank4th { get; init; }

    /// <summary><see cref="groundLayer"/> as a layer mask.</summary>
    public LayerMask GroundMask { get; private init; }

    /// <summary>
    /// Needs a fully constructed record, because it reads the lists and nested upgrades directly.
    /// </summary>
    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(inputRange), inputRange, 0.01f, 10f);
        validator.Range(nameof(smallBigWidthMultiplier) + ".x", smallBigWidthMultiplier.X, 0.1f, 10f);
        validator.Range(nameof(smallBigWidthMultiplier) + ".y", smallBigWidthMultiplier.Y, 0.1f, 10f);
        validator.MinMax(nameof(minMaxWheelRadius), minMaxWheelRadius, 0.05f, 10f);
        validator.MinMax(nameof(minMaxWheelFriction), minMaxWheelFriction, 0f, 10f);
        validator.MinMax(nameof(minMaxWheelDampingRate), minMaxWheelDampingRate, 0f, 100000f);
        validator.MinMax(nameof(minMaxTorque), minMaxTorque, 0f, 1e6f);
        validator.Range(nameof(brakeTorque), brakeTorque, 0f, 1e8f);
        // Springs, like masses below, must be at least 1, which rules out zero and negative
        // values.
        validator.MinMax(nameof(minMaxSpring), minMaxSpring, 1f, 1e7f);
        validator.MinMax(nameof(minMaxSpringDamper), minMaxSpringDamper, 0f, 1e6f);
        validator.MinMax(nameof(minMaxSpringPosition), minMaxSpringPosition, 0f, 1f);
        validator.MinMax(nameof(minMaxMass), minMaxMass, 1f, 1e6f);
        validator.MinMax(nameof(minMaxDrag), minMaxDrag, 0f, 100f);
        validator.Range(nameof(bodyPositionOffset), bodyPositionOffset, -10f, 10f);
        // Boost bases start at 1, the factor of an unboosted car, so a base alone cannot slow the
        // car down.
        validator.Range(nameof(endBlockBoostBaseMultiplier), endBlockBoostBaseMultiplier, 1f, 10f);
        validator.Range(nameof(normalBoostBaseMultiplier), normalBoostBaseMultiplier, 1f, 10f);
        validator.Range(nameof(normalBoostDuration), normalBoostDuration, 0.01f, 60f);
        validator.Check(nameof(speed), speed);
        validator.Check(nameof(power), power);
        validator.Check(nameof(endBlockBoost), endBlockBoost);
        validator.Check(nameof(normalBoost), normalBoost);
        // True only when all three components are above zero; a NaN fails the comparison and is
        // reported as well.
        validator.Require(ceilingBoxCheckExtents is { X: > 0f, Y: > 0f, Z: > 0f }, nameof(ceilingBoxCheckExtents), ceilingBoxCheckExtents, "every half extent must be positive");
        validator.Count(nameof(groundLayer), groundLayer, 1);
        // A negative layer number means the name is unknown. The index goes into the reported
        // name, as in groundLayer[1], to point at the wrong entry.
        for (var i = 0; i < groundLayer.Count; i++)
        {
            validator.Require(GameLayers.Names.NameToLayer(groundLayer[i]) >= 0, $"{nameof(groundLayer)}[{i}]", groundLayer[i], "must name a layer");
        }

        validator.Range(nameof(groundCheckLength), groundCheckLength, 0.01f, 100f);
        validator.Range(nameof(flipTime), flipTime, 0.01f, 60f);
        // Pitch measured from level cannot exceed 90 degrees, so a higher threshold could never be
        // met.
        validator.Range(nameof(flipPitchAngle), flipPitchAngle, 45f, 90f);
        validator.Range(nameof(speedTrailSpeedTrigger), speedTrailSpeedTrigger, 0f, 1000f);
        validator.Range(nameof(skidmarkSpeedThreshold), skidmarkSpeedThreshold, 0f, 1000f);
        validator.Range(nameof(wheelFastRPM), wheelFastRPM, 0f, 100000f);
        validator.Range(nameof(upgradeJumpForce), upgradeJumpForce, 0f, 1e7f);
        validator.Range(nameof(suddenBigWheelScaleJumpForce), suddenBigWheelScaleJumpForce, 0f, 1e7f);
        validator.Range(nameof(fastInputTimeWindow), fastInputTimeWindow, 0f, 10f);
        validator.Range(nameof(onFinishJumpVelocityMultiplier), onFinishJumpVelocityMultiplier, 0f, 1f);
        validator.Range(nameof(airborneRotationSmoothing), airborneRotationSmoothing, 0f, 100f);
        // Both profile lists need at least one entry, and then each entry is checked by itself.
        validator.Count(nameof(AIProfiles), AIProfiles, 1);
        validator.CheckEach(nameof(AIProfiles), AIProfiles);
        validator.Range(nameof(playerWinsNeededToAdvance), playerWinsNeededToAdvance, 1, 1000);
        validator.Count(nameof(AIBalancingProfiles), AIBalancingProfiles, 1);
        validator.CheckEach(nameof(AIBalancingProfiles), AIBalancingProfiles);
        validator.Range(nameof(wheelScaleSpeed), wheelScaleSpeed, 0.01f, 100f);
        validator.Range(nameof(speedTimeStep), speedTimeStep, 0.01f, 60f);
        validator.Range(nameof(minSpeed), minSpeed, 0f, 100f);
        validator.Range(nameof(minDecentSpeed), minDecentSpeed, 0f, 1000f);
    }
}
