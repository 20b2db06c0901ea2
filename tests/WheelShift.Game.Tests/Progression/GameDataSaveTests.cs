/*
 * Checks what GameData writes to the save file and when. A table of save operations runs through
 * one theory that compares the keys, their order and the number of file writes, then reopens the
 * world to see the same fields loaded back. Separate tests cover the JSON form of declined gifts,
 * clearing upgrades, quitting, reports of watched videos and a full reset. World and file are
 * shared by Reopen, so a second world reads what the first one wrote.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Progression;

public sealed class GameDataSaveTests : IDisposable
{
    /// <summary>
    /// Uses one gift of each type and a page index of 0, so the saved JSON also shows that a zero
    /// is written out and not left off.
    /// </summary>
    private static readonly SkippedReward[] TwoDeclinedGifts =
    [
        new() { name = "Monster Body", giftReward = new GiftReward { type = GiftType.Car }, pageIndex = 2, itemIndex = 3 },
        new() { name = "Spiked Wheels", giftReward = new GiftReward { type = GiftType.Wheel }, pageIndex = 0, itemIndex = 4 },
    ];

    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row holds a label, the operation and the keys it must write, in file order. Upgrades
    /// are compared with the current levels, which start at 1: SaveUpgradeData(2, 1, 1) writes just
    /// "upgradeSpeed", and (1, 1, 1) writes nothing. SaveSettings differs, as it writes both keys
    /// although one setting changed.
    /// </summary>
    public static TheoryData<string, Action<GameData>, string[]> Operations => new()
    {
        { "level", d => d.SaveLevelData(5, 3, true), ["level", "levelIndex", "randomizeLevel"] },
        { "super finale", d => d.SaveSuperFinaleLevelData(2, true), ["superFinaleLevelIndex", "randomizeSuperFinaleLevel"] },
        {
            "race cup", d => d.SaveRaceCupData(3, 1, true, 4),
            ["currentRaceIndex", "currentRaceCupIndex", "useGenericRaceCup", "currentGenericRaceCupIndex"]
        },
        { "backdrop", d => d.SaveBGAndFogData(2, true), ["bgAndFogIndex", "randomizeBgandFog"] },
        { "difficulty", d => d.SaveDifficulty(2, 3), ["aiProfile", "winStreak"] },
        { "coins", d => d.SaveCoinData(250), ["cc"] },
        { "one upgrade changed", d => d.SaveUpgradeData(2, 1, 1), ["upgradeSpeed"] },
        { "all upgrades changed", d => d.SaveUpgradeData(2, 3, 4), ["upgradeSpeed", "upgradePower", "offlineEarnings"] },
        { "no upgrade changed", d => d.SaveUpgradeData(1, 1, 1), [] },
        { "session", d => d.SaveLastSessionTime(), ["lastSession"] },
        { "rating", d => d.SaveAppRateStatus(true), ["ratedApp"] },
        { "body", d => d.SaveBodyStoreData(1, 2), ["storePage", "storeSlot"] },
        { "wheels", d => d.SaveWheelStoreData(2, 1), ["storePageWheels", "storeSlotWheels"] },
        { "colour", d => d.SaveColorStoreData(1, 5), ["storePageColor", "storeSlotColor"] },
        { "store item", d => d.SaveStoreItem("storeItemBodiesSlot 3", false), ["storeItemBodiesSlot 3"] },
        { "gift progress", d => d.SaveGiftProgress(3), ["rewardProgress"] },
        {
            "gift index", d => d.SaveGiftIndex(2, 1, true, true),
            ["rewardIndex", "skippedGiftIndex", "completedInitialGiftList", "rewardUnlockedAll"]
        },
        { "declined gifts", d => d.SaveSkippedGiftList(TwoDeclinedGifts), ["giftSkippedList"] },
        { "body gift", d => d.SaveCarGiftData(3, 1), ["giftCarPage", "giftCarItem"] },
        { "wheel gift", d => d.SaveCarWheelGiftData(1, 2), ["giftWheelPage", "giftWheelItem"] },
        { "one setting changed", d => d.SaveSettings(true, false), ["soundOff", "vibrationOff"] },
        { "watched video", d => d.SaveRVWatchCount("Store_Get_Coins"), ["rvWatchedCount"] },
        { "clear untouched upgrades", d => d.ClearUpgrades(), [] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_save_operation_writes_exactly_its_keys_in_order_in_one_file_write_and_a_later_run_loads_them_back(
        string operation, Action<GameData> save, string[] keys)
    {
        // A key that GameData does not know must survive the save and keep its place at the front.
        world.WriteSave("{\"unrelated\": 0}");
        var data = world.AddGameData();
        // Counted after loading, so that a write made while loading could not be mistaken for one
        // made by the operation.
        var writesBefore = world.Runner.World.Storage.WriteCount;

        save(data);

        string[] expected = ["unrelated", .. keys];
        var written = world.SavedKeys();
        // The delegate gives no readable name, so the failure message carries the row's label and
        // the keys actually found.
        Assert.True(expected.SequenceEqual(written), $"{operation} wrote {string.Join(", ", written)}");
        // An operation with several keys must still cost one write, and one with nothing to save
        // must not touch the file.
        Assert.Equal(keys.Length > 0 ? 1 : 0, world.Runner.World.Storage.WriteCount - writesBefore);
        using var later = world.Reopen();
        Assert.Equal(SaveWorld.SavedFields(data), SaveWorld.SavedFields(later.AddGameData()));
    }

    [Fact]
    public void Declined_gifts_are_saved_as_objects_of_four_named_properties_and_read_back_equal()
    {
        var data = world.AddGameData();

        // Passes a List where the table passes an array, so both kinds of collection are accepted.
        data.SaveSkippedGiftList(new List<SkippedReward>(TwoDeclinedGifts));

        Assert.Equal(
            "[{\"name\":\"Monster Body\",\"giftReward\":{\"type\":\"Car\"},\"pageIndex\":2,\"itemIndex\":3}," +
            "{\"name\":\"Spiked Wheels\",\"giftReward\":{\"type\":\"Wheel\"},\"pageIndex\":0,\"itemIndex\":4}]",
            world.SavedJson("giftSkippedList"));
        Assert.True(world.Log.Contains("saved skipped reward list"));
        using var later = world.Reopen();
        // The loaded entries are new objects, so this relies on SkippedReward comparing by value.
        Assert.Equal(TwoDeclinedGifts, later.AddGameData().skippedRewardArray);
    }

    [Fact]
    public void Clearing_upgrades_writes_nothing_without_a_file_and_returns_saved_levels_to_one_with_one()
    {
        var data = world.AddGameData();
        // Set directly on the field, so there is an upgrade to clear while no save file exists
        // yet; clearing must not create one.
        data.speedLevel = 3;

        data.ClearUpgrades();
        Assert.False(File.Exists(world.SavePath));

        data.SaveUpgradeData(3, 2, 4);
        data.ClearUpgrades();
        Assert.Equal((1, 1, 1), (data.speedLevel, data.powerLevel, data.offlineEarningsLevel));
        // Reopening proves that the ones reached the file and did not just replace the levels in
        // memory.
        using var later = world.Reopen();
        var loaded = later.AddGameData();
        Assert.Equal((1, 1, 1), (loaded.speedLevel, loaded.powerLevel, loaded.offlineEarningsLevel));
    }

    [Fact]
    public void Quitting_saves_the_session_end_and_pausing_does_not()
    {
        world.AddGameData();
        // 3725.5 seconds is 1 hour, 2 minutes and 5.5 seconds, so the session ends at 13:02:05 in
        // the log. The extra half second checks that the saved time keeps fractions, since it must
        // equal the clock exactly after loading.
        world.Runner.Clock.Advance(3725.5);

        world.Runner.World.SetPaused(true);
        world.Runner.World.SetPaused(false);
        Assert.False(File.Exists(world.SavePath));

        world.Runner.World.Quit();

        Assert.Equal(["lastSession"], world.SavedKeys());
        Assert.True(world.Log.Contains("Session Ended : 01/01/2026 13:02:05", LogLevel.Info));
        using var later = world.Reopen();
        Assert.Equal(world.Runner.Clock.LocalNow, later.AddGameData().lastSession);
    }

    [Fact]
    public void A_watched_video_is_reported_with_the_new_count_to_the_listener_when_one_is_active()
    {
        var data = world.AddGameData();
        // This first video is counted with no listener present. The listener created next
        // therefore starts at 2, which shows that the count goes on without one and that a
        // listener added later is still found.
        data.SaveRVWatchCount("Store_Get_Coins");
        var listener = world.Runner.World.CreateObject("Progression Analytics").AddComponent<WatchListener>();

        data.SaveRVWatchCount("Level_Completed_Double_Coins");
        data.SaveRVWatchCount("Main_Menu_Get_Upgrade");

        Assert.Equal([("Level_Completed_Double_Coins", 2), ("Main_Menu_Get_Upgrade", 3)], listener.Reports);
    }

    [Fact]
    public void A_reset_deletes_the_file_and_restores_first_run_values_but_keeps_the_gift_bar()
    {
        // "giftCarPage" is included beside "rewardProgress" to show that the bar's progress
        // outlives the reset while the gift cursor returns to its first-run value.
        world.WriteSave("{\"cc\": 500, \"level\": 12, \"rewardProgress\": 3, \"giftCarPage\": 5}");
        var data = world.AddGameData();
        var firstRun = SaveWorld.SavedFields(new GameData());
        world.Runner.Clock.Advance(60);

        data.ResetData();

        Assert.False(File.Exists(world.SavePath));
        Assert.Equal(new Dictionary<string, string>(firstRun) { ["giftProgress"] = "3" }, SaveWorld.SavedFields(data));
        // The clock moved 60 seconds after loading, so the session time must come from the moment
        // of the reset.
        Assert.Equal(world.Runner.Clock.LocalNow, data.lastSession);
        Assert.True(world.Log.Contains("Game data has been cleared!"));
        // Runs the world one step further to catch a delayed save that would recreate the deleted
        // file.
        world.Runner.Step();
        Assert.False(File.Exists(world.SavePath));
    }

    /// <summary>
    /// Records the reports in the order they arrive, so the test can compare placements and counts
    /// together.
    /// </summary>
    private sealed class WatchListener : Component, IRewardedAdWatchedListener
    {
        public List<(string, int)> Reports { get; } = [];

        public void OnRewardedAdWatchedEvent(string _placement, int _count) => Reports.Add((_placement, _count));
    }
}
