namespace WheelShift.Engine.Diagnostics;

/// <summary>Keeps the last lines of the log, stamped as the log file stamps them, for a crash report.</summary>
public sealed class RecentLogSink : ILogSink
{
    private readonly string[] lines;
    private int next;
    private int count;

    /// <summary>Keeps at most <paramref name="capacity"/> lines; older ones are forgotten.</summary>
    public RecentLogSink(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new string[capacity];
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                var kept = new string[count];
                for (var i = 0; i < count; i++)
                {
                    kept[i] = lines[(next - count + i + lines.Length) % lines.Length];
                }

                return kept;
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var line = LogFormat.Stamped(level, message);
        // A crash on another thread reads the lines while the main thread may still be writing.
        lock (lines)
        {
            lines[next] = line;
            next = (next + 1) % lines.Length;
            count = Math.Min(count + 1, lines.Length);
        }
    }
}
