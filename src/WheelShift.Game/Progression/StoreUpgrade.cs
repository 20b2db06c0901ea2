using WheelShift.Engine.Content;

namespace WheelShift.Game.Progression;

/// <summary>The price rule of an upgrade: a starting cost that rises by the same amount with every level bought.</summary>
public sealed record StoreUpgrade : IValidatedContent
{
    public required int startingCost { get; init; }

    public required int addedCostPerUpgrade { get; init; }

    /// <summary>The price of the next purchase at an upgrade level (1 = not yet upgraded), at most the largest coin amount.</summary>
    public int Cost(int _level) => UpgradeStoreSettings.Linear(startingCost, addedCostPerUpgrade, _level);

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(startingCost), startingCost, 0, UpgradeStoreSettings.MaxCoinValue);
        validator.Range(nameof(addedCostPerUpgrade), addedCostPerUpgrade, 0, UpgradeStoreSettings.MaxCoinValue);
    }
}
