using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>One wheel set of the store: the wheel models of the car's left and right side, by name.</summary>
public sealed record CarWheelSet : IValidatedContent
{
    public required string left { get; init; }

    public required string right { get; init; }

    public string icon { get; init; } = string.Empty;

    public string silhouette { get; init; } = string.Empty;

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Require(CarModelLibrary.HasWheel(left), nameof(left), left, "names no wheel model");
        validator.Require(CarModelLibrary.HasWheel(right), nameof(right), right, "names no wheel model");
    }
}
