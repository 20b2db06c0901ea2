using WheelShift.Engine.Content;

namespace WheelShift.Game.Progression;

/// <summary>
/// The price and earning rule of the offline-earnings upgrade: coins per interval unit at each level, paid for at most
/// <see cref="maxTime"/> units.
/// </summary>
public sealed record StoreUpgradeOfflineEarnings : IValidatedContent
{
    public required int startingCost { get; init; }

    public required int addedCostPerUpgrade { get; init; }

    public required int startingEarning { get; init; }

    public required int addedEarningsPerUpgrade { get; init; }

    public required OfflineEarningsTimeType offlineEarningInterval { get; init; }

    /// <summary>The most interval units paid for one absence.</summary>
    public required int maxTime { get; init; }

    /// <summary>The price of the next purchase at an upgrade level (1 = not yet upgraded).</summary>
    public int Cost(int _level) => UpgradeStoreSettings.Linear(startingCost, addedCostPerUpgrade, _level);

    /// <summary>Coins earned per interval unit away at an upgrade level.</summary>
    public int Earning(int _level) => UpgradeStoreSettings.Linear(startingEarning, addedEarningsPerUpgrade, _level);

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(startingCost), startingCost, 0, UpgradeStoreSettings.MaxCoinValue);
        validator.Range(nameof(addedCostPerUpgrade), addedCostPerUpgrade, 0, UpgradeStoreSettings.MaxCoinValue);
        validator.Range(nameof(startingEarning), startingEarning, 0, UpgradeStoreSettings.MaxCoinValue);
        validator.Range(nameof(addedEarningsPerUpgrade), addedEarningsPerUpgrade, 0, UpgradeStoreSettings.MaxCoinValue);
        validator.Require(Enum.IsDefined(offlineEarningInterval), nameof(offlineEarningInterval), offlineEarningInterval, "must be PerSecond, PerMinute or PerHour");
        validator.Range(nameof(maxTime), maxTime, 1, 100_000);
    }
}
