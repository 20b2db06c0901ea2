using System.Reflection;
using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;
using WheelShift.Game.Progression;

namespace WheelShift.Benchmarks;

/// <summary>
/// Saves into a file the size of a player's save: every key of the save data plus two declined gifts and a few store
/// items, about 40 keys. One save of an int key (the coin balance, the most frequent save), and the four keys of a gift
/// index saved one by one or in one batch. Each file write is atomic (temporary file, flush to disk, rename), so this
/// measures the disk as much as the code.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wheelshift-bench-" + Guid.NewGuid().ToString("N"));
    private SaveStorage storage = null!;
    private int coins;
    private int giftIndex;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        storage = new SaveStorage(folder, new Logger());
        var keys = typeof(Key).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!)
            .Where(key => key is not (Key.STORE_ITEM or Key.LAST_SESSION or Key.GIFT_SKIPPED_LIST or Key.GIFT_ORDER or Key.REMAINING_GIFT_BODY or Key.REMAINING_GIFT_WHEEL))
            .ToArray();
        for (var i = 0; i < keys.Length; i++)
        {
            storage.Save(GameData.PATH, keys[i], 100 + i);
        }

        storage.Save(GameData.PATH, Key.LAST_SESSION, new DateTime(2026, 12, 22, 23, 15, 0, DateTimeKind.Local));
        storage.Save<SkippedReward[]>(GameData.PATH, Key.GIFT_SKIPPED_LIST,
        [
            new() { name = "Monster Body", giftReward = new GiftReward { type = GiftType.Car }, pageIndex = 2, itemIndex = 1 },
            new() { name = "Star Wheels", giftReward = new GiftReward { type = GiftType.Wheel }, pageIndex = 0, itemIndex = 3 },
        ]);
        storage.Save(GameData.PATH, Key.STORE_ITEM + "Bodies PageSlot (4)", false);
        storage.Save(GameData.PATH, Key.STORE_ITEM + "Wheels PageSlot (2)", false);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void SaveCoinBalance() => storage.Save(GameData.PATH, Key.COIN_COUNT, ++coins);

    [Benchmark]
    public void SaveGiftIndexKeyByKey() => SaveGiftIndex(++giftIndex);

    [Benchmark]
    public void SaveGiftIndexInOneBatch()
    {
        using var batch = storage.BeginBatch(GameData.PATH);
        SaveGiftIndex(++giftIndex);
    }

    private void SaveGiftIndex(int index)
    {
        storage.Save(GameData.PATH, Key.GIFT_INDEX, index);
        storage.Save(GameData.PATH, Key.GIFT_SKIPPED_ITEM_INDEX, index & 3);
        storage.Save(GameData.PATH, Key.GIFT_COMPLETED_INITIAL_LIST, (index & 1) == 0);
        storage.Save(GameData.PATH, Key.GIFT_UNLOCKED_ALL, (index & 2) == 0);
    }
}
