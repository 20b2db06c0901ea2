using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Progression;

/// <summary>Prices of the three upgrades and the offline-earnings rules (content/settings/UpgradeStoreSettings.json).</summary>
public sealed record UpgradeStoreSettings : IValidatedContent
{
    /// <summary>The file's name under content/settings.</summary>
    public const string FileName = nameof(UpgradeStoreSettings);

    /// <summary>The largest price or earning a file may give; far below the largest coin amount.</summary>
    internal const int MaxCoinValue = 10_000_000;

    /// <summary>The level number from which the main menu shows the upgrade panel.</summary>
    public required int levelTrigger { get; init; }

    /// <summary>(min, max) coins of a completed level; kept with the prices, read by nothing.</summary>
    public required Vector2 minMaxLevelCompleteReward { get; init; }

    public required StoreUpgrade power { get; init; }

    public required StoreUpgrade speed { get; init; }

    public required StoreUpgradeOfflineEarnings offlineEarnings { get; init; }

    /// <summary>The price of the next purchase of an upgrade at its current level; 0 for a value that is no upgrade.</summary>
    public int Cost(Upgrade _upgrade, int _level) => _upgrade switch
    {
        Upgrade.Speed => speed.Cost(_level),
        Upgrade.Power => power.Cost(_level),
        Upgrade.Offline_Earnings => offlineEarnings.Cost(_level),
        _ => 0,
    };

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(levelTrigger), levelTrigger, 1, 10_000);
        validator.MinMax(nameof(minMaxLevelCompleteReward), minMaxLevelCompleteReward, 0f, MaxCoinValue);
        validator.Check(nameof(power), power);
        validator.Check(nameof(speed), speed);
        validator.Check(nameof(offlineEarnings), offlineEarnings);
    }

    /// <summary>
    /// start + step × (level − 1), the rule of every price and earning. Levels have no upper bound, so the result stops
    /// at the largest coin amount rather than wrapping round to a negative price.
    /// </summary>
    internal static int Linear(int _start, int _step, int _level)
    {
        var value = _start + ((long)_step * (Math.Max(_level, 1) - 1));
        return (int)Math.Min(value, int.MaxValue);
    }
}
