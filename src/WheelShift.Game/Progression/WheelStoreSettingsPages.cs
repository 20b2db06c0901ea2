using WheelShift.Engine.Content;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Progression;

/// <summary>One page of wheel sets in the store.</summary>
public sealed record WheelStoreSettingsPages : IValidatedContent
{
    public required string label { get; init; }

    public bool unlockByProgress { get; init; }

    /// <summary>Kept with the page for the catalogue; wheel sets are never sold.</summary>
    public int unlockCost { get; init; }

    public required IReadOnlyList<CarWheelSet> wheelSets { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.NotEmpty(nameof(label), label);
        validator.Range(nameof(unlockCost), unlockCost, 0, int.MaxValue);
        validator.Count(nameof(wheelSets), wheelSets, 1);
        validator.CheckEach(nameof(wheelSets), wheelSets);
    }
}
