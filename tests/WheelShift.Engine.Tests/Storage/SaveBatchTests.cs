/*
 * Checks that saves made inside a batch are visible in memory at once and reach the disk in at
 * most one write, when the outermost batch ends. Most tests drive one storage from NewStorage and
 * then load through a second one on the same folder, which can know only what was written to the
 * file. Run instead plays a small script of steps in a folder of its own, so the same script can
 * be compared with and without batches. Batches nest and must be ended innermost first, an order
 * that both the tests and Run keep except where breaking it is the point.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;

namespace WheelShift.Engine.Tests.Storage;

public sealed class SaveBatchTests : IDisposable
{
    private const string FileName = "ld.es3";

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logLines = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Steps run on a storage: "key=value" saves an int, "rated" saves a bool, "delete" deletes the file and "load key"
    /// loads an int (which damages a file holding another type there; what still reads is written back at once).
    /// </summary>
    [Theory]
    [InlineData(null, "coins=1 level=2 coins=3")]
    [InlineData("{\"coins\": 5, \"gift\": 1}", "gift=2 level=4 coins=6")]
    [InlineData("{\"coins\": 5}", "coins=1 delete level=2")]
    [InlineData("{\"coins\": 5}", "coins=1 delete")]
    [InlineData("{\"coins\": 5}", "level=1 rated coins=7 rated")]
    [InlineData("{\"coins\": \"five\"}", "level=1 load:coins level=2")]
    public void A_batch_leaves_the_file_as_the_single_saves_would_in_at_most_one_write(string? before, string steps)
    {
        // The same script runs without a batch, in one batch and in three nested ones, each time
        // in a new folder, so the saved text and the count of damaged files can be compared
        // directly.
        var single = Run(before, steps, batches: 0, out var singleWrites);
        var batched = Run(before, steps, batches: 1, out var batchedWrites);
        var nested = Run(before, steps, batches: 3, out var nestedWrites);

        Assert.Equal(single, batched);
        Assert.Equal(single, nested);
        // Without a batch each save writes once, and so does a load that finds a damaged value,
        // while "delete" counts for nothing. "level=1 load:coins level=2" therefore expects 3
        // writes and "coins=1 delete" expects 1.
        Assert.Equal(steps.Split(' ').Count(step => step.Contains('=', StringComparison.Ordinal) || step == "rated" || step.StartsWith("load:", StringComparison.Ordinal)), singleWrites);
        // A script that ends with the file deleted leaves a batch nothing to write, so "coins=1
        // delete" expects 0 writes here against 1 without the batch.
        Assert.Equal(single.Saved is null ? 0 : 1, batchedWrites);
        Assert.Equal(batchedWrites, nestedWrites);
    }

    [Fact]
    public void Saves_in_a_batch_are_seen_at_once_in_memory_and_reach_the_disk_once_when_the_outermost_batch_ends()
    {
        var storage = NewStorage();
        using (storage.BeginBatch(FileName))
        {
            storage.Save(FileName, "coins", 1);
            using (storage.BeginBatch(FileName))
            {
                storage.Save(FileName, "level", 2);
            }

            Assert.True(storage.FileExists(FileName));
            Assert.Equal((1, 2), (storage.Load(FileName, "coins", 0), storage.Load(FileName, "level", 0)));
            // The inner batch has ended by now, yet the folder is still empty: FileExists and the
            // loads above were answered from memory.
            Assert.Empty(folder.Names());
            Assert.Equal(0, storage.WriteCount);
        }

        var later = NewStorage();
        Assert.Equal((1, 2), (later.Load(FileName, "coins", 0), later.Load(FileName, "level", 0)));
        Assert.Equal(1, storage.WriteCount);

        storage.Save(FileName, "coins", 3);
        Assert.Equal(3, NewStorage().Load(FileName, "coins", 0));
        // A batch holding only loads must not write when it ends. The count of 2 below is the
        // first batch plus the single save of 3.
        using (storage.BeginBatch(FileName))
        {
            Assert.Equal(3, storage.Load(FileName, "coins", 0));
        }

        Assert.Equal(2, storage.WriteCount);
    }

    [Fact]
    public void A_batch_left_by_an_exception_writes_the_saves_made_before_it_and_later_saves_write_at_once()
    {
        var storage = NewStorage();

        void SaveHalfAndBreak()
        {
            // The exception disposes inner before outer, the reverse of their declaration, so the
            // outer batch ends last and writes both values.
            using var outer = storage.BeginBatch(FileName);
            storage.Save(FileName, "coins", 1);
            using var inner = storage.BeginBatch(FileName);
            storage.Save(FileName, "level", 2);
            throw new InvalidDataException("a rule broke half-way");
        }

        Assert.Throws<InvalidDataException>(SaveHalfAndBreak);

        var later = NewStorage();
        Assert.Equal((1, 2), (later.Load(FileName, "coins", 0), later.Load(FileName, "level", 0)));
        storage.Save(FileName, "coins", 3);
        Assert.Equal(3, NewStorage().Load(FileName, "coins", 0));
        Assert.Equal(2, storage.WriteCount);
    }

    [Fact]
    public void A_failed_write_at_the_end_of_a_batch_is_logged_and_the_next_save_writes_the_whole_batch()
    {
        var storage = NewStorage();
        // The hook makes the write at the batch's end fail. That failure must not escape from the
        // batch's Dispose; it shows only as an error in the log.
        storage.BeforeReplace = _ => throw new IOException("disk pulled out");
        using (storage.BeginBatch(FileName))
        {
            storage.Save(FileName, "coins", 1);
            storage.Save(FileName, "level", 2);
        }

        Assert.Empty(folder.Names());
        Assert.Contains(logLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("disk pulled out", StringComparison.Ordinal));

        storage.BeforeReplace = null;
        // Coins and level stayed in memory after the failed write, so saving gift alone brings all
        // three to the disk.
        storage.Save(FileName, "gift", 3);
        var later = NewStorage();
        Assert.Equal((1, 2, 3), (later.Load(FileName, "coins", 0), later.Load(FileName, "level", 0), later.Load(FileName, "gift", 0)));
    }

    [Fact]
    public void Ending_a_batch_twice_or_before_the_one_begun_inside_it_throws()
    {
        var storage = NewStorage();
        var outer = storage.BeginBatch(FileName);
        var inner = storage.BeginBatch(FileName);

        // The refused call leaves the outer batch open, which is why the same Dispose succeeds
        // once inner has ended.
        Assert.Throws<InvalidOperationException>(outer.Dispose);
        inner.Dispose();
        Assert.Throws<InvalidOperationException>(inner.Dispose);
        outer.Dispose();
        // A default batch was begun on no storage, and ending it must do nothing rather than
        // throw.
        default(SaveBatch).Dispose();
    }

    /// <summary>
    /// Plays the steps on a new storage inside the given number of nested batches. Returns the
    /// file's final text, or null if there is no file, with the number of damaged files set aside.
    /// </summary>
    private (string? Saved, int DamagedFiles) Run(string? before, string steps, int batches, out int writes)
    {
        using var run = new TempFolder();
        if (before is not null)
        {
            File.WriteAllText(run.File(FileName), before);
        }

        var storage = new SaveStorage(run.Path, new Logger());
        var open = new Stack<SaveBatch>();
        for (var i = 0; i < batches; i++)
        {
            open.Push(storage.BeginBatch(FileName));
        }

        foreach (var step in steps.Split(' '))
        {
            // Splitting at both signs turns "coins=1" into two parts, "load:coins" into two and
            // "rated" into one. The "load" case has to stand before the general pair, which would
            // match it as well and try to parse the key as a number.
            switch (step.Split('=', ':'))
            {
                case ["delete"]:
                    storage.DeleteFile(FileName);
                    break;
                case ["rated"]:
                    // Saves the opposite of the current value, so "rated" twice gives true and
                    // then false, and the second save really changes something.
                    storage.Save(FileName, "rated", !storage.Load(FileName, "rated", false));
                    break;
                case ["load", var key]:
                    storage.Load(FileName, key, 0);
                    break;
                case [var key, var value]:
                    storage.Save(FileName, key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        // The stack hands back the innermost batch first, the only order in which ending them does
        // not throw.
        while (open.Count > 0)
        {
            open.Pop().Dispose();
        }

        // Read only after the batches have ended, since their write happens at that point.
        writes = storage.WriteCount;
        var saved = File.Exists(run.File(FileName)) ? File.ReadAllText(run.File(FileName)) : null;
        return (saved, run.Names().Count(name => name.Contains(".damaged-", StringComparison.Ordinal)));
    }

    private SaveStorage NewStorage()
    {
        var log = new Logger();
        log.AddSink(logLines);
        return new SaveStorage(folder.Path, log);
    }
}
