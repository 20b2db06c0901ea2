/*
 * Puts damaged save files on disk and checks which keys still load, what the log says and what is
 * left in the folder. A typical test writes the raw file, loads through one storage, and then
 * looks at the copy set aside and the single warning. Where the rewritten file matters, a second
 * storage on the same folder reads it as a later run would. The BeforeMoveAside hook stands in for
 * a medium that refuses the move, in which case the storage stops saving instead of overwriting
 * the damaged file.
 */
using System.Text;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;

namespace WheelShift.Engine.Tests.Storage;

/// <summary>A damaged save costs only its damaged keys, and the damaged file itself is never lost.</summary>
public sealed class SaveSalvageTests : IDisposable
{
    private const string FileName = "ld.es3";
    /// <summary>
    /// No test file holds this value, so a loaded -1 can only mean that the default came back.
    /// </summary>
    private const int Default = -1;

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logLines = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Files holding "level", "cc" and "gift" with damage in one place; "\xb1" stands for that single byte (not UTF-8).
    /// Expected: the three values loaded (-1 = the default) and a text the one warning names.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 41, \"cc\": 345, \"c\\xb1\": 1}", "41 345 -1", "not valid text")]
    [InlineData("{\"level\": 41, \"cc\\ud800\": 345, \"gift\": 2}", "41 -1 2", "not valid text")]
    [InlineData("{\"level\": 41, \"cc\": \"caf\\xb1\", \"gift\": 2}", "41 -1 2", "\"cc\"")]
    [InlineData("{\n  \"level\": 41,\n  \"cc\": NaN,\n  \"gift\": 2\n}", "41 -1 2", "\"cc\"")]
    [InlineData("{\"level\": 41, \"cc\": 2147483648, \"gift\": 2}", "41 -1 2", "\"cc\"")]
    [InlineData("{\"level\": 41, \"cc\": -1e400, \"gift\": 2}", "41 -1 2", "\"cc\"")]
    [InlineData("{\"level\": 41, \"cc\": \"345\", \"gift\": 2}", "41 -1 2", "\"cc\"")]
    [InlineData("{\"level\": 41, \"cc\": 345, \"cc\": 7, \"gift\": 2}", "41 345 2", "\"cc\" appears twice")]
    [InlineData("{\n  \"level\": 41,\n  \"cc\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]],\n  \"gift\": 2\n}", "41 -1 2", "\"cc\"")]
    [InlineData("{\n  \"level\": 41,\n  \"cc\": \"3\n  \"gift\": 2\n}", "41 -1 2", "\"cc\"")]
    [InlineData("{\n  \"level\": 41,\n  \"cc\": 345,\n  \"gift\": 2", "41 345 -1", "\"gift\" cannot be read")]
    [InlineData("{\n  \"level\": 41,\n  \"cc\": 345,\n  \"gi", "41 345 -1", "cannot be read")]
    [InlineData("[\n  \"level\": 41,\n  \"cc\": 345,\n  \"gift\": 2\n}", "41 345 2", "not an object")]
    [InlineData("{\n  \"level\": 41,\n  \"cc\": 345\n  \"gift\": 2\n}", "41 345 2", "cannot be read")]
    [InlineData("{\"level\": 41, \"cc\": 345, \"gift\": 2} and more", "41 345 2", "more after the object")]
    [InlineData("{\n  \"level\": 41},\n  \"cc\": 345,\n  \"gift\": 2\n}", "41 345 2", "more after the object")]
    public void The_keys_that_still_read_are_kept_and_written_back_and_the_damaged_file_is_kept_aside(string text, string expected, string named)
    {
        // Written as bytes, because a lone 0xB1 is not valid UTF-8 and could not be put there by
        // writing a string.
        var contents = Bytes(text);
        File.WriteAllBytes(folder.File(FileName), contents);
        var storage = NewStorage();

        string loaded;
        // The values are collected inside one batch, and the folder and the log are looked at only
        // after it has ended, when its one write is done.
        using (storage.BeginBatch(FileName))
        {
            loaded = $"{storage.Load(FileName, "level", Default)} {storage.Load(FileName, "cc", Default)} {storage.Load(FileName, "gift", Default)}";
        }

        Assert.Equal(expected, loaded);
        // Exactly one other file may exist, and it must match the damaged file byte for byte,
        // including the bytes that could not be read.
        var aside = Assert.Single(folder.Names(), name => name != FileName);
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        var warning = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder.File(aside), warning.Message, StringComparison.Ordinal);
        Assert.Contains(named, warning.Message, StringComparison.Ordinal);

        logLines.Clear();
        // The rewritten file must give the same values without a new warning, so a bad value has
        // to be left out and not copied over. With "cc" saved as the text "345", both runs give -1
        // but only the first one warns.
        var later = NewStorage();
        Assert.Equal(expected, $"{later.Load(FileName, "level", Default)} {later.Load(FileName, "cc", Default)} {later.Load(FileName, "gift", Default)}");
        Assert.Empty(logLines.Lines);
    }

    /// <summary>
    /// The two quoted names are strings that spell non-finite numbers, while 1e39 is a proper JSON
    /// number beyond the largest float, about 3.4e38, and would become infinity. The level key must
    /// still load after the bad ratio was found.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e39")]
    public void A_number_that_is_not_finite_is_a_damaged_value(string ratio)
    {
        File.WriteAllText(folder.File(FileName), $"{{\"level\": 41, \"ratio\": {ratio}}}");
        var storage = NewStorage();

        Assert.Equal(0.5f, storage.Load(FileName, "ratio", 0.5f));
        Assert.Equal(41, storage.Load(FileName, "level", Default));
        Assert.Contains("\"ratio\"", Assert.Single(logLines.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Wrong_values_found_in_one_batch_make_one_warning_naming_each_key()
    {
        File.WriteAllText(folder.File(FileName), "{\"level\": 41, \"cc\": true, \"gift\": 2.5, \"rated\": true}");
        var storage = NewStorage();

        // Neither true nor 2.5 is an int, and each is discovered only by its own load. One warning
        // can name both keys only if it is held back until both loads have run.
        using (storage.BeginBatch(FileName))
        {
            Assert.Equal((41, Default, Default, true), (storage.Load(FileName, "level", Default), storage.Load(FileName, "cc", Default),
                storage.Load(FileName, "gift", Default), storage.Load(FileName, "rated", false)));
        }

        var warning = Assert.Single(logLines.Lines).Message;
        Assert.Contains("\"cc\"", warning, StringComparison.Ordinal);
        Assert.Contains("\"gift\"", warning, StringComparison.Ordinal);
        // The rewritten file and one copy set aside: the second wrong value must not set the file
        // aside again.
        Assert.Equal(2, folder.Names().Length);
    }

    [Fact]
    public void A_file_of_endless_broken_keys_is_read_through_once_and_its_warning_counts_what_it_does_not_name()
    {
        var contents = new StringBuilder("{\n  \"level\": 41,");
        // Adds the keys k0 to k99999, each with a value that is not JSON, between two good keys.
        // The good key after them shows that reading gets past them all.
        for (var i = 0; i < 100_000; i++)
        {
            contents.Append("\n  \"k").Append(i).Append("\": ?,");
        }

        File.WriteAllText(folder.File(FileName), contents.Append("\n  \"cc\": 345\n}").ToString());
        var storage = NewStorage();

        Assert.Equal((41, 345), (storage.Load(FileName, "level", Default), storage.Load(FileName, "cc", Default)));
        var warning = Assert.Single(logLines.Lines).Message;
        // The warning stops naming keys at k11, the twelfth, and counts the rest: 100000 - 12 =
        // 99988.
        Assert.Contains("\"k11\" cannot be read; and 99988 more", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("\"k12\"", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first file is cut off and so is damaged as a whole; the second is valid JSON whose "cc"
    /// turns out wrong only when it is loaded as an int. Both must end in the same state.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 41, \"cc\": 3")]
    [InlineData("{\"level\": 41, \"cc\": \"three\"}")]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten(string contents)
    {
        File.WriteAllText(folder.File(FileName), contents);
        var storage = NewStorage();
        // Makes every attempt to set the file aside fail, so the damaged file on disk stays the
        // only copy of its contents.
        storage.BeforeMoveAside = _ => throw new IOException("read-only medium");

        var level = storage.Load(FileName, "level", Default);
        storage.Load(FileName, "cc", Default);
        // Once the move has failed, neither saves nor a delete may touch the file, and none of
        // them adds a second warning.
        storage.Save(FileName, "cc", 50);
        storage.Save(FileName, "gift", 1);
        storage.DeleteFile(FileName);
        storage.Save(FileName, "cc", 60);

        Assert.Equal(41, level);
        Assert.True(storage.SavingStopped);
        Assert.Equal([FileName], folder.Names());
        Assert.Equal(contents, File.ReadAllText(folder.File(FileName)));
        Assert.Equal(0, storage.WriteCount);
        var warning = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("read-only medium", warning.Message, StringComparison.Ordinal);
        Assert.Contains("without saving", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_goes_on_while_no_file_was_damaged()
    {
        var storage = NewStorage();
        // The same failing hook changes nothing here: with no damaged file there is nothing to
        // move, so saving must not stop.
        storage.BeforeMoveAside = _ => throw new IOException("read-only medium");

        storage.Save(FileName, "cc", 50);

        Assert.False(storage.SavingStopped);
        Assert.Equal(50, NewStorage().Load(FileName, "cc", 0));
    }

    [Theory]
    [InlineData("endless device")]
    [InlineData("too large")]
    public void A_file_larger_than_the_cap_is_damage_and_is_kept_aside_unread(string kind)
    {
        var path = folder.File(FileName);
        if (kind == "endless device")
        {
            // The device reports no useful length and never runs out of bytes, so the cap has to
            // hold for what is actually read.
            File.CreateSymbolicLink(path, "/dev/zero");
        }
        else
        {
            // One byte over the cap, and otherwise a valid object followed by spaces. Getting the
            // default instead of 5 shows that size alone makes it damaged.
            var padded = new byte[SaveStorage.MaxFileBytes + 1];
            Array.Fill(padded, (byte)' ');
            "{\"cc\": 5}"u8.CopyTo(padded);
            File.WriteAllBytes(path, padded);
        }

        var storage = NewStorage();

        Assert.Equal(Default, storage.Load(FileName, "cc", Default));
        Assert.False(storage.FileExists(FileName));
        // Nothing was kept from the file, so no new one is written and the copy set aside is alone
        // in the folder.
        var aside = Assert.Single(folder.Names());
        Assert.StartsWith(FileName + ".damaged-", aside, StringComparison.Ordinal);
        // The link itself must have been moved, still pointing at the device; an ordinary file has
        // no link target.
        Assert.Equal(kind == "endless device" ? "/dev/zero" : null, new FileInfo(folder.File(aside)).LinkTarget);
        Assert.Contains("16 MiB", Assert.Single(logLines.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_is_flushed_where_that_is_done_and_a_missing_one_is_reported_unflushed()
    {
        // Flush answers true only on Linux and macOS. A missing folder gives false on every system
        // and does not throw.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), DirectorySync.Flush(folder.Path));
        Assert.False(DirectorySync.Flush(folder.File("missing")));
    }

    /// <summary>The text as UTF-8, with each "\xb1" made that one byte.</summary>
    private static byte[] Bytes(string text)
    {
        var parts = text.Split("\\xb1");
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(parts[0]));
        foreach (var part in parts.Skip(1))
        {
            bytes.Add(0xB1);
            bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }

        return [.. bytes];
    }

    /// <summary>
    /// Every storage made here shares the folder and the log but nothing in memory, so a second one
    /// acts as a later run of the program.
    /// </summary>
    private SaveStorage NewStorage()
    {
        var log = new Logger();
        log.AddSink(logLines);
        return new SaveStorage(folder.Path, log);
    }
}
