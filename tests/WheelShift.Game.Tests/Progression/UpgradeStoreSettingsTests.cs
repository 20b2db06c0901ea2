/*
 * Covers the prices and rates of the upgrade store in three ways. The shipped file is checked for
 * sensible price growth, the formulas are checked against the fixed numbers in Defaults, and
 * single fields of the shipped JSON are replaced with bad values to see that parsing stops with a
 * precise error. Defaults also feeds the offline earnings tests, so changing its numbers changes
 * the rewards expected there.
 */
using WheelShift.Engine.Content;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Progression;

public sealed class UpgradeStoreSettingsTests
{
    [Fact]
    public void The_shipped_prices_make_the_first_upgrades_cost_about_one_or_two_races_and_rise_steadily()
    {
        var settings = ShippedSettings.Load<UpgradeStoreSettings>(UpgradeStoreSettings.FileName);

        foreach (var upgrade in Enum.GetValues<Upgrade>())
        {
            // The level passed to Cost is the one currently held, so 1 gives the price of the
            // first purchase.
            var first = settings.Cost(upgrade, 1);
            Assert.InRange(first, 20, 120);
            // The comparison is strict, so an added cost of zero in the shipped file would fail
            // here.
            Assert.All(Enumerable.Range(1, 20), level => Assert.True(settings.Cost(upgrade, level + 1) > settings.Cost(upgrade, level)));
        }
    }

    /// <summary>
    /// The cost is 10 + 20 × (level − 1): level 3 gives 10 + 40 = 50. A value outside the enum
    /// costs 0, and at the largest level the product no longer fits an int, so the price stays at
    /// int.MaxValue instead of wrapping to a negative one.
    /// </summary>
    [Theory]
    [InlineData(Upgrade.Speed, 1, 10)]
    [InlineData(Upgrade.Speed, 2, 30)]
    [InlineData(Upgrade.Speed, 3, 50)]
    [InlineData(Upgrade.Power, 3, 50)]
    [InlineData(Upgrade.Offline_Earnings, 4, 70)]
    [InlineData((Upgrade)7, 3, 0)]
    [InlineData(Upgrade.Speed, int.MaxValue, int.MaxValue)]
    public void An_upgrade_costs_its_starting_cost_plus_the_added_cost_per_level_bought(Upgrade upgrade, int level, int cost) =>
        Assert.Equal(cost, Defaults.Cost(upgrade, level));

    /// <summary>
    /// The starting rate applies at level 1 and each further level adds 30, so level 3 earns 15 + 2
    /// × 30 = 75.
    /// </summary>
    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 45)]
    [InlineData(3, 75)]
    public void The_offline_rate_rises_by_the_added_earning_per_level(int level, int rate) =>
        Assert.Equal(rate, Defaults.offlineEarnings.Earning(level));

    /// <summary>
    /// The cases cover numbers below their limit, an unknown enum name, a pair whose minimum
    /// exceeds its maximum, and text where a number belongs. All must be reported under the full
    /// dotted path of the field.
    /// </summary>
    [Theory]
    [InlineData("levelTrigger", "0", "levelTrigger")]
    [InlineData("speed.startingCost", "-5", "speed.startingCost")]
    [InlineData("power.addedCostPerUpgrade", "-1", "power.addedCostPerUpgrade")]
    [InlineData("offlineEarnings.maxTime", "0", "offlineEarnings.maxTime")]
    [InlineData("offlineEarnings.startingEarning", "-15", "offlineEarnings.startingEarning")]
    [InlineData("offlineEarnings.offlineEarningInterval", "\"PerDay\"", "offlineEarnings.offlineEarningInterval")]
    [InlineData("minMaxLevelCompleteReward", "[60, 20]", "minMaxLevelCompleteReward")]
    [InlineData("speed.startingCost", "\"ten\"", "speed.startingCost")]
    public void A_value_out_of_range_stops_loading_with_the_file_field_and_value(string field, string value, string reported)
    {
        // Only one field differs from the shipped file, so an error can't stem from some other
        // incomplete setting.
        var json = ShippedSettings.WithField(UpgradeStoreSettings.FileName, field, value);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<UpgradeStoreSettings>(json, "settings/UpgradeStoreSettings.json"));

        Assert.Equal("settings/UpgradeStoreSettings.json", error.File);
        Assert.Equal(reported, error.Field);
        // The quotes belong to the JSON notation; the message only has to contain the bare value,
        // such as PerDay.
        Assert.Contains(value.Trim('"'), error.Message, StringComparison.Ordinal);
    }

    /// <summary>The prices and rates the design starts from: 10 + 20 per level, earning 15 + 30 per level.</summary>
    internal static UpgradeStoreSettings Defaults { get; } = new()
    {
        levelTrigger = 2,
        minMaxLevelCompleteReward = new(10, 30),
        power = new StoreUpgrade { startingCost = 10, addedCostPerUpgrade = 20 },
        speed = new StoreUpgrade { startingCost = 10, addedCostPerUpgrade = 20 },
        offlineEarnings = new StoreUpgradeOfflineEarnings
        {
            startingCost = 10,
            addedCostPerUpgrade = 20,
            startingEarning = 15,
            addedEarningsPerUpgrade = 30,
            offlineEarningInterval = OfflineEarningsTimeType.PerHour,
            maxTime = 24,
        },
    };
}
