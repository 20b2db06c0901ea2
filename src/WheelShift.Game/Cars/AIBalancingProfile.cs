/*
 * Holds the tuning that keeps an opponent driver close to its rival: extra upgrade levels while it
 * trails and a reduced small-wheel target while it leads, both worked out at each standing check.
 */
using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>How an opponent is made stronger behind the player and weaker ahead of them.</summary>
public sealed record AIBalancingProfile : IValidatedContent
{
    public required string label { get; init; }

    public float distanceUnit { get; init; } = 5f;

    public int levelAddedPerDistanceUnit { get; init; } = 1;

    /// <summary>
    /// With the defaults, trailing by 12 counts as two whole steps and adds 2 levels; the cap is
    /// reached at a distance of 1000.
    /// </summary>
    public int levelAddedLimit { get; init; } = 200;

    /// <summary>
    /// Applied to the unrounded distance: leading by 12 gives 0.5 * 12 / 5 = 1.2, which turns a
    /// small-wheel target of 1 into -0.2, so big wheels.
    /// </summary>
    public float scaleAddedPerDistanceUnit { get; init; } = 0.5f;

    public required Vector2 onBoostWheelScale { get; init; }

    public float distanceCheckInterval { get; init; } = 1f;

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.NotEmpty(nameof(label), label);
        validator.Range(nameof(distanceUnit), distanceUnit, 0.01f, 1000f);
        validator.Range(nameof(levelAddedPerDistanceUnit), levelAddedPerDistanceUnit, 0, 1000);
        validator.Range(nameof(levelAddedLimit), levelAddedLimit, 0, 10000);
        validator.Range(nameof(scaleAddedPerDistanceUnit), scaleAddedPerDistanceUnit, 0f, 1f);
        validator.MinMax(nameof(onBoostWheelScale), onBoostWheelScale, 0f, 1f);
        validator.Range(nameof(distanceCheckInterval), distanceCheckInterval, 0.01f, 60f);
    }
}
