using System.Runtime.InteropServices;

namespace WheelShift.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it is still there after a power cut. Done on Linux and
/// macOS (fsync of the folder); elsewhere the rename is left to the file system.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder; returns whether it was flushed (false where that is not done, or when it failed).</summary>
    public static bool Flush(string directory) => Flush(System.Text.Encoding.UTF8.GetBytes(directory + "\0"));

    /// <summary>Flushes the folder named by its UTF-8 path ending in a zero byte.</summary>
    public static bool Flush(byte[] encodedDirectory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return false;
        }

        var descriptor = Open(encodedDirectory, ReadOnly);
        if (descriptor < 0)
        {
            return false;
        }

        var flushed = Fsync(descriptor) == 0;
        _ = Close(descriptor);
        return flushed;
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
