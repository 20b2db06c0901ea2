using System.Globalization;
using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Diagnostics;

/// <summary>The level prefixes shared by the text sinks.</summary>
internal static class LogFormat
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug: ",
        LogLevel.Warning => "Warning: ",
        LogLevel.Error => "Error: ",
        _ => string.Empty,
    };

    /// <summary>A line as the log file holds it: UTC time, level, message.</summary>
    public static string Stamped(LogLevel level, string message)
    {
        var stamp = SystemClock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return $"{stamp} {level.ToString().ToUpperInvariant(),-7} {message}";
    }
}
