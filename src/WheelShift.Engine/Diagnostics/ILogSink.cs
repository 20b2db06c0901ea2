namespace WheelShift.Engine.Diagnostics;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
