/*
 * Compares two worlds that start from the same save and claim the same gift, one saving step by
 * step and the other inside a batch. The batch must update the fields at once, leave the file
 * alone until it is disposed, and then write it once with the same bytes.
 */
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class GameDataBatchTests : IDisposable
{
    private const string Before = "{\"cc\": 300, \"rewardProgress\": 4}";

    private readonly SaveWorld single = new();
    private readonly SaveWorld batched = new();

    public void Dispose()
    {
        single.Dispose();
        batched.Dispose();
    }

    [Fact]
    public void A_claimed_gift_saved_in_one_batch_changes_the_fields_at_once_and_the_file_once_at_the_end_as_single_saves_would()
    {
        single.WriteSave(Before);
        ClaimGift(single.AddGameData());

        batched.WriteSave(Before);
        var data = batched.AddGameData();
        var storage = batched.Runner.World.Storage;
        var writesBefore = storage.WriteCount;
        using (data.BeginBatch())
        {
            ClaimGift(data);

            Assert.Equal((5, 0, 2, 1), (data.giftIndex, data.giftProgress, data.storePageBody, data.storeSlotBody));
            // Still inside the batch, the file must hold its starting text exactly.
            Assert.Equal(Before, File.ReadAllText(batched.SavePath));
        }

        Assert.Equal(1, storage.WriteCount - writesBefore);
        Assert.Equal(File.ReadAllBytes(single.SavePath), File.ReadAllBytes(batched.SavePath));
        using var later = batched.Reopen();
        // Reloading the batched file must give the same fields as the object that wrote it.
        Assert.Equal(SaveWorld.SavedFields(data), SaveWorld.SavedFields(later.AddGameData()));
    }

    private static void ClaimGift(GameData data)
    {
        data.SaveBodyStoreData(2, 1);
        data.SaveSkippedGiftList([]);
        data.SaveGiftIndex(5, 0, true, false);
        data.SaveGiftProgress(0);
        data.SaveCarGiftData(2, 3);
    }
}
