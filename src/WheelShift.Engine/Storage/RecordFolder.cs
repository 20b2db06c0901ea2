using System.Buffers.Binary;
using System.Security.Cryptography;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Engine.Storage;

/// <summary>
/// A folder of small binary records, one file per name (<c>NAME.EXT</c>), each stamped with a kind and a version and
/// sealed with a checksum, and replaced atomically (<see cref="AtomicFile"/>). A file that is too large, of another
/// kind or version, cut short or with a wrong checksum is never trusted: reading it gives nothing and logs a warning.
/// A name is a short word of letters, digits, '-' and '_' only, so no name can reach outside the folder.
/// </summary>
/// <remarks>
/// A file is the kind (4 bytes), the version (2 bytes, little-endian), 2 bytes of zero, the payload's length (4 bytes),
/// the payload, then the SHA-256 of everything before it (32 bytes).
/// </remarks>
public sealed class RecordFolder
{
    /// <summary>The largest record file that is read.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The longest name a record may have.</summary>
    public const int MaxNameLength = 64;

    private const int HeaderBytes = 12;
    private const int ChecksumBytes = 32;

    private readonly uint kind;
    private readonly ushort version;
    private readonly string extension;
    private readonly Logger log;

    /// <summary>Creates the folder's reader and writer; nothing is touched on disk until the first write.</summary>
    /// <param name="directory">The folder (created on the first write).</param>
    /// <param name="extension">The files' extension without the dot.</param>
    /// <param name="kind">Four bytes that mark a file as one of these records.</param>
    /// <param name="version">The record layout's version; a file of another version is not read.</param>
    /// <param name="log">Where untrusted files and failed writes are reported.</param>
    public RecordFolder(string directory, string extension, uint kind, ushort version, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(extension);
        ArgumentNullException.ThrowIfNull(log);
        Directory = Path.GetFullPath(directory);
        this.extension = extension;
        this.kind = kind;
        this.version = version;
        this.log = log;
    }

    /// <summary>The folder that holds the records.</summary>
    public string Directory { get; }

    /// <summary>Whether a name can be a record's name: 1 to <see cref="MaxNameLength"/> letters, digits, '-' or '_'.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The path of a record's file; null for a name that is not a valid record name.</summary>
    public string? PathOf(string name) => IsValidName(name) ? Path.Combine(Directory, name + "." + extension) : null;

    /// <summary>The payload of a record; null when there is none or the file is not to be trusted (then a warning says why).</summary>
    public byte[]? Read(string name)
    {
        if (PathOf(name) is not { } path)
        {
            log.Warning($"[Records] \"{name}\" is not a record name; nothing read.");
            return null;
        }

        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                return Reject(path, "it is too large");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[Records] Could not read {path} ({exception.Message}); it is ignored.");
            return null;
        }

        return Unseal(path, bytes);
    }

    /// <summary>Writes a record atomically; returns whether it was written (a failure is logged as an error).</summary>
    public bool Write(string name, ReadOnlySpan<byte> payload)
    {
        if (PathOf(name) is not { } path)
        {
            log.Warning($"[Records] \"{name}\" is not a record name; nothing written.");
            return false;
        }

        var bytes = new byte[HeaderBytes + payload.Length + ChecksumBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, kind);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), version);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), payload.Length);
        payload.CopyTo(bytes.AsSpan(HeaderBytes));
        var sealedLength = HeaderBytes + payload.Length;
        SHA256.HashData(bytes.AsSpan(0, sealedLength), bytes.AsSpan(sealedLength));
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            AtomicFile.Write(path, path + ".tmp", bytes);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Records] Could not write {path} ({exception.Message}); the previous file is kept.");
            return false;
        }
    }

    private byte[]? Unseal(string path, byte[] bytes)
    {
        if (bytes.Length < HeaderBytes + ChecksumBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != kind)
        {
            return Reject(path, "it is not one of these records");
        }

        var fileVersion = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        if (fileVersion != version)
        {
            return Reject(path, $"it has version {fileVersion}, not {version}");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        if (length < 0 || length != bytes.Length - HeaderBytes - ChecksumBytes)
        {
            return Reject(path, "its length does not match");
        }

        Span<byte> checksum = stackalloc byte[ChecksumBytes];
        SHA256.HashData(bytes.AsSpan(0, HeaderBytes + length), checksum);
        return checksum.SequenceEqual(bytes.AsSpan(HeaderBytes + length)) ? bytes.AsSpan(HeaderBytes, length).ToArray() : Reject(path, "its checksum is wrong");
    }

    private byte[]? Reject(string path, string reason)
    {
        log.Warning($"[Records] {path} is ignored: {reason}.");
        return null;
    }
}
