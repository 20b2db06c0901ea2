namespace WheelShift.Engine.Diagnostics;

/// <summary>Writes log lines to standard output (debug and info) and standard error (warnings and errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level is LogLevel.Info or LogLevel.Debug)
        {
            Console.Out.WriteLine($"{LogFormat.Prefix(level)}{message}");
        }
        else
        {
            Console.Error.WriteLine($"{LogFormat.Prefix(level)}{message}");
        }
    }
}
