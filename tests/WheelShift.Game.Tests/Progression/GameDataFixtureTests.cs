/*
 * Loads a stored save file and compares every field with known values, then saves those values
 * again and expects the file to stay the same byte for byte. Both tests copy the fixture into a
 * fresh world before adding GameData, since adding it is what loads the file. Together they guard
 * the save format in both directions, so a renamed key or a differently written value shows up
 * here.
 */
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

/// <summary>A save file written by an earlier build of the game, after a few races and most kinds of save.</summary>
public sealed class GameDataFixtureTests : IDisposable
{
    /// <summary>
    /// Found beside the test binaries, so the fixture has to be copied to the build output.
    /// </summary>
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Progression", "Fixtures", GameData.PATH);

    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_earlier_build_s_save_loads_into_every_field()
    {
        File.Copy(FixturePath, world.SavePath);

        var data = world.AddGameData();

        // Values are compared as text, hence "False" with a capital. A field missing from either
        // side fails the comparison, so a newly saved field needs an entry here. The last session
        // is not among them and is checked separately below.
        var expected = new Dictionary<string, string>
        {
            ["currentLevel"] = "7", ["levelIndex"] = "5", ["superFinaleLevelIndex"] = "0",
            ["currentRaceIndex"] = "3", ["currentRaceCupIndex"] = "0", ["useGenericRaceCup"] = "False",
            ["currentGenericRaceCupIndex"] = "0", ["backgroundAndFogIndex"] = "0", ["randomizeLevel"] = "False",
            ["randomizeSuperFinaleLevel"] = "False", ["randomizeBackgroundAndFog"] = "False",
            ["speedLevel"] = "3", ["powerLevel"] = "2", ["offlineEarningsLevel"] = "2", ["coinCount"] = "75",
            ["AIProfileIndex"] = "0", ["playerWinStreak"] = "3", ["ratedApp"] = "True",
            ["storePageBody"] = "1", ["storeSlotBody"] = "3", ["storePageWheel"] = "0", ["storeSlotWheel"] = "2",
            ["storePageColor"] = "1", ["storeSlotColor"] = "1",
            ["skippedRewardArray"] =
                "SkippedReward { name = Monster Body, giftReward = GiftReward { type = Car }, pageIndex = 2, itemIndex = 1 }; " +
                "SkippedReward { name = Star Wheels, giftReward = GiftReward { type = Wheel }, pageIndex = 0, itemIndex = 3 }",
            ["skippedGiftIndex"] = "1", ["giftProgress"] = "2", ["giftIndex"] = "4", ["giftUnlockedAll"] = "False",
            ["giftCompletedInitialList"] = "True", ["giftCarPage"] = "2", ["giftCarItem"] = "2",
            ["giftWheelPage"] = "0", ["giftWheelItem"] = "4", ["soundOff"] = "False", ["vibrationOff"] = "True",
            ["RVWatched"] = "1",
        };
        Assert.Equal(expected, SaveWorld.SavedFields(data));
        // The added 1199999 ticks are 0.1199999 seconds, so the time must be read to its last
        // digit; a load that kept only milliseconds would fail.
        Assert.Equal(new DateTime(2026, 1, 1, 12, 5, 31, DateTimeKind.Local).AddTicks(1199999), data.lastSession);
        Assert.Equal(DateTimeKind.Local, data.lastSession.Kind);
        Assert.Equal(("01/01/2026", "12:05:31"), (data.lastSessionDate, data.lastSessionTime));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_the_loaded_values_again_through_every_save_operation_writes_the_same_bytes(bool inOneBatch)
    {
        File.Copy(FixturePath, world.SavePath);
        var data = world.AddGameData();
        var storage = world.Runner.World.Storage;
        var writesBefore = storage.WriteCount;

        // Without a batch, default leaves nothing open and each save call writes the file itself.
        using (inOneBatch ? data.BeginBatch() : default)
        {
            ResaveEverything(data);
        }

        Assert.Equal(File.ReadAllBytes(FixturePath), File.ReadAllBytes(world.SavePath));
        // ResaveEverything makes 16 save calls, so there are 16 writes, or one when the batch
        // closes. Adding a call there changes this number.
        Assert.Equal(inOneBatch ? 1 : 16, storage.WriteCount - writesBefore);
    }

    /// <summary>
    /// Passes back what was loaded, so any difference in the file comes from the writing and not
    /// from new values.
    /// </summary>
    private static void ResaveEverything(GameData data)
    {
        data.SaveLevelData(data.currentLevel, data.levelIndex, data.randomizeLevel);
        data.SaveRaceCupData(data.currentRaceIndex, data.currentRaceCupIndex, data.useGenericRaceCup, data.currentGenericRaceCupIndex);
        data.SaveCoinData(data.coinCount);
        data.SaveGiftProgress(data.giftProgress);
        data.SaveDifficulty(data.AIProfileIndex, data.playerWinStreak);
        data.SaveBodyStoreData(data.storePageBody, data.storeSlotBody);
        // Store items have no field to read back, so key and value are spelled out; they must
        // match what the fixture already holds, or the bytes would differ.
        data.SaveStoreItem(Key.STORE_ITEM + "Bodies PageSlot (4)", false);
        data.SaveWheelStoreData(data.storePageWheel, data.storeSlotWheel);
        data.SaveStoreItem(Key.STORE_ITEM + "Wheels PageSlot (2)", false);
        data.SaveColorStoreData(data.storePageColor, data.storeSlotColor);
        data.SaveCarGiftData(data.giftCarPage, data.giftCarItem);
        data.SaveCarWheelGiftData(data.giftWheelPage, data.giftWheelItem);
        data.SaveSkippedGiftList(data.skippedRewardArray);
        data.SaveGiftIndex(data.giftIndex, data.skippedGiftIndex, data.giftCompletedInitialList, data.giftUnlockedAll);
        data.SaveSettings(data.soundOff, data.vibrationOff);
        data.SaveAppRateStatus(data.ratedApp);
    }
}
