namespace WheelShift.Engine.Diagnostics;

/// <summary>
/// Keeps the last lines of the log, stamped as the log file stamps them, for a crash report. Each slot keeps its
/// characters from line to line, with room made when the sink is made: a line allocates nothing.
/// </summary>
public sealed class RecentLogSink : ILogSink
{
    private readonly char[][] lines;
    private readonly int[] lengths;
    private char[] stamped = new char[LogFormat.TypicalLine];
    private int next;
    private int count;

    /// <summary>Keeps at most <paramref name="capacity"/> lines; older ones are forgotten.</summary>
    public RecentLogSink(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new char[capacity][];
        lengths = new int[capacity];
        for (var i = 0; i < capacity; i++)
        {
            lines[i] = new char[LogFormat.TypicalLine];
        }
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
                    var slot = (next - count + i + lines.Length) % lines.Length;
                    kept[i] = new string(lines[slot], 0, lengths[slot]);
                }

                return kept;
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc />
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        // A crash on another thread reads the lines while the main thread may still be writing.
        lock (lines)
        {
            var line = LogFormat.Stamped(ref stamped, level, message);
            if (lines[next].Length < line.Length)
            {
                lines[next] = new char[Math.Max(line.Length, lines[next].Length * 2)];
            }

            line.CopyTo(lines[next]);
            lengths[next] = line.Length;
            next = (next + 1) % lines.Length;
            count = Math.Min(count + 1, lines.Length);
        }
    }
}
