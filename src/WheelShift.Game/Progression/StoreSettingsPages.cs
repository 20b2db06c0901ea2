using WheelShift.Engine.Content;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Progression;

/// <summary>One page of car bodies in the store.</summary>
public sealed record StoreSettingsPages : IValidatedContent
{
    public required string label { get; init; }

    /// <summary>The page is not sold: its bodies come as gifts.</summary>
    public bool unlockByProgress { get; init; }

    public required IReadOnlyList<CarItemSettings> items { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.NotEmpty(nameof(label), label);
        validator.Count(nameof(items), items, 1);
        validator.CheckEach(nameof(items), items);
    }
}
