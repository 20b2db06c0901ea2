/*
 * Checks that RecordFolder stores a payload as one file per name and returns it only if the file
 * is intact. A file carries a kind, a version, the payload and a checksum, and the tests damage
 * these one at a time on a file that was written properly. Read answers null for anything it
 * cannot accept, with a warning unless the file is simply missing. Names are checked before the
 * disk is touched, and each test works in its own temporary folder.
 */
using System.Buffers.Binary;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;

namespace WheelShift.Engine.Tests.Storage;

public sealed class RecordFolderTests
{
    private const uint Kind = 0x54534554;
    /// <summary>
    /// Nine different bytes, so a lost, shifted or swapped byte shows in the comparison.
    /// </summary>
    private static readonly byte[] Payload = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// Each entry turns the bytes of a good file into a spoiled version. The offsets depend on the
    /// file layout: the kind starts at 0, the version at 4, index 14 falls in the payload and the
    /// checksum comes last. A change of layout means changing them here.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "a payload byte flipped", b => Flip(b, 14) },
        { "the checksum flipped", b => Flip(b, b.Length - 1) },
        { "cut short", b => b[..^5] },
        { "a byte added", b => [.. b, 0] },
        { "another kind", b => Flip(b, 0) },
        { "another version", b => WithVersion(b, 2) },
        { "empty", _ => [] },
        { "text", _ => "{\"hello\": 1}"u8.ToArray() },
    };

    [Fact]
    public void A_written_record_reads_back_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        var log = new Logger();
        var folder = new RecordFolder(Path.Combine(temp.Path, "records"), "rec", Kind, 1, log);

        // A record that does not exist is an ordinary case: it gives null and no warning, as the
        // count at the end confirms.
        Assert.Null(folder.Read("Level-1"));
        Assert.True(folder.Write("Level-1", Payload));
        // Overwrites with a shorter payload of seven bytes, so a leftover tail of the first one
        // would show when reading.
        Assert.True(folder.Write("Level-1", Payload.AsSpan(2)));

        Assert.Equal(Payload[2..], folder.Read("Level-1"));
        Assert.Equal(["Level-1.rec"], Directory.GetFiles(folder.Directory).Select(Path.GetFileName));
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_ignored_with_a_warning(string damage, Func<byte[], byte[]> spoil)
    {
        using var temp = new TempFolder();
        var log = new Logger();
        var folder = new RecordFolder(temp.Path, "rec", Kind, 1, log);
        Assert.True(folder.Write("run", Payload));
        var path = folder.PathOf("run")!;
        // The starting point is a file the folder wrote itself, so the damage is the only reason
        // for it to be refused.
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.True(folder.Read("run") is null, damage);
        Assert.Equal(1, log.WarningCount);
        // A spoiled file does not block its name: the next write replaces it and the record reads
        // normally again.
        Assert.True(folder.Write("run", Payload));
        Assert.Equal(Payload, folder.Read("run"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("with space")]
    [InlineData("")]
    [InlineData("level.json")]
    public void A_name_that_could_leave_the_folder_reads_and_writes_nothing(string name)
    {
        using var temp = new TempFolder();
        var log = new Logger();
        // One level below the temporary folder, so a file written through "../" would still land
        // where the search below finds it.
        var inner = Path.Combine(temp.Path, "records");
        var folder = new RecordFolder(inner, "rec", Kind, 1, log);

        Assert.False(RecordFolder.IsValidName(name));
        Assert.False(folder.Write(name, Payload));
        Assert.Null(folder.Read(name));
        // The inner folder is missing as well, so a refused name does not even cause the directory
        // to be created.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path, "*", SearchOption.AllDirectories));
        // One warning from Write and one from Read; the static IsValidName has no log to write to.
        Assert.Equal(2, log.WarningCount);
    }

    [Fact]
    public void Names_of_letters_digits_dashes_and_underscores_up_to_the_limit_are_valid()
    {
        Assert.True(RecordFolder.IsValidName("Finale_Blossom-2"));
        // The limit itself is allowed and one character more is not.
        Assert.True(RecordFolder.IsValidName(new string('a', RecordFolder.MaxNameLength)));
        Assert.False(RecordFolder.IsValidName(new string('a', RecordFolder.MaxNameLength + 1)));
    }

    /// <summary>
    /// Works on a copy and leaves the input alone. XOR with a nonzero constant changes the byte
    /// whatever its value, for example 0x03 to 0x59.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = bytes.ToArray();
        copy[index] ^= 0x5A;
        return copy;
    }

    private static byte[] WithVersion(byte[] bytes, ushort version)
    {
        var copy = bytes.ToArray();
        // The version is a two-byte little-endian number right after the four-byte kind. The
        // folders in these tests use version 1, so 2 counts as foreign.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), version);
        return copy;
    }
}
