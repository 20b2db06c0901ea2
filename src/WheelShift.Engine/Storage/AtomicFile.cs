using System.Runtime.InteropServices;
using System.Text;

namespace WheelShift.Engine.Storage;

/// <summary>
/// A file replaced so that a crash leaves either the old contents or the new, never a mix: the bytes go to a temporary
/// file beside it, flushed to disk, which is then renamed over the file, and the folder's entries are flushed. On Linux
/// the temporary file is written straight through the system calls with the names encoded once, so a write allocates
/// nothing (a save written in the frame a race is decided); elsewhere it goes through a file stream (on macOS only its
/// stream flushes the drive's own cache).
/// </summary>
internal sealed class AtomicFile
{
    private const int WriteOnly = 1;
    private const int DefaultPermissions = 0b110_110_110;

    // Create, truncate and close-on-exec, as Linux numbers them.
    private const int CreateTruncate = 0x40 | 0x200 | 0x80000;

    // An exclusive lock that fails at once when another process holds one, as the runtime's own file streams take.
    private const int LockExclusiveNow = 2 | 4;
    private const int Interrupted = 4;
    private const int InputOutputError = 5;

    private static readonly bool Unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private readonly byte[] encodedPath;
    private readonly byte[] encodedTempPath;
    private readonly byte[] encodedDirectory;

    /// <summary>The file to replace (or create) at <paramref name="path"/>, through <paramref name="tempPath"/> beside it.</summary>
    public AtomicFile(string path, string tempPath)
    {
        Path = path;
        TempPath = tempPath;
        encodedPath = Encode(path);
        encodedTempPath = Encode(tempPath);
        encodedDirectory = Encode(System.IO.Path.GetDirectoryName(path) ?? ".");
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>The temporary file beside it.</summary>
    public string TempPath { get; }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through <paramref name="tempPath"/>.</summary>
    /// <exception cref="IOException">The write or the rename failed; the previous file is intact.</exception>
    public static void Write(string path, string tempPath, ReadOnlySpan<byte> bytes) => new AtomicFile(path, tempPath).Write(bytes);

    /// <summary>Replaces the file's contents with <paramref name="bytes"/>.</summary>
    /// <param name="bytes">The file's new contents.</param>
    /// <param name="beforeReplace">Called with the temporary file's path just before the rename (tests interrupt here).</param>
    /// <exception cref="IOException">The write or the rename failed; the previous file is intact.</exception>
    public void Write(ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        if (OperatingSystem.IsLinux())
        {
            WriteTemporary(bytes);
        }
        else
        {
            using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        beforeReplace?.Invoke(TempPath);
        if (Unix)
        {
            Check(Rename(encodedTempPath, encodedPath), Path);
            DirectorySync.Flush(encodedDirectory);
        }
        else
        {
            // Elsewhere the folder's entries are left to the file system.
            File.Move(TempPath, Path, overwrite: true);
        }
    }

    private void WriteTemporary(ReadOnlySpan<byte> bytes)
    {
        int descriptor;
        while ((descriptor = Open(encodedTempPath, WriteOnly | CreateTruncate, DefaultPermissions)) < 0 && WasInterrupted())
        {
        }

        Check(descriptor, TempPath);
        var closed = false;
        try
        {
            // Another copy of the game writing the same file: the second fails instead of mixing its bytes in.
            Check(Flock(descriptor, LockExclusiveNow), TempPath);
            for (var rest = bytes; !rest.IsEmpty;)
            {
                var written = WriteBytes(descriptor, ref MemoryMarshal.GetReference(rest), rest.Length);
                if (written < 0 && WasInterrupted())
                {
                    continue;
                }

                if (written == 0)
                {
                    Marshal.SetLastPInvokeError(InputOutputError);
                }

                Check(written <= 0 ? -1 : 0, TempPath);
                rest = rest[(int)written..];
            }

            int synced;
            while ((synced = Fsync(descriptor)) < 0 && WasInterrupted())
            {
            }

            Check(synced, TempPath);

            // A late write error (a network folder, a full disk) is reported by the close; an interrupted close has
            // still closed the file.
            closed = true;
            if (Close(descriptor) < 0 && !WasInterrupted())
            {
                Check(-1, TempPath);
            }
        }
        finally
        {
            if (!closed)
            {
                _ = Close(descriptor);
            }
        }
    }

    private static bool WasInterrupted() => Marshal.GetLastPInvokeError() == Interrupted;

    // A failed call (a negative result) is thrown as the kind of exception the runtime's own file calls use for its error
    // (no permission, a read-only file system: unauthorised access).
    private static void Check(int result, string path)
    {
        if (result < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var message = $"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'";
            throw error is 1 or 13 or 30 ? new UnauthorizedAccessException(message) : new IOException(message, error);
        }
    }

    private static byte[] Encode(string path) => Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteBytes(int descriptor, ref byte bytes, nint count);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int Rename(byte[] from, byte[] to);
}
