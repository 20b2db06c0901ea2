/*
 * Exercises UpgradeManager on top of real save data in a temporary folder. StartWithSavedLevels
 * writes a save with speed 3, power 2 and offline earnings 5, loads it through GameData and lets
 * the manager copy the levels. The tests then buy, clear or re-enable, and look at the manager's
 * levels, the log, the subscribers and the file. The expected numbers throughout build on that 3,
 * 2, 5 start.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class UpgradeManagerTests : IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each case raises one of the saved levels by one and leaves the other two: a speed upgrade
    /// turns 3, 2, 5 into 4, 2, 5.
    /// </summary>
    [Theory]
    [InlineData(Upgrade.Speed, "Speed lvl 4", Key.UP_SPEED, 4, 2, 5)]
    [InlineData(Upgrade.Power, "Power lvl 3", Key.UP_POWER, 3, 3, 5)]
    [InlineData(Upgrade.Offline_Earnings, "Offline_Earnings lvl 6", Key.UP_OFFLINE_EARNINGS, 3, 2, 6)]
    public void An_upgrade_raises_one_level_logs_it_and_saves_only_that_level(
        Upgrade upgrade, string logLine, string savedKey, int speed, int power, int offline)
    {
        var manager = StartWithSavedLevels();

        // A file holding only a marker shows which keys the purchase writes.
        var storage = world.Runner.World.Storage;
        // The levels already live in memory, so removing the file doesn't affect the purchase; it
        // only clears the keys written earlier.
        storage.DeleteFile(GameData.PATH);
        storage.Save(GameData.PATH, "marker", 0);
        manager.Upgrade(upgrade);

        Assert.Equal((speed, power, offline), (manager.speedLevel, manager.powerLevel, manager.offlineEarning));
        Assert.True(world.Log.Contains(logLine, LogLevel.Info));
        Assert.Equal(["marker", savedKey], world.SavedKeys());
        Assert.Equal(manager.Level(upgrade).ToString(System.Globalization.CultureInfo.InvariantCulture), world.SavedJson(savedKey));
    }

    [Fact]
    public void Each_enabling_copies_the_saved_levels_and_the_upgrade_count_is_the_number_bought()
    {
        var manager = StartWithSavedLevels();

        Assert.Equal((3, 2, 5), (manager.speedLevel, manager.powerLevel, manager.offlineEarning));
        // Level 1 is the unbought state, so the count is (3 − 1) + (2 − 1) + (5 − 1) = 7.
        Assert.Equal(7, manager.TotalUpgradeCount);
        Assert.Equal(5, manager.Level(Upgrade.Offline_Earnings));

        manager.Enabled = false;
        // The save changes while the manager is disabled. It keeps its own copies, and only
        // enabling it again brings in the 6.
        GameData.Instance!.SaveUpgradeData(6, 2, 5);
        manager.Enabled = true;
        Assert.Equal(6, manager.speedLevel);
    }

    [Fact]
    public void Each_subscriber_is_told_once_per_upgrade_even_one_that_leaves_during_its_callback()
    {
        var manager = StartWithSavedLevels();
        var calls = new List<string>();
        Action? leaving = null;
        // The variable is declared as null first so that the lambda can refer to itself when it
        // removes itself.
        leaving = () =>
        {
            calls.Add("leaving");
            manager.onUpgrade.Remove(leaving!);
        };
        manager.onUpgrade.Add(leaving);
        manager.onUpgrade.Add(() => calls.Add("staying"));

        manager.Upgrade(Upgrade.Power);
        manager.Upgrade(Upgrade.Speed);

        // The first upgrade reaches both, although the first subscriber leaves while the callbacks
        // are running; a list that shifted under the loop would skip "staying". The second upgrade
        // reaches only the one that remains.
        Assert.Equal(["leaving", "staying", "staying"], calls);
    }

    [Fact]
    public void A_value_that_is_no_upgrade_changes_no_level_but_still_tells_the_subscribers()
    {
        var manager = StartWithSavedLevels();
        var calls = 0;
        manager.onUpgrade.Add(() => calls++);
        var keysBefore = world.SavedKeys();

        // The cast gives a value outside the enum. Subscribers still run once, but no level, log
        // line or saved key may result from it.
        manager.Upgrade((Upgrade)9);

        Assert.Equal((3, 2, 5), (manager.speedLevel, manager.powerLevel, manager.offlineEarning));
        Assert.Equal(1, calls);
        Assert.Equal(keysBefore, world.SavedKeys());
        Assert.DoesNotContain(world.Log.Lines, line => line.Message.Contains(" lvl ", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_returns_every_upgrade_to_level_one_and_saves_it()
    {
        var manager = StartWithSavedLevels();

        manager.ClearUpgrades();

        Assert.Equal((1, 1, 1), (manager.speedLevel, manager.powerLevel, manager.offlineEarning));
        // A second world over the same folder reads the file afresh, so this sees what was saved
        // and not what the manager holds in memory.
        var reloaded = world.Reopen().AddGameData();
        Assert.Equal((1, 1, 1), (reloaded.speedLevel, reloaded.powerLevel, reloaded.offlineEarningsLevel));
    }

    /// <summary>
    /// The order matters: GameData loads on waking, so the file must exist before it is added, and
    /// the manager takes its levels from that loaded data.
    /// </summary>
    private UpgradeManager StartWithSavedLevels()
    {
        world.WriteSave("{\"upgradeSpeed\": 3, \"upgradePower\": 2, \"offlineEarnings\": 5}");
        world.AddGameData();
        var manager = world.Runner.World.CreateObject("Upgrade Manager").AddComponent<UpgradeManager>();
        world.Runner.Step();
        return manager;
    }
}
