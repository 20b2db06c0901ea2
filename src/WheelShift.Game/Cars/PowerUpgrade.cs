/*
 * Carries the tuning numbers for damping, torque and mass as immutable content, a multiplier and a
 * limit for each. Validation first checks every number alone, then asks UpgradeLevels what each
 * multiplier amounts to at the highest level.
 */
using WheelShift.Engine.Content;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>Upgrade factors per power level, applied while the car is on big wheels (no grip factor).</summary>
public sealed record PowerUpgrade : IValidatedContent
{
    /// <summary>
    /// Not required, so an omitted value stays 0, which the range check accepts.
    /// </summary>
    public float dampingMultiplier { get; init; }

    public float dampingLimit { get; init; }

    public float torqueMultiplier { get; init; }

    public float torqueLimit { get; init; }

    public float massMultiplier { get; init; }

    public float massLimit { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        // Negative multipliers are allowed down to -1, so an upgrade may lower a value.
        validator.Range(nameof(dampingMultiplier), dampingMultiplier, -1f, 10f);
        validator.Range(nameof(dampingLimit), dampingLimit, 0f, 100000f);
        validator.Range(nameof(torqueMultiplier), torqueMultiplier, -1f, 10f);
        validator.Range(nameof(torqueLimit), torqueLimit, 0f, 1e6f);
        validator.Range(nameof(massMultiplier), massMultiplier, -1f, 10f);
        validator.Range(nameof(massLimit), massLimit, 0f, 1e6f);
        // A multiplier inside its range can still push the factor below zero at the top level,
        // hence this second check.
        validator.Require(UpgradeLevels.FactorAtMax(dampingMultiplier) >= 0, nameof(dampingMultiplier), dampingMultiplier, "must leave the value at 0 or more at the highest upgrade level");
        validator.Require(UpgradeLevels.FactorAtMax(torqueMultiplier) >= 0, nameof(torqueMultiplier), torqueMultiplier, "must leave the value at 0 or more at the highest upgrade level");
        // Strictly above zero, unlike damping and torque, which may end at exactly 0.
        validator.Require(UpgradeLevels.FactorAtMax(massMultiplier) > 0, nameof(massMultiplier), massMultiplier, "must leave the mass above 0 at the highest upgrade level");
    }
}
