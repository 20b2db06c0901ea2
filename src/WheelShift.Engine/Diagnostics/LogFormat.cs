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
}
