/*
 * Checks how time away between two sessions becomes a coin reward. Tests feed
 * OfflineEarnings.Compute an interval rule, an upgrade level and two local times, then read the
 * returned rate, units and reward together with the log lines. The shared Compute helper covers
 * the plain cases from a fixed last session; the tutorial, clock and overflow tests call the
 * production method directly. xUnit builds a new instance per test case, so the log and its memory
 * sink start empty each time.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class OfflineEarningsTests
{
    /// <summary>
    /// A fixed start keeps the cases independent of the machine's clock; each test adds its own
    /// time away to it.
    /// </summary>
    private static readonly DateTime LastSession = new(2026, 3, 1, 20, 0, 0, DateTimeKind.Local);

    private readonly Logger log = new();
    private readonly MemoryLogSink lines = new();

    public OfflineEarningsTests() => log.AddSink(lines);

    /// <summary>
    /// Part units are dropped and the cap limits the units paid, not the units logged. At level 2
    /// the rate is 15 + 30 = 45; 30 hours away are logged as 30 but paid as 24, giving 24 × 45 =
    /// 1080. Being away 3 h 59 min 59 s counts as 3 hours.
    /// </summary>
    [Theory]
    [InlineData(OfflineEarningsTimeType.PerHour, 2, 30 * 3600, 45, 24, 1080, "30 hour/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerHour, 1, 3 * 3600 + 3599, 15, 3, 45, "3 hour/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerHour, 1, 24 * 3600, 15, 24, 360, "24 hour/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerMinute, 3, 90 * 60 + 59, 75, 24, 1800, "90 minute/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerMinute, 1, 5 * 60, 15, 5, 75, "5 minute/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerSecond, 1, 7, 15, 7, 105, "7 second/s since last session")]
    public void Whole_units_away_are_paid_at_the_level_rate_up_to_the_cap(
        OfflineEarningsTimeType interval, int level, int secondsAway, int rate, int units, int reward, string logLine)
    {
        var result = Compute(interval, level, secondsAway);

        Assert.True(result.Available);
        Assert.Equal((rate, units, reward), (result.Rate, result.Units, result.Reward));
        Assert.True(lines.Contains(logLine, LogLevel.Info));
        Assert.False(lines.Contains("[Offline Reward] No reward available"));
    }

    /// <summary>
    /// Level 4 has a rate of 15 + 3 × 30 = 105, so a zero reward can come only from the unit count.
    /// Negative units are logged as they are and must not turn into a negative reward.
    /// </summary>
    [Theory]
    [InlineData(OfflineEarningsTimeType.PerHour, 59 * 60, "0 hour/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerMinute, 59, "0 minute/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerHour, -2 * 3600, "-2 hour/s since last session")]
    [InlineData(OfflineEarningsTimeType.PerSecond, -1, "-1 second/s since last session")]
    public void Less_than_one_unit_away_or_a_clock_set_back_pays_nothing(OfflineEarningsTimeType interval, int secondsAway, string logLine)
    {
        var result = Compute(interval, 4, secondsAway);

        Assert.False(result.Available);
        Assert.Equal(0, result.Reward);
        Assert.True(lines.Contains(logLine, LogLevel.Info));
        Assert.True(lines.Contains("[Offline Reward] No reward available", LogLevel.Info));
    }

    [Fact]
    public void A_tutorial_level_pays_nothing_and_logs_nothing_whatever_the_time_away()
    {
        // Three days at level 3 would pay the full 24 hours if the tutorial argument were false,
        // so that flag alone stops the reward and the log lines.
        var result = OfflineEarnings.Compute(Rule(OfflineEarningsTimeType.PerHour), 3, LastSession, LastSession.AddDays(3), true, log);

        Assert.False(result.Available);
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void Time_below_one_unit_keeps_counting_from_the_saved_session_until_a_unit_is_full()
    {
        using var world = new SaveWorld();
        var data = world.AddGameData();
        var rule = Rule(OfflineEarningsTimeType.PerHour);
        var saved = data.lastSession;

        // The two shifts add up: 59 minutes fill no hour, and 2 more make 61, which is one unit at
        // the level 1 rate of 15. This works only because computing a reward leaves lastSession
        // alone; moving it at the early check would lose the 59 minutes.
        world.Runner.Clock.ShiftDate(TimeSpan.FromMinutes(59));
        var early = OfflineEarnings.Compute(rule, data.offlineEarningsLevel, data.lastSession, world.Runner.World.Clock.LocalNow, false, log);
        world.Runner.Clock.ShiftDate(TimeSpan.FromMinutes(2));
        var later = OfflineEarnings.Compute(rule, data.offlineEarningsLevel, data.lastSession, world.Runner.World.Clock.LocalNow, false, log);

        Assert.False(early.Available);
        Assert.Equal(saved, data.lastSession);
        Assert.Equal((1, 15), (later.Units, later.Reward));
    }

    [Fact]
    public void A_huge_rate_and_cap_give_the_largest_coin_amount_rather_than_a_negative_one()
    {
        // 30 days are 2,592,000 seconds, capped to 100,000 units; times 10,000,000 that is 10^12,
        // far beyond an int, so the reward has to stop at int.MaxValue.
        var rule = Rule(OfflineEarningsTimeType.PerSecond) with { startingEarning = 10_000_000, maxTime = 100_000 };

        var result = OfflineEarnings.Compute(rule, 1, LastSession, LastSession.AddDays(30), false, log);

        Assert.Equal(int.MaxValue, result.Reward);
    }

    /// <summary>
    /// The with expression makes a copy, so the Defaults shared with the upgrade settings tests
    /// stay unchanged.
    /// </summary>
    private static StoreUpgradeOfflineEarnings Rule(OfflineEarningsTimeType interval) =>
        UpgradeStoreSettingsTests.Defaults.offlineEarnings with { offlineEarningInterval = interval };

    private OfflineReward Compute(OfflineEarningsTimeType interval, int level, int secondsAway) =>
        OfflineEarnings.Compute(Rule(interval), level, LastSession, LastSession.AddSeconds(secondsAway), false, log);
}
