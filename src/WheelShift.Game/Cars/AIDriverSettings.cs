using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>
/// The opponent driver's tuning (content/settings/AIDriverSettings.json): its obstacle sensors, when it counts as
/// climbing, how its sensors and ground checks are read, the big-wheel split of its end-boost handicap and its warm-up at the start line.
/// Ranges are (min, max).
/// </summary>
public sealed record AIDriverSettings : IValidatedContent
{
    public const string FileName = nameof(AIDriverSettings);

    /// <summary>How far ahead of the body's nose the sensors are placed from.</summary>
    public required float sensorNoseGap { get; init; }

    /// <summary>The obstacle sensors, in the order the driver reads them.</summary>
    public required IReadOnlyList<ObstacleSensorSettings> sensors { get; init; }

    /// <summary>The sensor that looks ahead and up for a roof.</summary>
    public required ObstacleSensorSettings roofSensor { get; init; }

    /// <summary>The car's x rotation below which its nose points up enough to count as climbing.</summary>
    public required float climbingTilt { get; init; }

    /// <summary>The random small-wheel target of a decision taken while climbing.</summary>
    public required Vector2 climbingTargetRange { get; init; }

    /// <summary>The fraction of the decent speed from which a boosted or roofed climber stays neutral.</summary>
    public required float slowClimbSpeedFraction { get; init; }

    /// <summary>The sensors at the front that must all see an obstacle for it to count.</summary>
    public required int lookAheadSensorCount { get; init; }

    /// <summary>How far behind the car the ground under its tail is looked for.</summary>
    public required float bottomCheckBackOffset { get; init; }

    public required float bottomCheckLength { get; init; }

    /// <summary>The speed below which a roof ahead turns the wheels the other way.</summary>
    public required float roofFlipSpeed { get; init; }

    /// <summary>The end-boost handicap up to which the leader keeps small wheels; above it, big ones.</summary>
    public required float onBoostBigWheelSplit { get; init; }

    /// <summary>Extra upgrade levels of the opponent in the small-wheel lesson race.</summary>
    public required int smallWheelTutorialAddedLevel { get; init; }

    public required Vector2 warmUpTarget { get; init; }

    public required Vector2 warmUpDelay { get; init; }

    public required Vector2 warmUpDuration { get; init; }

    /// <summary>The target of the revs after the first one.</summary>
    public required Vector2 warmUpRevTarget { get; init; }

    public required Vector2 warmUpRevDuration { get; init; }

    public required int minWarmUpRevLoops { get; init; }

    public required int maxWarmUpRevLoops { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(sensorNoseGap), sensorNoseGap, 0f, 10f);
        validator.Count(nameof(sensors), sensors, 1);
        validator.CheckEach(nameof(sensors), sensors);
        validator.Check(nameof(roofSensor), roofSensor);
        validator.Range(nameof(climbingTilt), climbingTilt, -1f, 0f);
        validator.MinMax(nameof(climbingTargetRange), climbingTargetRange, 0f, 1f);
        validator.Range(nameof(slowClimbSpeedFraction), slowClimbSpeedFraction, 0f, 1f);
        validator.Range(nameof(lookAheadSensorCount), lookAheadSensorCount, 1, Math.Max(sensors.Count, 1));
        validator.Range(nameof(bottomCheckBackOffset), bottomCheckBackOffset, 0f, 20f);
        validator.Range(nameof(bottomCheckLength), bottomCheckLength, 0.01f, 20f);
        validator.Range(nameof(roofFlipSpeed), roofFlipSpeed, 0f, 100f);
        validator.Range(nameof(onBoostBigWheelSplit), onBoostBigWheelSplit, 0f, 1f);
        validator.Range(nameof(smallWheelTutorialAddedLevel), smallWheelTutorialAddedLevel, 0, 1000);
        validator.MinMax(nameof(warmUpTarget), warmUpTarget, 0f, 1f);
        validator.MinMax(nameof(warmUpDelay), warmUpDelay, 0f, 10f);
        validator.MinMax(nameof(warmUpDuration), warmUpDuration, 0.01f, 10f);
        validator.MinMax(nameof(warmUpRevTarget), warmUpRevTarget, 0f, 1f);
        validator.MinMax(nameof(warmUpRevDuration), warmUpRevDuration, 0.01f, 10f);
        validator.Range(nameof(minWarmUpRevLoops), minWarmUpRevLoops, 1, 100);
        validator.Range(nameof(maxWarmUpRevLoops), maxWarmUpRevLoops, minWarmUpRevLoops, 100);
    }
}
