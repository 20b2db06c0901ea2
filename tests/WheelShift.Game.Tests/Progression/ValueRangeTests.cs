/*
 * Checks that coins and upgrade levels stay within their ranges, both when the balance changes and
 * when a save file holds impossible numbers. Balance changes run through a CurrencyManager and are
 * read back from disk by a second world; loading cases write the JSON by hand before GameData
 * wakes. Out-of-range values are moved to the nearest bound, not rejected.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class ValueRangeTests : IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// 2,147,483,640 + 40 passes int.MaxValue by 33 and would wrap to a negative balance in plain
    /// int arithmetic. Sums below zero, such as 10 − 20, stop at 0.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 40, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -20, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(100, 23, 123)]
    public void A_coin_sum_stops_at_zero_and_at_the_largest_int(int balance, int amount, int sum) =>
        Assert.Equal(sum, CurrencyManager.Sum(balance, amount));

    /// <summary>
    /// Each change is applied to a balance of 2,147,483,640, only 7 below the limit. Deducting
    /// int.MinValue is the subtle case: its negation doesn't fit an int and wraps back to itself,
    /// yet the result must be the maximum. Deducting int.MaxValue would leave −7, so it gives 0.
    /// </summary>
    public static TheoryData<string, Action<CurrencyManager>, int> Changes => new()
    {
        { "a win on a nearly full balance", m => m.Add(40), int.MaxValue },
        { "a credited win on a nearly full balance", m => m.Credit(40), int.MaxValue },
        { "a negative balance set", m => m.Set(-5), 0 },
        { "the smallest int deducted", m => m.Deduct(int.MinValue), int.MaxValue },
        { "the largest int deducted", m => m.Deduct(int.MaxValue), 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void No_change_of_the_balance_saves_a_negative_or_wrapped_amount(string change, Action<CurrencyManager> apply, int saved)
    {
        world.AddGameData();
        var manager = world.Runner.World.CreateObject("Currency Manager").AddComponent<CurrencyManager>();
        world.Runner.Step();
        manager.Set(2_147_483_640);

        apply(manager);

        // The case's description is passed as the failure message, since a bare true or false
        // would not tell which change went wrong.
        Assert.True(saved == manager.coinCount, change);
        Assert.Equal(saved, world.Reopen().AddGameData().coinCount);
    }

    /// <summary>
    /// A level of 0 is already out of range and loads as the first level, whereas 0 coins is a
    /// valid balance.
    /// </summary>
    [Theory]
    [InlineData("cc", -5, 0)]
    [InlineData("upgradeSpeed", 101, UpgradeLevels.Max)]
    [InlineData("upgradePower", 100000, UpgradeLevels.Max)]
    [InlineData("offlineEarnings", -3, UpgradeLevels.First)]
    [InlineData("upgradeSpeed", 0, UpgradeLevels.First)]
    public void A_loaded_value_outside_its_range_loads_at_the_nearest_bound_with_a_warning_naming_it(string key, int value, int loaded)
    {
        // The level field beside the bad value shows that one value out of range doesn't spoil the
        // rest of the save. Doubled braces stand for literal ones in the interpolated string.
        world.WriteSave($"{{\"level\": 7, \"{key}\": {value}}}");

        var data = world.AddGameData();

        var fields = new Dictionary<string, int>
        {
            ["cc"] = data.coinCount,
            ["upgradeSpeed"] = data.speedLevel,
            ["upgradePower"] = data.powerLevel,
            ["offlineEarnings"] = data.offlineEarningsLevel,
        };
        Assert.Equal(loaded, fields[key]);
        Assert.Equal(7, data.currentLevel);
        Assert.True(world.Log.Contains(key, LogLevel.Warning));
    }

    /// <summary>
    /// The bounds themselves are valid: the highest upgrade level, the first one and an empty purse
    /// must load without a warning.
    /// </summary>
    [Theory]
    [InlineData("cc", 0)]
    [InlineData("upgradeSpeed", UpgradeLevels.Max)]
    [InlineData("upgradePower", 1)]
    public void A_loaded_value_inside_its_range_loads_as_it_is_without_a_warning(string key, int value)
    {
        world.WriteSave($"{{\"{key}\": {value}}}");

        world.AddGameData();

        Assert.False(world.Log.Contains(key, LogLevel.Warning));
    }
}
