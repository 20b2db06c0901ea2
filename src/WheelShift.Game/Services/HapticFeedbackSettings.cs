/*
 * Holds the tuning that HapticFeedbackManager reads to pick a pulse: impact thresholds with their
 * styles, and one style per game event. A style of None keeps its event silent, since the
 * manager's Play skips it.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Services;

namespace WheelShift.Game.Services;

/// <summary>The haptic pulse styles (content/settings/HapticFeedbackSettings.json).</summary>
public sealed record HapticFeedbackSettings : IValidatedContent
{
    /// <summary>
    /// Seconds the manager ignores further impacts after one, even one too weak to pulse; 0 unlocks
    /// at its next Update.
    /// </summary>
    public float collisionFeedbackWaitTime { get; init; } = 1f;

    public required CollisionFeedback lightCollision { get; init; }

    public required CollisionFeedback heavyCollision { get; init; }

    public required HapticStyle onBoost { get; init; }

    public required HapticStyle win { get; init; }

    public required HapticStyle lose { get; init; }

    public required HapticStyle upgrade { get; init; }

    public required HapticStyle coinCollect { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(collisionFeedbackWaitTime), collisionFeedbackWaitTime, 0f, 60f);
        validator.Check(nameof(lightCollision), lightCollision);
        validator.Check(nameof(heavyCollision), heavyCollision);
        // Equal thresholds pass: with both at 5, the light range 5 <= v < 5 is empty, so an impact
        // of 5 plays the heavy pulse.
        validator.Require(
            lightCollision.velocityMagnitude <= heavyCollision.velocityMagnitude,
            nameof(heavyCollision) + ".velocityMagnitude",
            heavyCollision.velocityMagnitude,
            "must not be below lightCollision.velocityMagnitude");
    }
}
