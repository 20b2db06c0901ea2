/*
 * Covers the storage's basic contract: typed values survive a later run, missing ones give their
 * defaults, and damage or a failed write never costs the previous file. Tests save through one
 * storage and usually read back through a fresh one from NewStorage, because the first would
 * answer from memory. Both log into the same sink, so an empty log shows that neither run
 * complained. The BeforeReplace hook breaks a write before the finished temporary file takes the
 * real name.
 */
using System.Text.RegularExpressions;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;

namespace WheelShift.Engine.Tests.Storage;

public sealed class SaveStorageTests : IDisposable
{
    private const string FileName = "ld.es3";

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logLines = new();

    /// <summary>
    /// Files name these members as text: "Wheel" is accepted, while "Spoiler" in a damaged case
    /// below matches none and spoils the whole list.
    /// </summary>
    public enum Kind
    {
        Wheel,
        Body,
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_supported_type_reads_back_from_the_file_in_a_later_run()
    {
        // The 250 milliseconds and the local kind are there to be lost by a careless format.
        // DateTime equality ignores the kind, so it is checked separately below.
        var when = new DateTime(2026, 12, 22, 23, 15, 7, 250, DateTimeKind.Local);
        Part[] parts = [new("Roller", new Gift(Kind.Wheel), 0, 3), new("Brick", new Gift(Kind.Body), 2, 1)];
        var storage = NewStorage();
        storage.Save(FileName, "coins", -120);
        storage.Save(FileName, "rated", true);
        storage.Save(FileName, "ratio", 0.125f);
        storage.Save(FileName, "name", "Ünïcode \"quoted\"");
        storage.Save(FileName, "when", when);
        storage.Save(FileName, "parts", parts);
        // Saves over the first value, so the later run must find 7 and not -120.
        storage.Save(FileName, "coins", 7);

        var later = NewStorage();
        Assert.True(later.FileExists(FileName));
        Assert.Equal(7, later.Load(FileName, "coins", 0));
        Assert.True(later.Load(FileName, "rated", false));
        Assert.Equal(0.125f, later.Load(FileName, "ratio", 0f));
        Assert.Equal("Ünïcode \"quoted\"", later.Load(FileName, "name", ""));
        var loadedWhen = later.Load(FileName, "when", DateTime.MinValue);
        Assert.Equal(when, loadedWhen);
        Assert.Equal(DateTimeKind.Local, loadedWhen.Kind);
        Assert.Equal(parts, later.Load<Part[]>(FileName, "parts", []));
        Assert.Equal(42, later.Load(FileName, "absent", 42));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void Without_a_file_loads_yield_their_defaults_and_nothing_is_written()
    {
        var storage = NewStorage();

        Assert.False(storage.FileExists(FileName));
        Assert.Equal(3, storage.Load(FileName, "coins", 3));
        Assert.Equal("x", storage.Load(FileName, "name", "x"));
        // Loading a default must not store it, or a mere read would create the file.
        Assert.Empty(folder.Names());
    }

    [Fact]
    public void A_deleted_file_is_gone_from_disk_and_memory()
    {
        var storage = NewStorage();
        storage.Save(FileName, "coins", 5);

        storage.DeleteFile(FileName);

        // This storage shows that memory was cleared as well; the new one at the end shows the
        // same for the disk.
        Assert.False(storage.FileExists(FileName));
        Assert.Equal(0, storage.Load(FileName, "coins", 0));
        Assert.Empty(folder.Names());
        Assert.False(NewStorage().FileExists(FileName));
    }

    /// <summary>
    /// The cases go from text that is no JSON object, through values of the wrong type or range
    /// (3000000000 is above the largest int, 2147483647), to lists with a missing field, an unknown
    /// name or a null. No file holds a second, readable key, so nothing is left to write back.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": 12", "int")]
    [InlineData("", "int")]
    [InlineData("not json at all", "int")]
    [InlineData("[1, 2]", "int")]
    [InlineData("{\"coins\": \"12\"}", "int")]
    [InlineData("{\"coins\": 1.5}", "int")]
    [InlineData("{\"coins\": 3000000000}", "int")]
    [InlineData("{\"rated\": 1}", "bool")]
    [InlineData("{\"when\": \"yesterday\"}", "date")]
    [InlineData("{\"when\": 20261222}", "date")]
    [InlineData("{\"parts\": {\"name\": \"Roller\"}}", "parts")]
    [InlineData("{\"parts\": [{\"name\": \"Roller\", \"gift\": {\"kind\": \"Wheel\"}, \"page\": 0}]}", "parts")]
    [InlineData("{\"parts\": [{\"name\": \"Roller\", \"gift\": {\"kind\": \"Spoiler\"}, \"page\": 0, \"item\": 1}]}", "parts")]
    [InlineData("{\"parts\": [null]}", "parts")]
    [InlineData("{\"parts\": [{\"name\": null, \"gift\": {\"kind\": \"Wheel\"}, \"page\": 0, \"item\": 1}]}", "parts")]
    public void A_damaged_file_where_nothing_reads_is_moved_aside_with_a_warning_and_the_library_starts_over(string contents, string load)
    {
        File.WriteAllText(folder.File(FileName), contents);
        var storage = NewStorage();

        // A value of the wrong type comes to light only when it is loaded as the expected type, so
        // each case names the load that must trip over it.
        var loaded = load switch
        {
            "int" => storage.Load(FileName, "coins", -1) == -1,
            "bool" => !storage.Load(FileName, "rated", false),
            "date" => storage.Load(FileName, "when", DateTime.MinValue) == DateTime.MinValue,
            _ => storage.Load<Part[]>(FileName, "parts", []).Length == 0,
        };

        Assert.True(loaded, "the default comes back");
        // With no readable key left, no new file takes the old one's place until the save further
        // down.
        Assert.False(storage.FileExists(FileName));
        var aside = Assert.Single(folder.Names());
        // The copy's name ends in a date and time to the second, closed by a Z.
        Assert.Matches(new Regex(@"^ld\.es3\.damaged-\d{8}T\d{6}Z$"), aside);
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));
        var warning = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder.File(FileName), warning.Message, StringComparison.Ordinal);
        Assert.Contains(folder.File(aside), warning.Message, StringComparison.Ordinal);

        storage.Save(FileName, "fresh", 1);
        var later = NewStorage();
        Assert.Equal(1, later.Load(FileName, "fresh", 0));
        Assert.Equal(-1, later.Load(FileName, "coins", -1));
    }

    [Fact]
    public void A_write_broken_before_the_rename_leaves_the_previous_file_and_the_next_save_catches_up()
    {
        var storage = NewStorage();
        storage.Save(FileName, "coins", 1);
        storage.BeforeReplace = _ => throw new IOException("disk pulled out");

        // The save does not throw although its write fails; the failure is only logged, and memory
        // keeps the 2.
        storage.Save(FileName, "coins", 2);

        // The temporary file must be gone after the failed write too.
        Assert.Equal([FileName], folder.Names());
        Assert.Equal(1, NewStorage().Load(FileName, "coins", 0));
        Assert.Contains(logLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("disk pulled out", StringComparison.Ordinal));

        storage.BeforeReplace = null;
        // Each write holds everything in memory, so saving level also brings the missed 2 to the
        // disk.
        storage.Save(FileName, "level", 4);
        var later = NewStorage();
        Assert.Equal(2, later.Load(FileName, "coins", 0));
        Assert.Equal(4, later.Load(FileName, "level", 0));
    }

    [Fact]
    public void A_temporary_name_taken_by_a_folder_fails_the_write_with_an_error_and_keeps_the_previous_file()
    {
        var storage = NewStorage();
        storage.Save(FileName, "coins", 1);
        // A folder of this name keeps the temporary file from being created, so the write fails
        // before the real file is touched.
        Directory.CreateDirectory(folder.File(FileName + ".tmp"));

        storage.Save(FileName, "coins", 2);

        Assert.Equal(1, NewStorage().Load(FileName, "coins", 0));
        Assert.Contains(logLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains(FileName + ".tmp", StringComparison.Ordinal));
    }

    // A value saved again is rewritten in its own bytes, which have room for a longer number, and the file's write
    // (temporary file, flush, rename, folder flush) makes nothing either, so a save in a race frame allocates nothing.
    [Fact]
    public void Saving_values_again_into_a_written_file_allocates_nothing_and_every_value_reads_back()
    {
        // These saves run before measuring starts, so that work done only once is not counted.
        // Coins is saved twice to run the path that rewrites an existing value as well.
        var storage = NewStorage();
        storage.Save(FileName, "coins", 1);
        storage.Save(FileName, "rated", false);
        storage.Save(FileName, "coins", 2);

        var last = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs through 3, 10, 31, 94 and so on to 68890, as the next value, 206671, is past the
        // limit. The number grows from one digit to five, and odd and even alternate, so rated
        // flips between false and true each time.
        for (var coins = 3; coins < 150_000; coins = (coins * 3) + 1)
        {
            storage.Save(FileName, "coins", coins);
            storage.Save(FileName, "rated", coins % 2 == 0);
            last = coins;
        }

        // Taken before any assertion, since those allocate too. The counter covers only the
        // current thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal((last, last % 2 == 0), (storage.Load(FileName, "coins", 0), storage.Load(FileName, "rated", false)));
        var later = NewStorage();
        Assert.Equal((last, last % 2 == 0), (later.Load(FileName, "coins", 0), later.Load(FileName, "rated", false)));

        // A shorter number after a five-digit one: no old digits may be left behind it in the
        // file.
        storage.Save(FileName, "coins", -7);
        Assert.Equal(-7, NewStorage().Load(FileName, "coins", 0));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        NewStorage().Save(FileName, "coins", 5);
        // Cut-off contents with a different value, so a storage that read this file would give
        // something other than 5 or log a warning.
        File.WriteAllText(folder.File(FileName + ".tmp"), "{\"coins\": 9");

        var storage = NewStorage();

        Assert.Equal(5, storage.Load(FileName, "coins", 0));
        Assert.Equal([FileName], folder.Names());
        Assert.Empty(logLines.Lines);
    }

    // A null written would read back as a damaged file and be moved aside, so it is refused before anything is written.
    [Fact]
    public void A_null_value_is_refused_and_the_file_keeps_what_it_had()
    {
        var storage = NewStorage();
        storage.Save(FileName, "best", (int?)5);

        // A nullable int without a value is refused just like a null reference.
        Assert.Throws<ArgumentNullException>(() => storage.Save(FileName, "best", (int?)null));
        Assert.Throws<ArgumentNullException>(() => storage.Save(FileName, "name", (string)null!));

        Assert.Equal(5, NewStorage().Load(FileName, "best", (int?)0));
        Assert.Empty(logLines.Lines);
    }

    /// <summary>
    /// Only a plain file name is accepted, and the check already applies to a mere lookup, before
    /// anything is read or written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("saves/ld.es3")]
    [InlineData("../ld.es3")]
    public void A_file_name_with_a_folder_in_it_is_refused(string fileName) =>
        Assert.Throws<ArgumentException>(() => NewStorage().FileExists(fileName));

    private SaveStorage NewStorage()
    {
        var log = new Logger();
        log.AddSink(logLines);
        return new SaveStorage(folder.Path, log);
    }

    /// <summary>
    /// The parameter names of both records are the keys in the file. The hand-written damaged cases
    /// use them, so after a rename those cases would fail for the wrong reason. Records compare by
    /// value, which lets the loaded list be checked against the saved one.
    /// </summary>
    public sealed record Gift(Kind kind);

    public sealed record Part(string name, Gift gift, int page, int item);
}
