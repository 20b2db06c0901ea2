namespace WheelShift.Engine.Diagnostics;

/// <summary>
/// Appends log lines, stamped with UTC time and level, to a file; flushed after each line so a crash keeps them. Each
/// line is built in a kept buffer: a line allocates nothing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private char[] line = new char[LogFormat.TypicalLine];

    /// <summary>Opens (or creates) the log file for appending.</summary>
    public FileLogSink(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc />
    public void Write(LogLevel level, ReadOnlySpan<char> message) => writer.WriteLine(LogFormat.Stamped(ref line, level, message));

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
