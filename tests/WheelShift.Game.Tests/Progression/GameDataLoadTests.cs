/*
 * Checks how GameData fills its fields from a save file. Each test goes through a SaveWorld, which
 * writes the JSON and then adds a GameData, and compares the resulting fields with the file's
 * values or the first-run defaults. The file has to be written before AddGameData, because loading
 * happens as the data is added. The cases cover single keys, a file holding just coins, a stored
 * session time and values of the wrong type.
 */
using System.Globalization;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class GameDataLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each row gets its own
    /// SaveWorld and Dispose releases it afterwards.
    /// </summary>
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Key and field names often differ, as with "cc" and coinCount or "rewardProgress" and
    /// giftProgress. Renaming a key in GameData breaks its row here, because the field then stays
    /// at its default.
    /// </summary>
    [Theory]
    [InlineData("level", nameof(GameData.currentLevel), 7)]
    [InlineData("randomizeLevel", nameof(GameData.randomizeLevel), true)]
    [InlineData("levelIndex", nameof(GameData.levelIndex), 3)]
    [InlineData("superFinaleLevelIndex", nameof(GameData.superFinaleLevelIndex), 2)]
    [InlineData("randomizeSuperFinaleLevel", nameof(GameData.randomizeSuperFinaleLevel), true)]
    [InlineData("bgAndFogIndex", nameof(GameData.backgroundAndFogIndex), 4)]
    [InlineData("randomizeBgandFog", nameof(GameData.randomizeBackgroundAndFog), true)]
    [InlineData("upgradeSpeed", nameof(GameData.speedLevel), 5)]
    [InlineData("upgradePower", nameof(GameData.powerLevel), 6)]
    [InlineData("offlineEarnings", nameof(GameData.offlineEarningsLevel), 8)]
    [InlineData("cc", nameof(GameData.coinCount), 1234)]
    [InlineData("aiProfile", nameof(GameData.AIProfileIndex), 2)]
    [InlineData("winStreak", nameof(GameData.playerWinStreak), 3)]
    [InlineData("ratedApp", nameof(GameData.ratedApp), true)]
    [InlineData("storePage", nameof(GameData.storePageBody), 1)]
    [InlineData("storeSlot", nameof(GameData.storeSlotBody), 5)]
    [InlineData("storePageWheels", nameof(GameData.storePageWheel), 2)]
    [InlineData("storeSlotWheels", nameof(GameData.storeSlotWheel), 4)]
    [InlineData("storePageColor", nameof(GameData.storePageColor), 1)]
    [InlineData("storeSlotColor", nameof(GameData.storeSlotColor), 7)]
    [InlineData("skippedGiftIndex", nameof(GameData.skippedGiftIndex), 2)]
    [InlineData("rewardProgress", nameof(GameData.giftProgress), 3)]
    [InlineData("rewardIndex", nameof(GameData.giftIndex), 6)]
    [InlineData("completedInitialGiftList", nameof(GameData.giftCompletedInitialList), true)]
    [InlineData("rewardUnlockedAll", nameof(GameData.giftUnlockedAll), true)]
    [InlineData("giftCarPage", nameof(GameData.giftCarPage), 4)]
    [InlineData("giftCarItem", nameof(GameData.giftCarItem), 3)]
    [InlineData("giftWheelPage", nameof(GameData.giftWheelPage), 1)]
    [InlineData("giftWheelItem", nameof(GameData.giftWheelItem), 5)]
    [InlineData("soundOff", nameof(GameData.soundOff), true)]
    [InlineData("vibrationOff", nameof(GameData.vibrationOff), true)]
    [InlineData("rvWatchedCount", nameof(GameData.RVWatched), 11)]
    [InlineData("currentRaceIndex", nameof(GameData.currentRaceIndex), 3)]
    [InlineData("currentRaceCupIndex", nameof(GameData.currentRaceCupIndex), 2)]
    [InlineData("useGenericRaceCup", nameof(GameData.useGenericRaceCup), true)]
    [InlineData("currentGenericRaceCupIndex", nameof(GameData.currentGenericRaceCupIndex), 9)]
    public void A_saved_key_loads_into_its_field_and_leaves_the_others_at_their_first_run_values(string key, string field, object value)
    {
        var firstRun = SaveWorld.SavedFields(world.AddGameData());
        using var later = world.Reopen();
        // JSON spells booleans in lower case while C# formats them as "True", so flags are spelled
        // out and numbers are inserted as they are: the "cc" row writes {"cc": 1234}.
        later.WriteSave($"{{\"{key}\": {(value is bool flag ? (flag ? "true" : "false") : value)}}}");

        var loaded = SaveWorld.SavedFields(later.AddGameData());

        // Replacing one entry in a copy of the first-run values makes the comparison cover the
        // remaining fields too, so a key that also disturbs a second field fails. SavedFields
        // holds text, hence the conversion of true to "True".
        var expected = new Dictionary<string, string>(firstRun) { [field] = Convert.ToString(value, CultureInfo.InvariantCulture)! };
        Assert.Equal(expected, loaded);
    }

    [Fact]
    public void A_file_holding_only_coins_loads_them_with_every_other_default()
    {
        // Moving the clock 90 seconds past 12:00:00 shows that a missing lastSession takes the
        // time of loading, 12:01:30, and not the time the world began.
        world.Runner.Clock.Advance(90);
        world.WriteSave("{\"cc\": 120}");

        var data = world.AddGameData();

        Assert.Equal(120, data.coinCount);
        Assert.Equal(1, data.currentLevel);
        Assert.Equal((1, 1, 1), (data.speedLevel, data.powerLevel, data.offlineEarningsLevel));
        Assert.Equal(2, data.giftCarPage);
        Assert.Equal(1, data.giftWheelItem);
        Assert.Empty(data.skippedRewardArray);
        Assert.Equal(world.Runner.Clock.LocalNow, data.lastSession);
        Assert.Equal(("01/01/2026", "12:01:30"), (data.lastSessionDate, data.lastSessionTime));
    }

    [Fact]
    public void A_saved_last_session_is_loaded_with_its_text_fields()
    {
        world.WriteSave("{\"lastSession\": \"2025-07-04T21:05:09\"}");

        var data = world.AddGameData();

        Assert.Equal(new DateTime(2025, 7, 4, 21, 5, 9), data.lastSession);
        // Both texts follow from the loaded lastSession, with the month first: 4 July becomes
        // "07/04/2025".
        Assert.Equal(("07/04/2025", "21:05:09"), (data.lastSessionDate, data.lastSessionTime));
    }

    [Fact]
    public void A_wrong_type_under_a_late_key_costs_only_that_key_in_one_warning_and_the_damaged_file_is_kept_aside()
    {
        const string damaged = "{\"level\": 9, \"cc\": 120, \"soundOff\": \"yes\", \"vibrationOff\": 3}";
        world.WriteSave(damaged);

        var data = world.AddGameData();

        Assert.Equal((9, 120, false, false), (data.currentLevel, data.coinCount, data.soundOff, data.vibrationOff));
        // After loading, the save file has been rewritten with the readable keys, while the
        // damaged text survives unchanged in a second file beside it.
        Assert.Equal(["level", "cc"], world.SavedKeys());
        var aside = Assert.Single(Directory.GetFiles(world.Folder), path => path != world.SavePath);
        Assert.StartsWith(world.SavePath + ".damaged-", aside, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Two bad values still give a single warning, which names both keys and the path of the
        // kept copy.
        var warning = Assert.Single(world.Log.Lines, line => line.Level == Engine.Diagnostics.LogLevel.Warning).Message;
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        Assert.Contains("\"soundOff\"", warning, StringComparison.Ordinal);
        Assert.Contains("\"vibrationOff\"", warning, StringComparison.Ordinal);

        // A later save updates "cc" in its place and must not bring the dropped keys back.
        data.SaveCoinData(5);
        Assert.Equal(["level", "cc"], world.SavedKeys());
        Assert.Equal("5", world.SavedJson("cc"));
    }
}
