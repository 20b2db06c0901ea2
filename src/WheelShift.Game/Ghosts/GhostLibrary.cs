using System.IO.Compression;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// The player's best winning run on each level, one file per level in the data folder's "ghosts" folder
/// (<c>ghosts/LEVEL.ghost</c>), apart from the save. The run's finish time is the level's personal best; the record is
/// packed with deflate inside the file. A damaged or foreign file is ignored with a warning, and the next better run
/// replaces it.
/// </summary>
public sealed class GhostLibrary
{
    /// <summary>The folder of ghost files inside the data folder.</summary>
    public const string FolderName = "ghosts";

    /// <summary>The log line's start when a won race is kept as the level's best.</summary>
    public const string NewBestLine = "[Ghost] New best on ";

    private const uint Kind = 0x48475357; // "WSGH"
    private const ushort Version = 1;

    // The largest unpacked record that is read: the most samples a run may hold, with room for its look.
    private const int MaxRecordBytes = (GhostCodec.MaxSamples * 200) + 4096;

    private readonly RecordFolder folder;
    private readonly Logger log;
    private readonly Dictionary<string, float?> bests = new(StringComparer.Ordinal);

    // The last run read from each level's file, with the file's length and time of writing then: a level raced again
    // reads and unpacks nothing until its file changes.
    private readonly Dictionary<string, (GhostRun Run, FileStamp Stamp)> loaded = new(StringComparer.Ordinal);

    // A kept run is encoded and packed in these, reused from run to run (a record is hundreds of kilobytes).
    private readonly MemoryStream record = new();
    private readonly MemoryStream packed = new();

    /// <summary>Creates the library over a data folder; files are read when first asked for.</summary>
    public GhostLibrary(string dataDirectory, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        folder = new RecordFolder(Path.Combine(dataDirectory, FolderName), "ghost", Kind, Version, log);
    }

    /// <summary>The folder that holds the ghost files.</summary>
    public string Directory => folder.Directory;

    /// <summary>The level's best run, or null when there is none to trust.</summary>
    public GhostRun? Load(string level)
    {
        var stamp = StampOf(level);
        if (stamp is { } now && loaded.TryGetValue(level, out var known) && known.Stamp == now)
        {
            bests[level] = known.Run.FinishTime;
            return known.Run;
        }

        loaded.Remove(level);
        if (folder.Read(level) is not { } bytes)
        {
            bests[level] = null;
            return null;
        }

        string? problem = "it does not unpack";
        var run = Unpack(bytes) is { } record ? GhostCodec.Decode(record, out problem) : null;
        if (run is null)
        {
            log.Warning($"[Ghost] {folder.PathOf(level)} is ignored: {problem}.");
        }

        bests[level] = run?.FinishTime;
        if (run is not null && stamp is { } read)
        {
            loaded[level] = (run, read);
        }

        return run;
    }

    /// <summary>The level's personal best time in seconds, or null when it has none.</summary>
    public float? BestTime(string level) => bests.TryGetValue(level, out var best) ? best : Load(level)?.FinishTime;

    /// <summary>
    /// Whether the run would be kept as the level's best: it is faster than the stored one (or there is none) and did
    /// not run out of room. Only compares times; the stored best was read at the race's start.
    /// </summary>
    public bool Beats(string level, GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        return !run.Overflowed && run.Count >= 2 && run.FinishTime > 0f && RecordFolder.IsValidName(level)
            && !(BestTime(level) is { } best && best <= run.FinishTime);
    }

    /// <summary>
    /// Keeps the run as the level's best when it <see cref="Beats"/> the stored one; returns whether it was kept. A run
    /// that ran out of room is never kept.
    /// </summary>
    public bool Offer(string level, GhostRun run)
    {
        if (!Beats(level, run) || !folder.Write(level, Pack(run)))
        {
            return false;
        }

        bests[level] = run.FinishTime;
        loaded.Remove(level);
        // The next race on the level plays the run as written, decoded from the record still at hand: the file would
        // give back these very bytes, so it is neither read nor unpacked again until it changes.
        if (StampOf(level) is { } written && GhostCodec.Decode(record.GetBuffer().AsSpan(0, (int)record.Length), out _) is { } kept)
        {
            loaded[level] = (kept, written);
        }

        log.Info($"{NewBestLine}{level}: {BestTimeText.Seconds(run.FinishTime)}");
        return true;
    }

    private FileStamp? StampOf(string level)
    {
        if (folder.PathOf(level) is not { } path)
        {
            return null;
        }

        var file = new FileInfo(path);
        return file.Exists ? new FileStamp(file.Length, file.LastWriteTimeUtc) : null;
    }

    // Runs are packed with deflate: neighbouring samples differ little, and a file takes about half the room. The fast
    // level packs in about half the time of the default for files a few per cent bigger (it runs at each new best).
    private ReadOnlySpan<byte> Pack(GhostRun run)
    {
        record.SetLength(0);
        GhostCodec.Encode(run, record);
        packed.SetLength(0);
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(record.GetBuffer(), 0, (int)record.Length);
        }

        return packed.GetBuffer().AsSpan(0, (int)packed.Length);
    }

    private static byte[]? Unpack(byte[] bytes)
    {
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(bytes, writable: false), CompressionMode.Decompress);
            using var record = new MemoryStream();
            var buffer = new byte[16384];
            for (int read; (read = zlib.Read(buffer)) > 0;)
            {
                record.Write(buffer, 0, read);
                if (record.Length > MaxRecordBytes)
                {
                    return null;
                }
            }

            return record.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private readonly record struct FileStamp(long Length, DateTime WrittenUtc);
}
