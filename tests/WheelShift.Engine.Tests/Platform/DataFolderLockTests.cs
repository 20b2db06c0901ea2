/*
 * Checks that the data folder lock admits one holder at a time and rests on a live holder, not on
 * the lock file merely existing; each test works in its own temporary folder.
 */
using WheelShift.Engine.Platform;
using WheelShift.Engine.Tests.Storage;

namespace WheelShift.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_holder_at_a_time_and_is_free_again_once_released()
    {
        var first = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(first);
        // A second try while the first is held reports null instead of throwing or waiting.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path));

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_lock_file_left_by_a_game_that_ended_does_not_hold_the_folder()
    {
        File.WriteAllText(folder.File(DataFolderLock.FileName), "left by a killed game");

        using var held = DataFolderLock.TryAcquire(folder.Path);

        Assert.NotNull(held);
    }
}
