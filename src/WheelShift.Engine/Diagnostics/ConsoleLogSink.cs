namespace WheelShift.Engine.Diagnostics;

/// <summary>
/// Writes log lines to standard output (debug and info) and standard error (warnings and errors), each built in a kept
/// buffer and written in one call.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private char[] line = new char[LogFormat.TypicalLine];

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc />
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var prefix = LogFormat.Prefix(level);
        if (line.Length < prefix.Length + message.Length)
        {
            line = new char[Math.Max(prefix.Length + message.Length, line.Length * 2)];
        }

        prefix.CopyTo(line);
        message.CopyTo(line.AsSpan(prefix.Length));
        var text = line.AsSpan(0, prefix.Length + message.Length);
        if (level is LogLevel.Info or LogLevel.Debug)
        {
            Console.Out.WriteLine(text);
        }
        else
        {
            Console.Error.WriteLine(text);
        }
    }
}
