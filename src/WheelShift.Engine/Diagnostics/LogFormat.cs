using System.Globalization;
using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Diagnostics;

/// <summary>The level prefixes shared by the text sinks.</summary>
internal static class LogFormat
{
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug: ",
        LogLevel.Warning => "Warning: ",
        LogLevel.Error => "Error: ",
        _ => string.Empty,
    };

    /// <summary>
    /// A line as the log file holds it: UTC time, the level in capitals padded to seven, message. Built in
    /// <paramref name="buffer"/> (grown when the line is longer); the returned text is valid until its next use.
    /// </summary>
    public static ReadOnlySpan<char> Stamped(ref char[] buffer, LogLevel level, ReadOnlySpan<char> message)
    {
        var name = LevelName(level);
        var length = StampFormat.Length + 1 + Math.Max(7, name.Length) + 1 + message.Length;
        if (buffer.Length < length)
        {
            buffer = new char[Math.Max(length, buffer.Length * 2)];
        }

        var line = buffer.AsSpan();
        SystemClock.UtcNow.TryFormat(line, out var at, StampFormat, CultureInfo.InvariantCulture);
        line[at++] = ' ';
        name.CopyTo(line[at..]);
        for (var i = at + name.Length; i < at + 7; i++)
        {
            line[i] = ' ';
        }

        at += Math.Max(7, name.Length);
        line[at++] = ' ';
        message.CopyTo(line[at..]);
        return line[..(at + message.Length)];
    }

    /// <summary>Characters enough for most lines, so the kept buffers seldom grow.</summary>
    public const int TypicalLine = 256;

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
