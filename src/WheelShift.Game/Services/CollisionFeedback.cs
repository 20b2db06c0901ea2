using WheelShift.Engine.Content;
using WheelShift.Engine.Services;

namespace WheelShift.Game.Services;

/// <summary>A collision pulse and the impact speed from which it applies.</summary>
public sealed record CollisionFeedback : IValidatedContent
{
    public required float velocityMagnitude { get; init; }

    public required HapticStyle haptic { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(velocityMagnitude), velocityMagnitude, 0f, 1000f);
    }
}
