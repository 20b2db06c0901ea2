namespace WheelShift.Engine.Diagnostics;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);

    /// <summary>
    /// Writes one line built in the log's own buffer, valid only during the call. A sink that keeps the text or needs a
    /// string takes it as one (the default); the file and console sinks write it as it is, allocating nothing.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
