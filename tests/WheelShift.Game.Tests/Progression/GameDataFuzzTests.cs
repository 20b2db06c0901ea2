using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

/// <summary>Whatever lies in the save file, the save data wakes without throwing and either loads it or starts afresh.</summary>
public sealed class GameDataFuzzTests
{
    private const int CasesPerKind = 120;

    private static readonly string[] WrongValues = ["\"seven\"", "1.5", "true", "null", "[]", "{}", "-9999999999", "[{\"name\": 1}]", "\"2026-13-45T99:00:00\""];

    private static readonly Dictionary<string, string> FirstRun = SaveWorld.SavedFields(new GameData());

    [Theory]
    [InlineData("random bytes", 1)]
    [InlineData("truncated save", 2)]
    [InlineData("wrong type under a key", 3)]
    public void A_bad_save_file_never_throws_out_of_the_save_data(string kind, int seed)
    {
        var random = new Random(seed);
        var valid = RealisticSave();
        var keys = LoadedKeysOf(valid);
        for (var i = 0; i < CasesPerKind; i++)
        {
            var contents = seed switch
            {
                1 => RandomBytes(random),
                2 => valid[..random.Next(valid.Length)],
                _ => WithWrongValue(valid, keys[random.Next(keys.Length)], random),
            };

            using var world = new SaveWorld();
            File.WriteAllBytes(world.SavePath, contents);

            var data = world.AddGameData();

            var accepted = File.Exists(world.SavePath);
            var label = $"{kind} #{i}: {Convert.ToHexString(contents.AsSpan(0, Math.Min(contents.Length, 48)))}";
            Assert.True(seed == 1 || !accepted, label);
            if (!accepted)
            {
                Assert.True(FirstRun.SequenceEqual(SaveWorld.SavedFields(data)), label);
                Assert.Single(Directory.GetFiles(world.Folder, GameData.PATH + ".damaged-*"));
            }

            Assert.DoesNotContain(world.Log.Lines, line => line.Level == LogLevel.Error);
        }
    }

    /// <summary>A save as a player some hours in would have it: most keys written, two declined gifts.</summary>
    private static byte[] RealisticSave()
    {
        using var world = new SaveWorld();
        var data = world.AddGameData();
        data.SaveLevelData(14, 6, false);
        data.SaveSuperFinaleLevelData(1, false);
        data.SaveRaceCupData(2, 3, true, 1);
        data.SaveDifficulty(2, 4);
        data.SaveCoinData(18250);
        data.SaveUpgradeData(5, 4, 3);
        data.SaveLastSessionTime();
        data.SaveBodyStoreData(1, 3);
        data.SaveWheelStoreData(0, 2);
        data.SaveColorStoreData(1, 1);
        data.SaveStoreItem(Key.STORE_ITEM + "BodiesSlot (3)", false);
        data.SaveGiftProgress(2);
        data.SaveGiftIndex(4, 1, false, false);
        data.SaveSkippedGiftList(
        [
            new SkippedReward { name = "Monster Body", giftReward = new GiftReward { type = GiftType.Car }, pageIndex = 2, itemIndex = 1 },
            new SkippedReward { name = "Star Wheels", giftReward = new GiftReward { type = GiftType.Wheel }, pageIndex = 0, itemIndex = 3 },
        ]);
        data.SaveCarGiftData(2, 2);
        data.SaveCarWheelGiftData(0, 4);
        data.SaveSettings(false, true);
        data.SaveRVWatchCount("Store_Get_Coins");
        return File.ReadAllBytes(world.SavePath);
    }

    /// <summary>The keys the save data itself loads (store items are read by their store slots).</summary>
    private static string[] LoadedKeysOf(byte[] save)
    {
        using var document = JsonDocument.Parse(save);
        return [.. document.RootElement.EnumerateObject().Select(property => property.Name).Where(name => !name.StartsWith(Key.STORE_ITEM, StringComparison.Ordinal))];
    }

    private static byte[] WithWrongValue(byte[] save, string key, Random random)
    {
        var node = JsonNode.Parse(save)!.AsObject();
        var right = node[key]!.GetValueKind();
        string wrong;
        do
        {
            wrong = WrongValues[random.Next(WrongValues.Length)];
        }
        while ((right is JsonValueKind.True or JsonValueKind.False && wrong == "true") ||
               (right == JsonValueKind.Array && wrong == "[]"));

        node[key] = JsonNode.Parse(wrong);
        return Encoding.UTF8.GetBytes(node.ToJsonString());
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 96)];
        random.NextBytes(bytes);

        // Half the inputs open like an object, so the parser gets past the first byte.
        if (bytes.Length > 0 && random.Next(2) == 0)
        {
            bytes[0] = (byte)'{';
        }

        return bytes;
    }
}
