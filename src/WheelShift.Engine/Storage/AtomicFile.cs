namespace WheelShift.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash leaves either the old contents or the new, never a mix: the bytes go to a temporary
/// file beside it, flushed to disk, which is then renamed over the file, and the folder's entries are flushed.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through <paramref name="tempPath"/>.</summary>
    /// <param name="path">The file to replace (or create).</param>
    /// <param name="tempPath">The temporary file beside it.</param>
    /// <param name="bytes">The file's new contents.</param>
    /// <param name="beforeReplace">Called with the temporary file's path just before the rename (tests interrupt here).</param>
    /// <exception cref="IOException">The write or the rename failed; the previous file is intact.</exception>
    public static void Write(string path, string tempPath, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        beforeReplace?.Invoke(tempPath);
        File.Move(tempPath, path, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(path) ?? ".");
    }
}
